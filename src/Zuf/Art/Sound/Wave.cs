namespace Zuf.Art.Sound;

/// <summary>Oscillator shapes of the synthesiser.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    /// <summary>First odd harmonics only: a square with the edges rounded off.</summary>
    SoftSquare,
    Square,
    Saw,
    /// <summary>Frequency-modulated sine with a decaying index: a struck bell or glass.</summary>
    Bell,
}
