using System.Diagnostics;
using System.Globalization;

namespace Zuf.Desktop.Tests;

/// <summary>The built desktop program started as its own process and left running, for tests that act on it while
/// it runs (signals, its sockets); its standard error is gathered line by line. Disposing kills it if it still
/// runs.</summary>
internal sealed class RunningDesktopProgram : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = [];
    private readonly Task<string> stdout;

    private RunningDesktopProgram(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, e) =>
        {
            lock (lines)
            {
                if (e.Data != null)
                {
                    lines.Add(e.Data);
                }
                Monitor.PulseAll(lines);
            }
        };
        process.BeginErrorReadLine();
        stdout = process.StandardOutput.ReadToEndAsync();
    }

    public int Id => process.Id;

    /// <summary>Standard error so far.</summary>
    public string Stderr
    {
        get
        {
            lock (lines)
            {
                return string.Join('\n', lines);
            }
        }
    }

    /// <summary>Starts <c>dotnet Zuf.Desktop.dll args</c> on <paramref name="display"/> with its own data folder and
    /// its own server.</summary>
    public static RunningDesktopProgram Start(string display, string dataHome, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DesktopProgram.DllPath);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["XDG_DATA_HOME"] = dataHome;
        // The log file goes to the run's own folder, never the user's.
        info.Environment["XDG_STATE_HOME"] = System.IO.Path.Combine(dataHome, "state");
        // "scene: " lines are followed on the terminal, which shows them only with every line asked for.
        info.Environment["ZUF_LOG"] = "all";
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("ZUF_SERVER_URL");
        return new RunningDesktopProgram(Process.Start(info)!);
    }

    /// <summary>Waits until a line of standard error contains <paramref name="text"/>; false when the program
    /// ended or the time ran out first.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (lines)
        {
            while (!lines.Exists(l => l.Contains(text, StringComparison.Ordinal)))
            {
                var left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0 || process.HasExited)
                {
                    return false;
                }
                Monitor.Wait(lines, TimeSpan.FromSeconds(Math.Min(0.5, left / (double)Stopwatch.Frequency)));
            }
            return true;
        }
    }

    /// <summary>Sends <paramref name="signal"/> (such as "TERM") to the program, as a terminal or the system would.</summary>
    public void Signal(string signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-s", signal, process.Id.ToString(CultureInfo.InvariantCulture) } })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>The exit code, or null when the program still runs after <paramref name="timeout"/>.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            return null;
        }
        process.WaitForExit(); // the output is read to its end
        _ = stdout.Result;
        return process.ExitCode;
    }

    /// <summary>The loopback TCP ports the program listens on, read from its open sockets (Linux).</summary>
    public IReadOnlyList<int> ListeningPorts()
    {
        var sockets = new HashSet<string>(StringComparer.Ordinal);
        foreach (var fd in Directory.EnumerateFileSystemEntries($"/proc/{process.Id}/fd"))
        {
            var target = new FileInfo(fd).LinkTarget;
            if (target != null && target.StartsWith("socket:[", StringComparison.Ordinal))
            {
                sockets.Add(target[8..^1]);
            }
        }
        var ports = new List<int>();
        foreach (var table in new[] { "tcp", "tcp6" })
        {
            var path = $"/proc/{process.Id}/net/{table}";
            if (!File.Exists(path))
            {
                continue;
            }
            foreach (var row in File.ReadLines(path).Skip(1))
            {
                // sl local_address rem_address st tx:rx tr:when retrnsmt uid timeout inode
                var f = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (f.Length > 9 && f[3] == "0A" && sockets.Contains(f[9]))
                {
                    ports.Add(int.Parse(f[1][(f[1].LastIndexOf(':') + 1)..], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                }
            }
        }
        return ports;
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
}
