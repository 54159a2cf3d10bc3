using System.Globalization;
using Zuf.Game;

namespace Zuf.Server;

/// <summary>
/// Days as the server sees them: the calendar of the display time zone, and each day's seed,
/// the game's number for a date (whole days since 1970-01-01 times 86400).
/// </summary>
public sealed class DayClock(TimeProvider clock, TimeZoneInfo zone)
{
    /// <summary>Seconds between two daily seeds.</summary>
    public const long SecondsPerDay = 86400;

    /// <summary>The game shows "Time" plus this many minutes, so the server sends that much less.</summary>
    public const int ShownTimeOffsetMinutes = 183;

    private static readonly DateOnly Epoch = new(1970, 1, 1);

    public TimeProvider Clock => clock;

    /// <summary>Now, in milliseconds since 1970 (UTC).</summary>
    public long NowMs => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Today's date in the display time zone.</summary>
    public DateOnly Today => DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(clock.GetUtcNow(), zone).DateTime);

    public long TodaySeed => SeedOf(Today);

    /// <summary>The game's seed of a day: the seed of its midnight.</summary>
    public static long SeedOf(DateOnly day) => Utils.GetSpecificSeed(day.ToDateTime(TimeOnly.MinValue));

    /// <summary>The date of a daily seed; seeds between days round down.</summary>
    public static DateOnly DayOf(long seed) => Epoch.AddDays((int)Math.Floor(seed / (double)SecondsPerDay));

    /// <summary>The date of a moment (ms since 1970) in the display time zone.</summary>
    public DateOnly DayAt(long unixMs) =>
        DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeMilliseconds(unixMs), zone).DateTime);

    /// <summary>
    /// The "Time" text of a result: the submission moment in the display time zone, less the
    /// minutes the game adds back, so players read the true clock time.
    /// </summary>
    public string ShownTimeText(long unixMs)
    {
        var local = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeMilliseconds(unixMs), zone).DateTime;
        return local.AddMinutes(-ShownTimeOffsetMinutes).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
    }

    public static string DateText(long seed) => DayOf(seed).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
