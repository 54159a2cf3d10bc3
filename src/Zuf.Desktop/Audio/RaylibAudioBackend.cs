/*
 * Plays AudioSource objects through raylib, with one Voice per source and the clip data shared
 * between voices. Play finds or makes the voice, loads a new raylib handle if the clip or loop
 * flag has changed, and starts it. Update then has to be called regularly: it feeds the music
 * streams, follows volume changes, notices sounds that have ended and releases the voices of
 * destroyed sources. Aliases depend on their base sound and streams on the WAV memory in ClipData,
 * so Dispose frees voices first, then sounds, then clip data.
 */
using Raylib_cs;
using Zuf.Engine.Audio;

namespace Zuf.Desktop.Audio;

/// <summary>Audio sources heard through raylib. Each clip becomes one raylib sound (made once); each source
/// plays an alias of it, so sources of one clip can sound together. A looping source streams its clip as
/// music, which raylib wraps round without a gap.</summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, ClipData> data = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Base sounds stay loaded until Dispose, because the aliases share their samples.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private bool paused;

    /// <summary>Sources with a voice (released when their source is destroyed).</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Clips turned into raylib sounds so far.</summary>
    public int SoundCount => sounds.Count;

    public void Play(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var clip = source.Clip;
        if (clip == null || clip.Samples.Length == 0)
        {
            // A source left without samples must fall silent, even if its earlier clip is still
            // sounding.
            Stop(source);
            return;
        }
        if (!voices.TryGetValue(source, out var voice))
        {
            voice = new Voice();
            voices[source] = voice;
        }
        // With the same clip and loop flag the loaded handle is kept and only restarted below. A
        // new voice has a null Clip, so it always loads here.
        if (!ReferenceEquals(voice.Clip, clip) || voice.Looping != source.Loop)
        {
            Release(voice);
            voice.Clip = clip;
            voice.Looping = source.Loop;
            if (voice.Looping)
            {
                var d = DataFor(clip);
                d.EnsureWav();
                // raylib picks the decoder by this file extension, which must end in a zero byte
                // as a C string.
                fixed (byte* type = ".wav\0"u8)
                {
                    voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, d.Wav, d.WavLength);
                }
                // Music is a struct: the flag is set on a copy, which must be stored back to
                // count.
                var music = voice.Music;
                music.Looping = true;
                voice.Music = music;
                voice.HasMusic = Raylib.IsMusicValid(voice.Music);
            }
            else
            {
                voice.Sound = Raylib.LoadSoundAlias(SoundFor(clip));
                voice.HasSound = Raylib.IsSoundValid(voice.Sound);
            }
        }
        // Stays false when raylib could not load the clip, so IsPlaying then answers false and
        // Update passes the voice over.
        voice.Active = voice.HasMusic || voice.HasSound;
        if (voice.HasMusic)
        {
            // Stopping rewinds the stream, so playing a source again starts its clip from the
            // beginning.
            Raylib.StopMusicStream(voice.Music);
            Raylib.SetMusicVolume(voice.Music, source.Volume);
            Raylib.PlayMusicStream(voice.Music);
        }
        else if (voice.HasSound)
        {
            Raylib.SetSoundVolume(voice.Sound, source.Volume);
            Raylib.PlaySound(voice.Sound);
        }
        if (paused)
        {
            // A source played during a pause is started and held at once, so that SetPaused(false)
            // can resume it like the others.
            Hold(voice, true);
        }
    }

    public void SetPaused(bool paused)
    {
        if (this.paused == paused)
        {
            return;
        }
        this.paused = paused;
        foreach (var voice in voices.Values)
        {
            if (voice.Active)
            {
                Hold(voice, paused);
            }
        }
    }

    /// <summary>
    /// At most one of the two flags is set, since Play releases a voice before loading the other
    /// kind.
    /// </summary>
    private static void Hold(Voice voice, bool hold)
    {
        if (voice.HasMusic)
        {
            if (hold)
            {
                Raylib.PauseMusicStream(voice.Music);
            }
            else
            {
                Raylib.ResumeMusicStream(voice.Music);
            }
        }
        if (voice.HasSound)
        {
            if (hold)
            {
                Raylib.PauseSound(voice.Sound);
            }
            else
            {
                Raylib.ResumeSound(voice.Sound);
            }
        }
    }

    public void Stop(AudioSource source)
    {
        if (source != null && voices.TryGetValue(source, out var voice) && voice.Active)
        {
            // The handle stays loaded, so a later Play with the same clip and loop flag only has
            // to start it.
            voice.Active = false;
            if (voice.HasMusic)
            {
                Raylib.StopMusicStream(voice.Music);
            }
            if (voice.HasSound)
            {
                Raylib.StopSound(voice.Sound);
            }
        }
    }

    public bool IsPlaying(AudioSource source)
    {
        if (source == null || !voices.TryGetValue(source, out var voice) || !voice.Active)
        {
            return false;
        }
        if (voice.HasMusic || paused)
        {
            return true; // streams round until stopped; a held sound still has the rest to play
        }
        if (!Raylib.IsSoundPlaying(voice.Sound))
        {
            // Clearing the flag here gives the right answer even when the sound ended after the
            // last Update.
            voice.Active = false;
        }
        return voice.Active;
    }

    public void Update(float deltaSeconds)
    {
        foreach (var (source, voice) in voices)
        {
            // Checked before the pause and activity test, so voices of destroyed sources are freed
            // even while paused or stopped.
            if (source.IsDestroyed)
            {
                Release(voice);
                // Dictionary allows Remove during enumeration; adding an entry here would make the
                // loop throw.
                voices.Remove(source);
                continue;
            }
            if (!voice.Active || paused)
            {
                continue;
            }
            if (voice.HasMusic)
            {
                Raylib.SetMusicVolume(voice.Music, source.Volume);
                // Refills the stream's buffers from the WAV memory; without regular calls the
                // music runs dry.
                Raylib.UpdateMusicStream(voice.Music);
                if (!Raylib.IsMusicStreamPlaying(voice.Music))
                {
                    Raylib.PlayMusicStream(voice.Music); // a stream that ran dry starts again
                }
            }
            else if (Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.SetSoundVolume(voice.Sound, source.Volume);
            }
            else
            {
                voice.Active = false;
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values)
        {
            Release(voice);
        }
        voices.Clear();
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        sounds.Clear();
        foreach (var d in data.Values)
        {
            d.Dispose();
        }
        data.Clear();
    }

    private ClipData DataFor(AudioClip clip)
    {
        if (!data.TryGetValue(clip, out var d))
        {
            d = new ClipData(clip);
            data[clip] = d;
        }
        return d;
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }
        var pcm = DataFor(clip).Pcm;
        // Pinned so that the garbage collector cannot move the array while raylib reads it.
        fixed (short* samples = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        sounds[clip] = sound;
        return sound;
    }

    /// <summary>
    /// Unloads the handle but leaves the base sound and clip data for other voices. The cleared
    /// flags make a second call harmless, and the null Clip makes the next Play load again.
    /// </summary>
    private static void Release(Voice voice)
    {
        if (voice.HasMusic)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
            voice.HasMusic = false;
        }
        if (voice.HasSound)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
            voice.HasSound = false;
        }
        voice.Active = false;
        voice.Clip = null;
    }

    private sealed class Voice
    {
        public AudioClip? Clip;
        public bool Looping;
        /// <summary>
        /// Set by Play and cleared by Stop, by Release or once a sound is found to have ended; a
        /// pause leaves it true, which is how SetPaused knows what to resume.
        /// </summary>
        public bool Active;
        public bool HasSound;
        public bool HasMusic;
        public Sound Sound;
        public Music Music;
    }
}
