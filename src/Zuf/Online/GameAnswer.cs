using System.Globalization;
using Zuf.Game.Components;
using Zuf.Platform;
using static Zuf.Game.Utils;

namespace Zuf.Online;

/// <summary>
/// One stored game: a JSON object with "moves", "team", "score" and "rulesVersion". An empty body (a refusal
/// or no answer) is a failure; any other shape, a colour that is not a colour name or a number that is not one
/// makes it unreadable.
/// </summary>
public static class GameAnswer
{
    /// <summary>The game to watch, with the row's nickname; null when the answer is not one.</summary>
    public static ReplayGame? Read(string? body, long seed, string nick)
    {
        if (string.IsNullOrEmpty(body))
        {
            return null;
        }

        try
        {
            var game = PlatformServices.Json.Parse(body);
            if (!TryParseColor(game["team"].Text, out var team)
                || !int.TryParse(game["score"].Text, NumberStyles.None, CultureInfo.InvariantCulture, out var score)
                || !int.TryParse(game["rulesVersion"].Text, NumberStyles.None, CultureInfo.InvariantCulture, out var rules))
            {
                return null;
            }

            return new ReplayGame(seed, game["moves"].Text, team, nick, score, rules);
        }
        catch (JsonReadException)
        {
            return null;
        }
    }
}
