using System.Diagnostics;
using System.Reflection;

namespace Zuf.Desktop.Tests;

/// <summary>Runs the built desktop program as its own process, as a player's machine would.</summary>
internal static class DesktopProgram
{
    public static string DllPath =>
        typeof(DesktopProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "ZufDesktopDll").Value!;

    /// <summary>Runs <c>dotnet Zuf.Desktop.dll args</c> with <paramref name="display"/> as DISPLAY (null: none);
    /// gives up after <paramref name="timeout"/> so a hung window fails the test instead of stalling it.</summary>
    /// <remarks>The player data folder is a fresh temporary one, so a run never touches the real one.</remarks>
    public static (int ExitCode, string Stdout, string Stderr) Run(string? display, TimeSpan timeout, params string[] args)
    {
        var data = Directory.CreateTempSubdirectory("zuf-data-");
        try
        {
            return Run(display, timeout, data.FullName, args);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>As <see cref="Run(string?, TimeSpan, string[])"/> with <paramref name="dataHome"/> as XDG_DATA_HOME; no
    /// server URL is passed on, so the program starts its own server.</summary>
    /// <param name="environment">Variables set for this run only (ALSA_CONFIG_PATH for a machine without sound).</param>
    public static (int ExitCode, string Stdout, string Stderr) Run(string? display, TimeSpan timeout, string dataHome, string[] args,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DllPath);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["XDG_DATA_HOME"] = dataHome;
        // The log file goes to the run's own folder, never the user's.
        info.Environment["XDG_STATE_HOME"] = System.IO.Path.Combine(dataHome, "state");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }
        info.Environment.Remove("ZUF_SERVER_URL");
        if (display == null)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"Zuf.Desktop {string.Join(' ', args)} did not finish: {stderr.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
