using Zuf.Data;
using Zuf.Game;
using Zuf.Engine.UI;
using Zuf.History;
using Zuf.Menus;
using Zuf.Platform;

namespace Zuf.Tests.Menus;

/// <summary>A change of language while a scene is open: every label that shows a language text shows the new
/// language's after the frame of the change, templates filled as before.</summary>
public sealed class LabelsFollowLanguageTests : IDisposable
{
    private const int Turkish = 0;

    private readonly MenuFixture menus = new();

    // An empty history, whatever games earlier tests kept in the run's: the statistics then say so.
    private readonly GameHistory previousHistory = PlatformServices.History;

    public LabelsFollowLanguageTests() => PlatformServices.History = GameHistory.InMemory();

    public void Dispose()
    {
        PlatformServices.History = previousHistory;
        LanguageScript.ChangeLanguage("English");
        menus.Dispose();
    }

    /// <summary>Scene, what is tapped open in it first, the slots its open labels show, and templated labels
    /// (object name, slot) whose filled text must change too.</summary>
    public static TheoryData<string, string[], string[], string[]> Scenes => new()
    {
        { SceneNames.MainMenu, [], ["DailyChallengeText", "LastScoreText", "BestScoreText", "PlayText", "ResultsText", "WatchText"], ["TimeLeftText", "RankingText"] },
        // No game yet today nor yesterday: the figures say so.
        { SceneNames.PreGame, [], ["DailyChallengeText", "PlayText", "PreGameNoPlaceText", "PreGameNoYesterdayText"], ["PreGameGamesText", "PreGameBestText"] },
        // The tutorial's fifth title reads as the main menu's title in English.
        { SceneNames.PreGame, ["PlayButton"], ["DailyChallengeText", "PlayText", "PreGameNoPlaceText", "PreGameNoYesterdayText", "HowToPlayTitle", "TutorialPressRightText", "TutorialPressLeftText", "TutorialEarnPointsTitle", "TutorailEarnPointsText", "TutorialUseBombsTitle", "TutorialUseBombsText", "TutorialChallengeText", "TutorialEarnBombsTitle", "TutorialEarnBombsText", "GameOverText", "TutorialGameEndText", "TutorialKeysText", "ImReadyText"], [] },
        { SceneNames.SelectZUF, [], ["SelectYourZUFText", "ShapesText"], [] },
        { SceneNames.SelectZUF, ["Blue"], ["SelectYourZUFText", "ShapesText", "SelectText", "ColorBlueText"], [] },
        { SceneNames.MyZUF, [], ["HereIsYourZUFText", "OKText"], [] },
        { SceneNames.Settings, [], ["SettingsText", "SoundFXText", "MusicText", "ShapesText", "ReducedMotionText", "LanguageText", "HowToPlayTitle", "DeveloperText"], [] },
        { SceneNames.Settings, ["TutorialButton"],
            ["SettingsText", "SoundFXText", "MusicText", "ShapesText", "ReducedMotionText", "LanguageText", "DeveloperText", "DailyChallengeText", "HowToPlayTitle", "TutorialPressRightText", "TutorialPressLeftText", "TutorialEarnPointsTitle", "TutorailEarnPointsText", "TutorialUseBombsTitle", "TutorialUseBombsText", "TutorialChallengeText", "TutorialEarnBombsTitle", "TutorialEarnBombsText", "GameOverText", "TutorialGameEndText", "TutorialKeysText", "ImReadyText"], [] },
        // Offline: the loading panel says the server cannot be reached.
        { SceneNames.LeaderBoard, [], ["DailtResultsText", "ResultsTimeText", "ServerRetryText"], ["PlayerCountText"] },
        { SceneNames.Champs, [], ["ChampsTitleText", "ServerRetryText"], ["ChampsWeekText"] },
        // An empty history and offline: the plot says no games, today's line that the day is not known.
        { SceneNames.Statistics, [], ["StatsTitleText", "StatsGamesText", "StatsDaysText", "StatsStreakText", "StatsLongestText", "StatsBestText",
            "StatsAverageText", "StatsLastDaysText", "StatsNoGamesText", "StatsTodayScoresText", "StatsOfflineText"], [] },
        { SceneNames.Game, ["PauseButton"], ["PauseText", "SoundFXText", "MusicText", "ResumeText", "LeaveGameText"], [] },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_label_of_the_open_scene_shows_the_new_language_in_the_frame_of_the_change(string scene, string[] taps, string[] slots, string[] templated)
    {
        PlayerPrefsManager.setTutorialPlayed(0);
        PlayerPrefsManager.SetTodaysRanking("3|120");
        // A last game, so the main menu shows its watch button.
        PlayerPrefsManager.SetLastGame(Utils.GetSpecificSeed(new DateTime(2024, 9, 24)), "LLR", Utils.Colors.Red, 7);
        menus.OpenSettled(scene);
        foreach (var tap in taps)
        {
            menus.Host.Step(3f); // the game takes taps once its first creature stands
            menus.Tap(tap);
            menus.Host.Step(1f);
        }

        var shown = SlotLabels();
        var before = templated.ToDictionary(name => name, name => menus.Get<Label>(name).Text);
        Assert.Equal(slots.Order(), shown.Values.Select(c => c.Select(i => LanguageScript.SlotNames[i]).FirstOrDefault(slots.Contains) ?? LanguageScript.SlotNames[c[^1]]).Distinct().Order());

        LanguageScript.ChangeLanguage(Turkish.ToString(System.Globalization.CultureInfo.InvariantCulture));
        menus.Host.StepFrames(1);

        var turkish = LanguageScript.TextsOf(Turkish);
        foreach (var (label, candidates) in shown)
        {
            Assert.Contains(label.Text, candidates.Select(c => Zuf.Game.GameUtils.BreakMarks(turkish[c])));
        }

        foreach (var name in templated)
        {
            var text = menus.Get<Label>(name).Text;
            var slot = Array.IndexOf(LanguageScript.SlotNames, name);
            Assert.DoesNotContain(LongestWords(LanguageScript.TextsOf(LanguageScript.EnglishIndex)[slot]), text, StringComparison.Ordinal);
            Assert.Contains(LongestWords(turkish[slot]), text, StringComparison.Ordinal);
            Assert.NotEqual(before[name], text);
        }
    }

    // A template's longest run of words between its placeholders.
    private static string LongestWords(string template) =>
        template.Split(["%@", "@%", "%%"], StringSplitOptions.TrimEntries).MaxBy(piece => piece.Length)!;

    // The active labels whose text is an English slot text, each with the slots that have that text (in order).
    private Dictionary<Label, int[]> SlotLabels()
    {
        var english = LanguageScript.TextsOf(LanguageScript.EnglishIndex);
        var found = new Dictionary<Label, int[]>();
        foreach (var root in menus.World.Roots)
        {
            foreach (var label in root.GetComponentsInChildren<Label>())
            {
                var text = label.Text;
                var slots = Enumerable.Range(0, english.Count)
                    .Where(i => text.Length > 0 && (english[i] == text || Zuf.Game.GameUtils.BreakMarks(english[i]) == text))
                    .ToArray();
                if (slots.Length > 0)
                {
                    found[label] = slots;
                }
            }
        }

        return found;
    }
}
