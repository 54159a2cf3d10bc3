using Zuf.Engine.Audio;

namespace Zuf.Tests.Presentation;

/// <summary>An audio backend that reports every start and stop, while the silent backend keeps the playing state.</summary>
internal sealed class RecordingAudioBackend(Action<AudioSource> started, Action<AudioSource>? stopped = null) : IAudioBackend
{
    private readonly SilentAudioBackend silent = new();

    public void Play(AudioSource source)
    {
        started(source);
        silent.Play(source);
    }

    public void Stop(AudioSource source)
    {
        stopped?.Invoke(source);
        silent.Stop(source);
    }

    public bool IsPlaying(AudioSource source) => silent.IsPlaying(source);

    public void Update(float deltaSeconds) => silent.Update(deltaSeconds);
}
