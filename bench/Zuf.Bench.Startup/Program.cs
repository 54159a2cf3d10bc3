using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Zuf.Data;
using Zuf.Platform;

namespace Zuf.Bench.Startup;

/// <summary>
/// Start-up as a player meets it, timed from outside the game: on an X server of its own (Xvfb, the size of the
/// window), the game is started as a process of its own, and a poller reading the screen tells when the window
/// first shows anything (the opening colour) and when it first shows a drawn picture (the splash), both counted
/// from the moment before the process was started. Rounds alternate a new player (an empty data folder) and a
/// returning one (the same folder, now with a nickname and the server's database).
/// </summary>
public static class Program
{
    private const int Width = 540;
    private const int Height = 960;

    public static int Main(string[] args)
    {
        var rounds = 6;
        var games = new List<Variant>();
        var env = new List<(string, string)>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--rounds":
                    rounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--game":
                    // LABEL=FOLDER[,NAME=VALUE...]: the folder of a built Zuf.Desktop and the environment it runs with.
                    var parts = args[++i].Split(',');
                    var label = parts[0].Split('=', 2);
                    games.Add(new Variant(label[0], Path.Combine(Path.GetFullPath(label[1]), "Zuf.Desktop"),
                        parts.Skip(1).Select(p => p.Split('=', 2)).Select(p => (p[0], p[1])).ToArray()));
                    break;
                default:
                    Console.Error.WriteLine("usage: Zuf.Bench.Startup [--rounds N] [--game LABEL=FOLDER[,NAME=VALUE...]]...");
                    return 2;
            }
        }
        if (games.Count == 0)
        {
            games.Add(new Variant("build", Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Zuf.Desktop/bin/Release/net10.0/Zuf.Desktop")), []));
        }
        foreach (var variant in games.Where(g => !File.Exists(g.Program)))
        {
            Console.Error.WriteLine($"no game at {variant.Program}: build it first (dotnet build -c Release src/Zuf.Desktop)");
            return 1;
        }

        using var xvfb = VirtualScreen.Start(Width, Height);
        using var poller = new ScreenPoller(xvfb.Display, Width, Height);
        Console.WriteLine($"display {xvfb.Display} {Width}x{Height}, load {Load()}");
        foreach (var variant in games)
        {
            Console.WriteLine($"  {variant.Label}: {variant.Program}{string.Concat(variant.Env.Select(e => $" {e.Item1}={e.Item2}"))}");
        }

        // One round first, not counted: the files come into the page cache and the runtime's own caches fill. Each
        // round runs every variant in turn, so they share the machine's load of the same minutes.
        var results = new List<(string Label, bool Returning, double Lit, double Picture, double Cpu)>();
        for (var round = -1; round < rounds; round++)
        {
            foreach (var variant in games)
            {
                var folder = Directory.CreateTempSubdirectory("zuf-startup-").FullName;
                try
                {
                    foreach (var returning in new[] { false, true })
                    {
                        if (returning)
                        {
                            MakeReturning(folder);
                        }
                        var (lit, picture, poll) = RunOnce(variant.Program, folder, xvfb.Display, [.. env, .. variant.Env], poller);
                        if (round >= 0)
                        {
                            results.Add((variant.Label, returning, lit, picture, lastCpu));
                            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                                $"round {round + 1} {variant.Label,-12} {(returning ? "returning" : "new      ")}: window lit {lit,6:0} ms, first picture {picture,6:0} ms, processor {lastCpu,5:0} ms by then (a look every {poll:0.0} ms), load {Load()}"));
                        }
                    }
                }
                finally
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
        }
        foreach (var variant in games)
        {
            foreach (var returning in new[] { false, true })
            {
                var mine = results.Where(r => r.Label == variant.Label && r.Returning == returning).ToArray();
                var pictures = mine.Select(r => r.Picture).Order().ToArray();
                var lits = mine.Select(r => r.Lit).Order().ToArray();
                var cpus = mine.Select(r => r.Cpu).Order().ToArray();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{variant.Label,-12} {(returning ? "returning player" : "new player      ")}: first picture median {Median(pictures):0} ms, best {pictures[0]:0}, worst {pictures[^1]:0}; window lit median {Median(lits):0} ms; processor time by the first picture median {Median(cpus):0} ms"));
            }
        }
        Console.WriteLine($"load {Load()}");
        return 0;
    }

    // The processor time (user and system, all threads) the game had used when its first picture was seen.
    private static double lastCpu;

    private static double ProcessorMs(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime, fields 14 and 15 of the line, in clock ticks of 10 ms.
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 10.0;
    }

    private sealed record Variant(string Label, string Program, (string, string)[] Env);

    private static (double Lit, double Picture, double Poll) RunOnce(string program, string folder, string display, (string, string)[] env, ScreenPoller poller)
    {
        var start = new ProcessStartInfo(program, ["play"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        start.Environment["XDG_DATA_HOME"] = folder;
        start.Environment.Remove("ZUF_SERVER_URL");
        foreach (var (name, value) in env)
        {
            start.Environment[name] = value;
        }
        var began = Stopwatch.GetTimestamp();
        using var game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var cpu = double.NaN;
            var (lit, picture, poll) = poller.Watch(began, TimeSpan.FromSeconds(30), () => game.HasExited, () => cpu = ProcessorMs(game.Id));
            lastCpu = cpu;
            // Let the splash run on until its account check is answered and its routing is done, as a player would.
            Thread.Sleep(2500);
            return (lit, picture, poll);
        }
        finally
        {
            // The game ends on SIGTERM as on its close button; its database is then closed in order.
            _ = Kill(game.Id, 15);
            if (!game.WaitForExit(15_000))
            {
                game.Kill();
                game.WaitForExit();
            }
            // The screen is black again before the next round looks.
            while (poller.Look().Lit)
            {
                Thread.Sleep(10);
            }
        }
    }

    // What a player who chose a colour and a nickname before has in the data folder.
    private static void MakeReturning(string folder)
    {
        DataFolder.Root = Path.Combine(folder, "zuf");
        PlatformServices.Preferences = new JsonFilePreferenceStore(DataFolder.PreferencesFile);
        PlayerPrefsManager.SetNickname("KAPLAN");
        PlayerPrefsManager.SetUserID("u1");
        PlayerPrefsManager.setColor("green");
        PlayerPrefsManager.setInitialColor("green");
    }

    private static double Median(double[] sorted) =>
        sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;

    internal static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
