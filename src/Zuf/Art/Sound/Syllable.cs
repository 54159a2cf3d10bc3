namespace Zuf.Art.Sound;

/// <summary>
/// One sung syllable of a creature's greeting: it starts at <see cref="Start"/>, glides its pitch from
/// <see cref="PitchFrom"/> to <see cref="PitchTo"/> (multiples of the voice's pitch) and its mouth
/// from one vowel to another.
/// </summary>
internal readonly record struct Syllable(double Start, double Length, double PitchFrom, double PitchTo, Vowel From, Vowel To);
