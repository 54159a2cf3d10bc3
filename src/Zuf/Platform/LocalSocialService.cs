namespace Zuf.Platform;

/// <summary>
/// The social service of the desktop build: local only, no network. Initialisation succeeds at
/// once, on the caller's thread; a second initialisation reports ready without doing it again.
/// </summary>
public sealed class LocalSocialService : ISocialService
{
    public bool IsInitialized { get; private set; }

    public bool IsActivated { get; private set; }

    /// <summary>How many times initialisation actually ran; at most once per service.</summary>
    public int InitializeCount { get; private set; }

    public void Initialize(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!IsInitialized)
        {
            InitializeCount++;
            IsInitialized = true;
        }

        done(true);
    }

    public void ActivateApp()
    {
        if (IsInitialized) IsActivated = true;
    }
}
