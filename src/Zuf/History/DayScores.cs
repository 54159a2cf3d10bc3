namespace Zuf.History;

/// <summary>Today's standing among the day's players: the share below the player (the histogram's ranges are <see cref="Game.ScoreBuckets"/>).</summary>
public static class DayScores
{
    /// <summary>Whole percent of the day's players placed below <paramref name="place"/> of <paramref name="count"/>
    /// (0 for a day of one player); null when the place is not known.</summary>
    public static int? BetterThanPercent(int place, int count)
    {
        if (place < 1 || count < place) return null;
        return (int)((count - place) * 100L / count);
    }
}
