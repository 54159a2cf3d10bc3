/*
 * Checks the text table behind the user interface and the switching between its twelve languages.
 * Some tests read the sets straight from LanguageScript.TextsOf and check their shape: slot count,
 * placeholders, colons and bars. Others call ChangeLanguage and compare the static properties, the
 * current index and culture, and the stored preferences with the set that should now apply. The
 * language is static state that outlives a test, so the tests that switch it first open a
 * TempDataFolder and choose their own language instead of relying on the one left before.
 */
using System.Reflection;
using Zuf.Data;
using Zuf.Tests.Platform;

namespace Zuf.Tests.Data;

public class LanguageScriptTests
{
    /// <summary>
    /// The three marks a template may hold. They are counted one by one in each text, so a mark
    /// that a translation dropped, doubled or added is found.
    /// </summary>
    private static readonly string[] Placeholders = ["%@", "@%", "%%"];

    /// <summary>Which placeholders each template holds; every other slot holds none.</summary>
    private static readonly Dictionary<string, string[]> Templates = new()
    {
        [nameof(LanguageScript.PlayerCountText)] = ["%@"],
        [nameof(LanguageScript.TimeLeftText)] = ["%@", "@%", "%%"],
        [nameof(LanguageScript.RankingText)] = ["%@", "@%"],
        [nameof(LanguageScript.BombText)] = ["%@"],
        [nameof(LanguageScript.PlayerCountOneText)] = ["%@"],
        [nameof(LanguageScript.PlayerCountFewText)] = ["%@"],
        [nameof(LanguageScript.PlayerCountManyText)] = ["%@"],
        [nameof(LanguageScript.RankingOneText)] = ["%@", "@%"],
        [nameof(LanguageScript.RankingFewText)] = ["%@", "@%"],
        [nameof(LanguageScript.RankingManyText)] = ["%@", "@%"],
        [nameof(LanguageScript.AccountRestoredText)] = ["%@"],
        [nameof(LanguageScript.ShareScoreText)] = ["%@"],
        [nameof(LanguageScript.SharePlaceText)] = ["%@", "@%"],
        [nameof(LanguageScript.ShareStreakText)] = ["%@"],
        [nameof(LanguageScript.CardSavedText)] = ["%@"],
        [nameof(LanguageScript.StatsBetterText)] = ["%@"],
        [nameof(LanguageScript.ReplayMoveText)] = ["%@", "@%"],
        [nameof(LanguageScript.ReplayScoresText)] = ["%@", "@%"],
        [nameof(LanguageScript.CardOfText)] = ["%@"],
        [nameof(LanguageScript.ChampsWeekText)] = ["%@", "@%"],
        [nameof(LanguageScript.PlaceOfText)] = ["%@"],
        [nameof(LanguageScript.PreGameGamesText)] = ["%@"],
        [nameof(LanguageScript.PreGameBestText)] = ["%@"],
        [nameof(LanguageScript.PreGameYesterdayText)] = ["%@"],
        [nameof(LanguageScript.ChainText)] = ["%@"],
    };

    /// <summary>The 49 slots every set began with, then the support notice, the advertising texts, the lines for a
    /// day or week nobody played, the counted forms of the two templates that show a number of players, and the
    /// lines about a server that cannot be reached, then sharing, the statistics and the access switches and the replays, then the share card's
    /// labels, the colours' names, the results' time caption and the champions' week, then the game over's, the tutorial's and the pre-game screen's,
    /// then the chain banner.</summary>
    private const int SlotCount = 129;

    /// <summary>
    /// Places in SlotNames of the tutorial's sentences. The places between them, 12, 14 and 16, are
    /// headings and must hold no bar.
    /// </summary>
    private static readonly int[] TutorialSentences = [10, 11, 13, 15, 17];

    /// <summary>
    /// Indices 0 to 11, one test run for each language.
    /// </summary>
    public static TheoryData<int> LanguageIndices => new(Enumerable.Range(0, 12));

    /// <summary>
    /// Reads the live static property by its name, so a test can compare what the interface would
    /// show with the set it should come from. A name without a matching public static property
    /// fails here with a null reference.
    /// </summary>
    private static string Slot(string name) =>
        (string)typeof(LanguageScript).GetProperty(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    [Fact]
    public void There_are_SlotCount_public_slots_in_the_listed_order()
    {
        // Collects the string properties by reflection, so a slot added to the class but not to
        // SlotNames is noticed. CurrentCulture is a string too but holds no text to show, so it is
        // left out.
        var fields = typeof(LanguageScript).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(string) && p.Name != nameof(LanguageScript.CurrentCulture))
            .Select(p => p.Name)
            .ToHashSet();

        Assert.Equal(SlotCount, LanguageScript.SlotNames.Length);
        // Both sides are sorted, which compares the names but not their order. A name listed twice
        // in SlotNames also fails, as the reflected set holds it once.
        Assert.Equal(fields.Order(), LanguageScript.SlotNames.Order());
        // The sorted comparison says nothing about order, so four fixed points pin it: the first
        // slot, the last, and places 48 and 67. A slot inserted before one of them moves it and
        // fails.
        Assert.Equal("SelectYourZUFText", LanguageScript.SlotNames[0]);
        Assert.Equal("UndoPopupText", LanguageScript.SlotNames[48]);
        Assert.Equal("ServerRetryText", LanguageScript.SlotNames[67]);
        Assert.Equal("ChainText", LanguageScript.SlotNames[^1]);
    }

    [Fact]
    public void The_slots_hold_English_from_process_start()
    {
        // Compares the texts kept in TestDefaults, not the live properties, because other tests
        // change those through ChangeLanguage.
        Assert.Equal(LanguageScript.TextsOf(LanguageScript.EnglishIndex), TestDefaults.LaunchLanguageSlots);
        Assert.Equal("SELECT YOUR ZUF", TestDefaults.LaunchLanguageSlots[0]);
    }

    [Theory]
    [MemberData(nameof(LanguageIndices))]
    public void Every_set_fills_every_slot_with_its_placeholders_and_one_colon_in_the_undo_text(int index)
    {
        var texts = LanguageScript.TextsOf(index);

        Assert.Equal(SlotCount, texts.Count);
        for (var i = 0; i < texts.Count; i++)
        {
            var slot = LanguageScript.SlotNames[i];
            Assert.False(string.IsNullOrWhiteSpace(texts[i]), $"{index}/{slot} is empty");
            // A slot missing from Templates gets an empty list, so a stray mark in an ordinary
            // text fails as surely as a missing one in a template.
            var expected = Templates.GetValueOrDefault(slot, []);
            foreach (var mark in Placeholders)
            {
                var count = CountOf(texts[i], mark);
                // A mark must occur exactly once or not at all. TimeLeftText needs all three marks
                // once, while BombText needs %@ once and the other two zero times.
                Assert.True(count == (expected.Contains(mark) ? 1 : 0), $"{index}/{slot} holds \"{mark}\" {count} times: {texts[i]}");
            }
        }

        // Place 48 is UndoPopupText, whose colon divides the title from the body. With exactly one
        // colon the split gives two parts, and neither may be empty; the body is trimmed first,
        // since it may begin with a blank.
        var undo = texts[48];
        Assert.Equal(1, undo.Count(c => c == ':'));
        Assert.True(undo.Split(':')[0].Length > 0 && undo.Split(':')[1].Trim().Length > 0, undo);
        Assert.Contains("ZUF", texts[0], StringComparison.Ordinal);
        Assert.Contains("ZUF", texts[1], StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(LanguageIndices))]
    public void Only_the_Korean_Japanese_and_Chinese_tutorial_sentences_hold_one_bar(int index)
    {
        var texts = LanguageScript.TextsOf(index);
        // Korean, Japanese and Chinese by index. In the other nine languages no text may hold a
        // bar, tutorial sentences included.
        var cjk = index is 4 or 5 or 9;

        for (var i = 0; i < texts.Count; i++)
        {
            var bars = texts[i].Count(c => c == '|');
            Assert.True(bars == (cjk && TutorialSentences.Contains(i) ? 1 : 0), $"{index}/{LanguageScript.SlotNames[i]}: {texts[i]}");
        }
    }

    /// <summary>
    /// Names must match in letter case, and numbers must be written plainly from 0 to 11. So "5"
    /// selects Japanese, but "05", " 5" and "japanese" fall back to English, as do "12" and "-1".
    /// The three Chinese names share index 9.
    /// </summary>
    [Theory]
    [InlineData("English", 11, "en-US")]
    [InlineData("11", 11, "en-US")]
    [InlineData("12", 11, "en-US")]
    [InlineData("", 11, "en-US")]
    [InlineData("Arabic", 11, "en-US")]
    [InlineData("Unknown", 11, "en-US")]
    [InlineData("ChineseTraditional", 9, "zh-CN")]
    [InlineData("ChineseSimplified", 9, "zh-CN")]
    [InlineData("Chinese", 9, "zh-CN")]
    [InlineData("chinesetraditional", 11, "en-US")]
    [InlineData("Japanese", 5, "ja-JP")]
    [InlineData("5", 5, "ja-JP")]
    [InlineData("05", 11, "en-US")]
    [InlineData(" 5", 11, "en-US")]
    [InlineData("japanese", 11, "en-US")]
    [InlineData("0", 0, "tr-TR")]
    [InlineData("Turkish", 0, "tr-TR")]
    [InlineData("9", 9, "zh-CN")]
    [InlineData("10", 10, "pt-BR")]
    [InlineData("Portuguese", 10, "pt-BR")]
    [InlineData("German", 7, "de-DE")]
    [InlineData("-1", 11, "en-US")]
    public void ChangeLanguage_selects_by_exact_name_or_index_and_stores_index_and_culture(string argument, int index, string culture)
    {
        using var folder = new TempDataFolder();
        // Starts from Dutch, which no row expects, so a call that changed nothing would fail even
        // in the rows that fall back to English.
        LanguageScript.ChangeLanguage("Dutch");

        LanguageScript.ChangeLanguage(argument);

        // The choice has to arrive in three places: the stored preferences, the static text
        // properties and the current index, culture and texts.
        Assert.Equal(index, PlayerPrefsManager.getLanguage());
        Assert.Equal(culture, PlayerPrefsManager.getCulture());
        Assert.Equal(LanguageScript.TextsOf(index), LanguageScript.SlotNames.Select(Slot));
        Assert.Equal((index, culture), (LanguageScript.CurrentIndex, LanguageScript.CurrentCulture));
        Assert.Equal(LanguageScript.TextsOf(index), LanguageScript.CurrentTexts);
    }

    [Fact]
    public void Every_change_of_language_counts_once_and_the_current_language_is_the_one_applied()
    {
        using var folder = new TempDataFolder();
        // The counter is static and earlier tests may have raised it, so only the difference from
        // this value is checked.
        var before = LanguageScript.ChangeCount;

        LanguageScript.ChangeLanguage("Korean");
        Assert.Equal(before + 1, LanguageScript.ChangeCount);
        Assert.Equal("ko-KR", LanguageScript.CurrentCulture);
        // This syllable stands in the Korean texts, for instance in the first slot, and in no
        // English one. It shows that CurrentTexts follows the change in both directions.
        Assert.Contains(LanguageScript.CurrentTexts, t => t.Contains('를'));

        LanguageScript.ChangeLanguage("English");
        Assert.Equal(before + 2, LanguageScript.ChangeCount);
        Assert.DoesNotContain(LanguageScript.CurrentTexts, t => t.Contains('를'));

        // The store is what the next start reads; it does not change the texts shown now.
        PlayerPrefsManager.setCulture("ja-JP");
        Assert.Equal(("en-US", before + 2), (LanguageScript.CurrentCulture, LanguageScript.ChangeCount));
    }

    [Theory]
    [InlineData(0, 11)]
    [InlineData(9, 0)]
    [InlineData(4, 8)]
    [InlineData(2, 5)]
    public void A_change_leaves_no_slot_of_the_previous_language(int first, int second)
    {
        using var folder = new TempDataFolder();

        // Goes from the first language to the second and back. A slot that ChangeLanguage failed
        // to assign would keep the second language's text and differ from the first set at the
        // end.
        LanguageScript.ChangeLanguage(first.ToString(System.Globalization.CultureInfo.InvariantCulture));
        LanguageScript.ChangeLanguage(second == 11 ? "English" : second.ToString(System.Globalization.CultureInfo.InvariantCulture));
        LanguageScript.ChangeLanguage(first.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(LanguageScript.TextsOf(first), LanguageScript.SlotNames.Select(Slot));
    }

    [Theory]
    [InlineData("English", "Rank 5 out of 120 players", "TIME LEFT: 3h 7m 0s", "120 Players", "+1 BOMB")]
    [InlineData("Russian", "Место: 5 из 120 игроков", "ОСТАЛОСЬ ВРЕМЕНИ: 3 ч 7 мин 0 с", "120 Игроков", "+1 БОМБА")]
    [InlineData("Turkish", "Sıra 5 (Toplam oyuncu 120)", "KALAN ZAMAN: 3 sa 7 dk 0 sn", "120 Oyuncu", "+1 BOMBA")]
    [InlineData("Chinese", "排名第5（一共120名玩家）", "剩余时间：3小时7分0秒", "120名玩家", "+1颗炸弹")]
    [InlineData("French", "Position: 5 entre 120 Joueurs", "TEMPS RESTANT : 3 h 7 min 0 s", "120 Joueurs", "+1 BOMBE")]
    public void Templates_fill_in_order_by_plain_replacement(string language, string rank, string timeLeft, string players, string bomb)
    {
        using var folder = new TempDataFolder();
        LanguageScript.ChangeLanguage(language);

        Assert.Equal(rank, LanguageScript.RankingText.Replace("%@", "5", StringComparison.Ordinal).Replace("@%", "120", StringComparison.Ordinal));
        Assert.Equal(timeLeft, LanguageScript.TimeLeftText.Replace("%@", "3", StringComparison.Ordinal).Replace("@%", "7", StringComparison.Ordinal).Replace("%%", "0", StringComparison.Ordinal));
        Assert.Equal(players, LanguageScript.PlayerCountText.Replace("%@", "120", StringComparison.Ordinal));
        Assert.Equal(bomb, LanguageScript.BombText.Replace("%@", "1", StringComparison.Ordinal));
    }

    [Fact]
    public void The_English_undo_text_splits_into_title_and_body_with_its_leading_blank()
    {
        using var folder = new TempDataFolder();
        LanguageScript.ChangeLanguage("English");

        // Cuts at the colon without trimming, so the body keeps the blank that follows it. Code
        // that shows the body gets that blank too.
        var colon = LanguageScript.UndoPopupText.IndexOf(':', StringComparison.Ordinal);

        Assert.Equal("UNDO", LanguageScript.UndoPopupText[..colon]);
        Assert.Equal(" You can undo your last move by watching an ad.", LanguageScript.UndoPopupText[(colon + 1)..]);
    }

    [Fact]
    public void The_quoted_texts_of_the_other_languages_stand_as_written()
    {
        Assert.Equal("ZUF'UNU SEÇ", LanguageScript.TextsOf(0)[0]);
        Assert.Equal("ВЫБЕРИТЕ СВОЕГО ZUF'а", LanguageScript.TextsOf(2)[0]);
        Assert.Equal("ZUF를 선택하세요", LanguageScript.TextsOf(4)[0]);
        // The bar is part of the stored text, so whoever shows this sentence has to deal with it.
        Assert.Equal("轻点左侧，所有|ZUF都会跳到左侧。", LanguageScript.TextsOf(9)[10]);
        Assert.All(new[] { 10, 11, 13 }, i => Assert.Contains("Zufs", LanguageScript.TextsOf(7)[i], StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts the places where a mark stands in a text, comparing by character code and not by
    /// culture.
    /// </summary>
    private static int CountOf(string text, string mark)
    {
        var count = 0;
        // The search goes on behind the mark just found, so matches do not overlap: "%%%%" counts
        // as two and "%%%" as one. When the mark ends the text, the search starts at the text's
        // length, which IndexOf allows and answers with -1.
        for (var at = text.IndexOf(mark, StringComparison.Ordinal); at >= 0; at = text.IndexOf(mark, at + mark.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
