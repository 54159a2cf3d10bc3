using Zuf.Game;

namespace Zuf.Server.Verification;

/// <summary>Decides whether a move string really gives the score that came with it.</summary>
public interface IScoreVerifier
{
    /// <summary>The version of the rules this verifier replays with; stored with every score it accepts.</summary>
    int RulesVersion { get; }

    Verdict Verify(long seed, string moves, Utils.Colors playerColor, int claimedScore);
}
