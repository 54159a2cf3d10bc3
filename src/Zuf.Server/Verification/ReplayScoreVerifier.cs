using Zuf.Game;

namespace Zuf.Server.Verification;

/// <summary>Replays the moves with the game's own rules and all seven colours in play.</summary>
public sealed class ReplayScoreVerifier : IScoreVerifier
{
    /// <summary>The rules' own version (raised with the rules, beside them).</summary>
    public const int CurrentRulesVersion = Game.RulesVersion.Current;

    /// <summary>Every submitted game is played with all seven colours.</summary>
    public const int ColorCount = 7;

    public int RulesVersion => CurrentRulesVersion;

    public Verdict Verify(long seed, string moves, Utils.Colors playerColor, int claimedScore)
    {
        var result = GameReplay.Replay(seed, moves, playerColor, ColorCount);
        if (result.ErrorIndex >= 0)
            return Verdict.Refuse($"move {result.ErrorIndex} cannot be played ({result.Error})");
        // A game left through the pause menu ends without a full column and is submitted all the same.
        if (result.Score != claimedScore)
            return Verdict.Refuse($"the moves score {result.Score}, not {claimedScore}");
        return Verdict.Accept;
    }
}
