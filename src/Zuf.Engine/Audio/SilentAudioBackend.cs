namespace Zuf.Engine.Audio;

/// <summary>Plays nothing, but a source counts as playing for its clip's length (unscaled time), or until
/// stopped when it loops, so game logic runs as with sound. While held, no time passes for the sources.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<Entry> playing = new();

    /// <summary>Number of sources playing.</summary>
    public int PlayingCount => playing.Count;

    /// <summary>Whether the sounds are held (the window is minimised).</summary>
    public bool Paused { get; private set; }

    public void SetPaused(bool paused) => Paused = paused;

    public void Play(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Stop(source);
        var clip = source.Clip;
        if (clip == null || clip.Length <= 0f)
        {
            return;
        }
        playing.Add(new Entry(source, source.Loop ? double.PositiveInfinity : clip.Length));
    }

    public void Stop(AudioSource source)
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].Source == source)
            {
                playing.RemoveAt(i);
            }
        }
    }

    public bool IsPlaying(AudioSource source)
    {
        for (var i = 0; i < playing.Count; i++)
        {
            if (playing[i].Source == source)
            {
                return true;
            }
        }
        return false;
    }

    public void Update(float deltaSeconds)
    {
        if (Paused)
        {
            return;
        }
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var e = playing[i];
            var left = e.Remaining - deltaSeconds;
            if (left <= 1e-6)
            {
                playing.RemoveAt(i);
            }
            else
            {
                playing[i] = e with { Remaining = left };
            }
        }
    }

    private readonly record struct Entry(AudioSource Source, double Remaining);
}
