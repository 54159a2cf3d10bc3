/*
 * Pins the language data word for word, so that an accidental edit of a text, a slot's place or a
 * culture code is caught. The English list is turned into one test case per slot and checked
 * against the slot names, the English set and the live property. Two more tables hold the four
 * main templates in each language and the link between name, index and culture. These tests switch
 * the static language, and each first selects a different one, because a switch that did nothing
 * could otherwise pass.
 */
using System.Globalization;
using System.Reflection;
using Zuf.Data;
using Zuf.Tests.Platform;

namespace Zuf.Tests.Data;

/// <summary>The fixed data of the sets: slot order, the English texts, the templates and the language table.</summary>
public class LanguageSetsTests
{
    /// <summary>
    /// One entry per slot, written as slot name, bar, English text. The position in the array is
    /// the expected place in SlotNames, from 0 to 67, so an entry added in the middle shifts the
    /// ones after it. Misspelt names such as DailtResultsText have to match the property names and
    /// must stay as they are.
    /// </summary>
    private static readonly string[] English =
    [
        "SelectYourZUFText|SELECT YOUR ZUF",
        "HereIsYourZUFText|HERE IS YOUR ZUF",
        "SelectText|SELECT",
        "OKText|OK",
        "SettingsText|SETTINGS",
        "SoundFXText|Sound FX:",
        "MusicText|Music:",
        "LanguageText|Language:",
        "HowToPlayTitle|HOW TO PLAY?",
        "DeveloperText|developed by",
        "TutorialPressLeftText|All the ZUFs will jump left by tapping left.",
        "TutorialPressRightText|All the ZUFs will jump right by tapping right.",
        "TutorialEarnPointsTitle|SCORING",
        "TutorailEarnPointsText|Try to align at least 3 ZUFs of same color.",
        "TutorialUseBombsTitle|USE BOMBS",
        "TutorialUseBombsText|To blast a ZUF, tap on it before it drops.",
        "TutorialChallengeTitle|DAILY CHALLENGE",
        "TutorialChallengeText|Check your standing among all.",
        "ImReadyText|I'M READY",
        "DailyChallengeText|DAILY CHALLENGE",
        "PlayerCountText|%@ Players",
        "DailtResultsText|DAILY RESULTS",
        "TimeLeftText|TIME LEFT: %@h @%m %%s",
        "LastScoreText|Last Score:",
        "BestScoreText|Best Score:",
        "RankingText|Rank %@ out of @% players",
        "PlayText|PLAY",
        "ResultsText|RESULTS",
        "PauseText|PAUSE",
        "ResumeText|RESUME",
        "LeaveGameText|LEAVE GAME",
        "BombText|+%@ BOMB",
        "CheerWoawText|WOAW",
        "CheerNiceText|NICE",
        "CheerGoodText|GOOD",
        "CheerSuperText|SUPER",
        "CheerComboText|COMBO",
        "CheerAmazingText|AMAZING",
        "CheerIncredibleText|INCREDIBLE",
        "GameOverText|GAME OVER",
        "RankText|Rank:",
        "SubmitOKText|Score Submitted.",
        "SubmitFailText|Score submit error.",
        "ErrorText|Could not connect to our game server. Please try again later!",
        "ChampsTitleText|CHAMPIONS",
        "ChampsFirstText|CHAMPION OF THE WEEK",
        "ChampsSecondText|BEST NEW PLAYER",
        "ChampsThirdText|BEST SCORE OF THE WEEK",
        "UndoPopupText|UNDO: You can undo your last move by watching an ad.",
        "MailNotOpenedText|No mail program could be opened. Write to us at:",
        "AddressCopiedText|The address is copied to the clipboard.",
        "AdvertisementText|Advertisement",
        "RewardedVideoText|Rewarded video",
        "RewardEarnedText|Reward earned",
        "AdTaglineText|Play free today!",
        "NoPlayersDayText|No one has played this day yet",
        "NoPlayersWeekText|No one has played this week yet",
        "NoNewPlayerText|No new player this week yet",
        "PlayerCountOneText|%@ Player",
        "PlayerCountFewText|%@ Players",
        "PlayerCountManyText|%@ Players",
        "RankingOneText|Rank %@ out of @% player",
        "RankingFewText|Rank %@ out of @% players",
        "RankingManyText|Rank %@ out of @% players",
        "ServerWaitText|Trying to reach the server…",
        "AccountRestoredText|Welcome back, %@! Your account is restored.",
        "ScoreKeptText|Your score is kept and will be sent again.",
        "ServerRetryText|Cannot reach the server. Retrying…",
    ];

    /// <summary>
    /// Builds the cases from the list, so each slot is reported as a test of its own and one wrong
    /// text does not hide the others.
    /// </summary>
    public static TheoryData<int, string, string> EnglishSlots()
    {
        var data = new TheoryData<int, string, string>();
        for (var i = 0; i < English.Length; i++)
        {
            // Only the first bar divides. For "OKText|OK" it is at 6, which gives the slot
            // "OKText" and, from 7 on, the text "OK".
            var bar = English[i].IndexOf('|', StringComparison.Ordinal);
            data.Add(i, English[i][..bar], English[i][(bar + 1)..]);
        }

        return data;
    }

    /// <summary>
    /// Looks up the live property by name. The name comes from the list above, so an entry without
    /// a matching public static property fails here.
    /// </summary>
    private static string Slot(string name) =>
        (string)typeof(LanguageScript).GetProperty(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(EnglishSlots))]
    public void Each_slot_stands_at_its_place_and_English_fills_it_with_its_text(int index, string slot, string text)
    {
        using var folder = new TempDataFolder();
        // Turkish goes first so that the switch to English has to write the slots. Without it,
        // English texts left by an earlier test would satisfy the last check.
        LanguageScript.ChangeLanguage("Turkish");
        LanguageScript.ChangeLanguage("English");

        // Three separate ties are checked: the place to the name, the place to the text in the
        // set, and the name to the live text. The third fails when a set is right but its texts
        // are assigned to the wrong properties.
        Assert.Equal(slot, LanguageScript.SlotNames[index]);
        Assert.Equal(text, LanguageScript.TextsOf(LanguageScript.EnglishIndex)[index]);
        Assert.Equal(text, Slot(slot));
    }

    /// <summary>
    /// The marks stay unfilled here, so the rows show where each language puts them and the blanks
    /// around them. French has a blank before the colon in the time line, and Japanese has none
    /// around its marks; both count in the comparison.
    /// </summary>
    [Theory]
    [InlineData("English", "%@ Players", "TIME LEFT: %@h @%m %%s", "Rank %@ out of @% players", "+%@ BOMB")]
    [InlineData("Turkish", "%@ Oyuncu", "KALAN ZAMAN: %@ sa @% dk %% sn", "Sıra %@ (Toplam oyuncu @%)", "+%@ BOMBA")]
    [InlineData("Spanish", "%@ Jugadores", "TIEMPO RESTANTE: %@ h @% min %% s", "Posición %@ (Total de jugadores: @%)", "+%@ BOMBA")]
    [InlineData("Russian", "%@ Игроков", "ОСТАЛОСЬ ВРЕМЕНИ: %@ ч @% мин %% с", "Место: %@ из @% игроков", "+%@ БОМБА")]
    [InlineData("Dutch", "%@ Spelers", "TIJD OVER: %@ u @% min %% s", "Plek %@ (Aantal spelers: @%)", "+%@ BOM")]
    [InlineData("Korean", "%@명의 플레이어", "남은 시간: %@시간 @%분 %%초", "%@ 위 (플레이어: @%명)", "+%@ 폭탄")]
    [InlineData("Japanese", "%@ プレーヤー", "残り時間: %@時間@%分%%秒", "ランク %@ (プレーヤー数: @%)", "+%@ 爆弾")]
    [InlineData("Italian", "%@ Giocatori", "TEMPO RIMASTO: %@ h @% min %% s", "Posizione %@ (Totale giocatori: @%)", "+%@ BOMBA")]
    [InlineData("German", "%@ Spieler", "VERBLEIBENDE ZEIT: %@ Std. @% Min. %% Sek.", "Rang %@ (insgesamt @% Spieler)", "+%@ BOMBE")]
    [InlineData("French", "%@ Joueurs", "TEMPS RESTANT : %@ h @% min %% s", "Position: %@ entre @% Joueurs", "+%@ BOMBE")]
    [InlineData("Chinese", "%@名玩家", "剩余时间：%@小时@%分%%秒", "排名第%@（一共@%名玩家）", "+%@颗炸弹")]
    [InlineData("Portuguese", "%@ Jogadores", "TEMPO RESTANTE: %@ h @% min %% s", "Rank %@ (Jogadores totais: @%)", "+%@ BOMBA")]
    public void Each_language_fills_the_four_templates_as_written(string language, string players, string timeLeft, string ranking, string bomb)
    {
        using var folder = new TempDataFolder();
        // Begins in a language other than the one under test: English for eleven rows, Turkish for
        // the English row.
        LanguageScript.ChangeLanguage(language == "English" ? "Turkish" : "English");

        LanguageScript.ChangeLanguage(language);

        // Comparing two tuples shows all four texts in one failure message, where separate checks
        // would stop at the first difference.
        Assert.Equal(
            (players, timeLeft, ranking, bomb),
            (LanguageScript.PlayerCountText, LanguageScript.TimeLeftText, LanguageScript.RankingText, LanguageScript.BombText));
    }

    /// <summary>
    /// The index is what gets stored as the player's language, so these numbers must not be
    /// reordered: a saved 7 has to go on meaning German.
    /// </summary>
    [Theory]
    [InlineData("Turkish", 0, "tr-TR")]
    [InlineData("Spanish", 1, "es-ES")]
    [InlineData("Russian", 2, "ru-RU")]
    [InlineData("Dutch", 3, "nl-NL")]
    [InlineData("Korean", 4, "ko-KR")]
    [InlineData("Japanese", 5, "ja-JP")]
    [InlineData("Italian", 6, "it-IT")]
    [InlineData("German", 7, "de-DE")]
    [InlineData("French", 8, "fr-FR")]
    [InlineData("Chinese", 9, "zh-CN")]
    [InlineData("Portuguese", 10, "pt-BR")]
    [InlineData("English", 11, "en-US")]
    public void Each_language_is_selected_by_its_name_and_by_its_index(string name, int index, string culture)
    {
        using var folder = new TempDataFolder();
        // Any language but the tested one will do. Index 0 is used except for Turkish, which is
        // index 0 itself and so takes 1.
        var other = index == 0 ? "1" : "0";

        foreach (var argument in new[] { name, index.ToString(CultureInfo.InvariantCulture) })
        {
            // Repeated before each argument. After the pass by name the wanted language is already
            // active, so without this step the pass by index would succeed even if ChangeLanguage
            // ignored numbers.
            LanguageScript.ChangeLanguage(other);
            LanguageScript.ChangeLanguage(argument);

            // Checks the stored pair first, then the language table, then the live slots, so a
            // failure tells which of the three did not follow.
            Assert.Equal((index, culture), (PlayerPrefsManager.getLanguage(), PlayerPrefsManager.getCulture()));
            Assert.Equal(culture, LanguageScript.CultureOf(index));
            Assert.Equal(LanguageScript.TextsOf(index), LanguageScript.SlotNames.Select(Slot));
        }
    }
}
