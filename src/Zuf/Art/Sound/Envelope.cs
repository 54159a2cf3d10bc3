namespace Zuf.Art.Sound;

/// <summary>
/// Attack, decay to a sustain level while the note is held, then a release to silence.
/// Times in seconds; levels 0..1. <see cref="EnvelopeStepper"/> plays it sample by sample.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static readonly Envelope Pad = new(0.04, 0.2, 0.7, 0.15);
}
