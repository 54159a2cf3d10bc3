namespace Zuf.Engine.Audio;

/// <summary>Where audio sources are heard. Called on the main thread.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from the beginning (restarting it when it plays).</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>Holds every sound where it is (true) or lets them go on (false); a source started while held
    /// waits too. Backends that play nothing audible may ignore it.</summary>
    void SetPaused(bool paused)
    {
    }

    /// <summary>Called once per frame with the unscaled frame time.</summary>
    void Update(float deltaSeconds);
}
