using System.Globalization;
using Zuf.Engine.Core;
using Zuf.Game.Components;
using Zuf.Platform;

namespace Zuf.Presentation;

/// <summary>
/// The game's side of advertising: initialises the ad network once, asks for interstitials and rewarded videos,
/// and listens to the rewarded-video reports. Reports may come from any thread; each is handed to the main
/// thread before it touches the game scene or the log. Lives for the whole run on the object "AdManager".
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

    /// <summary>Shows a rewarded video when one is loaded; otherwise nothing happens and nothing is reported.</summary>
    public void ShowRewarded()
    {
        var ads = network ?? PlatformServices.Ads;
        if (ads.IsLoaded(AdTypes.RewardedVideo))
        {
            ads.Show(AdTypes.RewardedVideo);
        }
    }

    public void onRewardedVideoLoaded(bool isLoaded) => OnMain(null, "Video loaded");

    public void onRewardedVideoFailedToLoad() => OnMain(null, "Video failed");

    public void onRewardedVideoShown() => OnMain(null, "Video shown");

    public void onRewardedVideoFinished(double amount, string name) =>
        OnMain(static board => board.UndoMove(), "Reward: " + amount.ToString(CultureInfo.CurrentCulture) + " " + name);

    public void onRewardedVideoClosed(bool isFinished) =>
        OnMain(static board => board.StartRoutine(board.CloseUndoPopup()), "Video closed");

    public void onRewardedVideoExpired() => OnMain(null, "Video expired");

    public void onRewardedVideoClicked() => OnMain(null, "Video clicked");

    // The action first, then the log line; both on the main thread. Without a game scene only the line is written.
    private void OnMain(Action<Board>? action, string line)
    {
        var world = mainWorld;
        if (world == null)
        {
            return;
        }

        world.Post(() =>
        {
            if (action != null && world.Find("GameController")?.GetComponent<Board>() is { IsDestroyed: false } board)
            {
                action(board);
            }

            world.Log.Info(line);
        });
    }
}
