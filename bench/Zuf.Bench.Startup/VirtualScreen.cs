/*
 * Runs an Xvfb server as a child process and hands out the name of its display. Start goes up
 * through display numbers until a server stays up, waits for its socket and wraps the process in
 * an instance. The caller owns that instance, and disposing it kills the server.
 */
using System.Diagnostics;

namespace Zuf.Bench.Startup;

/// <summary>An Xvfb display of its own (black root, the window's size), stopped on dispose.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process process;

    private VirtualScreen(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    public string Display { get; }

    public static VirtualScreen Start(int width, int height)
    {
        // The first number tried lies between 140 and 439 and depends on the process id, so runs
        // side by side tend to begin apart: id 1000 gives 140 + 100 = 240.
        for (var number = 140 + (Environment.ProcessId % 300); ; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }
            var xvfb = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", $"{width}x{height}x24", "-br", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            }) ?? throw new InvalidOperationException("Xvfb did not start");
            // The redirected error pipe has to be read, or it could fill up and block the server.
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            var began = Stopwatch.GetTimestamp();
            while (!File.Exists($"/tmp/.X11-unix/X{number}") && !xvfb.HasExited && Stopwatch.GetElapsedTime(began) < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(20);
            }
            if (!xvfb.HasExited)
            {
                Thread.Sleep(200);
                return new VirtualScreen(xvfb, $":{number}");
            }
            // The server ended by itself, for instance because another took the number after the
            // check above, so the next number is tried.
            xvfb.Dispose();
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
    }
}
