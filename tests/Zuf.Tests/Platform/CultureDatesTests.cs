/*
 * Checks the reading, shifting and formatting of dates, with fixed inputs so that no result
 * depends on the current time.
 */
using Zuf.Platform;

namespace Zuf.Tests.Platform;

public class CultureDatesTests
{
    private static readonly DateTime Day = new(2026, 12, 23, 9, 5, 30);

    /// <summary>
    /// Either a space or a T may separate date and time, outer spaces are ignored, and a trailing Z
    /// does not shift the hour to local time.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23 14:05:00", 2026, 12, 23, 14, 5)]
    [InlineData("2026-12-23T23:59:59", 2026, 12, 23, 23, 59)]
    [InlineData(" 2026-01-02 00:00:00 ", 2026, 1, 2, 0, 0)]
    [InlineData("2026-12-23T14:05:00Z", 2026, 12, 23, 14, 5)]
    public void Date_and_time_texts_are_read_as_written(string text, int year, int month, int day, int hour, int minute)
    {
        Assert.True(CultureDates.TryParseDateTime(text, out var value));
        // The rows give no seconds, so both sides are compared to the minute: 23:59:59 counts as
        // 23:59.
        Assert.Equal(new DateTime(year, month, day, hour, minute, 0), new DateTime(value.Year, value.Month, value.Day, value.Hour, value.Minute, 0));
    }

    /// <summary>
    /// The last two rows have the right shape but name a month or a day that does not exist.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("2026-13-01 10:00:00")]
    [InlineData("2026-02-30 10:00:00")]
    public void Texts_that_are_no_date_are_refused(string? text)
    {
        Assert.False(CultureDates.TryParseDateTime(text, out _));
    }

    /// <summary>
    /// 183 minutes are 3 hours and 3 minutes, so 22:50 wraps past midnight to 01:53. Seconds are
    /// cut, not rounded: 09:05:59 shows as 09:05.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23 22:50:00", 183, "01:53")]
    [InlineData("2026-12-23 00:00:00", 183, "03:03")]
    [InlineData("2026-12-23 09:05:59", 0, "09:05")]
    public void Hours_and_minutes_after_adding_minutes(string text, int minutes, string shown)
    {
        Assert.True(CultureDates.TryParseDateTime(text, out var value));
        Assert.Equal(shown, CultureDates.HoursMinutes(CultureDates.AddMinutes(value, minutes)));
    }

    [Fact]
    public void Adding_days_crosses_months_and_years()
    {
        Assert.Equal(new DateTime(2027, 1, 1), CultureDates.AddDays(new DateTime(2026, 12, 31), 1));
        // 2026 is not a leap year, so the day before 1 March is the 28th.
        Assert.Equal(new DateTime(2026, 2, 28), CultureDates.AddDays(new DateTime(2026, 3, 1), -1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("xx-NOPE-123")]
    public void An_unknown_culture_code_formats_with_the_invariant_culture(string code)
    {
        Assert.Equal("Wednesday, 23 December 2026", CultureDates.LongDate(Day, code));
        Assert.Equal("December 23", CultureDates.MonthDay(Day, code));
    }
}
