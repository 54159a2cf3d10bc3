namespace Zuf.History;

/// <summary>
/// What the history knows of one day: the games played, the best score, and the day's place and player count
/// as last read from the day's results (0 while never read, as offline).
/// </summary>
public readonly record struct DayStanding(int Games, int Best, int Place, int Count)
{
    /// <summary>The standing of <paramref name="day"/> (the day of a game's seed) in <paramref name="games"/>.</summary>
    public static DayStanding Of(IReadOnlyList<GameRecord> games, DateOnly day)
    {
        ArgumentNullException.ThrowIfNull(games);
        int played = 0, best = 0, place = 0, count = 0;
        var placedAt = DateTime.MinValue;
        foreach (var game in games)
        {
            if (game.Day != day) continue;
            played++;
            best = Math.Max(best, game.Score);
            // The place read last is the day's standing now: later games and players move it.
            if (game.Place > 0 && game.EndedAt >= placedAt)
            {
                (place, count, placedAt) = (game.Place, game.Count, game.EndedAt);
            }
        }

        return new DayStanding(played, best, place, count);
    }

    /// <summary>True when the day's place is known.</summary>
    public bool Placed => Place > 0 && Count >= Place;
}
