namespace Zuf.Game;

/// <summary>
/// The version of these rules. A stored game is replayed only by the rules it was verified with, so
/// raise it when a change of the rules changes the score or the board of some move strings.
/// </summary>
public static class RulesVersion
{
    public const int Current = 1;
}
