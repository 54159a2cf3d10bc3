using System.Diagnostics;
using System.Numerics;

namespace Zuf.Desktop.Tests.EndToEnd;

/// <summary>Keys and clicks sent to the game's window through the X server, as a player's keyboard and mouse would
/// send them (xdotool).</summary>
internal sealed class XInput
{
    private readonly string display;

    private XInput(string display, string window)
    {
        this.display = display;
        Window = window;
    }

    /// <summary>The game window's X id.</summary>
    public string Window { get; }

    /// <summary>Whether xdotool is installed; the reason when it is not.</summary>
    public static bool Available(out string reason)
    {
        reason = File.Exists("/usr/bin/xdotool") || FindOnPath("xdotool") ? string.Empty : "xdotool is not installed (apt-get install xdotool)";
        return reason.Length == 0;
    }

    /// <summary>Waits for the window titled <paramref name="title"/> on <paramref name="display"/>.</summary>
    public static XInput FindWindow(string display, string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var (code, output) = Run(display, "search", "--name", "^" + title + "$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id != null)
            {
                return new XInput(display, id);
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException($"no window named {title} appeared on {display}");
    }

    /// <summary>Presses and releases a key by its X name ("Left", "Return", "Tab", "space", "Escape", "1").</summary>
    public void Key(string name) => Check(Run(display, "key", "--clearmodifiers", name), "key " + name);

    /// <summary>Clicks the left button at a point of the window, in window pixels from the top left.</summary>
    public void Click(Vector2 window)
    {
        var x = ((int)MathF.Round(window.X)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var y = ((int)MathF.Round(window.Y)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Check(Run(display, "mousemove", "--window", Window, x, y), "mousemove");
        Check(Run(display, "click", "1"), "click"); // press and release at once, as a touchpad tap sends them
    }

    private static void Check((int Code, string Output) result, string what)
    {
        if (result.Code != 0)
        {
            throw new InvalidOperationException($"xdotool {what} failed: {result.Output}");
        }
    }

    private static (int Code, string Output) Run(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    private static bool FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, name)));
}
