using System.Diagnostics;

namespace Zuf.Desktop.Tests.EndToEnd;

/// <summary>The desktop program playing in a real window as its own process, its engine log read line by line, so
/// a test can follow the player from scene to scene by the "scene: " lines.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = new();
    private readonly object gate = new();
    private int read;

    private GameProcess(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Every line written so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>The scenes started so far, in order.</summary>
    public IReadOnlyList<string> Scenes => Lines.Where(l => l.StartsWith("scene: ", StringComparison.Ordinal)).Select(l => l["scene: ".Length..]).ToArray();

    /// <summary>Starts <c>Zuf.Desktop play</c> on <paramref name="display"/> with <paramref name="dataHome"/> as its
    /// data folder and <paramref name="serverUrl"/> as its game server; with the stand-in ad network serving at
    /// <paramref name="adFill"/>, or with no ad network when it is null.</summary>
    public static GameProcess Start(string display, string dataHome, string serverUrl, string? adFill, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DesktopProgram.DllPath);
        info.ArgumentList.Add("play");
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["XDG_DATA_HOME"] = dataHome;
        // The user's own settings (the pictures folder among them) stay out of the run.
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(dataHome, "config");
        // The log file goes to the run's own folder, never the user's.
        info.Environment["XDG_STATE_HOME"] = System.IO.Path.Combine(dataHome, "state");
        // "scene: " lines are followed on the terminal, which shows them only with every line asked for.
        info.Environment["ZUF_LOG"] = "all";
        info.Environment["ZUF_SERVER_URL"] = serverUrl;
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove(Zuf.Platform.BuildSettings.AdFillVariable);
        if (adFill != null)
        {
            info.Environment[Zuf.Platform.BuildSettings.AdFillVariable] = adFill;
        }

        return new GameProcess(Process.Start(info)!);
    }

    /// <summary>Waits for the next line after those already waited for that matches; the line, or a
    /// <see cref="TimeoutException"/> carrying the log so far.</summary>
    public string WaitFor(Func<string, bool> match, TimeSpan timeout, string what)
    {
        var until = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (true)
            {
                for (; read < lines.Count; read++)
                {
                    if (match(lines[read]))
                    {
                        return lines[read++];
                    }
                }
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || process.HasExited)
                {
                    throw new TimeoutException($"waited for {what}; the game's log:\n{string.Join('\n', lines.TakeLast(60))}");
                }
                Monitor.Wait(gate, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
            }
        }
    }

    /// <summary>The next scene the game starts within <paramref name="timeout"/>, or null.</summary>
    public string? NextScene(TimeSpan timeout)
    {
        try
        {
            return WaitFor(l => l.StartsWith("scene: ", StringComparison.Ordinal), timeout, "a scene")["scene: ".Length..];
        }
        catch (TimeoutException) when (!process.HasExited)
        {
            return null;
        }
    }

    /// <summary>Waits until the game starts the named scene.</summary>
    public void WaitForScene(string name, TimeSpan timeout) => WaitFor(l => l == "scene: " + name, timeout, $"scene {name}");

    /// <summary>Asks the program to end as a desktop would (SIGTERM) and waits for it; kills it if it will not.</summary>
    public int Stop(TimeSpan timeout)
    {
        if (!process.HasExited)
        {
            using var kill = Process.Start(new ProcessStartInfo("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
            kill.WaitForExit();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                throw new TimeoutException("the game did not end on SIGTERM:\n" + string.Join('\n', Lines.TakeLast(30)));
            }
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }

    private void Add(string? line)
    {
        if (line == null)
        {
            return;
        }
        lock (gate)
        {
            lines.Add(line);
            Monitor.PulseAll(gate);
        }
    }
}
