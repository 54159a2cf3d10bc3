/*
 * Calls the desktop program's entry point directly with string writers, so exit codes and messages
 * can be checked without starting a process. Refused command lines must end with 2 and print both
 * the reason and the usage to the error writer, while help goes to the output with 0. The tool
 * commands are only tried far enough to show that they are reached through the same entry point.
 */
namespace Zuf.Desktop.Tests;

/// <summary>The program's command line, run in process (none of these cases opens a window).</summary>
public sealed class DesktopCommandTests
{
    /// <summary>
    /// Each row pairs a command line with a fragment its error must contain. The smoke command
    /// needs a positive whole number of frames and a .png path, so the rows break one of these at a
    /// time. The verbose option shows that options belong to a command: play knows it and refuses
    /// only the repeat, while smoke does not know it.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["fly"], "unknown command 'fly'" },
        { ["smoke", "--screenshot", "/tmp/x.png"], "--frames" },
        { ["smoke", "--frames", "0", "--screenshot", "/tmp/x.png"], "--frames" },
        { ["smoke", "--frames", "ten", "--screenshot", "/tmp/x.png"], "--frames" },
        { ["smoke", "--frames", "5"], "--screenshot" },
        { ["smoke", "--frames", "5", "--screenshot", "/tmp/x.bmp"], "--screenshot" },
        { ["smoke", "--frames", "5", "--frames", "6", "--screenshot", "/tmp/x.png"], "twice" },
        { ["smoke", "--frames"], "needs a value" },
        { ["play", "--verbose", "--verbose"], "--verbose given twice" },
        { ["smoke", "--verbose", "--frames", "5", "--screenshot", "/tmp/x.png"], "unknown option '--verbose'" },
        { ["play", "--fast", "1"], "unknown option '--fast'" },
        { ["play", "--scene", "99 NoSuchScene"], "'00 SplashScene'" }, // the message lists the scenes there are
        { ["--scene", "99 NoSuchScene"], "no scene named" },          // play is the default command
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void Bad_command_lines_exit_2_with_a_message_and_the_usage(string[] args, string message)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        Assert.Equal(2, global::Zuf.Desktop.Program.Run(args, stdout, stderr));
        Assert.Contains(message, stderr.ToString(), StringComparison.Ordinal);
        Assert.Contains("usage:", stderr.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Tool_commands_are_handed_to_their_own_classes()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        Assert.Equal(0, global::Zuf.Desktop.Program.Run(["colors", "--date", "2024-03-15", "--count", "3"], stdout, stderr));
        var draws = stdout.ToString().Trim().Split(' ');
        Assert.Equal(3, draws.Length);
        // Checks the form of the output and not the exact draws: three whole numbers, each from 0
        // to 6.
        Assert.All(draws, d => Assert.InRange(int.Parse(d, System.Globalization.CultureInfo.InvariantCulture), 0, 6));

        // The unknown option is refused with 2, the same code the replay command gives when called
        // on its own.
        Assert.Equal(2, global::Zuf.Desktop.Program.Run(["replay", "--no-such-option", "x"], new StringWriter(), new StringWriter()));
    }

    /// <summary>
    /// Help wins over the command it follows: smoke with -h succeeds although its required frames
    /// and screenshot are missing.
    /// </summary>
    [Theory]
    [InlineData("help")]
    [InlineData("--help")]
    [InlineData("play", "--help")]
    [InlineData("smoke", "-h")]
    public void Help_prints_the_usage_and_the_scene_names_and_opens_no_window(params string[] args)
    {
        var stdout = new StringWriter();
        Assert.Equal(0, global::Zuf.Desktop.Program.Run(args, stdout, new StringWriter()));
        Assert.Contains("smoke --frames N --screenshot", stdout.ToString(), StringComparison.Ordinal);
        Assert.Contains("'00 SplashScene'", stdout.ToString(), StringComparison.Ordinal);
        Assert.Contains("'02 GameScene'", stdout.ToString(), StringComparison.Ordinal);
    }
}
