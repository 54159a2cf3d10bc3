/*
 * Loads the game scene once per language and checks that its labels fit their boxes, first for an
 * ordinary game and then for a watched replay. Each test builds a scene, switches the process-wide
 * language, sets the texts again with five-digit figures, and steps a second. It then gathers the
 * labels under the world's roots, hidden ones included, and lists the other texts that changing
 * labels can take. AssertFit passes both to the shared fit check. The language outlives a scene,
 * so Dispose sets it back.
 */
using System.Globalization;
using Zuf.Data;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Tests.Menus;

namespace Zuf.Tests.GameScene;

/// <summary>Every label of the game scene (its popups, messages and counters) fits its box at a readable size in all
/// twelve languages, with the longest figures a game can show and every text a label can be given.</summary>
public sealed class GameSceneLegibilityTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so this runs after every language.
    /// Without it the last language would leak into other tests that read texts.
    /// </summary>
    public void Dispose() => LanguageScript.ChangeLanguage("English");

    public static TheoryData<int> Languages()
    {
        var data = new TheoryData<int>();
        // Goes by LanguageCount, so a language added there gets its own case without a change
        // here.
        for (var language = 0; language < LanguageScript.LanguageCount; language++)
        {
            data.Add(language);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_fits_at_a_readable_size(int language)
    {
        using var scene = new GameSceneFixture();
        // After the fixture, which starts every game scene in English; the scene's texts are set again for it.
        LanguageScript.ChangeLanguage(language.ToString(CultureInfo.InvariantCulture));
        PlayerPrefsManager.setHighscore(99_999);
        var texts = scene.Controller.textHandler!;
        texts.SetTexts();
        // Shows that SetTexts took up the new language. If it had not, the case would measure
        // texts left from the language before.
        Assert.Equal(LanguageScript.PauseText, texts.pausePopupTitle!.Text);
        texts.SetGameOverTexts(99_999, "99999");
        texts.SetGameOverPlace(99_999, 99_999);
        scene.Score.AddScore(99_999);
        scene.Host.Step(1f);

        // Labels whose text changes in play, with every text they can be given.
        var variants = new Dictionary<Label, string[]>
        {
            [texts.gameoverPopupInfoLabel!] =
            [
                LanguageScript.SubmitFailText, LanguageScript.SubmitFailText + "\n" + LanguageScript.ScoreKeptText, LanguageScript.SubmitOKText,
                GameController.AdminErrorText,
            ],
            [scene.Animations.cheerUpPanelText ?? CheerUpLabel(scene)] =
            [
                LanguageScript.CheerWoawText, LanguageScript.CheerNiceText, LanguageScript.CheerGoodText, LanguageScript.CheerSuperText,
                LanguageScript.CheerComboText, LanguageScript.CheerAmazingText, LanguageScript.CheerIncredibleText, LanguageScript.GameOverText,
                LanguageScript.BombText.Replace("%@", "9", StringComparison.Ordinal),
            ],
            [scene.Animations.chainBanner!.label!] =
                [LanguageScript.ChainText.Replace("%@", "2", StringComparison.Ordinal), LanguageScript.ChainText.Replace("%@", "12", StringComparison.Ordinal)],
            [scene.AdManager.overlay!.kindText!] = [LanguageScript.AdvertisementText, LanguageScript.RewardedVideoText],
            [scene.AdManager.overlay!.taglineText!] = [LanguageScript.AdTaglineText],
            [scene.AdManager.overlay!.countdownText!] = [LanguageScript.RewardEarnedText, "5"],
        };

        // Hidden objects must be asked for: the popups are not open here, and their labels would
        // otherwise drop out of the check without a failure.
        var labels = scene.World.Roots.SelectMany(root => root.GetComponentsInChildren<Label>(includeInactive: true)).ToList();
        // This and the Contains checks below guard the gathering itself, since a label missing
        // from the list would go unmeasured and the test would still pass.
        Assert.Contains(texts.pausePopupHomeText, labels);
        // The game over's own: the burst's words, "of N" under the place, play again.
        Assert.Contains(texts.gameoverPopupPlayAgainText, labels);
        Assert.Contains(texts.gameoverPopupPlaceCountText, labels);
        // The figure goes into the language's own pattern without a thousands separator, so 99,999
        // is expected as "99999".
        Assert.Equal(LanguageScript.PlaceOfText.Replace("%@", "99999", StringComparison.Ordinal), texts.gameoverPopupPlaceCountText!.Text);
        // Single also fails if the burst holds no label or more than one.
        Assert.Contains(texts.gameoverPopupNewBest!.GetComponentsInChildren<Label>(includeInactive: true).Single(), labels);
        Assert.Contains(scene.AdManager.overlay!.taglineText, labels);
        Assert.Contains(scene.Animations.chainBanner!.label, labels);
        AssertFit(scene, labels, variants);
    }

    /// <summary>The longest game a server keeps, by a player with the longest generated nickname.</summary>
    private static ReplayGame LongestGame(int rulesVersion = 0) =>
        new(Utils.GetSpecificSeed(new DateTime(2024, 3, 12)), new string('L', Zuf.Server.Endpoints.Limits.Moves), Utils.Colors.Blue,
            "STRAEAUGH", 99_999, rulesVersion == 0 ? RulesVersion.Current : rulesVersion);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_the_replay_mode_fits_at_a_readable_size(int language)
    {
        // With a replay given, the fixture starts the scene through ReplaySession.Watch instead of
        // loading it directly.
        using var scene = new GameSceneFixture(replay: LongestGame());
        LanguageScript.ChangeLanguage(language.ToString(CultureInfo.InvariantCulture));
        var driver = scene.Controller.GameObject.GetComponent<ReplayDriver>()!;
        var texts = scene.Controller.textHandler!;
        texts.SetTexts();
        texts.SetReplayOverTexts(99_999, 99_999);
        scene.Host.Step(1f);

        // With null as the second argument these are the ribbon's lines for a game that plays; the
        // first and the last are measured. The variants add the first line for a game one rules
        // version ahead and for one that was refused.
        var ribbon = ReplayDriver.RibbonLines(LongestGame(), null);
        var variants = new Dictionary<Label, string[]>
        {
            [driver.ribbonText!] =
            [
                ribbon[0], ribbon[^1], ReplayDriver.RibbonLines(LongestGame(RulesVersion.Current + 1), "other rules")[0],
                ReplayDriver.RibbonLines(LongestGame(), "refused")[0],
            ],
            [driver.pauseText!] = [LanguageScript.ReplayPauseText, LanguageScript.ReplayResumeText],
            [driver.stepText!] = [LanguageScript.ReplayStepText],
            [driver.restartText!] = [LanguageScript.ReplayRestartText],
            [driver.leaveText!] = [LanguageScript.ReplayLeaveText],
            [driver.speedText!] = ReplayDriver.SpeedTexts,
            [texts.gameoverPopupBestLabel!] = [LanguageScript.ReplayRowScoreText],
            [texts.gameoverPopupInfoLabel!] =
                [LanguageScript.ReplayScoresText.Replace("%@", "99999", StringComparison.Ordinal).Replace("@%", "99999", StringComparison.Ordinal)],
        };

        var labels = scene.World.Roots.SelectMany(root => root.GetComponentsInChildren<Label>(includeInactive: true)).ToList();
        // A variant keyed by a label outside the gathered list might never be measured, so each
        // key must be found there.
        Assert.All(variants.Keys, label => Assert.Contains(label, labels));
        AssertFit(scene, labels, variants);
    }

    private static void AssertFit(GameSceneFixture scene, List<Label> labels, Dictionary<Label, string[]> variants) =>
        LabelFit.AssertAllFit(labels, variants, scene.World.Text);

    /// <summary>
    /// Used when the animations have no cheerUpPanelText set yet: walks from the panel through
    /// TextHolder to Text. Renaming either object in the scene breaks this path.
    /// </summary>
    private static Label CheerUpLabel(GameSceneFixture scene) =>
        scene.Animations.cheerUpPanel!.Transform.Find("TextHolder")!.Find("Text")!.GameObject.GetComponent<Label>()!;
}
