/*
 * Runs the colors, replay and version commands in process and checks their exit code, output and
 * error text. Most tests go through the Run helper, which gives a command two fresh writers and
 * returns what it wrote. Exit code 0 stands for success and 2 for arguments that were refused,
 * with one line on the error writer and nothing on the output. Replay also uses 1, when the
 * arguments were fine but the move string was not, and then still prints its JSON.
 */
using System.Text.Json;
using Zuf.Game;

namespace Zuf.Desktop.Tests;

public class CommandTests
{
    /// <summary>
    /// The cases show that the command's own name may come first or be left out, that options come
    /// in either order, and that leaving out the count gives six values. A smaller count cuts the
    /// same sequence short: 2 gives "6 1".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--date", "2024-03-15", "--count", "6" }, "6 1 5 6 1 3")]
    [InlineData(new[] { "colors", "--date", "2024-03-15", "--count", "6", "--difficulty", "7" }, "6 1 5 6 1 3")]
    [InlineData(new[] { "--date", "2024-03-15" }, "6 1 5 6 1 3")]
    [InlineData(new[] { "--count", "2", "--date", "2024-03-15" }, "6 1")]
    [InlineData(new[] { "--date", "2024-03-15", "--count", "1", "--difficulty", "1" }, "6")]
    public void Colors_prints_the_days_first_templates(string[] args, string expected)
    {
        var (code, output, error) = Run(ColorsCommand.Run, args);

        Assert.Equal(0, code);
        Assert.Equal(expected, output.TrimEnd());
        Assert.Equal("", error);
    }

    /// <summary>
    /// Besides missing and malformed values, the cases hold the edges: 30 February is no date,
    /// 1969-12-31 lies one day before the Unix epoch, a count of 0 is too small and a difficulty of
    /// 8 is refused where 7 is taken above.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--date")]
    [InlineData("--date 15/03/2024")]
    [InlineData("--date 2024-02-30")]
    [InlineData("--date 1969-12-31")]
    [InlineData("--date 2024-03-15 --count 0")]
    [InlineData("--date 2024-03-15 --count -3")]
    [InlineData("--date 2024-03-15 --count many")]
    [InlineData("--date 2024-03-15 --difficulty 8")]
    [InlineData("--date 2024-03-15 --date 2024-03-16")]
    [InlineData("--date 2024-03-15 --colour red")]
    public void Colors_refuses_bad_arguments_with_one_line(string line)
    {
        var (code, output, error) = Run(ColorsCommand.Run, Split(line));

        Assert.Equal(2, code);
        Assert.Equal("", output);
        // The closing line break is trimmed first, as splitting would otherwise yield a second,
        // empty line.
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.StartsWith("colors: ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Replay_prints_the_result_as_json()
    {
        // This is midnight UTC at the start of 2024-03-15 in Unix seconds: 19797 days of 86400
        // seconds.
        const long seed = 1710460800;
        // The expected score comes from calling the replay directly, so this test covers the
        // passing of arguments and the JSON, not the scoring rules themselves.
        var expected = GameReplay.Replay(seed, "LLRRLRLLRRLR", Utils.Colors.Red, 7);

        var (code, output, _) = Run(ReplayCommand.Run, ["replay", "--seed", "1710460800", "--moves", "LLRRLRLLRRLR", "--team", "red"]);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output);
        Assert.Equal(expected.Score, json.RootElement.GetProperty("score").GetInt32());
        Assert.Equal(12, json.RootElement.GetProperty("moves").GetInt32());
        Assert.False(json.RootElement.GetProperty("gameOver").GetBoolean());
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("error").ValueKind);
        // Pins the exact set of properties: a new one in the JSON fails here even if the others
        // keep their values.
        Assert.Equal(4, json.RootElement.EnumerateObject().Count());
    }

    /// <summary>
    /// These are arrays and not single lines because Split drops empty entries, so an empty value
    /// could not be written that way.
    /// </summary>
    public static TheoryData<string[]> EmptyMoveLines => new()
    {
        { new[] { "replay", "--seed", "1710460800", "--moves", "", "--team", "red" } },
        { new[] { "--moves", "", "--seed", "1710460800", "--team", "Black" } },
        { new[] { "--seed", "1710460800", "--team", "blue", "--moves", "" } },
    };

    [Theory]
    [MemberData(nameof(EmptyMoveLines))]
    public void Replay_takes_an_empty_move_string_as_a_game_left_before_its_first_move(string[] args)
    {
        var (code, output, error) = Run(ReplayCommand.Run, args);

        Assert.Equal("", error);
        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output);
        Assert.Equal(0, json.RootElement.GetProperty("score").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("moves").GetInt32());
        Assert.False(json.RootElement.GetProperty("gameOver").GetBoolean());
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("error").ValueKind);
    }

    [Fact]
    public void Replay_reports_refused_moves_in_the_json()
    {
        // The two L moves are counted before the quote stops the reading, and the 1 behind it is
        // not reported. The quote also has to be escaped in the output, or parsing it would fail.
        var (code, output, _) = Run(ReplayCommand.Run, ["--seed", "1710460800", "--moves", "LL\"1", "--team", "Blue"]);

        Assert.Equal(1, code);
        using var json = JsonDocument.Parse(output);
        Assert.Equal("unknown character '\"'", json.RootElement.GetProperty("error").GetString());
        Assert.Equal(2, json.RootElement.GetProperty("moves").GetInt32());
    }

    /// <summary>
    /// A team given as a number is refused, and an option name following --moves is not taken as
    /// its value, unlike the explicit empty string that the test above accepts.
    /// </summary>
    [Theory]
    [InlineData("--seed 1710460800 --moves LL")]
    [InlineData("--seed day --moves LL --team red")]
    [InlineData("--seed 1710460800 --moves LL --team pink")]
    [InlineData("--seed 1710460800 --moves LL --team 4")]
    [InlineData("--seed 1710460800 --moves")]
    [InlineData("--seed 1710460800 --moves --team red")]
    [InlineData("--seed 1710460800 --moves LL --team red extra")]
    public void Replay_refuses_bad_arguments_with_one_line(string line)
    {
        var (code, output, error) = Run(ReplayCommand.Run, Split(line));

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.StartsWith("replay: ", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the move string may be empty. The second case has empty moves as well, so its refusal
    /// must come from the team.
    /// </summary>
    public static TheoryData<string[]> OtherEmptyValues => new()
    {
        { new[] { "--seed", "", "--moves", "LL", "--team", "red" } },
        { new[] { "--seed", "1710460800", "--moves", "", "--team", "" } },
    };

    [Theory]
    [MemberData(nameof(OtherEmptyValues))]
    public void Replay_refuses_an_empty_seed_or_team(string[] args)
    {
        var (code, output, error) = Run(ReplayCommand.Run, args);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("needs a value", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Version_prints_the_builds_version_and_nothing_else()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        // Goes through the program's entry point, since the version is an option of the program
        // and not a command class of its own.
        var code = Program.Run(["--version"], output, error);

        Assert.Equal(0, code);
        Assert.Equal("", error.ToString());
        // The test project is built from the same version setting as the program.
        var built = typeof(CommandTests).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .Cast<System.Reflection.AssemblyInformationalVersionAttribute>().Single().InformationalVersion;
        Assert.Equal(built + Environment.NewLine, output.ToString());
        // Allows a plain three-part version or one followed by +git, eight digits, a dot and at
        // least seven hex digits.
        Assert.Matches(@"^\d+\.\d+\.\d+(\+git\d{8}\.[0-9a-f]{7,})?$", built);
    }

    /// <summary>
    /// An empty line becomes an empty array, which is how the refusal test runs a command with no
    /// arguments at all.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static (int Code, string Output, string Error) Run(Func<string[], TextWriter, TextWriter, int> command, string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = command(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
