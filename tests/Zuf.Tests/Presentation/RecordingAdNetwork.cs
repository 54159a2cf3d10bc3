/*
 * Lets a test compare everything AdManager asked of its network as one ordered list of strings,
 * with ad types written as numbers. Changing Loaded sends no report to the listener.
 */
using Zuf.Platform;

namespace Zuf.Tests.Presentation;

/// <summary>An ad network that writes down every call and answers "loaded" as a test sets it.</summary>
internal sealed class RecordingAdNetwork : IAdNetwork
{
    public List<string> Calls { get; } = [];

    public HashSet<int> Loaded { get; } = [];

    public IRewardedVideoListener? Listener { get; private set; }

    public bool HasNetwork => true;

    public void DisableLocationPermissionCheck() => Calls.Add("no location check");

    /// <summary>
    /// Writes the key's length in place of its text.
    /// </summary>
    public void Initialize(string appKey, int adTypes) => Calls.Add($"initialize {appKey.Length} {adTypes}");

    public void DisableNetwork(string network) => Calls.Add("disable " + network);

    public void SetRewardedVideoListener(IRewardedVideoListener listener)
    {
        Listener = listener;
        Calls.Add("listener");
    }

    /// <summary>
    /// The question itself is recorded, and Show does not take the type out of Loaded, so an ad
    /// stays loaded until the test removes it.
    /// </summary>
    public bool IsLoaded(int adType)
    {
        Calls.Add($"loaded? {adType}");
        return Loaded.Contains(adType);
    }

    public void Show(int adType) => Calls.Add($"show {adType}");
}
