/*
 * Holds vowels as immutable formant triples and blends between them, so that a voice can glide
 * from one to another.
 */
namespace Zuf.Art.Sound;

/// <summary>The first three formants (Hz) of a sung vowel.</summary>
internal readonly record struct Vowel(double F1, double F2, double F3)
{
    public static readonly Vowel A = new(780, 1250, 2600);
    public static readonly Vowel E = new(500, 1850, 2550);
    public static readonly Vowel I = new(300, 2250, 2950);
    public static readonly Vowel O = new(470, 850, 2500);
    public static readonly Vowel U = new(330, 760, 2400);
    public static readonly Vowel Ae = new(680, 1700, 2500);

    /// <summary>
    /// x is not clamped: 0 gives a, 1 gives b, and values outside extrapolate. Halfway from A to I,
    /// F1 is 540 Hz.
    /// </summary>
    public static Vowel Lerp(Vowel a, Vowel b, double x) =>
        new(a.F1 + (b.F1 - a.F1) * x, a.F2 + (b.F2 - a.F2) * x, a.F3 + (b.F3 - a.F3) * x);
}
