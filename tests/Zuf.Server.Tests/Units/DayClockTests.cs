/*
 * Sets a DayClock at fixed instants in several time zones and checks the day and the time text it
 * gives, then checks the conversions between a day, its seed and its date text. The seeds are also
 * held against the game's own Utils.GetSpecificSeed, since both sides must name a day by the same
 * number.
 */
using Microsoft.Extensions.Time.Testing;
using Zuf.Game;

namespace Zuf.Server.Tests.Units;

/// <summary>Days and shown times follow the display time zone.</summary>
public sealed class DayClockTests
{
    /// <summary>
    /// For Tokyo, 20:00 UTC is 05:00 on the 16th, and 183 minutes less is 01:57. In the second row
    /// the subtraction crosses midnight, so the text shows the 14th while today stays the 15th.
    /// </summary>
    public static TheoryData<string, string, string, string> Moments => new()
    {
        // zone, UTC instant, today in that zone, the "Time" text (local less 183 minutes)
        { "Etc/UTC", "2026-03-15T12:00:00Z", "2026-03-15", "2026-03-15 08:57:00" },
        { "Etc/UTC", "2026-03-15T01:30:05Z", "2026-03-15", "2026-03-14 22:27:05" },
        { "Asia/Tokyo", "2026-03-15T20:00:00Z", "2026-03-16", "2026-03-16 01:57:00" },
        { "America/New_York", "2026-03-15T03:00:00Z", "2026-03-14", "2026-03-14 19:57:00" }, // summer time from 8 March,
        { "Europe/Berlin", "2026-07-01T21:10:00Z", "2026-07-01", "2026-07-01 20:07:00" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Today_and_the_shown_time_are_those_of_the_display_time_zone(string zone, string instant, string today, string shown)
    {
        var utc = DateTimeOffset.Parse(instant, System.Globalization.CultureInfo.InvariantCulture);
        var days = new DayClock(new FakeTimeProvider(utc), TimeZoneInfo.FindSystemTimeZoneById(zone));

        Assert.Equal(DateOnly.Parse(today, System.Globalization.CultureInfo.InvariantCulture), days.Today);
        Assert.Equal(shown, days.ShownTimeText(utc.ToUnixTimeMilliseconds()));
    }

    [Theory]
    [InlineData("1970-01-01", 0)]
    [InlineData("1970-01-02", 86400)]
    [InlineData("2026-03-15", 1_773_532_800)]
    public void A_days_seed_is_the_games_seed_of_its_midnight(string day, long seed)
    {
        var date = DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture);
        // A seed is the Unix second of midnight: 15 March 2026 is day 20,527, and 20,527 times
        // 86,400 is 1,773,532,800.
        Assert.Equal(seed, DayClock.SeedOf(date));
        Assert.Equal(Utils.GetSpecificSeed(date.ToDateTime(TimeOnly.MinValue)), DayClock.SeedOf(date));
        Assert.Equal(date, DayClock.DayOf(seed));
        Assert.Equal(day, DayClock.DateText(seed));
    }
}
