using System.Globalization;
using Zuf.Platform;
using static Zuf.Game.Utils;

namespace Zuf.Online;

/// <summary>
/// The week's three titles: a JSON object whose members "champion", "bestnew" and "bestscore" are
/// arrays with one object each, holding "nick", "team" and the score, which "bestscore" carries
/// as "ms". An empty body is a failure; any other shape, a missing member or a colour that is not
/// a colour name makes the answer unreadable. A holder may also carry "userid" and "seed", the game that
/// holds the title; without both (or with a seed that is not a number) the holder has no game to fetch.
/// </summary>
public sealed class ChampionsAnswer
{
    private ChampionsAnswer(AnswerKind kind, ChampionEntry? champion = null, ChampionEntry? bestNew = null, ChampionEntry? bestScore = null)
    {
        Kind = kind;
        Champion = champion;
        BestNew = bestNew;
        BestScore = bestScore;
    }

    public AnswerKind Kind { get; }

    /// <summary>The champion of the week; null unless the answer was read.</summary>
    public ChampionEntry? Champion { get; }

    /// <summary>The best new player of the week; null unless the answer was read.</summary>
    public ChampionEntry? BestNew { get; }

    /// <summary>The best score of the week; null unless the answer was read.</summary>
    public ChampionEntry? BestScore { get; }

    public static ChampionsAnswer Read(string? body)
    {
        if (string.IsNullOrEmpty(body)) return new ChampionsAnswer(AnswerKind.Failed);
        try
        {
            var titles = PlatformServices.Json.Parse(body);
            var champion = Title(titles, "champion", "score");
            var bestNew = Title(titles, "bestnew", "score");
            var bestScore = Title(titles, "bestscore", "ms");
            return champion == null || bestNew == null || bestScore == null
                ? new ChampionsAnswer(AnswerKind.Unreadable)
                : new ChampionsAnswer(AnswerKind.Read, champion, bestNew, bestScore);
        }
        catch (JsonReadException)
        {
            return new ChampionsAnswer(AnswerKind.Unreadable);
        }
    }

    private static ChampionEntry? Title(IJsonValue titles, string title, string scoreMember)
    {
        var holder = titles[title][0];
        var team = holder["team"].Text;
        if (!TryParseColor(team, out var color)) return null;
        string? userId = null;
        long seed = 0;
        if (holder.TryGetMember("userid", out var user) && user.Text.Length != 0
            && holder.TryGetMember("seed", out var seedText)
            && long.TryParse(seedText.Text, NumberStyles.None, CultureInfo.InvariantCulture, out seed))
        {
            userId = user.Text;
        }
        else
        {
            seed = 0;
        }

        return new ChampionEntry(holder["nick"].Text, team, color, holder[scoreMember].Text, userId, seed);
    }
}
