using System.Globalization;
using Zuf.Engine.Core;
using Zuf.Platform;

namespace Zuf.Presentation;

/// <summary>
/// The game's side of advertising: initialises the ad network once, asks for interstitials and rewarded videos,
/// and listens to the rewarded-video reports. Reports may come from any thread; each is handed to the main
/// thread before it runs what the caller of <see cref="ShowRewarded"/> gave for it or writes the log. Lives for the
/// whole run on the object "AdManager".
/// </summary>
public sealed class AdManager : Component, IRewardedVideoListener
{
    public const string ObjectName = "AdManager";

    /// <summary>The mediated networks switched off at start, in this order.</summary>
    public static readonly string[] DisabledNetworks = ["mintegral", "ogury"];

    public int timesTriedToShowInterstitial;

    /// <summary>The stand-in network's full-window screen, a child of this object.</summary>
    public AdOverlay? overlay;

    private IAdNetwork? network;
    private World? mainWorld;

    // What the latest rewarded video's caller does when the reward is earned and when the video closes.
    private Action? onReward;
    private Action? onClosed;

    /// <summary>True while an ad covers the game: it takes every key and press.</summary>
    public bool IsAdShowing => overlay is { IsShowing: true };

    /// <summary>Whether the network has a rewarded video ready; no instance needed.</summary>
    public static bool IsRewardedReady() => PlatformServices.Ads.IsLoaded(AdTypes.RewardedVideo);

    /// <summary>Whether an advertising network serves this run; without one the undo and the game over go as with
    /// ads switched off, whatever the ads switch says.</summary>
    public static bool HasNetwork() => PlatformServices.Ads.HasNetwork;

    // Kept from its creation on, so a scene load in the same frame does not take it.
    protected override void OnCreate() => World!.KeepAlive(GameObject);

    protected override void OnStart()
    {
        mainWorld = World;
        var ads = PlatformServices.Ads;
        network = ads;
        ads.DisableLocationPermissionCheck();
        ads.Initialize(BuildSettings.AdKey, AdTypes.All);
        foreach (var name in DisabledNetworks)
        {
            ads.DisableNetwork(name);
        }

        ads.SetRewardedVideoListener(this);
    }

    /// <summary>Shows an interstitial when one is loaded; a request that finds none is lost.</summary>
    public void ShowInterstitial()
    {
        timesTriedToShowInterstitial++;
        var ads = network ?? PlatformServices.Ads;
        if (ads.IsLoaded(AdTypes.Interstitial) && timesTriedToShowInterstitial >= 1)
        {
            ads.Show(AdTypes.Interstitial);
            timesTriedToShowInterstitial = 0;
        }
    }

    /// <summary>
    /// Shows a rewarded video when one is loaded; otherwise nothing happens and nothing is reported. Its reports
    /// run <paramref name="onReward"/> when it has been watched to the end and <paramref name="onClosed"/> when it
    /// closes, on the main thread, in the order the network sends them.
    /// </summary>
    public void ShowRewarded(Action? onReward = null, Action? onClosed = null)
    {
        var ads = network ?? PlatformServices.Ads;
        if (ads.IsLoaded(AdTypes.RewardedVideo))
        {
            this.onReward = onReward;
            this.onClosed = onClosed;
            ads.Show(AdTypes.RewardedVideo);
        }
    }

    public void onRewardedVideoLoaded(bool isLoaded) => OnMain(null, "Video loaded");

    public void onRewardedVideoFailedToLoad() => OnMain(null, "Video failed");

    public void onRewardedVideoShown() => OnMain(null, "Video shown");

    public void onRewardedVideoFinished(double amount, string name) =>
        OnMain(static manager => manager.onReward, "Reward: " + amount.ToString(CultureInfo.CurrentCulture) + " " + name);

    public void onRewardedVideoClosed(bool isFinished) => OnMain(static manager => manager.onClosed, "Video closed");

    public void onRewardedVideoExpired() => OnMain(null, "Video expired");

    public void onRewardedVideoClicked() => OnMain(null, "Video clicked");

    // The caller's action first, then the log line; both on the main thread. The action is picked there too, so a
    // report always runs what the video it belongs to was shown with. Without one only the line is written.
    private void OnMain(Func<AdManager, Action?>? action, string line)
    {
        var world = mainWorld;
        if (world == null)
        {
            return;
        }

        world.Post(() =>
        {
            if (action?.Invoke(this) is { } run)
            {
                run();
            }

            world.Log.Info(line);
        });
    }
}
