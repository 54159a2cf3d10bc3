using Zuf.Data;
using Zuf.Engine.Input;
using Zuf.Online;
using Zuf.Platform;
using Zuf.Presentation;

namespace Zuf.Tests.GameScene;

/// <summary>The stand-in ad network in the game scene: its overlay in front of everything, the rewarded video
/// that undoes, the interstitial after a game over, and reports that reach the scene only on the main thread.</summary>
public class AdvertisingTests
{
    [Fact]
    public void A_rewarded_video_watched_to_its_end_undoes_the_move_when_its_reports_reach_the_main_thread()
    {
        using var scene = Ready(out var c);
        var overlay = scene.AdManager.overlay!;

        scene.Host.Tap(scene.Board.undoButton!.GameObject);

        Assert.True(overlay.IsShowing);
        Assert.Equal(0f, scene.World.Time.TimeScale);
        // The overlay takes every press and key: the game behind it does not move.
        scene.TapLeft();
        scene.Host.TapKey(Key.Right);
        Assert.Equal("L", c.moves);
        scene.Host.Step((float)StandInAdNetwork.RewardedVideoSeconds + 0.1f);
        Assert.Equal("Reward earned", overlay.countdownText!.Text);
        scene.Host.Tap(overlay.closeButton!);
        Assert.False(overlay.IsShowing);
        Assert.Equal(1f, scene.World.Time.TimeScale);
        Assert.Equal("L", c.moves);

        // The network reports from its own thread; the scene changes only at the next frame.
        var thread = new Thread(() => scene.AdClock.Advance(TimeSpan.FromMilliseconds(1)));
        thread.Start();
        thread.Join();
        Assert.Equal("L", c.moves);
        scene.Host.StepFrames(1);
        Assert.Equal((1, string.Empty), (c.moveCount, c.moves));
        Assert.Contains("Reward: 1 Undo", scene.Host.LogLines.Last(l => l.Contains("Reward", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.True(scene.WaitForTouch());
    }

    [Fact]
    public void A_rewarded_video_closed_early_undoes_nothing_and_gives_the_game_back()
    {
        using var scene = Ready(out var c);
        var overlay = scene.AdManager.overlay!;
        scene.Host.Tap(scene.Board.undoButton!.GameObject);
        scene.Host.Step(2f);
        Assert.Equal("3", overlay.countdownText!.Text);

        scene.Host.TapKey(Key.Escape);
        scene.AdClock.Advance(TimeSpan.FromMilliseconds(1));
        scene.Host.Step(0.5f);

        Assert.False(overlay.IsShowing);
        Assert.Equal((2, "L"), (c.moveCount, c.moves));
        Assert.Contains(scene.Host.LogLines, l => l.EndsWith("Video closed", StringComparison.Ordinal));
        Assert.DoesNotContain(scene.Host.LogLines, l => l.Contains("Reward", StringComparison.Ordinal));
        // Escape closed the ad and nothing else: the pause popup did not open behind it.
        Assert.False(scene.Animations.PopupShown);
        Assert.True(c.canTouch);
    }

    [Fact]
    public void The_first_undo_explains_itself_and_its_play_button_starts_the_video()
    {
        using var scene = Ready(out var c, explained: false);
        scene.Host.Tap(scene.Board.undoButton!.GameObject);
        Assert.True(scene.Board.undoPopup!.ActiveSelf);
        Assert.Equal((true, false), (c.popUpOpen, c.canTouch));
        Assert.Equal("UNDO", c.textHandler!.undoPopupTitleText!.Text);
        Assert.Equal(" You can undo your last move by watching an ad.", c.textHandler.undoPopupInfoText!.Text);

        scene.Host.TapKey(Key.Enter);

        Assert.Equal(1, PlayerPrefsManager.GetUndoPopupShown());
        Assert.True(scene.AdManager.IsAdShowing);
        // Game time stands still behind the ad; the offer goes once the ad has closed.
        scene.Host.TapKey(Key.Escape);
        scene.AdClock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True(scene.StepUntil(() => !scene.Board.undoPopup.ActiveSelf, 1f));
        Assert.Equal((false, true), (c.popUpOpen, c.canTouch));
    }

    [Fact]
    public void With_ads_on_a_game_over_is_followed_by_an_interstitial_whose_close_button_comes_after_a_few_seconds()
    {
        using var scene = Ready(out var c);
        GeneralController.submitScore = 0;
        var overlay = scene.AdManager.overlay!;
        c.GameOver();
        scene.Host.Step(2.85f);
        Assert.False(overlay.IsShowing);
        scene.Host.Step(0.1f);
        Assert.True(overlay.IsShowing);
        Assert.Equal(0, scene.AdManager.timesTriedToShowInterstitial);
        Assert.False(overlay.CanClose);
        scene.Host.TapKey(Key.Escape);
        Assert.True(overlay.IsShowing);

        scene.Host.Step((float)StandInAdNetwork.InterstitialCloseSeconds);
        Assert.True(overlay.CanClose);
        scene.Host.TapKey(Key.Enter);
        Assert.False(overlay.IsShowing);
        Assert.Equal(1f, scene.World.Time.TimeScale);
        // The next one loads a few seconds after this one was shown.
        Assert.False(scene.Ads.IsLoaded(AdTypes.Interstitial));
        scene.AdClock.Advance(StandInAdNetwork.ReloadDelay);
        Assert.True(scene.Ads.IsLoaded(AdTypes.Interstitial));
    }

    [Fact]
    public void With_ads_off_no_interstitial_is_asked_for()
    {
        using var scene = Ready(out var c);
        GeneralController.adsActive = 0;
        GeneralController.submitScore = 0;
        c.GameOver();
        scene.Host.Step(5f);
        Assert.False(scene.AdManager.IsAdShowing);
        Assert.Equal(0, scene.AdManager.timesTriedToShowInterstitial);
        Assert.True(scene.Ads.IsLoaded(AdTypes.Interstitial));
    }

    [Fact]
    public void At_a_fill_rate_of_zero_no_ad_loads_and_the_failures_are_reported()
    {
        using var scene = new GameSceneFixture();
        var network = new StandInAdNetwork(scene.AdClock, fillRate: 0);
        network.Initialize(new string('a', 48), AdTypes.All);
        network.SetRewardedVideoListener(scene.AdManager);
        scene.AdClock.Advance(StandInAdNetwork.LoadDelay + StandInAdNetwork.RetryDelay);
        scene.Host.StepFrames(1);
        Assert.False(network.IsLoaded(AdTypes.RewardedVideo) || network.IsLoaded(AdTypes.Interstitial));
        Assert.Equal(2, scene.Host.LogLines.Count(l => l.EndsWith("Video failed", StringComparison.Ordinal)));
    }

    // A game one tap in, the ads loaded, the undo explanation already confirmed unless asked otherwise.
    private static GameSceneFixture Ready(out Zuf.Game.Components.GameController c, bool explained = true)
    {
        var scene = new GameSceneFixture();
        PlayerPrefsManager.SetUndoPopupShown(explained ? 1 : 0);
        c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        scene.LoadAds();
        scene.Host.StepFrames(1);
        Assert.True(scene.Board.undoButton!.Interactable);
        return scene;
    }
}
