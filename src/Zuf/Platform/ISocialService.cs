namespace Zuf.Platform;

/// <summary>The social service: initialised once per process, then told that the app is active.</summary>
public interface ISocialService
{
    /// <summary>True once initialisation succeeded.</summary>
    bool IsInitialized { get; }

    /// <summary>True once the app was marked as activated.</summary>
    bool IsActivated { get; }

    /// <summary>Starts initialisation; <paramref name="done"/> is called with true when ready, false when it failed.</summary>
    void Initialize(Action<bool> done);

    /// <summary>Marks the app as activated (a launch or return to the game).</summary>
    void ActivateApp();
}
