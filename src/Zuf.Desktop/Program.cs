/*
 * Picks the command from the first argument and hands the remaining ones to that command's class,
 * whose result becomes the process exit code. Main installs the crash reporter and passes the
 * console streams to Run, which does the work on whatever writers it is given. Exceptions a
 * command throws end in Run as a report, one line on stderr and exit code 1; an unknown command
 * goes through Fail.
 */
using Zuf.Platform;

namespace Zuf.Desktop;

/// <summary>The program people run: <c>play</c> (the default) opens the game; the other commands are tools.</summary>
public static class Program
{
    /// <summary>
    /// Printed by both Help and Fail, so it has to be kept in step with the switch in Run and the
    /// options the commands take.
    /// </summary>
    public const string Usage = """
        usage: Zuf.Desktop [command] [options]
          play [--scene NAME] [--verbose]         open the game (the default); --scene starts at a named scene;
                                                  every log line also in the terminal (else warnings and errors)
          smoke --frames N --screenshot FILE.png  run the first scene N frames in a window, save a PNG of it;
                [--scene NAME] [--window WxH]         a named scene, another window size (or fullscreen),
                [--keys FRAME:KEY,...]                keys pressed at given frames (60:Escape,90:Enter)
          colors ...                              the day's colour draws (colors --help)
          replay ...                              score a move string (replay --help)
          sounds ...                              write the game's sounds as WAV files (sounds --help)
          share [--day YYYY-MM-DD] [--out FILE]   print a day's best game as text and write its picture card
          --version                               print the version
        """;

    public static int Main(string[] args)
    {
        // Comes before Run so that the reporter is in place when a command starts.
        CrashReporter.Install();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>Runs one command; 0 on success, 2 for a bad command line, 1 when the command failed.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        // The wrapper lets one thread at a time write, so lines that commands send from several
        // threads do not mix. The null check has to come first.
        stderr = TextWriter.Synchronized(stderr);
        // Matches only when it is the sole argument; with anything after it, the line goes to play
        // as options.
        if (args is ["--version"])
        {
            stdout.WriteLine(Zuf.Game.BuildVersion.Of(typeof(Program).Assembly));
            return 0;
        }
        // && binds before ||: no arguments, or a first one that is an option other than --help,
        // means play. So "--scene X" runs play, while "-h", with its single dash, is taken as a
        // command.
        var command = args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal) && args[0] != "--help" ? "play" : args[0];
        // The command's name is cut off only if one was given: "smoke --frames 3" leaves "--frames
        // 3", and "--scene X" stays whole for play.
        var rest = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[1..] : args;
        try
        {
            return command switch
            {
                "play" => PlayCommand.Run(rest, stdout, stderr),
                "smoke" => SmokeCommand.Run(rest, stdout, stderr),
                "colors" => ColorsCommand.Run(rest, stdout, stderr),
                "replay" => ReplayCommand.Run(rest, stdout, stderr),
                "sounds" => SoundExportCommand.Run(rest, stdout, stderr),
                "share" => ShareCommand.Run(rest, stdout, stderr),
                "help" or "--help" or "-h" => Help(stdout),
                _ => Fail(stderr, $"unknown command '{command}'"),
            };
        }
        catch (Exception e)
        {
            // Made before the message is written, because the message names the report; a null
            // result just leaves that part out.
            var report = CrashReporter.Report(e, $"{command} command");
            stderr.WriteLine($"{command}: failed: {e.GetType().Name}: {e.Message}" + (report == null ? string.Empty : $" (report {report})"));
            return 1;
        }
    }

    /// <summary>Writes a bad-command-line message and the usage; exit code 2.</summary>
    internal static int Fail(TextWriter stderr, string message)
    {
        // Goes to stderr, so the usage does not mix with a command's output on stdout.
        stderr.WriteLine(message);
        stderr.WriteLine(Usage);
        return 2;
    }

    /// <summary>Writes the usage and the names <c>--scene</c> takes; exit code 0.</summary>
    internal static int Help(TextWriter stdout)
    {
        stdout.WriteLine(Usage);
        // The names are asked of PlayCommand, so the list follows its scenes; the quotes show
        // where a name begins and ends.
        stdout.WriteLine("scenes (for --scene): " + string.Join(", ", PlayCommand.SceneNames().Select(n => $"'{n}'")));
        return 0;
    }
}
