namespace Zuf.Platform;

/// <summary>Where the stand-in ad network shows its ads: a full-window screen in front of the game.</summary>
public interface IAdScreen
{
    /// <summary>Shows the ad; called on the thread that asked the network to show it (the game's main thread).</summary>
    void Present(StandInAd ad);
}
