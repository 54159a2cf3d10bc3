namespace Zuf.Game.Components;

/// <summary>
/// A game to watch again: its day, its moves, the player's colour and name, the score its row gives and the
/// version of the rules it was verified with.
/// </summary>
/// <param name="ColorCount">The colours in play: every ranked game has all seven; a game of one's own may have fewer.</param>
public sealed record ReplayGame(long Seed, string Moves, Utils.Colors Team, string Nick, int RowScore, int RulesVersion,
    int ColorCount = ReplayGame.ColorsInPlay)
{
    /// <summary>Every ranked game is played with all seven colours.</summary>
    public const int ColorsInPlay = 7;

    /// <summary>The game's day: its seed counts the seconds from 1970 to its midnight.</summary>
    public DateOnly Day => DateOnly.FromDateTime(DateTime.UnixEpoch.AddSeconds(Seed));

    /// <summary>Why the game cannot be shown with these rules, in words for the log; null when it can.</summary>
    public string? Fault()
    {
        if (RulesVersion != Game.RulesVersion.Current)
        {
            return $"recorded with rules version {RulesVersion}, these are version {Game.RulesVersion.Current}";
        }

        var replay = GameReplay.Replay(Seed, Moves, Team, ColorCount);
        return replay.IsValid ? null : $"move {replay.ErrorIndex} cannot be played ({replay.Error})";
    }
}
