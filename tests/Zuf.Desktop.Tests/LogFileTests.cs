/*
 * Checks where the log file goes, how it rotates when full, how a failed open is reported, and how
 * EngineLogWriter splits lines between terminal and file. The file tests work in a temporary
 * folder created for each test case and deleted in Dispose. Logs are closed by their using blocks
 * before the files are read back, so the assertions see everything that was written.
 */
using Zuf.Engine.Core;

namespace Zuf.Desktop.Tests;

/// <summary>The log file in the state folder, kept small, and the terminal that shows only what needs a look.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zuf-log-");

    public void Dispose() => folder.Delete(recursive: true);

    public static TheoryData<string?, string?, string> Paths => new()
    {
        { "/var/state", "/home/ann", "/var/state/zuf/zuf.log" },
        { "relative/state", "/home/ann", "/home/ann/.local/state/zuf/zuf.log" }, // a relative state home is ignored
        { null, "/home/ann", "/home/ann/.local/state/zuf/zuf.log" },
        { "", "/home/bob", "/home/bob/.local/state/zuf/zuf.log" },
    };

    /// <summary>
    /// The environment comes in as a function, so the cases leave the process's own variables
    /// alone. An absent, empty or relative XDG_STATE_HOME leads to .local/state under HOME.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void The_log_lives_in_the_state_folder(string? stateHome, string? home, string expected) =>
        Assert.Equal(expected, LogFile.PathOf(name => name switch
        {
            "XDG_STATE_HOME" => stateHome,
            "HOME" => home,
            _ => null,
        }));

    [Fact]
    public void A_full_log_moves_aside_and_only_a_few_old_ones_are_kept()
    {
        // The state and zuf folders do not exist yet, so Open has to create them.
        var path = Path.Combine(folder.FullName, "state", "zuf", LogFile.FileName);
        const long Max = 400;
        using (var log = LogFile.Open(path, out var error, Max)!)
        {
            Assert.Null(error);
            // Each text is 20 characters plus a line break, so 60 lines take at least 1260 bytes:
            // more than three files of 400 bytes can hold, which forces the log to rotate up to
            // .3.
            for (var i = 0; i < 60; i++)
            {
                log.WriteLine($"line {i:D3} of the test");
            }
        }

        var files = Directory.GetFiles(Path.GetDirectoryName(path)!).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["zuf.log", "zuf.log.1", "zuf.log.2", "zuf.log.3"], files);
        // The range is inclusive: no file may be empty or exceed Max, so the log has to move aside
        // before a line that would overflow it.
        Assert.All(files, f => Assert.InRange(new FileInfo(Path.Combine(Path.GetDirectoryName(path)!, f)).Length, 1, Max));
        // The newest lines are in the log itself, the ones before in .1.
        Assert.EndsWith("line 059 of the test", File.ReadAllLines(path)[^1]);
        // The number is the third word because the log puts one prefix without spaces before
        // "line"; the same prefix is why the line ends are compared elsewhere.
        var last = int.Parse(File.ReadAllLines(path + ".1")[^1].Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
        var first = int.Parse(File.ReadAllLines(path)[0].Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
        // Consecutive numbers show that no line is lost or repeated where one file ends and the
        // next begins.
        Assert.Equal(first - 1, last);

        // A start with a full log begins a fresh one.
        using (var again = LogFile.Open(path, out _, maxBytes: 10)!)
        {
            // The existing log is already over 10 bytes, so Open moves it aside and this line
            // stands alone.
            again.WriteLine("fresh");
        }
        Assert.Single(File.ReadAllLines(path));
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_an_error_not_a_crash()
    {
        // A regular file stands where a folder is needed, so creating the path fails whatever
        // rights the user running the test has.
        var blocker = Path.Combine(folder.FullName, "file");
        File.WriteAllText(blocker, "");
        Assert.Null(LogFile.Open(Path.Combine(blocker, "zuf", LogFile.FileName), out var error));
        Assert.Contains("cannot be written", error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_terminal_shows_warnings_and_errors_and_the_file_every_line(bool warningsOnly)
    {
        var path = Path.Combine(folder.FullName, LogFile.FileName);
        var terminal = new StringWriter();
        using (var file = LogFile.Open(path, out _)!)
        {
            // warningsOnly filters the terminal alone; the file receives the Info line in both
            // cases.
            var log = new EngineLogWriter(terminal, warningsOnly, file);
            log.Write(LogLevel.Info, "scene: 01 MainMenu");
            log.Write(LogLevel.Warning, "No audio device: the game runs silent.");
            log.Write(LogLevel.Error, "Exception in X: boom");
        }

        // Splitting on the line feed and trimming the carriage return below makes the comparison
        // independent of the platform's line ending.
        var shown = terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(warningsOnly
            ? ["warning: No audio device: the game runs silent.", "error: Exception in X: boom"]
            : ["scene: 01 MainMenu", "warning: No audio device: the game runs silent.", "error: Exception in X: boom"],
            shown.Select(l => l.TrimEnd('\r')));
        var written = File.ReadAllLines(path);
        Assert.Equal(3, written.Length);
        Assert.EndsWith("scene: 01 MainMenu", written[0]);
    }
}
