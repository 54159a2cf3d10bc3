namespace Zuf.Platform;

/// <summary>One ad being shown by the <see cref="StandInAdNetwork"/>; its screen tells the network how it ended.</summary>
public sealed class StandInAd
{
    private readonly StandInAdNetwork network;
    private int ended;

    internal StandInAd(StandInAdNetwork network, int adType, string advertiser)
    {
        this.network = network;
        AdType = adType;
        Advertiser = advertiser;
    }

    /// <summary><see cref="AdTypes.Interstitial"/> or <see cref="AdTypes.RewardedVideo"/>.</summary>
    public int AdType { get; }

    public bool IsRewarded => AdType == AdTypes.RewardedVideo;

    /// <summary>The made-up product the ad shows.</summary>
    public string Advertiser { get; }

    /// <summary>Seconds a rewarded video runs before the reward is earned.</summary>
    public double VideoSeconds => StandInAdNetwork.RewardedVideoSeconds;

    /// <summary>Seconds before an interstitial offers its close button.</summary>
    public double CloseAfterSeconds => IsRewarded ? 0 : StandInAdNetwork.InterstitialCloseSeconds;

    /// <summary>True once the screen has closed it.</summary>
    public bool IsClosed => Volatile.Read(ref ended) != 0;

    /// <summary>The player closed the ad; <paramref name="watchedToEnd"/> when a rewarded video ran its full length.
    /// Only the first close counts.</summary>
    public void Close(bool watchedToEnd)
    {
        if (Interlocked.Exchange(ref ended, 1) == 0)
        {
            network.Closed(this, watchedToEnd);
        }
    }

    /// <summary>The player clicked the ad's picture.</summary>
    public void Click()
    {
        if (!IsClosed)
        {
            network.Clicked(this);
        }
    }
}
