using Zuf.Data;
using Zuf.Engine.Input;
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

        scene.Host.Tap(scene.UndoOffer.undoButton!.GameObject);

        Assert.True(overlay.IsShowing);
        // The game's time stands still under the ad, yet the countdown below still runs out, so it
        // does not depend on scaled time.
        Assert.Equal(0f, scene.World.Time.TimeScale);
        // The overlay takes every press and key: the game behind it does not move.
        scene.TapLeft();
        scene.Host.TapKey(Key.Right);
        Assert.Equal("L", c.moves);
        // The extra tenth of a second carries the video safely past its end.
        scene.Host.Step((float)StandInAdNetwork.RewardedVideoSeconds + 0.1f);
        Assert.Equal("Reward earned", overlay.countdownText!.Text);
        scene.Host.Tap(overlay.closeButton!);
        Assert.False(overlay.IsShowing);
        Assert.Equal(1f, scene.World.Time.TimeScale);
        // Closing the overlay gives time back but does not undo; that waits for the network's
        // report.
        Assert.Equal("L", c.moves);

        // The network reports from its own thread; the scene changes only at the next frame.
        var thread = new Thread(() => scene.AdClock.Advance(TimeSpan.FromMilliseconds(1)));
        thread.Start();
        // Joining ensures the report has been made, so the unchanged moves below show that it is
        // waiting for a frame and not that the thread is late.
        thread.Join();
        Assert.Equal("L", c.moves);
        scene.Host.StepFrames(1);
        // The undo takes the move from the string and the count goes from 2 back to 1, its value
        // before the first tap.
        Assert.Equal((1, string.Empty), (c.moveCount, c.moves));
        Assert.Contains("Reward: 1 Undo", scene.Host.LogLines.Last(l => l.Contains("Reward", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.True(scene.WaitForTouch());
    }

    [Fact]
    public void A_rewarded_video_closed_early_undoes_nothing_and_gives_the_game_back()
    {
        using var scene = Ready(out var c);
        var overlay = scene.AdManager.overlay!;
        scene.Host.Tap(scene.UndoOffer.undoButton!.GameObject);
        scene.Host.Step(2f);
        // Three seconds are left, so Escape comes before the reward but after the first half
        // second, in which keys are ignored.
        Assert.Equal("3", overlay.countdownText!.Text);

        scene.Host.TapKey(Key.Escape);
        scene.AdClock.Advance(TimeSpan.FromMilliseconds(1));
        scene.Host.Step(0.5f);

        Assert.False(overlay.IsShowing);
        // The same state that Ready left: one move made, nothing undone.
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
        // Without the stored confirmation the undo button opens the explanation instead of the
        // video.
        using var scene = Ready(out var c, explained: false);
        scene.Host.Tap(scene.UndoOffer.undoButton!.GameObject);
        Assert.True(scene.UndoOffer.undoPopup!.ActiveSelf);
        // An open popup and a free touch exclude each other, so both flags are checked together.
        Assert.Equal((true, false), (c.popUpOpen, c.canTouch));
        Assert.Equal("UNDO", c.textHandler!.undoPopupTitleText!.Text);
        Assert.Equal(" You can undo your last move by watching an ad.", c.textHandler.undoPopupInfoText!.Text);

        // Enter presses the popup's play button here.
        scene.Host.TapKey(Key.Enter);

        // Confirming stores the flag, which is what lets later undo taps skip the explanation.
        Assert.Equal(1, PlayerPrefsManager.GetUndoPopupShown());
        Assert.True(scene.AdManager.IsAdShowing);
        // The offer goes as the video comes: it does not show again for a moment once the video has closed.
        Assert.False(scene.UndoOffer.undoPopup.ActiveSelf);
        // A second Enter, meant for the offer, does not end the video.
        scene.Host.TapKey(Key.Enter);
        Assert.True(scene.AdManager.IsAdShowing);
        // A full second gets past the half second in which Escape does nothing.
        scene.Host.Step(1f);
        scene.Host.TapKey(Key.Escape);
        Assert.False(scene.AdManager.IsAdShowing);
        scene.AdClock.Advance(TimeSpan.FromMilliseconds(1));
        // The assertion inside the condition runs each time it is evaluated, so a popup that
        // flashes up briefly fails the test even if it is gone by the time touch returns.
        Assert.True(scene.StepUntil(
            () =>
            {
                Assert.False(scene.UndoOffer.undoPopup.ActiveSelf);
                return c.canTouch;
            },
            1f));
        Assert.False(c.popUpOpen);
    }

    [Fact]
    public void A_video_report_that_comes_late_gives_no_touch_under_the_pause_popup()
    {
        // The explanation has to be open first, because it is the popup's own closing that frees
        // touch before the network has reported.
        using var scene = Ready(out var c, explained: false);
        scene.Host.Tap(scene.UndoOffer.undoButton!.GameObject);
        scene.Host.TapKey(Key.Enter);
        scene.Host.Step(1f);
        scene.Host.TapKey(Key.Escape);
        // The play button's own close lets the taps go; the player pauses before the network reports.
        Assert.True(scene.WaitForTouch(1f));
        // The ad is gone by now, so this Escape reaches the game and opens the pause popup.
        scene.Host.TapKey(Key.Escape);
        Assert.True(scene.Animations.PopupShown);

        // The report arrives with the pause popup open; handling it must not release the touch
        // that the popup holds.
        scene.AdClock.Advance(TimeSpan.FromMilliseconds(1));
        scene.Host.Step(0.5f);

        Assert.Contains(scene.Host.LogLines, l => l.EndsWith("Video closed", StringComparison.Ordinal));
        Assert.Equal((true, false), (c.popUpOpen, c.canTouch));
        // The tap checks the effect of the flag as well: the move string stays as it was.
        scene.TapLeft();
        Assert.Equal("L", c.moves);
    }

    /// <summary>
    /// One way of trying to end a video: a null Key means a click on the close button, AtSeconds is
    /// the time into the video, and Closes is the expected outcome.
    /// </summary>
    public sealed record CloseCase(string Name, Key? Key, float AtSeconds, bool Closes)
    {
        /// <summary>
        /// The name replaces the record's long generated text wherever the case is printed.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The times cover three phases: 0.1 and 0.4 lie in the first half second, 2 lies before the
    /// reward, and the video's length plus 0.2 lies after it. The close button works in all the
    /// phases tried, Escape from the second and Enter from the third.
    /// </summary>
    public static TheoryData<CloseCase> CloseCases => new()
    {
        new("Enter at once", Key.Enter, 0.1f, false),
        new("Space at once", Key.Space, 0.1f, false),
        new("Escape in its first half second", Key.Escape, 0.4f, false),
        new("Enter before the reward", Key.Enter, 2f, false),
        new("Space before the reward", Key.Space, 2f, false),
        new("Escape before the reward", Key.Escape, 2f, true),
        new("a click on the close button at once", null, 0.1f, true),
        new("a click on the close button before the reward", null, 2f, true),
        new("Enter once the reward is earned", Key.Enter, (float)StandInAdNetwork.RewardedVideoSeconds + 0.2f, true),
        new("Escape once the reward is earned", Key.Escape, (float)StandInAdNetwork.RewardedVideoSeconds + 0.2f, true),
    };

    [Theory]
    [MemberData(nameof(CloseCases))]
    public void Only_Escape_or_the_close_button_ends_a_video_early_and_no_key_in_its_first_half_second(CloseCase test)
    {
        using var scene = Ready(out var c);
        var overlay = scene.AdManager.overlay!;
        scene.Host.Tap(scene.UndoOffer.undoButton!.GameObject);
        Assert.True(overlay.IsShowing);
        scene.Host.Step(test.AtSeconds);

        if (test.Key is { } key)
        {
            scene.Host.TapKey(key);
        }
        else
        {
            scene.Host.Tap(overlay.closeButton!);
        }

        Assert.Equal(test.Closes, !overlay.IsShowing);
        // The clock advances even if the ad is still open, so a report sent too soon would show up
        // as an undone move.
        scene.AdClock.Advance(TimeSpan.FromMilliseconds(1));
        scene.Host.StepFrames(1);
        // Closing is not enough for the undo: Escape at 2 seconds closes the video, but 2 is less
        // than its length, so the move L stays.
        var earned = test.Closes && test.AtSeconds >= StandInAdNetwork.RewardedVideoSeconds;
        Assert.Equal(earned ? string.Empty : "L", c.moves);
    }

    [Fact]
    public void Without_an_ad_network_the_undo_comes_at_once_and_no_interstitial_follows_a_game_over()
    {
        using var scene = new GameSceneFixture(adNetwork: false);
        GeneralController.submitScore = 0;
        var c = scene.Controller;
        // The advertising component still starts the network and asks it; the ads switch keeps its value.
        Assert.True(scene.Ads.LocationCheckDisabled);
        Assert.Equal(AdManager.DisabledNetworks, scene.Ads.DisabledNetworks);
        Assert.Equal(1, GeneralController.adsActive);
        Assert.True(scene.WaitForTouch());
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        scene.LoadAds();
        // Loading was given its time, yet nothing is ready; the undo button below must be live all
        // the same.
        Assert.False(AdManager.IsRewardedReady());
        scene.Host.StepFrames(1);
        Assert.True(scene.UndoOffer.undoButton!.Interactable);

        scene.Host.Tap(scene.UndoOffer.undoButton.GameObject);

        // No AdClock step comes before this check, since without a video there is no report to
        // wait for.
        Assert.Equal((1, string.Empty), (c.moveCount, c.moves));
        Assert.False(scene.AdManager.IsAdShowing);
        c.GameOver();
        scene.Host.Step(5f);
        Assert.False(scene.AdManager.IsAdShowing);
        // The counter shows that an interstitial was not even tried, which the missing overlay
        // alone would not prove.
        Assert.Equal(0, scene.AdManager.timesTriedToShowInterstitial);
        Assert.Equal(1, GeneralController.adsActive);
    }

    [Fact]
    public void With_ads_on_a_game_over_is_followed_by_an_interstitial_whose_close_button_comes_after_a_few_seconds()
    {
        using var scene = Ready(out var c);
        GeneralController.submitScore = 0;
        var overlay = scene.AdManager.overlay!;
        c.GameOver();
        // This step and the next enclose the moment of showing: not yet 2.85 seconds after the
        // board pause, but there by 2.95.
        scene.Host.Step(GameSceneAnimations.BoardPauseSeconds + 2.85f);
        Assert.False(overlay.IsShowing);
        scene.Host.Step(0.1f);
        Assert.True(overlay.IsShowing);
        Assert.Equal(0, scene.AdManager.timesTriedToShowInterstitial);
        // Until the close button appears Escape does nothing, unlike in a rewarded video, which it
        // can end early.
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
        // The reload runs on the network's clock, so the frames stepped above have not brought it
        // nearer.
        scene.AdClock.Advance(StandInAdNetwork.ReloadDelay);
        Assert.True(scene.Ads.IsLoaded(AdTypes.Interstitial));
    }

    [Fact]
    public void With_ads_off_no_interstitial_is_asked_for()
    {
        using var scene = Ready(out var c);
        // The switch is turned off with an interstitial already loaded, so it is the switch that
        // holds the ad back and not a missing ad.
        GeneralController.adsActive = 0;
        GeneralController.submitScore = 0;
        c.GameOver();
        scene.Host.Step(5f);
        Assert.False(scene.AdManager.IsAdShowing);
        Assert.Equal(0, scene.AdManager.timesTriedToShowInterstitial);
        // The ad is still loaded, so it was not used up unseen.
        Assert.True(scene.Ads.IsLoaded(AdTypes.Interstitial));
    }

    [Fact]
    public void At_a_fill_rate_of_zero_no_ad_loads_and_the_failures_are_reported()
    {
        using var scene = new GameSceneFixture();
        // A second network on the scene's clock reports to the scene's AdManager; a fill rate of 0
        // makes each load fail.
        var network = new StandInAdNetwork(scene.AdClock, fillRate: 0);
        network.Initialize(new string('a', 48), AdTypes.All);
        network.SetRewardedVideoListener(scene.AdManager);
        // Long enough for the first load and one retry, which gives the two failures counted
        // below.
        scene.AdClock.Advance(StandInAdNetwork.LoadDelay + StandInAdNetwork.RetryDelay);
        // The reports reach the log only when a frame runs.
        scene.Host.StepFrames(1);
        Assert.False(network.IsLoaded(AdTypes.RewardedVideo) || network.IsLoaded(AdTypes.Interstitial));
        Assert.Equal(2, scene.Host.LogLines.Count(l => l.EndsWith("Video failed", StringComparison.Ordinal)));
    }

    // A game one tap in, the ads loaded, the undo explanation already confirmed unless asked otherwise.
    private static GameSceneFixture Ready(out Zuf.Game.Components.GameController c, bool explained = true)
    {
        // The scene passes to the caller, who must dispose it.
        var scene = new GameSceneFixture();
        PlayerPrefsManager.SetUndoPopupShown(explained ? 1 : 0);
        c = scene.Controller;
        // Touch is awaited before the tap, which would otherwise be ignored, and again after it,
        // so that the move has finished before the ads load.
        Assert.True(scene.WaitForTouch());
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        scene.LoadAds();
        // The undo button takes up the loaded ad in a frame, not at the moment of loading.
        scene.Host.StepFrames(1);
        // A failure here points to the setup and not to the behaviour under test.
        Assert.True(scene.UndoOffer.undoButton!.Interactable);
        return scene;
    }
}
