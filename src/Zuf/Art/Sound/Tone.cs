namespace Zuf.Art.Sound;

/// <summary>
/// One note for <see cref="Synth.AddTone"/>: when, how long it is held, its pitch and shape.
/// The optional parts default to a plain note.
/// </summary>
internal readonly record struct Tone(double Start, double Gate, double Freq, Wave Wave, double Amp, Envelope Env)
{
    /// <summary>Pitch reached at the end of the gate (exponential glide); 0 keeps <see cref="Freq"/>.</summary>
    public double FreqEnd { get; init; }

    public double VibratoHz { get; init; }

    /// <summary>Vibrato depth as a fraction of the pitch (0.01 is about a sixth of a semitone).</summary>
    public double VibratoDepth { get; init; }

    /// <summary>Seconds before the vibrato fades in.</summary>
    public double VibratoDelay { get; init; }

    /// <summary>Low-pass cutoff at the envelope's peak in Hz; 0 leaves the tone unfiltered.</summary>
    public double Cutoff { get; init; }

    /// <summary>Cutoff at silence, as a fraction of <see cref="Cutoff"/>: the tone darkens as it fades.</summary>
    public double CutoffFloor { get; init; } = 0.3;

    /// <summary>Seconds rendered in total: the gate plus the release.</summary>
    public double Duration => Gate + Env.Release;
}
