namespace Zuf.Art.Sound;

internal static partial class SoundEffects
{
    /// <summary>Chain levels with a sound of their own, from a chain of two passes on; longer chains take the last.</summary>
    public const int ChainSounds = 5;

    /// <summary>A bomb asked for with none held: a short dull double knock that falls.</summary>
    public static float[] NoBomb()
    {
        var b = Synth.Buffer(0.3);
        var env = new Envelope(0.004, 0.06, 0.3, 0.05);
        Synth.AddTone(b, new Tone(0.0, 0.07, Synth.Midi(50), Wave.Square, 0.4, env) { Cutoff = 900, CutoffFloor = 0.3 });
        Synth.AddTone(b, new Tone(0.11, 0.1, Synth.Midi(45), Wave.Square, 0.45, env) { Cutoff = 800, CutoffFloor = 0.25 });
        return Synth.Finish(b, 0.6f);
    }

    /// <summary>The chain's step, a bright rising pair a whole tone higher at each level (level 0 is a chain of two).</summary>
    public static float[] Chain(int level)
    {
        var b = Synth.Buffer(0.5);
        var root = 74 + (2 * level);
        Chimes(b, [(0.0, root), (0.07, root + 7)], 0.09, 0.45);
        Chimes(b, [(0.14, root + 12)], 0.18, 0.4);
        return Synth.Finish(b, 0.7f);
    }
}
