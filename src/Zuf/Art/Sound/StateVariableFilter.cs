using System.Runtime.CompilerServices;

namespace Zuf.Art.Sound;

/// <summary>
/// Two-pole state-variable filter (trapezoidal form): stays stable while its cutoff moves
/// every sample, which the sweeps of the effects need.
/// </summary>
internal struct StateVariableFilter
{
    private double ic1;
    private double ic2;
    private double a1, a2, a3, k;
    private double lastCutoff;
    private double lastQ;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    /// <summary>Sets the cutoff (Hz) and resonance; cheap when nothing changed.</summary>
    public void Tune(double cutoff, double q)
    {
        if (cutoff == lastCutoff && q == lastQ) return;
        lastCutoff = cutoff;
        lastQ = q;
        double c = Math.Clamp(cutoff, 10.0, Synth.SampleRate * 0.49);
        double g = Math.Tan(Math.PI * c / Synth.SampleRate);
        k = 1.0 / Math.Max(q, 0.05);
        a1 = 1.0 / (1.0 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Filters one sample; read <see cref="Low"/>, <see cref="Band"/> or <see cref="High"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(double input)
    {
        double v3 = input - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = input - k * v1 - v2;
    }
}
