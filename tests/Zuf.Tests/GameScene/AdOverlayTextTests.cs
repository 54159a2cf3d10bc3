/*
 * Runs the ad overlay through a rewarded video and an interstitial in each of twelve languages,
 * and compares its texts with those of LanguageScript. The language is static state, so every test
 * sets it and Dispose puts English back for the tests that follow.
 */
using System.Globalization;
using Zuf.Data;
using Zuf.Platform;

namespace Zuf.Tests.GameScene;

/// <summary>The stand-in ad's overlay speaks the player's language, like every other screen.</summary>
public sealed class AdOverlayTextTests : IDisposable
{
    public void Dispose() => LanguageScript.ChangeLanguage("English");

    /// <summary>
    /// Twelve languages by index, 0 to 11.
    /// </summary>
    public static TheoryData<int> Languages() => new(Enumerable.Range(0, 12));

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_video_and_the_interstitial_show_their_texts_in_the_language_of_the_moment(int language)
    {
        using var scene = new GameSceneFixture();
        LanguageScript.ChangeLanguage(language.ToString(CultureInfo.InvariantCulture));
        // With the explanation marked as shown, the undo button starts the video directly.
        PlayerPrefsManager.SetUndoPopupShown(1);
        var c = scene.Controller;
        var overlay = scene.AdManager.overlay!;
        Assert.True(scene.WaitForTouch());
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        scene.LoadAds();
        scene.Host.StepFrames(1);

        scene.Host.Tap(scene.UndoOffer.undoButton!.GameObject);
        Assert.True(overlay.IsShowing);
        // The texts are copied now because the same overlay, with the same text fields, shows the
        // interstitial later.
        var video = (overlay.kindText!.Text, overlay.taglineText!.Text);
        scene.Host.Step((float)StandInAdNetwork.RewardedVideoSeconds + 0.1f);
        var earned = overlay.countdownText!.Text;
        scene.Host.Tap(overlay.closeButton!);
        // The network reports the end of the video on its own clock; touch is awaited after that.
        scene.AdClock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True(scene.WaitForTouch());

        GeneralController.submitScore = 0;
        c.GameOver();
        scene.Host.Step(Zuf.Presentation.GameSceneAnimations.BoardPauseSeconds + 3f);
        Assert.True(overlay.IsShowing);

        Assert.Equal(
            (LanguageScript.RewardedVideoText, LanguageScript.AdTaglineText, LanguageScript.RewardEarnedText, LanguageScript.AdvertisementText),
            (video.Item1, video.Item2, earned, overlay.kindText.Text));
        // Comparing with LanguageScript alone would pass if a language merely repeated the English
        // text, so the other languages must also differ from every English text.
        var english = LanguageScript.TextsOf(LanguageScript.EnglishIndex);
        if (language != LanguageScript.EnglishIndex)
        {
            Assert.DoesNotContain(video.Item1, english);
            Assert.DoesNotContain(earned, english);
            Assert.DoesNotContain(overlay.kindText.Text, english);
        }
    }
}
