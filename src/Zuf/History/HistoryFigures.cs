namespace Zuf.History;

/// <summary>
/// The figures of a history: games and days played, the current and the longest run of days played in a row,
/// the best score with its day and the average of the daily bests. A day counts for the day of its seed; the
/// current streak still holds today until today is over.
/// </summary>
public readonly record struct HistoryFigures(int Games, int Days, int CurrentStreak, int LongestStreak, int BestScore, DateOnly? BestDay, double AverageDailyBest)
{
    /// <summary>The figures of <paramref name="games"/> as seen on <paramref name="today"/>.</summary>
    public static HistoryFigures Of(IReadOnlyList<GameRecord> games, DateOnly today)
    {
        ArgumentNullException.ThrowIfNull(games);
        var bests = DailyBests(games);
        var best = 0;
        DateOnly? bestDay = null;
        var longest = 0;
        var run = 0;
        DateOnly? previous = null;
        long sum = 0;
        foreach (var (day, score) in bests)
        {
            sum += score;
            if (bestDay == null || score > best)
            {
                best = score;
                bestDay = day;
            }

            run = previous is { } p && p.AddDays(1) == day ? run + 1 : 1;
            longest = Math.Max(longest, run);
            previous = day;
        }

        return new HistoryFigures(games.Count, bests.Count, StreakTo(bests, today), longest, best, bestDay,
            bests.Count == 0 ? 0 : (double)sum / bests.Count);
    }

    /// <summary>The best score of each day played, in day order.</summary>
    public static SortedList<DateOnly, int> DailyBests(IReadOnlyList<GameRecord> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        var bests = new SortedList<DateOnly, int>();
        foreach (var game in games)
        {
            if (!bests.TryGetValue(game.Day, out var score) || game.Score > score) bests[game.Day] = game.Score;
        }

        return bests;
    }

    /// <summary>The best score of each of the <paramref name="count"/> days up to <paramref name="today"/>, oldest
    /// first; null for a day not played.</summary>
    public static int?[] LastDays(IReadOnlyList<GameRecord> games, DateOnly today, int count)
    {
        var bests = DailyBests(games);
        var days = new int?[count];
        for (var i = 0; i < count; i++)
        {
            days[i] = bests.TryGetValue(today.AddDays(i - count + 1), out var score) ? score : null;
        }

        return days;
    }

    // Days in a row ending today, or yesterday while today is not played yet.
    private static int StreakTo(SortedList<DateOnly, int> bests, DateOnly today)
    {
        var day = bests.ContainsKey(today) ? today : today.AddDays(-1);
        var streak = 0;
        while (bests.ContainsKey(day))
        {
            streak++;
            day = day.AddDays(-1);
        }

        return streak;
    }
}
