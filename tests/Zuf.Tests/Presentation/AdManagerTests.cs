/*
 * Checks what AdManager asks of its ad network, using a RecordingAdNetwork and a headless world.
 * The constructor installs the recorder, builds the process objects and steps one frame so that
 * the manager has started before a test body runs. Tests then compare the ordered list of calls,
 * or report back through the listener and read the host's log. Dispose puts the earlier network
 * back, since PlatformServices.Ads is shared by the process.
 */
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Platform;
using Zuf.Presentation;
using Zuf.Scenes;

namespace Zuf.Tests.Presentation;

public sealed class AdManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this reads the earlier network before
    /// it is replaced.
    /// </summary>
    private readonly IAdNetwork previousAds = PlatformServices.Ads;
    private readonly RecordingAdNetwork network = new();
    private readonly HeadlessHost host = new();
    private readonly AdManager manager;

    public AdManagerTests()
    {
        PlatformServices.Ads = network;
        SplashSceneBuilder.CreateProcessObjects(host.World);
        host.StepFrames(1);
        manager = host.World.Find(AdManager.ObjectName)!.GetComponent<AdManager>()!;
    }

    public void Dispose() => PlatformServices.Ads = previousAds;

    [Fact]
    public void The_network_is_started_once_in_order_and_the_manager_survives_scene_loads()
    {
        // The recorder writes the key's length, here 48, and the ad types as one number: 131 is 3
        // for interstitials plus 128 for rewarded videos.
        Assert.Equal(["no location check", "initialize 48 131", "disable mintegral", "disable ogury", "listener"], network.Calls);
        Assert.Same(manager, network.Listener);

        host.World.Scenes.Register("Empty", _ => { });
        host.World.Scenes.Load("Empty");
        host.StepFrames(2);
        // Building the process objects again after a scene load must find the living manager, not
        // make a second one that would initialize the network again.
        SplashSceneBuilder.CreateProcessObjects(host.World);
        host.StepFrames(1);
        Assert.Same(manager, host.World.Find(AdManager.ObjectName)!.GetComponent<AdManager>());
        Assert.Single(network.Calls, call => call.StartsWith("initialize", StringComparison.Ordinal));
    }

    [Fact]
    public void Interstitial_requests_that_find_none_loaded_are_lost_and_the_next_loaded_one_shows()
    {
        // Drops the start-up calls so that the list below holds only this test's requests.
        network.Calls.Clear();
        for (var i = 0; i < 3; i++)
        {
            manager.ShowInterstitial();
        }

        Assert.Equal(3, manager.timesTriedToShowInterstitial);
        network.Loaded.Add(AdTypes.Interstitial);
        manager.ShowInterstitial();

        Assert.Equal(0, manager.timesTriedToShowInterstitial);
        // Three misses and one hit make four questions but one show; queued requests would have
        // added more shows.
        Assert.Equal(["loaded? 3", "loaded? 3", "loaded? 3", "loaded? 3", "show 3"], network.Calls);
    }

    [Fact]
    public void A_rewarded_video_is_shown_only_when_loaded()
    {
        network.Calls.Clear();
        manager.ShowRewarded();
        network.Loaded.Add(AdTypes.RewardedVideo);
        manager.ShowRewarded();
        Assert.Equal(["loaded? 128", "loaded? 128", "show 128"], network.Calls);
    }

    public static TheoryData<Action<IRewardedVideoListener>, string> Reports => new()
    {
        { l => l.onRewardedVideoLoaded(true), "Video loaded" },
        { l => l.onRewardedVideoFailedToLoad(), "Video failed" },
        { l => l.onRewardedVideoShown(), "Video shown" },
        { l => l.onRewardedVideoFinished(1, "Undo"), "Reward: 1 Undo" },
        { l => l.onRewardedVideoClosed(false), "Video closed" },
        { l => l.onRewardedVideoExpired(), "Video expired" },
        { l => l.onRewardedVideoClicked(), "Video clicked" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_report_from_another_thread_is_logged_on_the_main_thread_at_the_next_frame(Action<IRewardedVideoListener> report, string line)
    {
        // Join makes sure the report was delivered before the log is checked, so a missing line
        // means it waits for the next frame and is not merely late.
        var thread = new Thread(() => report(manager));
        thread.Start();
        thread.Join();
        Assert.DoesNotContain(host.LogLines, l => l.Contains(line, StringComparison.Ordinal));

        host.StepFrames(1);
        Assert.Single(host.LogLines, l => l.EndsWith(line, StringComparison.Ordinal));
    }
}
