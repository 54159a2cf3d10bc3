/*
 * Checks which clock ends a sound and which ends a particle burst: sounds run on unscaled time and
 * bursts on scaled time, so setting the time scale to 0 tells them apart.
 */
using Zuf.Engine.Audio;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Engine.Particles;

namespace Zuf.Engine.Tests;

public class AudioAndParticleTests
{
    [Fact]
    public void A_silent_source_plays_for_its_clip_length_in_unscaled_time()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        host.World.Time.TimeScale = 0f;
        var go = new GameObject("SoundManager");
        var jump = go.AddComponent<AudioSource>();
        jump.Clip = new AudioClip("jump", new float[4410], 44100); // 0.1 s
        var music = go.AddComponent<AudioSource>();
        // 441 samples at 44100 Hz last 0.01 seconds, far less than one frame, so only looping can
        // keep this source playing.
        music.Clip = new AudioClip("music", new float[441], 44100);
        music.Loop = true;
        host.World.Add(go);
        Assert.Equal(new[] { jump, music }, go.GetComponents<AudioSource>());

        jump.Play();
        music.Play();
        Assert.True(jump.IsPlaying);
        host.StepFrames(1);
        Assert.False(jump.IsPlaying);
        host.StepFrames(10);
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);

        music.Play();
        // Deactivating the object must stop the source without a call to Stop.
        go.SetActive(false);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void A_burst_lives_for_its_lifetime_in_scaled_time()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var go = new GameObject("Stars");
        var stars = go.AddComponent<ParticleSystem>();
        stars.BurstCount = 12;
        stars.Lifetime = 0.5f;
        host.World.Add(go);

        stars.Play();
        Assert.Equal(12, stars.AliveCount);
        host.World.Time.TimeScale = 0f;
        // Twenty frames are 2 seconds of real time, four times the lifetime, and with the scale at
        // 0 none of it may age the burst.
        host.StepFrames(20);
        Assert.True(stars.IsPlaying);
        var list = new Graphics.DrawList();
        host.World.CollectDrawList(list);
        // Nothing else in this world draws, so the count means one item for each live particle.
        Assert.Equal(12, list.Count);

        host.World.Time.TimeScale = 1f;
        // Five frames of 0.1 make up the whole 0.5 second lifetime, since no time was used while
        // the scale was 0.
        host.StepFrames(5);
        Assert.False(stars.IsPlaying);
    }
}
