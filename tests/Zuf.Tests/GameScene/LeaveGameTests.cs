/*
 * Leaves a running game through the pause popup's home button and checks when it ends and what it
 * stores. The controller counts as over at once, but the scores are written later: after a second
 * at rest, or once a running chain has finished. Both tests turn score submission off after
 * building the fixture, which restores the setting on Dispose.
 */
using Zuf.Data;
using Zuf.Game;

namespace Zuf.Tests.GameScene;

public class LeaveGameTests
{
    [Fact]
    public void Leaving_during_a_chain_of_two_passes_ends_the_game_with_the_chains_full_score()
    {
        // Yellow is in neither the picture nor the dropped creature, unlike the fixture's default
        // red.
        using var scene = new GameSceneFixture(myColor: Utils.Colors.Yellow);
        GeneralController.submitScore = 0;
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        scene.PlaceBoard("...B....", "...R....", "...R....", ".BBRB...");
        scene.PlaceOnPlatform(6, Utils.Colors.Green);
        // Green lands in column 7, away from the rest. The three reds in column 3 go first; the
        // blue above them falls to the bottom row and joins columns 1, 2 and 4 as the second pass.
        scene.TapRight();
        scene.Host.Tap(scene.World.Find("PauseButton")!);
        scene.Host.Tap(scene.World.Find("HomeButton")!);
        Assert.True(c.gameOver);

        // A second later the chain is still on its way: the game waits for it before it ends.
        scene.Host.Step(1.05f);
        // The last pass is not yet counted, and no score may be stored before it is.
        Assert.True(scene.Score.GetScore() < 16);
        Assert.Equal(0, PlayerPrefsManager.getLastscore());
        Assert.True(scene.StepUntil(() => scene.Animations.cheerUpPanelText!.Text == LanguageScript.GameOverText, 10f));

        Assert.Equal(16, scene.Score.GetScore());
        Assert.Equal(16, PlayerPrefsManager.getLastscore());
        Assert.Equal(16, PlayerPrefsManager.getHighscore());
        Assert.Equal("16", c.textHandler!.gameoverPopupScoreText!.Text);
        Assert.Equal("-", c.textHandler.gameoverPopupRankingText!.Text);
    }

    [Fact]
    public void Leaving_at_rest_ends_the_game_one_second_after_the_popup_starts_sliding_out()
    {
        using var scene = new GameSceneFixture();
        GeneralController.submitScore = 0;
        PlayerPrefsManager.setHighscore(120);
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        c.scoreHolder!.AddScore(37);
        scene.Host.Tap(scene.World.Find("PauseButton")!);
        scene.Host.Tap(scene.World.Find("HomeButton")!);

        // Checks at 0.95 and 1.05 seconds close in on the one-second delay from both sides.
        scene.Host.Step(0.95f);
        Assert.Equal(0, PlayerPrefsManager.getLastscore());
        scene.Host.Step(0.1f);
        // 37 does not beat the stored 120, so only the last score changes.
        Assert.Equal((37, 120), (PlayerPrefsManager.getLastscore(), PlayerPrefsManager.getHighscore()));
        var texts = c.textHandler!;
        Assert.Equal(("37", "120", "-"), (texts.gameoverPopupScoreText!.Text, texts.gameoverPopupHighscoreText!.Text, texts.gameoverPopupRankingText!.Text));
        Assert.Equal("Admin error.", texts.gameoverPopupInfoLabel!.Text);
        Assert.True(c.InfoLabel!.ActiveSelf);
    }
}
