using Zuf.Engine.Audio;

namespace Zuf.Art.Sound;

/// <summary>
/// The game's 28 sounds in the order of the sound player's sources: the music, then the effects.
/// Everything is synthesised on first use, once per process, and shared from then on.
/// </summary>
public static class SoundCatalog
{
    public const int SampleRate = Synth.SampleRate;

    public const int MusicIndex = 0;

    /// <summary>Clip names, by source index; the export names its files after them.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "music", "click", "back", "champs", "jump", "slide", "land", "gameover", "bamm", "zufs-blow",
        "bomb-gained", "combo", "impressive", "incredible",
        "greet-yellow", "greet-red", "greet-purple", "greet-green", "greet-orange", "greet-black", "greet-blue",
        "backwards", "no-bomb", "chain-2", "chain-3", "chain-4", "chain-5", "chain-6",
    ];

    public static int Count => Names.Count;

    private static readonly Func<float[]>[] Makers =
    [
        BackgroundMusic.Render,
        SoundEffects.Click, SoundEffects.Back, SoundEffects.ChampsFanfare, SoundEffects.Jump,
        SoundEffects.Slide, SoundEffects.Land, SoundEffects.GameOver, SoundEffects.Bamm,
        SoundEffects.ZUFsGonnaBlow, SoundEffects.BombGained,
        SoundEffects.Combo, SoundEffects.Impressive, SoundEffects.Incredible,
        SoundEffects.Greetings[0].Render, SoundEffects.Greetings[1].Render, SoundEffects.Greetings[2].Render,
        SoundEffects.Greetings[3].Render, SoundEffects.Greetings[4].Render, SoundEffects.Greetings[5].Render,
        SoundEffects.Greetings[6].Render,
        SoundEffects.Backwards,
        SoundEffects.NoBomb,
        () => SoundEffects.Chain(0), () => SoundEffects.Chain(1), () => SoundEffects.Chain(2), () => SoundEffects.Chain(3),
        () => SoundEffects.Chain(4),
    ];

    private static readonly Lazy<float[][]> Cache = new(Generate, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<AudioClip[]> Clips = new(
        () => Cache.Value.Select((samples, i) => new AudioClip(Names[i], samples, SampleRate)).ToArray(),
        LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Starts synthesising every sound on a background thread, so the first scene that asks for a clip
    /// finds it made (or waits only for the rest); the program calls it as it starts.</summary>
    public static void PrepareInBackground() => _ = Task.Run(() => Clips.Value);

    /// <summary>The engine clip of one sound, shared by everything that plays it.</summary>
    public static AudioClip Clip(int index) => Clips.Value[index];

    /// <summary>The samples of one sound (mono, <see cref="SampleRate"/> Hz, within [-1, 1]).</summary>
    public static ReadOnlySpan<float> Samples(int index) => Cache.Value[index];

    /// <summary>Length of one sound in seconds.</summary>
    public static double Seconds(int index) => (double)Cache.Value[index].Length / SampleRate;

    /// <summary>
    /// Synthesises every sound afresh, bypassing the shared copy: the benchmark times this. The
    /// sounds are independent, so they are made side by side.
    /// </summary>
    public static float[][] Generate()
    {
        var clips = new float[Makers.Length][];
        Parallel.For(0, Makers.Length, i => clips[i] = Makers[i]());
        return clips;
    }
}
