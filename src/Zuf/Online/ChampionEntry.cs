using static Zuf.Game.Utils;

namespace Zuf.Online;

/// <summary>
/// One title holder of the week: the nickname, the colour as sent and as a colour, and the score text; for the
/// best score, the player's id and the day's seed of that game when the server sends them.
/// </summary>
public sealed record ChampionEntry(string Nick, string Team, Colors Color, string Score, string? UserId = null, long Seed = 0)
{
    /// <summary>The name and score the server sends for a title nobody holds yet.</summary>
    public const string NobodyNick = "-";

    /// <summary>True for the server's stand-in of a title nobody holds yet (nickname "-", score 0).</summary>
    public bool IsNobody => Nick == NobodyNick && Score == "0";
}
