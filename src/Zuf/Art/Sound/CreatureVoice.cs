using System.Runtime.CompilerServices;

namespace Zuf.Art.Sound;

/// <summary>
/// A small cartoon voice: a buzzing vocal source through three formant filters, so each creature
/// says its greeting with a vowel, a pitch and a melody of its own.
/// </summary>
internal sealed record CreatureVoice(double Pitch, double Vibrato, double Breath, Syllable[] Syllables)
{
    public float[] Render()
    {
        double end = 0;
        foreach (var s in Syllables) end = Math.Max(end, s.Start + s.Length);
        var buffer = Synth.Buffer(end + 0.05);
        uint seed = (uint)(Pitch * 1000);
        foreach (var syllable in Syllables) Sing(buffer, syllable, seed++);
        return Synth.Finish(buffer, 0.85f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Sing(float[] buffer, in Syllable s, uint seed)
    {
        var source = new Oscillator(Wave.Saw);
        var noise = new NoiseSource(seed);
        var f1 = new StateVariableFilter();
        var f2 = new StateVariableFilter();
        var f3 = new StateVariableFilter();
        int start = Synth.Samples(s.Start);
        int count = Synth.Samples(s.Length);
        for (int i = 0; i < count && start + i < buffer.Length; i++)
        {
            double t = (double)i / Synth.SampleRate;
            double x = (double)i / count;
            // Ease the glides so a syllable settles on its vowel rather than sliding all the way.
            double shape = 1 - (1 - x) * (1 - x);
            double pitch = Pitch * (s.PitchFrom + (s.PitchTo - s.PitchFrom) * shape);
            pitch *= 1 + Vibrato * Math.Sin(2 * Math.PI * 6.5 * t);
            var vowel = Vowel.Lerp(s.From, s.To, shape);
            double excitation = source.Next(pitch) + noise.Next() * Breath;
            f1.Tune(vowel.F1, vowel.F1 / 90);
            f2.Tune(vowel.F2, vowel.F2 / 110);
            f3.Tune(vowel.F3, vowel.F3 / 160);
            f1.Process(excitation);
            f2.Process(excitation);
            f3.Process(excitation);
            double voiced = f1.Band + f2.Band * 0.7 + f3.Band * 0.35;
            double level = Math.Min(1, t / 0.025) * Math.Min(1, (s.Length - t) / 0.07);
            buffer[start + i] += (float)(voiced * level);
        }
    }
}
