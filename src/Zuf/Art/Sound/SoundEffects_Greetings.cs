namespace Zuf.Art.Sound;

internal static partial class SoundEffects
{
    /// <summary>
    /// The seven creatures' greetings, in the order of the greeting sources: Yellow, Red, Purple,
    /// Green, Orange, Black, Blue. Each has its own pitch, vowels and tune.
    /// </summary>
    public static readonly CreatureVoice[] Greetings =
    [
        // Yellow: a high, bright "hi-yee!"
        new(420, 0.012, 0.05,
        [
            new(0.0, 0.16, 1.0, 1.15, Vowel.A, Vowel.I),
            new(0.17, 0.3, 1.2, 1.5, Vowel.I, Vowel.E),
        ]),
        // Red: a punchy "hey!" that jumps up and drops.
        new(285, 0.02, 0.08,
        [
            new(0.0, 0.34, 1.0, 1.35, Vowel.E, Vowel.I),
        ]),
        // Purple: a dreamy, wavering "oo-ooh".
        new(250, 0.035, 0.04,
        [
            new(0.0, 0.2, 1.0, 1.12, Vowel.U, Vowel.O),
            new(0.2, 0.34, 1.12, 0.95, Vowel.O, Vowel.U),
        ]),
        // Green: a bouncy "ya-hoo!"
        new(290, 0.015, 0.06,
        [
            new(0.0, 0.14, 1.0, 1.05, Vowel.I, Vowel.A),
            new(0.16, 0.3, 1.35, 1.6, Vowel.O, Vowel.U),
        ]),
        // Orange: a cheeky "wa-hey".
        new(360, 0.015, 0.07,
        [
            new(0.0, 0.15, 0.9, 1.0, Vowel.U, Vowel.A),
            new(0.17, 0.26, 1.25, 1.1, Vowel.Ae, Vowel.E),
        ]),
        // Black: a deep, slow "ho-ho".
        new(120, 0.01, 0.1,
        [
            new(0.0, 0.2, 1.05, 0.95, Vowel.O, Vowel.O),
            new(0.26, 0.28, 1.0, 0.85, Vowel.O, Vowel.U),
        ]),
        // Blue: a calm, friendly "oh-hi".
        new(200, 0.012, 0.05,
        [
            new(0.0, 0.17, 1.0, 0.95, Vowel.O, Vowel.A),
            new(0.19, 0.3, 1.15, 1.3, Vowel.A, Vowel.I),
        ]),
    ];
}
