namespace Zuf.Art.Sound;

/// <summary>The short effects, one method per clip; each returns finished samples.</summary>
internal static partial class SoundEffects
{
    /// <summary>A soft wooden tick: two damped partials and a breath of noise.</summary>
    public static float[] Click()
    {
        var b = Synth.Buffer(0.07);
        var noise = new NoiseSource(11);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            double tone = Math.Sin(2 * Math.PI * 1450 * t) * Math.Exp(-t / 0.012)
                        + 0.45 * Math.Sin(2 * Math.PI * 2890 * t) * Math.Exp(-t / 0.006);
            double tick = noise.Next() * Math.Exp(-t / 0.0015) * 0.5;
            b[i] = (float)(tone + tick);
        }
        return Synth.Finish(b, 0.6f);
    }

    /// <summary>Two falling blips: the opposite of going forward.</summary>
    public static float[] Back()
    {
        var b = Synth.Buffer(0.2);
        var env = new Envelope(0.003, 0.04, 0.5, 0.04);
        Synth.AddTone(b, new Tone(0, 0.05, 880, Wave.Triangle, 0.8, env));
        Synth.AddTone(b, new Tone(0.075, 0.07, 620, Wave.Triangle, 0.8, env) { FreqEnd = 560 });
        return Synth.Finish(b, 0.6f);
    }

    /// <summary>A brass "ta-ta-ta-taaa" up to a full major chord for the results boards.</summary>
    public static float[] ChampsFanfare()
    {
        var b = Synth.Buffer(1.7);
        var brass = new Envelope(0.025, 0.12, 0.75, 0.12);
        void Horn(double at, double gate, int note, double amp) =>
            Synth.AddTone(b, new Tone(at, gate, Synth.Midi(note), Wave.Saw, amp, brass)
            {
                Cutoff = 3200,
                CutoffFloor = 0.2,
                VibratoHz = 5,
                VibratoDepth = 0.006,
                VibratoDelay = 0.3,
            });
        Horn(0.00, 0.10, 67, 0.5);
        Horn(0.14, 0.10, 67, 0.5);
        Horn(0.28, 0.10, 67, 0.5);
        Horn(0.42, 0.22, 72, 0.55);
        Horn(0.70, 0.12, 71, 0.45);
        Horn(0.84, 0.70, 76, 0.5);
        Horn(0.84, 0.70, 72, 0.4);
        Horn(0.84, 0.70, 79, 0.35);
        Horn(0.84, 0.70, 60, 0.4);
        Drums.Kick(b, 0.84, 0.6);
        Drums.Hat(b, 0.84, 0.35, 5, decay: 0.25);
        return Synth.Finish(b, 0.9f);
    }
}
