/*
 * Checks the scene object that starts the social service, run in a headless host whose frames are
 * stepped by hand. The initialiser picks the service up from PlatformServices, so a test sets it
 * before any scene loads. The object keeps itself as a static instance that outlives scene
 * changes, and it stops game time while the service covers the game.
 */
using Zuf.Engine.Hosting;
using Zuf.Online;
using Zuf.Platform;

namespace Zuf.Tests.Platform;

public class SocialSdkInitializerTests
{
    /// <summary>A social service whose initialisation fails or succeeds as told, counting the attempts.</summary>
    private sealed class ScriptedSocial(bool succeeds) : ISocialService
    {
        public int Attempts { get; private set; }

        public bool IsInitialized { get; private set; }

        public bool IsActivated { get; private set; }

        public void Initialize(Action<bool> done)
        {
            // Attempts are counted before the callback, which runs at once inside this call, so a
            // test need not wait for an answer.
            Attempts++;
            IsInitialized = succeeds;
            done(succeeds);
        }

        public void ActivateApp() => IsActivated = true;
    }

    /// <summary>
    /// Installs the service, then loads the first scene and steps one frame so that the initialiser
    /// has run. Both scenes create their own copy of the object, which is how a duplicate arises
    /// when "menu" is loaded.
    /// </summary>
    private static HeadlessHost Host(ISocialService social)
    {
        PlatformServices.Social = social;
        var host = new HeadlessHost();
        host.World.Scenes.Register("splash", world => world.Add(SocialSdkInitializer.CreateObject()));
        host.World.Scenes.Register("menu", world => world.Add(SocialSdkInitializer.CreateObject()));
        host.World.Scenes.LoadFirst();
        host.StepFrames(1);
        return host;
    }

    [Fact]
    public void One_instance_survives_scene_loads_and_a_second_copy_removes_itself()
    {
        var social = new ScriptedSocial(succeeds: true);
        var host = Host(social);
        var first = SocialSdkInitializer.Instance;

        host.World.Scenes.Load("menu");
        // Frames must pass after each load for the scene change to happen and the extra copy to
        // remove itself.
        host.StepFrames(2);
        host.World.Scenes.Load("menu");
        host.StepFrames(2);

        Assert.NotNull(first);
        Assert.Same(first, SocialSdkInitializer.Instance);
        Assert.Single(host.World.Roots, r => r.Name == SocialSdkInitializer.ObjectName);
        // Three copies were created in all, yet there was one attempt, so a surplus copy goes away
        // without starting the service again.
        Assert.Equal(1, social.Attempts);
        Assert.True(social.IsActivated);
        // Puts the local service back in place of the scripted one.
        PlatformServices.Social = new LocalSocialService();
    }

    [Fact]
    public void A_failed_initialisation_is_logged_and_the_app_is_not_activated()
    {
        var social = new ScriptedSocial(succeeds: false);
        var host = Host(social);
        host.StepFrames(1);

        Assert.False(social.IsActivated);
        // The failure must show in the host's log, as the initialiser does not throw.
        Assert.Contains(host.LogLines, l => l.Contains("Failed to Initialize the Social SDK", StringComparison.Ordinal));
        PlatformServices.Social = new LocalSocialService();
    }

    [Fact]
    public void Game_time_stands_still_while_the_service_covers_the_game()
    {
        var host = Host(new LocalSocialService());
        var initializer = SocialSdkInitializer.Instance!;

        initializer.Cover();
        // The time is taken after covering, so the 30 frames below must add exactly nothing to it.
        var before = host.World.Time.TimeSinceStart;
        host.StepFrames(30);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.Equal(before, host.World.Time.TimeSinceStart);

        // Uncovering sets the time scale back to 1, and the clock moves on from where it stopped.
        initializer.Uncover();
        host.StepFrames(30);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.True(host.World.Time.TimeSinceStart > before);
    }
}
