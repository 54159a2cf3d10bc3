using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Zuf.Platform;

/// <summary>
/// Writes a report file into the data folder's crashes/ for every exception nothing else caught,
/// with one log line naming the file. The desktop host installs it at start.
/// </summary>
public static class CrashReporter
{
    private static readonly object Gate = new();
    private static bool installed;

    /// <summary>Listens for unhandled and unobserved exceptions; calling it again does nothing.</summary>
    public static void Install()
    {
        lock (Gate)
        {
            if (installed) return;
            installed = true;
        }

        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Report(e.ExceptionObject as Exception ?? new InvalidOperationException(Convert.ToString(e.ExceptionObject, CultureInfo.InvariantCulture)),
                e.IsTerminating ? "unhandled exception (the game stops)" : "unhandled exception");
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Report(e.Exception, "unobserved task exception");
            e.SetObserved();
        };
    }

    /// <summary>Writes one report and logs it; returns the report's path, or null when it could not be written.</summary>
    public static string? Report(Exception exception, string source)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var now = DateTime.UtcNow;
        var folder = DataFolder.CrashesFolder;
        var file = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"crash-{now:yyyyMMdd-HHmmss-fff}-{Guid.NewGuid().ToString("N")[..8]}.txt"));
        var text = new StringBuilder()
            .Append("Time (UTC): ").AppendLine(now.ToString("O", CultureInfo.InvariantCulture))
            .Append("Source: ").AppendLine(source)
            .Append("Version: ").AppendLine(SystemDeviceInfo.VersionOf(typeof(CrashReporter).Assembly))
            .Append("System: ").AppendLine(RuntimeInformation.OSDescription)
            .Append("Runtime: ").AppendLine(RuntimeInformation.FrameworkDescription)
            .AppendLine()
            .AppendLine(exception.ToString())
            .ToString();
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(file, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SafeLog($"Crash: {source}: {exception.GetType().Name}: {exception.Message} (no report written: {e.Message})");
            return null;
        }

        SafeLog($"Crash: {source}: {exception.GetType().Name}: {exception.Message} (report {file})");
        return file;
    }

    private static void SafeLog(string line)
    {
        try
        {
            PlatformServices.Log(line);
        }
        catch (Exception)
        {
            // The log sink itself may be what failed; the report file is what counts.
            Console.Error.WriteLine(line);
        }
    }
}
