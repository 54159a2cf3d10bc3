using Zuf.Data;
using Zuf.Engine.Audio;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Platform;
using Zuf.Presentation;

namespace Zuf.Tests.Presentation;

/// <summary>
/// A sound player on a headless host whose audio backend records every start and stop by sound
/// index, while the silent backend keeps the playing state.
/// </summary>
internal sealed class SoundManagerProbe
{
    private readonly RecordingAudioBackend backend;

    /// <summary>Starts from a fresh preference store; a null switch is left unwritten, as on a first launch.</summary>
    public SoundManagerProbe(int? volume = 1, int? music = 1, int seed = 1, GameObject? soundObject = null)
    {
        PlatformServices.Preferences = new MemoryPreferenceStore();
        if (volume is int v) PlayerPrefsManager.setVolume(v);
        if (music is int m) PlayerPrefsManager.setMusic(m);
        Host = new HeadlessHost(seed: seed);
        backend = new RecordingAudioBackend(source => Started.Add(IndexOf(source)), source => Stopped.Add(IndexOf(source)));
        Host.World.Audio = backend;
        Object = soundObject ?? SoundManager.CreateObject();
        Host.World.Add(Object);
        Host.StepFrames(1);
        Manager = Object.GetComponent<SoundManager>()!;
    }

    public HeadlessHost Host { get; }

    public GameObject Object { get; }

    public SoundManager Manager { get; }

    /// <summary>Sound indices in the order their sources were started.</summary>
    public List<int> Started { get; } = [];

    /// <summary>Sound indices in the order their sources were stopped.</summary>
    public List<int> Stopped { get; } = [];

    public AudioSource Source(int index) => Manager.sounds[index];

    public bool IsPlaying(int index) => Source(index).IsPlaying;

    public void Clear()
    {
        Started.Clear();
        Stopped.Clear();
    }

    private int IndexOf(AudioSource source) => Manager.sounds.IndexOf(source);
}
