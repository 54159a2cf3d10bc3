namespace Zuf.Platform;

/// <summary>The advertising network's ad types, bit flags passed as plain integers.</summary>
public static class AdTypes
{
    public const int Interstitial = 3;
    public const int RewardedVideo = 128;

    /// <summary>Both kinds, asked for once at initialisation.</summary>
    public const int All = Interstitial + RewardedVideo;
}
