/*
 * Checks the saved settings and scores, the keys they are stored under and the daily reset. The
 * accessors are static and work on the current preference store, so a test opens a TempDataFolder
 * before it touches them, and Reopen stands for the next launch of the game. Tables of delegates
 * run the same test over many getters and setters. The tests of setDate also hold the clock with
 * FixedDates, since the outcome depends on the local date.
 */
using Zuf.Data;
using Zuf.Platform;
using Zuf.Tests.Game;
using Zuf.Tests.Platform;
using static Zuf.Game.Utils;

namespace Zuf.Tests.Data;

public class PlayerPrefsManagerTests
{
    /// <summary>
    /// The reads are delegates because the table is built before the test has opened its empty
    /// folder; plain values would come from whatever store was current then.
    /// </summary>
    public static TheoryData<string, Func<object>, object> FreshStoreReads => new()
    {
        { "GetNickname", () => PlayerPrefsManager.GetNickname(), "" },
        { "getCulture", () => PlayerPrefsManager.getCulture(), "" },
        { "GetUserID", () => PlayerPrefsManager.GetUserID(), "" },
        { "GetTodaysRanking", () => PlayerPrefsManager.GetTodaysRanking(), "" },
        { "getInitialColor", () => PlayerPrefsManager.getInitialColor(), "" },
        { "getVolume", () => PlayerPrefsManager.getVolume(), 0 },
        { "getMusic", () => PlayerPrefsManager.getMusic(), 0 },
        { "getLanguage", () => PlayerPrefsManager.getLanguage(), 0 },
        { "getHighscore", () => PlayerPrefsManager.getHighscore(), 0 },
        { "getLastscore", () => PlayerPrefsManager.getLastscore(), 0 },
        { "isTutorialPlayed", () => PlayerPrefsManager.isTutorialPlayed(), 0 },
        { "isZUFSelected", () => PlayerPrefsManager.isZUFSelected(), 0 },
        { "getDifficulty", () => PlayerPrefsManager.getDifficulty(), 0 },
        { "getDate", () => PlayerPrefsManager.getDate(), 0 },
        { "GetUndoPopupShown", () => PlayerPrefsManager.GetUndoPopupShown(), 0 },
    };

    [Theory]
    [MemberData(nameof(FreshStoreReads))]
    public void A_fresh_store_reads_zero_and_the_empty_string(string accessor, Func<object> read, object expected)
    {
        using var folder = new TempDataFolder();

        // Equals compares the boxed numbers by value. Assert.True is used for its message, which
        // names the accessor that failed.
        Assert.True(Equals(expected, read()), accessor);
    }

    /// <summary>
    /// Each row gives the raw key, its type, a write, a read and the value expected. The values
    /// differ from the 0 and empty string of a fresh store, so a write that got lost cannot pass.
    /// The keys are spelled out because saved data depends on them: renaming one would lose what
    /// players have stored.
    /// </summary>
    public static TheoryData<string, string, Action, Func<object>, object> Accessors => new()
    {
        { "Volume", "int", () => PlayerPrefsManager.setVolume(1), () => PlayerPrefsManager.getVolume(), 1 },
        { "Music", "int", () => PlayerPrefsManager.setMusic(1), () => PlayerPrefsManager.getMusic(), 1 },
        { "Highscore", "int", () => PlayerPrefsManager.setHighscore(1520), () => PlayerPrefsManager.getHighscore(), 1520 },
        { "Lastscore", "int", () => PlayerPrefsManager.setLastscore(40), () => PlayerPrefsManager.getLastscore(), 40 },
        { "Culture", "string", () => PlayerPrefsManager.setCulture("tr-TR"), () => PlayerPrefsManager.getCulture(), "tr-TR" },
        { "Language", "int", () => PlayerPrefsManager.setLanguage(5), () => PlayerPrefsManager.getLanguage(), 5 },
        { "nick", "string", () => PlayerPrefsManager.SetNickname("QWERTY"), () => PlayerPrefsManager.GetNickname(), "QWERTY" },
        { "team", "string", () => PlayerPrefsManager.setColor("pURPLE"), () => PlayerPrefsManager.getColorText(), "pURPLE" },
        { "zufselected", "int", () => PlayerPrefsManager.setZUFSelected(1), () => PlayerPrefsManager.isZUFSelected(), 1 },
        { "tutorial", "int", () => PlayerPrefsManager.setTutorialPlayed(1), () => PlayerPrefsManager.isTutorialPlayed(), 1 },
        { "difficulty", "int", () => PlayerPrefsManager.setDifficulty(7), () => PlayerPrefsManager.getDifficulty(), 7 },
        { "initial", "string", () => PlayerPrefsManager.setInitialColor("red"), () => PlayerPrefsManager.getInitialColor(), "red" },
        { "userid", "string", () => PlayerPrefsManager.SetUserID("1234"), () => PlayerPrefsManager.GetUserID(), "1234" },
        { "todayrank", "string", () => PlayerPrefsManager.SetTodaysRanking("12|345"), () => PlayerPrefsManager.GetTodaysRanking(), "12|345" },
        { "undopopup", "int", () => PlayerPrefsManager.SetUndoPopupShown(1), () => PlayerPrefsManager.GetUndoPopupShown(), 1 },
    };

    [Theory]
    [MemberData(nameof(Accessors))]
    public void Each_setter_writes_its_own_key_and_the_getter_reads_it_back_next_launch(string key, string type, Action write, Func<object> read, object expected)
    {
        using var folder = new TempDataFolder();

        write();
        // Reopened between write and read, so the value has to come from what was saved and not
        // from memory.
        var store = folder.Reopen();

        Assert.Equal(expected, read());
        // Reading by the raw key as well catches a setter and getter that agree with each other on
        // a wrong key.
        Assert.Equal(expected, type == "int" ? store.GetInt(key) : store.GetString(key));
    }

    [Theory]
    [InlineData("red", Colors.Red)]
    [InlineData("Red", Colors.Red)]
    [InlineData("RED", Colors.Red)]
    [InlineData("rED", Colors.Red)]
    [InlineData("black", Colors.Black)]
    [InlineData("Blue", Colors.Blue)]
    [InlineData("green", Colors.Green)]
    [InlineData("ORANGE", Colors.Orange)]
    [InlineData("purple", Colors.Purple)]
    [InlineData("yElLoW", Colors.Yellow)]
    public void getColor_reads_a_colour_name_in_any_letter_case_and_the_stored_text_stays(string stored, Colors expected)
    {
        using var folder = new TempDataFolder();

        PlayerPrefsManager.setColor(stored);

        Assert.Equal(expected, PlayerPrefsManager.getColor());
        // The colour is read in any letter case, but the text must stay as it was given: "yElLoW"
        // is not rewritten as "Yellow".
        Assert.Equal(stored, PlatformServices.Preferences.GetString("team"));
    }

    /// <summary>
    /// Several of these would get through a plain Enum.TryParse, which accepts numbers,
    /// comma-separated lists and surrounding blanks. Here only a bare colour name counts, and the
    /// rest give Black.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("5")]
    [InlineData("Red, Blue")]
    [InlineData("violet")]
    [InlineData(" red")]
    public void getColor_gives_Black_when_no_colour_name_is_stored(string stored)
    {
        using var folder = new TempDataFolder();

        PlayerPrefsManager.setColor(stored);

        Assert.Equal(Colors.Black, PlayerPrefsManager.getColor());
    }

    /// <summary>
    /// Dates are stored as one number, year * 10000 + month * 100 + day, so 23 December 2026 is
    /// 20261223. The rows cover dates that share only part of it, such as the 5th of two months,
    /// and small values that hold a day of the month alone. The value 23 must reset even on a 23rd,
    /// as it is not 20261223.
    /// </summary>
    public static TheoryData<string, int, DateTime, bool> DayChanges => new()
    {
        { "fresh store", 0, new DateTime(2026, 12, 23, 8, 0, 0), true },
        { "same day, later", 20261223, new DateTime(2026, 12, 23, 23, 59, 59), false },
        { "the 1st after the 31st", 20261231, new DateTime(2027, 1, 1, 0, 0, 1), true },
        { "the 5th of June after the 5th of May", 20260505, new DateTime(2026, 6, 5, 12, 0, 0), true },
        { "the same date a year later", 20251223, new DateTime(2026, 12, 23, 12, 0, 0), true },
        { "an old day-of-month value equal to today's day", 23, new DateTime(2026, 12, 23, 12, 0, 0), true },
        { "an old day-of-month value of another day", 4, new DateTime(2026, 12, 23, 12, 0, 0), true },
    };

    [Theory]
    [MemberData(nameof(DayChanges))]
    public void setDate_clears_the_day_scores_and_rank_only_on_a_new_local_date(string what, int storedDate, DateTime now, bool resets)
    {
        using var folder = new TempDataFolder();
        using var clock = new FixedDates(now);
        // Written straight to the store, because setDate takes no argument and can only store the
        // clock's own date.
        PlatformServices.Preferences.SetInt("date", storedDate);
        // The scores and rank are filled before setDate runs, so that a reset and a kept value can
        // be told apart.
        PlayerPrefsManager.setHighscore(900);
        PlayerPrefsManager.setLastscore(300);
        PlayerPrefsManager.SetTodaysRanking("3|10");

        PlayerPrefsManager.setDate();

        // The new date must be stored whether or not the day changed: 1 January 2027 gives
        // 20270101.
        Assert.True(PlayerPrefsManager.getDate() == (now.Year * 10000) + (now.Month * 100) + now.Day, what);
        Assert.Equal(resets ? 0 : 900, PlayerPrefsManager.getHighscore());
        Assert.Equal(resets ? 0 : 300, PlayerPrefsManager.getLastscore());
        Assert.Equal(resets ? "" : "3|10", PlayerPrefsManager.GetTodaysRanking());
    }

    [Fact]
    public void A_second_launch_on_the_same_day_keeps_a_score_made_in_between()
    {
        using var folder = new TempDataFolder();
        using var clock = new FixedDates(new DateTime(2026, 5, 5, 9, 0, 0));
        // On the empty store this first call counts as a new day and resets, so the score has to
        // be set after it.
        PlayerPrefsManager.setDate();
        PlayerPrefsManager.setHighscore(450);
        PlayerPrefsManager.SetTodaysRanking("7|120");

        folder.Reopen();
        clock.Now = new DateTime(2026, 5, 5, 21, 30, 0);
        // The date saved in the morning is still 20260505 at 21:30, so this second call must leave
        // the score and rank alone.
        PlayerPrefsManager.setDate();

        Assert.Equal(450, PlayerPrefsManager.getHighscore());
        Assert.Equal("7|120", PlayerPrefsManager.GetTodaysRanking());
        Assert.Equal(20260505, PlayerPrefsManager.getDate());
    }
}
