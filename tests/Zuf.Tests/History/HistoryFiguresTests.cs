/*
 * Checks the streaks, bests, averages and last days worked out from a list of games. Parse turns a
 * short text such as "d0:5 d1+:4" into game records counted back from a fixed Today, so the
 * results do not depend on the real clock. A game belongs to the day of its seed, even when it
 * ended on the next one.
 */
using Zuf.Game;
using Zuf.History;

namespace Zuf.Tests.History;

public class HistoryFiguresTests
{
    private static readonly DateOnly Today = new(2026, 12, 25);

    // A played day is "d-N" (N days before today) with its score; "+" marks a game that ended after midnight.
    public static TheoryData<string, string, int, int> Streaks => new()
    {
        { "nothing played", "", 0, 0 },
        { "today only", "d0:5", 1, 1 },
        { "today not yet played keeps yesterday's run", "d1:5 d2:5 d3:5", 3, 3 },
        { "a gap of two days breaks the run", "d2:5 d3:5", 0, 2 },
        { "a gap inside, the longer run earlier", "d0:1 d1:1 d3:1 d4:1 d5:1", 2, 3 },
        { "several games a day count once", "d0:1 d0:9 d1:3 d1:4", 2, 2 },
        { "yesterday's game ended after midnight", "d1+:4 d2:3", 2, 2 },
        { "a game after midnight does not fill today", "d1+:4", 1, 1 },
        { "a long run ending long ago", "d10:1 d11:1 d12:1 d13:1", 0, 4 },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void Streaks_count_days_of_the_seed_in_a_row(string what, string played, int current, int longest)
    {
        var figures = HistoryFigures.Of(Parse(played), Today);

        // Assert.True is used for its message, which names the row and shows the figure found.
        Assert.True(current == figures.CurrentStreak, $"{what}: current {figures.CurrentStreak}");
        Assert.True(longest == figures.LongestStreak, $"{what}: longest {figures.LongestStreak}");
    }

    [Fact]
    public void Best_score_its_day_and_the_average_of_daily_bests()
    {
        var figures = HistoryFigures.Of(Parse("d0:10 d0:2 d1+:30 d5:20 d5:30"), Today);

        Assert.Equal(5, figures.Games);
        Assert.Equal(3, figures.Days);
        Assert.Equal(30, figures.BestScore);
        Assert.Equal(Today.AddDays(-5), figures.BestDay);
        // The bests of the three days are 10, 30 and 30, which gives 70 / 3. The top score of 30
        // was reached on two days, and the earlier one, five days back, counts as the best day.
        Assert.Equal(70 / 3d, figures.AverageDailyBest, 9);
    }

    [Fact]
    public void The_last_days_have_a_gap_for_each_day_not_played()
    {
        var days = HistoryFigures.LastDays(Parse("d0:3 d0:7 d2:5 d40:9"), Today, 4);

        // Oldest day first and today last: nothing three days ago, 5, nothing yesterday, then 7 as
        // the better of today's two games. The game of 40 days ago is outside the four days.
        Assert.Equal(new int?[] { null, 5, null, 7 }, days);
    }

    /// <summary>
    /// An empty text gives an empty list. Each item needs a letter, a number and a colon, or the
    /// indexing or int.Parse throws.
    /// </summary>
    internal static List<GameRecord> Parse(string played)
    {
        var games = new List<GameRecord>();
        foreach (var item in played.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = item.IndexOf(':', StringComparison.Ordinal);
            var late = item[colon - 1] == '+';
            var back = int.Parse(item[1..(late ? colon - 1 : colon)], System.Globalization.CultureInfo.InvariantCulture);
            var day = Today.AddDays(-back);
            // A late game ends at 18:00 plus 7 hours, so "d1+:4" has the seed of the 24th and ends
            // at 01:00 on the 25th.
            var ended = day.ToDateTime(new TimeOnly(18, 0)).AddHours(late ? 7 : 0);
            games.Add(new GameRecord(GameRecord.SeedOfDay(day), "", Utils.Colors.Red, 7, int.Parse(item[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture), ended));
        }

        return games;
    }
}
