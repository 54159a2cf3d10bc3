using System.Runtime.CompilerServices;

namespace Zuf.Art.Sound;

/// <summary>The synthesiser's building blocks: buffers, notes, pitch, levels and edges.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    public static float[] Buffer(double seconds) => new float[Samples(seconds)];

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Equal-tempered pitch of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>
    /// Adds a tone to <paramref name="buffer"/>. With <paramref name="wrap"/> a tail that runs past the
    /// end continues at the start, which keeps a looping piece seamless; otherwise it is cut.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddTone(float[] buffer, in Tone tone, bool wrap = false)
    {
        var osc = new Oscillator(tone.Wave);
        var env = new EnvelopeStepper(tone.Env, tone.Gate);
        var filter = new StateVariableFilter();
        int start = Samples(tone.Start);
        int count = Samples(tone.Duration);
        int gate = Samples(tone.Gate);
        double glide = tone.FreqEnd > 0 && gate > 0 ? Math.Pow(tone.FreqEnd / tone.Freq, 1.0 / gate) : 1;
        int vibratoStart = Samples(tone.VibratoDelay);
        double vibratoRamp = 1.0 / Samples(0.15);
        double freq = tone.Freq;
        for (int i = 0; i < count; i++)
        {
            int index = start + i;
            if (index >= buffer.Length)
            {
                if (!wrap) break;
                index %= buffer.Length;
            }
            double level = env.Next();
            double f = freq;
            if (i < gate) freq *= glide;
            if (tone.VibratoDepth > 0 && i > vibratoStart)
            {
                double fadeIn = Math.Min(1, (i - vibratoStart) * vibratoRamp);
                f *= 1 + tone.VibratoDepth * fadeIn * SineTable.Sin(tone.VibratoHz * i / SampleRate);
            }
            double s = osc.Next(f);
            if (tone.Cutoff > 0)
            {
                // The cutoff follows the envelope; retuning every 16 samples is smooth enough.
                if ((i & 15) == 0)
                    filter.Tune(tone.Cutoff * (tone.CutoffFloor + (1 - tone.CutoffFloor) * level), 0.9);
                filter.Process(s);
                s = filter.Low;
            }
            if (index >= 0) buffer[index] += (float)(s * level * tone.Amp);
        }
    }

    /// <summary>Scales the clip so its loudest sample sits at <paramref name="peak"/>.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0;
        foreach (float s in samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 0) return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Short linear ramps at both ends so a clip never starts or stops with a click.</summary>
    public static void Fade(float[] samples, double inSeconds = 0.003, double outSeconds = 0.012)
    {
        int fadeIn = Math.Min(Samples(inSeconds), samples.Length / 2);
        int fadeOut = Math.Min(Samples(outSeconds), samples.Length / 2);
        for (int i = 0; i < fadeIn; i++) samples[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>Fades, then normalises: how every effect is finished.</summary>
    public static float[] Finish(float[] samples, float peak)
    {
        Fade(samples);
        Normalize(samples, peak);
        return samples;
    }
}
