using System.Globalization;

namespace Zuf.Platform;

/// <summary>
/// Dates written the way a culture writes them, and the date arithmetic and parsing the screens
/// need. Culture codes are those the language change stores ("tr-TR", "en-US", ...).
/// </summary>
public static class CultureDates
{
    /// <summary>The culture of a code; the invariant culture for the empty text or a code the system does not know.</summary>
    public static CultureInfo CultureOf(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return CultureInfo.InvariantCulture;
        try
        {
            return CultureInfo.GetCultureInfo(code.Trim(), predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    /// <summary>The date in the culture's long-date pattern ("Wednesday, December 23, 2026" in en-US).</summary>
    public static string LongDate(DateTime date, string? cultureCode)
    {
        var culture = CultureOf(cultureCode);
        return date.ToString(culture.DateTimeFormat.LongDatePattern, culture);
    }

    /// <summary>The date in the culture's month-and-day pattern ("December 23" in en-US).</summary>
    public static string MonthDay(DateTime date, string? cultureCode)
    {
        var culture = CultureOf(cultureCode);
        return date.ToString(culture.DateTimeFormat.MonthDayPattern, culture);
    }

    /// <summary>Hours and minutes, 24-hour, two digits each: "09:05".</summary>
    public static string HoursMinutes(DateTime time) => time.ToString("HH:mm", CultureInfo.InvariantCulture);

    public static DateTime AddDays(DateTime date, int days) => date.AddDays(days);

    public static DateTime AddMinutes(DateTime time, int minutes) => time.AddMinutes(minutes);

    /// <summary>
    /// Reads a date-and-time text such as "2026-12-23 14:05:00" (any form the invariant culture
    /// reads, ISO 8601 included); the time stays as written, with no time-zone conversion.
    /// </summary>
    public static bool TryParseDateTime(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.RoundtripKind, out value);
    }
}
