namespace Zuf.Game;

/// <summary>
/// The outcome of replaying a move string: the score, the number of characters applied (taps and
/// bombs, the move that ended the game included), whether the game ended, and for an invalid
/// string the index of the offending character with a short reason (−1 and null when valid).
/// </summary>
public readonly record struct ReplayResult(int Score, int Moves, bool GameOver, int ErrorIndex, string? Error)
{
    public bool IsValid => Error is null;
}
