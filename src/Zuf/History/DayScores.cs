namespace Zuf.History;

/// <summary>Today's standing among the day's players: the share below the player and the scores' histogram.</summary>
public static class DayScores
{
    /// <summary>Whole percent of the day's players placed below <paramref name="place"/> of <paramref name="count"/>
    /// (0 for a day of one player); null when the place is not known.</summary>
    public static int? BetterThanPercent(int place, int count)
    {
        if (place < 1 || count < place) return null;
        return (int)((count - place) * 100L / count);
    }

    /// <summary>Counts of <paramref name="scores"/> in <paramref name="buckets"/> equal ranges from 0 to the highest
    /// score; <paramref name="mine"/> is the bucket of <paramref name="score"/> (−1 when it is not given).</summary>
    public static int[] Histogram(IReadOnlyList<int> scores, int buckets, int? score, out int mine)
    {
        ArgumentNullException.ThrowIfNull(scores);
        ArgumentOutOfRangeException.ThrowIfLessThan(buckets, 1);
        var top = 0;
        foreach (var s in scores) top = Math.Max(top, s);
        if (score is { } own) top = Math.Max(top, own);
        var counts = new int[buckets];
        foreach (var s in scores) counts[BucketOf(s, top, buckets)]++;
        mine = score is { } mineScore ? BucketOf(mineScore, top, buckets) : -1;
        return counts;
    }

    private static int BucketOf(int score, int top, int buckets) =>
        top <= 0 ? 0 : Math.Clamp((int)((long)Math.Max(score, 0) * buckets / (top + 1)), 0, buckets - 1);
}
