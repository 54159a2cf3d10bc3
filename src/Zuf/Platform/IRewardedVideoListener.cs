namespace Zuf.Platform;

/// <summary>
/// The reports an advertising network gives about rewarded videos. A network may call them from any
/// thread; a listener that touches the scene hands them to the main thread first.
/// </summary>
public interface IRewardedVideoListener
{
    void onRewardedVideoLoaded(bool isLoaded);

    void onRewardedVideoFailedToLoad();

    void onRewardedVideoShown();

    /// <summary>The video was watched to its end: the reward is due.</summary>
    void onRewardedVideoFinished(double amount, string name);

    void onRewardedVideoClosed(bool isFinished);

    void onRewardedVideoExpired();

    void onRewardedVideoClicked();
}
