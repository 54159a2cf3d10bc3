using System.Runtime.CompilerServices;

namespace Zuf.Art.Sound;

/// <summary>
/// The drum kit of the music and of a few effects. Each drum is synthesised once as a one-shot
/// and then placed wherever it is hit, like a drum machine's samples.
/// </summary>
internal static class Drums
{
    /// <summary>A round kick: a sine falling from a knock to a low thump.</summary>
    public static float[] KickHit()
    {
        var hit = Synth.Buffer(0.28);
        double phase = 0;
        for (int i = 0; i < hit.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            phase += (48 + 110 * Math.Exp(-t / 0.03)) / Synth.SampleRate;
            double level = Math.Exp(-t / 0.09) * Math.Min(1, t / 0.002);
            hit[i] = (float)(SineTable.Sin(phase) * level);
        }
        return hit;
    }

    /// <summary>A snare: a short tone for the body and filtered noise for the wires.</summary>
    public static float[] SnareHit(uint seed)
    {
        var hit = Synth.Buffer(0.2);
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter();
        filter.Tune(3200, 0.7);
        double phase = 0;
        for (int i = 0; i < hit.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            phase += (185 + 40 * Math.Exp(-t / 0.02)) / Synth.SampleRate;
            double body = SineTable.Sin(phase) * Math.Exp(-t / 0.035) * 0.6;
            filter.Process(noise.Next());
            double wires = (filter.Band + filter.High * 0.5) * Math.Exp(-t / 0.055);
            hit[i] = (float)((body + wires) * Math.Min(1, t / 0.001));
        }
        return hit;
    }

    /// <summary>A closed hi-hat, or an open one with a longer <paramref name="decay"/> (seconds).</summary>
    public static float[] HatHit(uint seed, double decay)
    {
        var hit = Synth.Buffer(decay * 6);
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter();
        filter.Tune(7500, 0.8);
        for (int i = 0; i < hit.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            filter.Process(noise.Next());
            hit[i] = (float)(filter.High * Math.Exp(-t / decay) * Math.Min(1, t / 0.0007));
        }
        return hit;
    }

    public static void Kick(float[] buffer, double at, double amp) => Place(buffer, KickHit(), at, amp);

    public static void Hat(float[] buffer, double at, double amp, uint seed, double decay = 0.018) =>
        Place(buffer, HatHit(seed, decay), at, amp);

    /// <summary>
    /// Adds a one-shot at <paramref name="at"/> seconds. With <paramref name="wrap"/> a tail past
    /// the end continues at the start, for a looping piece.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Place(float[] buffer, float[] hit, double at, double amp, bool wrap = false)
    {
        int start = Synth.Samples(at);
        for (int i = 0; i < hit.Length; i++)
        {
            int index = start + i;
            if (index >= buffer.Length)
            {
                if (!wrap) return;
                index %= buffer.Length;
            }
            buffer[index] += (float)(hit[i] * amp);
        }
    }
}
