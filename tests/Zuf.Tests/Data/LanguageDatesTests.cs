/*
 * Checks how one fixed date is written in the twelve languages. The language index is turned into
 * a culture by LanguageScript.CultureOf, and CultureDates formats the date with it, so a wrong
 * culture in the language table fails here too.
 */
using Zuf.Data;
using Zuf.Platform;

namespace Zuf.Tests.Data;

public class LanguageDatesTests
{
    /// <summary>
    /// A Wednesday with a one-digit hour and minute: the time must come out as 09:05, padded with
    /// zeros and without the 30 seconds.
    /// </summary>
    private static readonly DateTime Day = new(2026, 12, 23, 9, 5, 30);

    /// <summary>
    /// The Russian row expects a narrow no-break space (U+202F) before the year sign; an ordinary
    /// blank would not match.
    /// </summary>
    public static TheoryData<int, string, string> TwelveLanguages => new()
    {
        { 0, "23 Aralık 2026 Çarşamba", "23 Aralık" },
        { 1, "miércoles, 23 de diciembre de 2026", "23 de diciembre" },
        { 2, "среда, 23 декабря 2026\u202Fг.", "23 декабря" },
        { 3, "woensdag 23 december 2026", "23 december" },
        { 4, "2026년 12월 23일 수요일", "12월 23일" },
        { 5, "2026年12月23日水曜日", "12月23日" },
        { 6, "mercoledì 23 dicembre 2026", "23 dicembre" },
        { 7, "Mittwoch, 23. Dezember 2026", "23. Dezember" },
        { 8, "mercredi 23 décembre 2026", "23 décembre" },
        { 9, "2026年12月23日星期三", "12月23日" },
        { 10, "quarta-feira, 23 de dezembro de 2026", "23 de dezembro" },
        { 11, "Wednesday, December 23, 2026", "December 23" },
    };

    [Theory]
    [MemberData(nameof(TwelveLanguages))]
    public void One_date_in_the_long_and_month_day_patterns_of_each_language(int index, string longDate, string monthDay)
    {
        var culture = LanguageScript.CultureOf(index);

        Assert.Equal(longDate, CultureDates.LongDate(Day, culture));
        Assert.Equal(monthDay, CultureDates.MonthDay(Day, culture));
        Assert.Equal("09:05", CultureDates.HoursMinutes(Day));
    }
}
