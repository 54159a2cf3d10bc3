namespace Zuf.Game;

/// <summary>The reasons a move string is refused.</summary>
public static class ReplayErrors
{
    public const string EmptyPlatform = "bomb on an empty platform";
    public const string NoBombs = "bomb without bombs";
    public const string AfterGameOver = "move after the game ended";
    public const string NoColour = "the seed gives no colour sequence";

    /// <summary>"unknown character 'x'", with control and space characters written as their code.</summary>
    public static string UnknownCharacter(char c) =>
        char.IsControl(c) || char.IsWhiteSpace(c) || char.IsSurrogate(c)
            ? $"unknown character U+{(int)c:X4}"
            : $"unknown character '{c}'";
}
