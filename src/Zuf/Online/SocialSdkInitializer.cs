using Zuf.Engine.Core;
using Zuf.Platform;

namespace Zuf.Online;

/// <summary>
/// Starts the social service once per process and keeps one instance alive across scene loads;
/// a second copy removes itself. While the service covers the game, game time stands still.
/// The host calls <see cref="Cover"/> and <see cref="Uncover"/> when that happens.
/// </summary>
public sealed class SocialSdkInitializer : Component
{
    public const string ObjectName = "SocialSdkInitializer";

    /// <summary>The living instance; null before the first one is created.</summary>
    public static SocialSdkInitializer? Instance { get; private set; }

    public static GameObject CreateObject()
    {
        var gameObject = new GameObject(ObjectName);
        gameObject.AddComponent<SocialSdkInitializer>();
        return gameObject;
    }

    /// <summary>The service covers the game: stop game time.</summary>
    public void Cover() => SetGameShown(false);

    /// <summary>The game is shown again: game time runs again.</summary>
    public void Uncover() => SetGameShown(true);

    protected override void OnCreate()
    {
        var world = World!;
        var living = Instance;
        if (living != null && living != this && !living.IsDestroyed && living.World == world)
        {
            world.Destroy(GameObject);
            return;
        }

        Instance = this;
        world.KeepAlive(GameObject);
        var social = PlatformServices.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }

        try
        {
            social.Initialize(ready =>
            {
                if (ready) social.ActivateApp();
                else world.Post(() => world.Log.Warning("Failed to Initialize the Social SDK"));
            });
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or NotSupportedException)
        {
            world.Log.Warning("Failed to Initialize the Social SDK: " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void SetGameShown(bool shown)
    {
        if (World is { } world) world.Time.TimeScale = shown ? 1f : 0f;
    }
}
