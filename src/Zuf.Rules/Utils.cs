namespace Zuf.Game;

/// <summary>
/// Process-wide helpers of the rules: the shared enumerations, the colour codes, the seed of a date
/// and small text helpers (those that need the engine or the platform are <c>GameUtils</c>). The value names of the enumerations are used as text elsewhere
/// (animation states, stored colours, the server's colour values), so they are spelled exactly.
/// </summary>
public static partial class Utils
{
    /// <summary>Creature colours.</summary>
    public enum Colors
    {
        Black = 0,
        Blue = 1,
        Green = 2,
        Orange = 3,
        Purple = 4,
        Red = 5,
        Yellow = 6,
    }

    /// <summary>Where a creature stands: waiting, on one of the seven platforms, or in the board.</summary>
    public enum Positions
    {
        Spawn = 0,
        FirstFloor = 1,
        SecondFloor1 = 2,
        SecondFloor2 = 3,
        ThirdFloor1 = 4,
        ThirdFloor2 = 5,
        ThirdFloor3 = 6,
        ThirdFloor4 = 7,
        Board = 8,
    }

    /// <summary>The side of a tap.</summary>
    public enum Direction
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>Six-digit RGB codes (upper case, no leading mark), indexed by <see cref="Colors"/> value.</summary>
    public static readonly string[] colorCodes =
    [
        "000000",
        "0D92FF",
        "30C830",
        "FB9127",
        "841ED2",
        "EC3A31",
        "FFE112",
    ];
}
