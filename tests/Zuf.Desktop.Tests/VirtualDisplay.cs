using System.Diagnostics;

namespace Zuf.Desktop.Tests;

/// <summary>A display for window tests: the one in DISPLAY when set, else an Xvfb server started for the test
/// (it picks a free display number itself and tells it through a pipe).</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The DISPLAY value, such as ":99".</summary>
    public string Name { get; }

    /// <summary>A display, or null with the reason when none can be had (no DISPLAY and no Xvfb). An Xvfb that
    /// is there but does not start is a failure, not a reason to skip.</summary>
    public static VirtualDisplay? Start(out string reason)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            reason = string.Empty;
            return new VirtualDisplay(existing, null);
        }
        var own = StartOwn(out reason);
        if (own == null)
        {
            reason = "no DISPLAY and " + reason;
        }
        return own;
    }

    /// <summary>An Xvfb server of the test's own even when DISPLAY is set (a test that runs its own window manager
    /// on it), or null with the reason when Xvfb is not installed.</summary>
    public static VirtualDisplay? StartOwn(out string reason)
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            reason = "no Xvfb on PATH (install xvfb to run the window test)";
            return null;
        }
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }
        var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // Xvfb writes the display number once it accepts clients; EOF means it failed to start.
        var line = process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(line) || !int.TryParse(line.Trim(), out var number))
        {
            try
            {
                process.Kill();
            }
            catch (InvalidOperationException)
            {
            }
            process.Dispose();
            throw new InvalidOperationException("Xvfb is installed but did not start");
        }
        reason = string.Empty;
        return new VirtualDisplay(":" + number, process);
    }

    public void Dispose()
    {
        if (server == null)
        {
            return;
        }
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit();
            }
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }

    internal static string? FindOnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, tool);
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
