/*
 * Plays clips through AudioSource components in a World whose audio backend is the raylib one, and
 * checks playing state and the backend's sound and voice counts. xUnit builds a new instance for
 * each test, so the constructor opens the device and Dispose closes it around every one. Where no
 * device gets ready, backend stays null and the tests skip.
 */
using Raylib_cs;
using Zuf.Desktop.Audio;
using Zuf.Engine.Audio;
using Zuf.Engine.Core;

namespace Zuf.Desktop.Tests;

/// <summary>The raylib audio backend on a real audio device; machines without one skip. A silent ALSA device
/// (ALSA_CONFIG_PATH naming a file with <c>pcm.!default { type null }</c>) serves too, but it plays as fast as
/// the machine mixes, so nothing here asks whether a short sound is still playing.</summary>
public sealed class RaylibAudioBackendTests : IDisposable
{
    /// <summary>
    /// Each clip has as many samples as its sample rate, so it lasts one second.
    /// </summary>
    private static readonly AudioClip Second = new("tone", Tone(44100), 44100);
    private static readonly AudioClip Other = new("other", Tone(22050), 22050);

    private readonly World world = new(seed: 1);
    private readonly RaylibAudioBackend? backend;

    public RaylibAudioBackendTests()
    {
        // Set before the device is opened, so that raylib's information and warning lines about
        // opening it stay out of the test output.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            backend = new RaylibAudioBackend();
            world.Audio = backend;
        }
    }

    public void Dispose()
    {
        // The backend goes first, while the device its sounds were made on is still open.
        backend?.Dispose();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }

    [SkippableFact]
    public void Sources_of_one_clip_share_its_sound_and_stop_on_their_own()
    {
        Skip.If(backend == null, "no audio device");
        var a = Source(Second, loop: false);
        var b = Source(Second, loop: true);
        var c = Source(Second, loop: true);

        a.Play();
        b.Play();
        c.Play();
        Assert.Equal(1, backend!.SoundCount); // one sound made for the clip
        // Voices are counted per source, unlike sounds, so one source can stop without silencing
        // the others.
        Assert.Equal(3, backend.VoiceCount);

        b.Stop();
        Assert.False(b.IsPlaying);
        // Only looping sources are asserted to be playing; a plays once and may already have run
        // out.
        Assert.True(c.IsPlaying);
        a.Stop();
        Assert.False(a.IsPlaying);
    }

    [SkippableFact]
    public void A_looping_source_keeps_playing_across_frames_until_stopped()
    {
        Skip.If(backend == null, "no audio device");
        var music = Source(Second, loop: true);

        music.Play();
        // Five frames advance the world by about 83 ms; looping keeps the source playing however
        // fast the device consumes samples.
        for (var i = 0; i < 5; i++)
        {
            world.Frame(1f / 60f);
        }
        Assert.True(music.IsPlaying);

        music.Stop();
        Assert.False(music.IsPlaying);
    }

    [SkippableFact]
    public void A_source_given_another_clip_or_looping_plays_the_new_one()
    {
        Skip.If(backend == null, "no audio device");
        var source = Source(Second, loop: false);
        source.Play();

        source.Clip = Other;
        source.Loop = true;
        source.Play();
        Assert.True(source.IsPlaying);
        // The new clip takes the place of the source's old voice; a count of 2 would mean the old
        // one had been left behind.
        Assert.Equal(1, backend!.VoiceCount);

        // With no samples there is nothing to play, so the source must report itself stopped even
        // though Loop is still true.
        source.Clip = new AudioClip("empty", [], 44100);
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [SkippableFact]
    public void Destroyed_sources_give_their_voices_back()
    {
        Skip.If(backend == null, "no audio device");
        var source = Source(Second, loop: true);
        source.Play();
        Assert.Equal(1, backend!.VoiceCount);

        world.Destroy(source.GameObject);
        // The voice need not be back at once: the count is read after two frames have followed the
        // destruction.
        world.Frame(1f / 60f);
        world.Frame(1f / 60f);
        Assert.Equal(0, backend.VoiceCount);
    }

    /// <summary>
    /// Sets clip and looping before the object joins the world; playing is left to the test.
    /// </summary>
    private AudioSource Source(AudioClip clip, bool loop)
    {
        var go = new GameObject("Sound");
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        world.Add(go);
        return source;
    }

    /// <summary>
    /// A quiet sine, at a fifth of full volume. A step of 0.05 radians repeats about every 126
    /// samples, roughly 351 Hz at a rate of 44100.
    /// </summary>
    private static float[] Tone(int samples)
    {
        var s = new float[samples];
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = 0.2f * MathF.Sin(i * 0.05f);
        }
        return s;
    }
}
