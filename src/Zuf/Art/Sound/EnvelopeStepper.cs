using System.Runtime.CompilerServices;

namespace Zuf.Art.Sound;

/// <summary>
/// Walks an <see cref="Envelope"/> one sample at a time with multiplies instead of exponentials,
/// cheap enough for every note of the music. A release starts from wherever the held level got
/// to, so a note shorter than its attack does not jump.
/// </summary>
internal struct EnvelopeStepper
{
    private readonly Envelope env;
    private readonly int attack;
    private readonly int gate;
    private readonly int release;
    private readonly double decayFactor;
    private double decay;
    private double held;
    private int i;

    public EnvelopeStepper(Envelope envelope, double gateSeconds)
    {
        env = envelope;
        attack = Synth.Samples(envelope.Attack);
        gate = Synth.Samples(gateSeconds);
        release = Synth.Samples(envelope.Release);
        decayFactor = envelope.Decay > 0 ? Math.Exp(-1.0 / (envelope.Decay * Synth.SampleRate)) : 0;
        decay = 1;
        held = 0;
        i = 0;
    }

    /// <summary>The level of the current sample; moves on to the next.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Next()
    {
        double level;
        if (i < gate)
        {
            if (i < attack)
            {
                level = (double)i / attack;
            }
            else
            {
                level = env.Sustain + (1 - env.Sustain) * decay;
                decay *= decayFactor;
            }
            held = level;
        }
        else
        {
            int r = i - gate;
            if (r >= release) return 0;
            double x = 1 - (double)r / release;
            level = held * x * x;
        }
        i++;
        return level;
    }
}
