namespace Zuf.Art.Sound;

internal static partial class BackgroundMusic
{
    private const int Rest = -1;

    // Declared before the chord table: static fields initialise in order.
    private static readonly int[] Major = [0, 4, 7];
    private static readonly int[] Minor = [0, 3, 7];
    private static readonly int[] Seventh = [0, 4, 7, 10];

    /// <summary>Sixteen bars of 4/4, one chord each: a bright verse, then a lift that turns back home.</summary>
    private static readonly (int Root, int[] Intervals)[] Chords =
    [
        (48, Major), (43, Major), (45, Minor), (41, Major), (48, Major), (43, Major), (41, Major), (43, Major),
        (41, Major), (43, Major), (40, Minor), (45, Minor), (38, Minor), (43, Major), (48, Major), (43, Seventh),
    ];

    /// <summary>The tune, bar by bar, as (MIDI note, length in eighths); every bar adds up to eight.</summary>
    private static readonly (int Note, int Eighths)[][] Melody =
    [
        [(76, 1), (79, 1), (84, 2), (79, 1), (76, 1), (74, 1), (76, 1)],
        [(74, 2), (71, 1), (74, 1), (79, 2), (77, 1), (74, 1)],
        [(72, 1), (76, 1), (81, 2), (79, 1), (76, 1), (72, 1), (76, 1)],
        [(77, 2), (81, 1), (79, 1), (77, 1), (76, 1), (74, 2)],
        [(76, 1), (79, 1), (84, 2), (86, 1), (84, 1), (79, 2)],
        [(83, 1), (81, 1), (79, 1), (77, 1), (74, 2), (79, 2)],
        [(81, 1), (79, 1), (77, 1), (81, 1), (84, 2), (81, 2)],
        [(79, 3), (Rest, 1), (74, 1), (76, 1), (77, 2)],
        [(81, 2), (84, 1), (81, 1), (79, 1), (77, 1), (81, 2)],
        [(79, 2), (83, 1), (79, 1), (77, 1), (74, 1), (79, 2)],
        [(76, 1), (79, 1), (83, 2), (81, 1), (79, 1), (76, 2)],
        [(81, 2), (84, 2), (83, 1), (81, 1), (76, 2)],
        [(77, 1), (81, 1), (86, 2), (84, 1), (81, 1), (77, 2)],
        [(86, 1), (83, 1), (79, 1), (83, 1), (86, 2), (84, 1), (83, 1)],
        [(84, 3), (Rest, 1), (79, 1), (76, 1), (72, 2)],
        [(79, 2), (77, 1), (74, 1), (71, 1), (72, 1), (74, 2)],
    ];

    /// <summary>Bass per bar in eighths: root, octave, root, fifth, octave, fifth (offsets from the root).</summary>
    private static readonly (int Offset, int Eighths)[] BassPattern =
    [
        (0, 2), (12, 1), (0, 1), (7, 2), (12, 1), (7, 1),
    ];
}
