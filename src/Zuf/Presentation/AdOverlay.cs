using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Input;
using Zuf.Engine.UI;
using Zuf.Platform;

namespace Zuf.Presentation;

/// <summary>
/// The stand-in ad network's screen: a full-window overlay in front of every scene. While it is shown game time
/// stands still and it takes every press (its shade stops them); it counts in real time. An interstitial offers
/// its close button after a few seconds; a rewarded video runs about five seconds with a countdown and can be
/// closed early, which earns nothing.
/// </summary>
public sealed class AdOverlay : Component, IAdScreen
{
    public GameObject? screen;
    public Label? advertiserText;
    public Label? kindText;

    /// <summary>The line under the advertiser's name.</summary>
    public Label? taglineText;
    public Label? countdownText;
    public Transform? progressBar;
    public GameObject? closeButton;

    /// <summary>Seconds after an ad appears during which no key closes it.</summary>
    public const float KeyGraceSeconds = 0.5f;

    private StandInAd? ad;
    private float elapsed;
    private float pausedTimeScale = 1f;
    private int shownSeconds = -1;

    /// <summary>The ad on screen, or null.</summary>
    public StandInAd? Current => ad;

    /// <summary>True while an ad covers the game.</summary>
    public bool IsShowing => ad != null;

    /// <summary>True once the close button is offered.</summary>
    public bool CanClose => ad != null && closeButton is { ActiveSelf: true };

    protected override void OnCreate()
    {
        if (PlatformServices.Ads is StandInAdNetwork network)
        {
            network.AttachScreen(this);
        }
    }

    public void Present(StandInAd shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        var world = World;
        if (world == null)
        {
            shown.Close(false);
            return;
        }

        // Called on the main thread by the show request, inside a frame: the overlay is up before the next one.
        ad = shown;
        elapsed = 0f;
        shownSeconds = -1;
        pausedTimeScale = world.Time.TimeScale;
        world.Time.TimeScale = 0f;
        if (advertiserText != null)
        {
            advertiserText.Text = shown.Advertiser;
        }

        if (kindText != null)
        {
            kindText.Text = shown.IsRewarded ? LanguageScript.RewardedVideoText : LanguageScript.AdvertisementText;
        }

        // The overlay lives for the whole run: its texts follow the language of the moment the ad shows.
        if (taglineText != null)
        {
            taglineText.Text = LanguageScript.AdTaglineText;
        }

        closeButton?.SetActive(shown.IsRewarded);
        screen?.SetActive(true);
        UpdateCountdown();
    }

    /// <summary>The close button: a rewarded video closed before its end earns nothing.</summary>
    public void CloseButtonOnClick()
    {
        var closing = ad;
        if (closing == null || !CanClose)
        {
            return;
        }

        ad = null;
        screen?.SetActive(false);
        if (World is { } world)
        {
            world.Time.TimeScale = pausedTimeScale;
        }

        closing.Close(closing.IsRewarded && elapsed >= closing.VideoSeconds);
    }

    /// <summary>A press on the ad's picture.</summary>
    public void AdOnClick() => ad?.Click();

    protected override void OnFrame()
    {
        if (ad == null)
        {
            return;
        }

        var world = World!;
        elapsed += world.Time.UnscaledDeltaTime;
        if (!ad.IsRewarded && elapsed >= ad.CloseAfterSeconds)
        {
            closeButton?.SetActive(true);
        }

        UpdateCountdown();

        // Every key is the ad's while it shows; none closes it in its first moments (a key meant for the offer
        // before it), and Enter never ends a video before its reward is earned: only Escape or the close button do.
        var keys = world.Keys;
        var close = keys.Down(Key.Escape) || (keys.Down(Key.Enter) && (!ad.IsRewarded || elapsed >= ad.VideoSeconds));
        keys.ConsumeAll();
        if (close && CanClose && elapsed > KeyGraceSeconds)
        {
            CloseButtonOnClick();
        }
    }

    private void UpdateCountdown()
    {
        if (ad == null)
        {
            return;
        }

        var total = ad.IsRewarded ? ad.VideoSeconds : ad.CloseAfterSeconds;
        var seconds = (int)Math.Ceiling(Math.Max(0.0, total - elapsed));
        if (countdownText != null && seconds != shownSeconds)
        {
            // Only when the figure changes: the frame loop makes no new text otherwise.
            countdownText.Text = seconds > 0
                ? seconds.ToString(CultureInfo.InvariantCulture)
                : ad.IsRewarded ? LanguageScript.RewardEarnedText : string.Empty;
        }

        shownSeconds = seconds;
        if (progressBar != null)
        {
            // The bar fills from its left end.
            var share = total <= 0 ? 1f : (float)Math.Min(1.0, elapsed / total);
            progressBar.LocalScale = progressBar.LocalScale with { X = share };
            progressBar.LocalPosition = progressBar.LocalPosition with { X = -progressBar.Size.X * 0.5f * (1f - share) };
        }
    }
}
