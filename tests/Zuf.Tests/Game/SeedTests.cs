using Zuf.Game;

namespace Zuf.Tests.Game;

public class SeedTests
{
    public static TheoryData<DateTime, long> SpecificSeeds => new()
    {
        { new DateTime(1970, 1, 1, 0, 0, 0), 0 },
        { new DateTime(1970, 1, 1, 5, 59, 59), 5 * 3600 },
        { new DateTime(1970, 1, 2, 0, 0, 0), 86400 },
        { new DateTime(2024, 3, 15, 0, 0, 0), 1710460800 },
        // Kind is not looked at: a UTC or local value with the same digits gives the same seed.
        { new DateTime(2024, 3, 15, 0, 0, 0, DateTimeKind.Utc), 1710460800 },
        { new DateTime(2024, 3, 15, 0, 0, 0, DateTimeKind.Local), 1710460800 },
        { new DateTime(2024, 3, 15, 23, 30, 0), 1710460800 + 23 * 3600 },
        // The last tick of a day still belongs to that day.
        { new DateTime(2024, 3, 16).AddTicks(-1), 1710460800 + 23 * 3600 },
        { new DateTime(2024, 3, 15, 5, 0, 0).AddTicks(-1), 1710460800 + 4 * 3600 },
        // Before 1970 the hours truncate toward zero.
        { new DateTime(1969, 12, 31, 23, 30, 0), 0 },
        { new DateTime(1969, 12, 31, 0, 0, 0), -86400 },
    };

    [Theory]
    [MemberData(nameof(SpecificSeeds))]
    public void Specific_seed_is_whole_hours_since_1970_times_3600(DateTime time, long expected)
    {
        Assert.Equal(expected, Utils.GetSpecificSeed(time));
    }

    public static TheoryData<DateTime, long> DailySeeds => new()
    {
        { new DateTime(2024, 3, 15, 0, 0, 0), 1710460800 },
        { new DateTime(2024, 3, 15, 13, 47, 12), 1710460800 },
        { new DateTime(2024, 3, 15, 23, 59, 59, 999), 1710460800 },
        { new DateTime(2024, 3, 16, 0, 0, 0), 1710460800 + 86400 },
    };

    [Theory]
    [MemberData(nameof(DailySeeds))]
    public void Daily_seed_is_the_seed_of_the_local_midnight(DateTime now, long expected)
    {
        using var clock = new FixedDates(now);
        Assert.Equal(expected, GameUtils.GetSeed());
    }

    [Theory]
    [InlineData(2024, 3, 15)]
    [InlineData(2024, 2, 28)] // into a leap day
    [InlineData(2023, 12, 31)] // into a new year
    [InlineData(2024, 3, 30)] // a night on which many clocks change
    public void Seeds_just_before_and_after_midnight_differ_by_one_day(int year, int month, int day)
    {
        var midnight = new DateTime(year, month, day).AddDays(1);
        using var clock = new FixedDates(midnight.AddTicks(-1));
        var before = GameUtils.GetSeed();
        clock.Now = midnight;
        var after = GameUtils.GetSeed();

        Assert.Equal(24 * 3600, after - before);
    }
}
