/*
 * Turns a frequency into successive samples of one waveform, holding its position as a phase in
 * cycles. Each call to Next reads the wave at the current phase and then advances it by freq /
 * SampleRate, so the pitch may change between calls without a jump in the wave. The state lives in
 * the struct itself, so a caller must keep calling one variable, not copies of it.
 */
using System.Runtime.CompilerServices;

namespace Zuf.Art.Sound;

/// <summary>
/// A phase accumulator producing one <see cref="Wave"/>. Square and saw are band-limited
/// (polyBLEP) so high notes do not alias into a harsh buzz.
/// </summary>
internal struct Oscillator
{
    // The bell's brightness fades with a time constant of 0.12 s.
    private static readonly double BellFade = Math.Exp(-1.0 / (0.12 * Synth.SampleRate));

    private double phase;
    private double modPhase;
    private double bellIndex;

    public Oscillator(Wave wave)
    {
        Wave = wave;
        phase = 0;
        modPhase = 0;
        bellIndex = 2.2;
    }

    public Wave Wave { get; }

    /// <summary>The next sample at <paramref name="freq"/> Hz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Next(double freq)
    {
        double dt = freq / Synth.SampleRate;
        double p = phase;
        double value;
        switch (Wave)
        {
            case Wave.Sine:
                value = SineTable.Sin(p);
                break;
            case Wave.Triangle:
                value = 1 - 4 * Math.Abs(p - 0.5);
                break;
            case Wave.SoftSquare:
                value = SineTable.SoftSquare(p);
                break;
            case Wave.Square:
                // The square falls half a cycle after it rises, so the same correction is
                // subtracted at p + 0.5.
                value = (p < 0.5 ? 1.0 : -1.0) + PolyBlep(p, dt) - PolyBlep(Wrap(p + 0.5), dt);
                break;
            case Wave.Saw:
                value = 2 * p - 1 - PolyBlep(p, dt);
                break;
            case Wave.Bell:
                // The modulation depth is in radians, hence the division by 2π for a table indexed
                // in cycles. It starts at 2.45 and decays towards 0.25, leaving a nearly pure
                // sine.
                value = SineTable.Sin(p + (bellIndex + 0.25) * SineTable.Sin(modPhase) / (2 * Math.PI));
                modPhase = Wrap(modPhase + dt * 3.5);
                bellIndex *= BellFade;
                break;
            default:
                value = 0;
                break;
        }
        phase = Wrap(p + dt);
        return value;
    }

    private static double Wrap(double p) => p >= 1 ? p - Math.Floor(p) : p;

    /// <summary>
    /// Smooths a jump within one sample either side of the phase wrap and is 0 elsewhere. At p = 0
    /// it gives -1, so the saw there is -1 + 1 = 0, the middle of its jump.
    /// </summary>
    private static double PolyBlep(double p, double dt)
    {
        if (dt <= 0) return 0;
        if (p < dt)
        {
            double x = p / dt;
            return x + x - x * x - 1;
        }
        if (p > 1 - dt)
        {
            double x = (p - 1) / dt;
            return x * x + x + x + 1;
        }
        return 0;
    }
}
