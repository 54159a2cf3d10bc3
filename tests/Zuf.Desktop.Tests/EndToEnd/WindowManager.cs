using System.Diagnostics;

namespace Zuf.Desktop.Tests.EndToEnd;

/// <summary>A small window manager (openbox) on a display of the test's own, so windows take and lose the focus and
/// minimise as on a desktop; with the X tools that make a second window and read the manager's state.</summary>
internal sealed class WindowManager : IDisposable
{
    private readonly Process manager;
    private readonly DirectoryInfo config;
    private readonly List<Process> windows = [];

    private WindowManager(string display, Process manager, DirectoryInfo config)
    {
        Display = display;
        this.manager = manager;
        this.config = config;
    }

    public string Display { get; }

    /// <summary>Whether the window manager and the X tools the tests use are installed; the reason when not.</summary>
    public static bool Available(out string reason)
    {
        reason = VirtualDisplay.FindOnPath("openbox") == null ? "openbox is not installed (apt-get install openbox)"
            : VirtualDisplay.FindOnPath("xprop") == null || VirtualDisplay.FindOnPath("xmessage") == null ? "xprop and xmessage are not installed (apt-get install x11-utils)"
            : string.Empty;
        return reason.Length == 0;
    }

    /// <summary>Starts the manager on <paramref name="display"/> and waits until it manages the screen (it names
    /// itself on the root window).</summary>
    public static WindowManager Start(string display, TimeSpan timeout)
    {
        var info = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        // Its own empty configuration folder: the defaults, whatever the machine's user has set up.
        var config = Directory.CreateTempSubdirectory("zuf-wm-");
        info.Environment["XDG_CONFIG_HOME"] = config.FullName;
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var wm = new WindowManager(display, process, config);
        var until = DateTime.UtcNow + timeout;
        while (!Run(display, "xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Output.Contains("window id", StringComparison.Ordinal))
        {
            if (process.HasExited || DateTime.UtcNow > until)
            {
                wm.Dispose();
                throw new TimeoutException($"openbox did not take the display {display}");
            }
            Thread.Sleep(100);
        }
        return wm;
    }

    /// <summary>Opens a second client's window titled <paramref name="title"/> (xmessage) and gives it the focus, as a
    /// player's click on another program would; its X id.</summary>
    public string OpenOtherWindow(string title, TimeSpan timeout)
    {
        var info = new ProcessStartInfo("xmessage") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-title", title, "-geometry", "300x100+900+50", "another program" })
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = Display;
        windows.Add(Process.Start(info)!);
        var until = DateTime.UtcNow + timeout;
        while (true)
        {
            var id = Run(Display, "xdotool", "search", "--name", "^" + title + "$").Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (id != null)
            {
                Activate(id);
                return id;
            }
            if (DateTime.UtcNow > until)
            {
                throw new TimeoutException($"the window {title} did not appear");
            }
            Thread.Sleep(100);
        }
    }

    /// <summary>Brings the window up (from minimised too) and gives it the focus through the manager.</summary>
    public void Activate(string window) => Check("windowactivate", "--sync", window);

    /// <summary>Minimises the window through the manager, as its title bar's button would.</summary>
    public void Minimise(string window) => Check("windowminimize", "--sync", window);

    public void Dispose()
    {
        foreach (var p in windows.Append(manager))
        {
            try
            {
                if (!p.HasExited)
                {
                    p.Kill();
                    p.WaitForExit();
                }
            }
            catch (InvalidOperationException)
            {
            }
            p.Dispose();
        }
        try
        {
            config.Delete(recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Check(params string[] args)
    {
        var (code, output) = Run(Display, "xdotool", args);
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {output}");
        }
    }

    private static (int Code, string Output) Run(string display, string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output + error.Result);
    }
}
