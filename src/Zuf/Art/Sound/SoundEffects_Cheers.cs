namespace Zuf.Art.Sound;

internal static partial class SoundEffects
{
    private static readonly Envelope Chime = new(0.003, 0.18, 0.35, 0.25);

    /// <summary>The smallest cheer: two rising chimes.</summary>
    public static float[] Combo()
    {
        var b = Synth.Buffer(0.65);
        Chimes(b, [(0.0, 79), (0.1, 84)], 0.12, 0.5);
        return Synth.Finish(b, 0.7f);
    }

    /// <summary>The middle cheer: an arpeggio that lands on a bright chord.</summary>
    public static float[] Incredible()
    {
        var b = Synth.Buffer(0.95);
        Chimes(b, [(0.0, 72), (0.08, 76), (0.16, 79)], 0.1, 0.5);
        Chimes(b, [(0.26, 84), (0.26, 88), (0.26, 79)], 0.3, 0.4);
        Drums.Hat(b, 0.26, 0.25, 61, decay: 0.12);
        return Synth.Finish(b, 0.8f);
    }

    /// <summary>The biggest cheer: a fast run up two octaves to a held, shining chord with a cymbal.</summary>
    public static float[] Impressive()
    {
        var b = Synth.Buffer(1.45);
        Chimes(b, [(0.0, 72), (0.06, 76), (0.12, 79), (0.18, 84), (0.24, 88), (0.30, 91)], 0.09, 0.45);
        Chimes(b, [(0.38, 96), (0.38, 91), (0.38, 88), (0.38, 84)], 0.6, 0.38);
        Synth.AddTone(b, new Tone(0.38, 0.6, Synth.Midi(60), Wave.Saw, 0.3, Envelope.Pad) { Cutoff = 1800 });
        Synth.AddTone(b, new Tone(0.38, 0.6, Synth.Midi(67), Wave.Saw, 0.25, Envelope.Pad) { Cutoff = 1800 });
        Drums.Kick(b, 0.38, 0.7);
        Drums.Hat(b, 0.38, 0.45, 67, decay: 0.3);
        return Synth.Finish(b, 0.9f);
    }

    /// <summary>
    /// A tape winding back: a warbling tone that races up in pitch with a flutter that speeds up,
    /// over a hiss that follows it.
    /// </summary>
    public static float[] Backwards()
    {
        const double length = 0.85;
        var b = Synth.Buffer(length);
        var noise = new NoiseSource(71);
        var filter = new StateVariableFilter();
        var osc = new Oscillator(Wave.Saw);
        double flutterPhase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            double x = t / length;
            double flutterRate = 7 + 28 * x;
            flutterPhase += flutterRate / Synth.SampleRate;
            double flutter = Math.Sin(2 * Math.PI * flutterPhase);
            double freq = 260 * Math.Pow(6, x) * (1 + 0.12 * flutter);
            filter.Tune(freq * 2.5, 1.2);
            double tone = osc.Next(freq);
            filter.Process(tone * 0.7 + noise.Next() * 0.5);
            double swell = Math.Pow(Math.Sin(Math.PI * Math.Min(1, x * 1.1)), 0.8);
            b[i] = (float)(filter.Low * swell * (0.75 + 0.25 * flutter));
        }
        return Synth.Finish(b, 0.75f);
    }

    private static void Chimes(float[] b, (double At, int Note)[] notes, double gate, double amp)
    {
        foreach (var (at, note) in notes)
        {
            Synth.AddTone(b, new Tone(at, gate, Synth.Midi(note), Wave.Bell, amp, Chime));
            Synth.AddTone(b, new Tone(at, gate, Synth.Midi(note), Wave.Triangle, amp * 0.5, Chime));
        }
    }
}
