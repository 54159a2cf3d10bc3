/*
 * Renders gameplay effects, each into a new mono buffer of fixed length. Some methods compute
 * their samples in a loop, while GameOver and BombGained layer notes through Synth.AddTone. All
 * end in Synth.Finish, which fades both ends and scales the loudest sample to the given peak, so
 * amplitudes inside a method matter only relative to one another. Phases, filters and noise
 * sources are locals of each call, and the catalog renders the sounds in parallel.
 */
namespace Zuf.Art.Sound;

internal static partial class SoundEffects
{
    /// <summary>A spring: a rising sine that wobbles fast at first and settles.</summary>
    public static float[] Jump()
    {
        var b = Synth.Buffer(0.36);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            double x = t / 0.36;
            // The base pitch climbs linearly from 210 Hz to 483 Hz (210 × 2.3). The 26 Hz wobble
            // starts at up to 28% and dies away with a time constant of 0.09 s.
            double freq = 210 * (1 + 1.3 * x) * (1 + 0.28 * Math.Exp(-t / 0.09) * Math.Sin(2 * Math.PI * 26 * t));
            // The phase is summed sample by sample because the pitch moves; sin(2π · freq · t)
            // would also scale the elapsed time by each change and give the wrong pitch.
            phase += freq / Synth.SampleRate;
            double s = Math.Sin(2 * Math.PI * phase) + 0.25 * Math.Sin(4 * Math.PI * phase);
            b[i] = (float)(s * Math.Exp(-t / 0.14));
        }
        return Synth.Finish(b, 0.75f);
    }

    /// <summary>Air rushing past: noise through a band that sweeps up and back down.</summary>
    public static float[] Slide()
    {
        const double length = 0.5;
        var b = Synth.Buffer(length);
        var noise = new NoiseSource(23);
        var filter = new StateVariableFilter();
        for (int i = 0; i < b.Length; i++)
        {
            double x = (double)i / b.Length;
            // The outer sine goes 0, 1, 0, so the centre runs from 350 Hz up to 3150 Hz and back.
            // The power 0.7 brings the top forward to about 37% of the clip.
            double centre = 350 * Math.Pow(9, Math.Sin(Math.PI * Math.Pow(x, 0.7)));
            filter.Tune(centre, 2.2);
            filter.Process(noise.Next());
            // x stays below 1, which keeps the sine non-negative; a negative base with a
            // fractional power would give NaN.
            b[i] = (float)(filter.Band * Math.Pow(Math.Sin(Math.PI * x), 1.6));
        }
        return Synth.Finish(b, 0.7f);
    }

    /// <summary>A soft body landing: a falling low sine with a dull knock on top.</summary>
    public static float[] Land()
    {
        var b = Synth.Buffer(0.26);
        var noise = new NoiseSource(31);
        var filter = new StateVariableFilter();
        // The cutoff is fixed, so one call before the loop is enough. It cannot be dropped: an
        // untuned filter has zero coefficients and puts out silence.
        filter.Tune(500, 0.7);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            // The pitch drops from 130 Hz towards 45 Hz.
            phase += (45 + 85 * Math.Exp(-t / 0.04)) / Synth.SampleRate;
            filter.Process(noise.Next());
            double knock = filter.Low * Math.Exp(-t / 0.02) * 1.5;
            b[i] = (float)(Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.07) + knock);
        }
        return Synth.Finish(b, 0.85f);
    }

    /// <summary>The sad trombone: four falling "wah"s, the last one long and wobbling.</summary>
    public static float[] GameOver()
    {
        var b = Synth.Buffer(2.2);
        var env = new Envelope(0.03, 0.15, 0.7, 0.1);
        int[] notes = [67, 66, 65];
        for (int n = 0; n < notes.Length; n++)
            Synth.AddTone(b, new Tone(n * 0.36, 0.28, Synth.Midi(notes[n]), Wave.Saw, 0.5, env) { Cutoff = 1500, CutoffFloor = 0.25 });
        // Starts at 3 × 0.36 s, in step with the three notes before it, and sags 0.6 of a semitone
        // over its 0.9 s gate.
        Synth.AddTone(b, new Tone(1.08, 0.9, Synth.Midi(64), Wave.Saw, 0.55, env)
        {
            FreqEnd = Synth.Midi(63.4),
            VibratoHz = 6,
            VibratoDepth = 0.018,
            VibratoDelay = 0.15,
            Cutoff = 1500,
            CutoffFloor = 0.2,
        });
        return Synth.Finish(b, 0.85f);
    }

    /// <summary>A blast: a boom under a roar of noise that darkens as it fades, with crackle.</summary>
    public static float[] Bamm()
    {
        var b = Synth.Buffer(1.1);
        var noise = new NoiseSource(41);
        var crackle = new NoiseSource(43);
        var filter = new StateVariableFilter();
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            // Retuned for each sample, as the cutoff falls from 5380 Hz towards 180 Hz; this is
            // what darkens the roar.
            filter.Tune(180 + 5200 * Math.Exp(-t / 0.12), 0.8);
            filter.Process(noise.Next());
            double roar = filter.Low * Math.Exp(-t / 0.3) * 1.4;
            phase += (34 + 70 * Math.Exp(-t / 0.08)) / Synth.SampleRate;
            double boom = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.28);
            // The crackle has its own source, so changing its threshold leaves the sequence of the
            // roar's noise as it was.
            double spark = crackle.NextUnit() > 0.997 ? crackle.Next() * Math.Exp(-t / 0.35) : 0;
            b[i] = (float)((roar + boom + spark) * Math.Min(1, t / 0.002));
        }
        return Synth.Finish(b, 0.95f);
    }

    /// <summary>Bubbles bursting: a quick run of pops, each a falling blip at its own pitch.</summary>
    public static float[] ZUFsGonnaBlow()
    {
        var b = Synth.Buffer(0.45);
        (double At, double Freq)[] pops = [(0, 1250), (0.055, 980), (0.12, 1420), (0.175, 1100), (0.25, 1320), (0.31, 900)];
        var noise = new NoiseSource(53);
        foreach (var (at, freq) in pops)
        {
            int start = Synth.Samples(at);
            int count = Synth.Samples(0.09);
            double phase = 0;
            // The second condition cuts a pop at the buffer's end. With these times the last one
            // finishes at 0.31 + 0.09 = 0.40 s, inside the 0.45 s.
            for (int i = 0; i < count && start + i < b.Length; i++)
            {
                double t = (double)i / Synth.SampleRate;
                // Each pop falls towards 45% of its starting pitch, the first from 1250 Hz to
                // about 560 Hz.
                phase += freq * (0.45 + 0.55 * Math.Exp(-t / 0.02)) / Synth.SampleRate;
                double pop = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.018) + noise.Next() * Math.Exp(-t / 0.0012) * 0.6;
                // Pops last 0.09 s but can start 0.055 s apart, so they are added together. The
                // 0.8 ms ramp softens each attack, since the fade in Finish reaches only the ends
                // of the clip.
                b[start + i] += (float)(pop * Math.Min(1, t / 0.0008));
            }
        }
        return Synth.Finish(b, 0.75f);
    }

    /// <summary>A sparkle of glass bells racing up a major chord, with a shimmer on top.</summary>
    public static float[] BombGained()
    {
        var b = Synth.Buffer(1.0);
        int[] notes = [84, 88, 91, 96, 100, 103];
        var env = new Envelope(0.002, 0.2, 0.15, 0.35);
        for (int n = 0; n < notes.Length; n++)
            Synth.AddTone(b, new Tone(n * 0.055, 0.12, Synth.Midi(notes[n]), Wave.Bell, 0.45, env));
        // The shimmer enters just after the last bell, which starts at 5 × 0.055 = 0.275 s.
        Synth.AddTone(b, new Tone(0.3, 0.3, Synth.Midi(108), Wave.Sine, 0.12, new Envelope(0.05, 0.1, 0.6, 0.3))
        {
            VibratoHz = 14,
            VibratoDepth = 0.01,
        });
        return Synth.Finish(b, 0.8f);
    }
}
