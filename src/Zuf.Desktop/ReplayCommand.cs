using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zuf.Game;

namespace Zuf.Desktop;

/// <summary>
/// <c>replay --seed S --moves M --team red</c>: replays a game with seven colours and prints one
/// JSON object {"score":..,"moves":..,"gameOver":..,"error":null|".."}. Exit code 0 for a valid
/// move string, 1 when the moves are refused (the object says why), 2 with a one-line message on
/// standard error for bad arguments.
/// </summary>
internal static class ReplayCommand
{
    public const string Usage = "usage: replay --seed SEED --moves MOVES --team COLOUR";

    private const int ColorsInPlay = 7;
    private static readonly string[] Known = ["seed", "moves", "team"];

    // A game left before its first move has an empty move string (and scores 0).
    private static readonly string[] MayBeEmpty = ["moves"];

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = CommandArgs.Parse(args, "replay", Known, out var error, MayBeEmpty);
        if (options is null)
        {
            return Fail(stderr, error!);
        }

        if (options.Help)
        {
            stdout.WriteLine(Usage);
            return 0;
        }

        var seedText = options.Get("seed");
        var moves = options.Get("moves");
        var team = options.Get("team");
        if (seedText is null || moves is null || team is null)
        {
            return Fail(stderr, "replay: --seed, --moves and --team are required");
        }

        if (!long.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
        {
            return Fail(stderr, $"replay: '{seedText}' is not a whole number");
        }

        if (!Utils.TryParseColor(team, out var color))
        {
            return Fail(stderr, $"replay: '{team}' is not a colour (Black, Blue, Green, Orange, Purple, Red, Yellow)");
        }

        var result = GameReplay.Replay(seed, moves, color, ColorsInPlay);
        stdout.WriteLine(ToJson(result));
        return result.IsValid ? 0 : 1;
    }

    internal static string ToJson(ReplayResult result)
    {
        using var buffer = new MemoryStream();
        // Read by people in a terminal, never embedded in a page: quotes and letters stay as they are.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("score", result.Score);
            json.WriteNumber("moves", result.Moves);
            json.WriteBoolean("gameOver", result.GameOver);
            if (result.Error is null)
            {
                json.WriteNull("error");
            }
            else
            {
                json.WriteString("error", result.Error);
            }

            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine(message);
        return 2;
    }
}
