using Zuf.Game;
using Zuf.Tests.Game;

namespace Zuf.Tests.Online;

/// <summary>Whole games played with the game's own rules, as the server replays them.</summary>
internal static class PlayedGames
{
    public static (string Moves, int Score) Play(long seed, Utils.Colors color, int tapSeed)
    {
        var rules = new GameRules();
        if (rules.Start(seed, color, 7) is { } fault) throw new InvalidOperationException(fault);
        var moves = RandomPlayer.Play(rules, new Random(tapSeed), 5000);
        Assert.True(rules.GameOver, "the random game ended");
        return (moves, rules.Score);
    }
}
