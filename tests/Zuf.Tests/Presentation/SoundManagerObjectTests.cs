/*
 * Checks the sound object as a whole: the sources it carries, its survival across scene loads, and
 * how its sounds behave when they overlap, repeat or are missing. The first test inspects a bare
 * object from SoundManager.CreateObject; the others drive one through SoundManagerProbe, which
 * puts it in a headless world and records starts by index into the manager's sounds list. Time
 * moves only when a test steps the host, so lengths of clips can be used as exact yardsticks.
 */
using Zuf.Art.Sound;
using Zuf.Engine.Audio;
using Zuf.Engine.Core;
using Zuf.Presentation;

namespace Zuf.Tests.Presentation;

public class SoundManagerObjectTests
{
    [Fact]
    public void The_object_carries_one_source_per_sound_in_table_order()
    {
        var gameObject = SoundManager.CreateObject();

        Assert.Equal("SoundManager", gameObject.Name);
        var sources = gameObject.GetComponents<AudioSource>();
        Assert.Equal(SoundManager.SoundCount, sources.Count);
        Assert.Equal(SoundCatalog.Count, sources.Count);
        for (int i = 0; i < sources.Count; i++)
        {
            Assert.Same(SoundCatalog.Clip(i), sources[i].Clip);
            Assert.Equal(SoundCatalog.Names[i], sources[i].Clip!.Name);
            // Index 0 is the music and must be the one looping source; a looping effect would
            // never end by itself.
            Assert.Equal(i == 0, sources[i].Loop);
            Assert.InRange(sources[i].Volume, 0.3f, 1f);
        }
        Assert.NotNull(gameObject.GetComponent<SoundManager>());
    }

    [Fact]
    public void At_start_it_collects_its_sources_and_survives_scene_loads()
    {
        var probe = new SoundManagerProbe();
        var world = probe.Host.World;
        world.Scenes.Register("A", _ => { });
        world.Scenes.Register("B", w => w.Add(new GameObject("Other")));
        world.Scenes.Load("A");
        probe.Host.StepFrames(1);
        probe.Manager.PlayMusic();
        world.Scenes.Load("B");
        probe.Host.StepFrames(2);

        // The manager's list must match the component order, because a sound's index is its
        // position in that list.
        Assert.Equal(probe.Object.GetComponents<AudioSource>(), probe.Manager.sounds);
        Assert.Same(probe.Object, world.Find("SoundManager"));
        Assert.False(probe.Object.IsDestroyed);
        Assert.True(probe.IsPlaying(0), "the music stopped at a scene change");
    }

    [Fact]
    public void Playing_an_effect_again_restarts_it_from_the_beginning()
    {
        var probe = new SoundManagerProbe();
        float length = probe.Source(7).Clip!.Length;
        probe.Manager.PlayGameOver();
        // The first start has run 0.6 of the clip when the second call comes. After another 0.6 it
        // would have ended at 1.2 lengths, so sound 7 can still be playing only if it began again.
        // The final 0.5 takes the second run to 1.1 lengths, past its end.
        probe.Host.Step(length * 0.6f);
        probe.Manager.PlayGameOver();
        probe.Host.Step(length * 0.6f);

        Assert.Equal([7, 7], probe.Started);
        Assert.True(probe.IsPlaying(7), "the second call did not start the sound afresh");
        probe.Host.Step(length * 0.5f);
        Assert.False(probe.IsPlaying(7));
    }

    [Fact]
    public void A_click_during_the_game_over_sound_leaves_it_running()
    {
        var probe = new SoundManagerProbe();
        float length = probe.Source(7).Clip!.Length;
        probe.Manager.PlayGameOver();
        probe.Host.Step(length * 0.3f);
        probe.Manager.PlayClick();
        probe.Manager.PlayClick();

        Assert.True(probe.IsPlaying(7));
        Assert.True(probe.IsPlaying(1));
        Assert.Equal([7, 1, 1], probe.Started);
        // Sound 7 has now had 0.3 + 0.8 = 1.1 lengths and must be over; restarted at the click, it
        // would be only 0.8 through.
        probe.Host.Step(length * 0.8f);
        Assert.False(probe.IsPlaying(7), "the click restarted the game-over sound");
    }

    [Fact]
    public void A_fresh_store_keeps_music_and_effects_silent_but_still_greets()
    {
        // Null leaves both switches unwritten, so this also pins what an absent value means: only
        // the greeting for Red (15) and the rewind (21) start.
        var probe = new SoundManagerProbe(volume: null, music: null);
        probe.Manager.PlayMusic();
        probe.Manager.PlayClick();
        probe.Manager.PlayGameOver();
        probe.Manager.PlayJumpEffect();
        probe.Manager.PlaySelectZUF("Red");
        probe.Manager.PlayBackwards();
        Assert.Equal([15, 21], probe.Started);
    }

    [Fact]
    public void A_sound_the_object_does_not_carry_is_silent()
    {
        // An object with only the music and the click: the rest have no source to play.
        var gameObject = new GameObject("SoundManager");
        gameObject.AddComponent<AudioSource>().Clip = SoundCatalog.Clip(0);
        gameObject.AddComponent<AudioSource>().Clip = SoundCatalog.Clip(1);
        gameObject.AddComponent<SoundManager>();
        // The manager finds two sources here, so indices from 2 up have nothing behind them.
        var probe = new SoundManagerProbe(soundObject: gameObject);

        probe.Manager.PlayBackwards();
        probe.Manager.PlaySelectZUF("Blue");
        probe.Manager.PlayGameOver();
        probe.Manager.PlayJumpEffect();
        probe.Manager.PlayClick();

        Assert.Equal([1], probe.Started);
        // Silence must not come with a log line that names the manager.
        Assert.DoesNotContain(probe.Host.LogLines, l => l.Contains("SoundManager", StringComparison.Ordinal));
    }
}
