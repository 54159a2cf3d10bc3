namespace Zuf.Platform;

/// <summary>The advertising network as the game sees it: initialise, switch networks off, ask whether an ad of a
/// type (<see cref="AdTypes"/>) is loaded and show it. Rewarded-video reports go to the registered listener.</summary>
public interface IAdNetwork
{
    /// <summary>Asks the network not to check the location permission.</summary>
    void DisableLocationPermissionCheck();

    /// <summary>False when no advertising network stands behind this one: nothing ever loads, and the game plays as
    /// with ads switched off.</summary>
    bool HasNetwork { get; }

    void Initialize(string appKey, int adTypes);

    /// <summary>Switches one of the mediated networks off by name.</summary>
    void DisableNetwork(string network);

    void SetRewardedVideoListener(IRewardedVideoListener listener);

    bool IsLoaded(int adType);

    /// <summary>Shows a loaded ad of the type; does nothing when none is loaded.</summary>
    void Show(int adType);
}
