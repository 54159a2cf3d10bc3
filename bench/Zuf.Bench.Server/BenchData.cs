using System.Text;
using Zuf.Game;
using Zuf.Server.Storage;

namespace Zuf.Bench.Server;

/// <summary>Finished games for the runs, played by the real rules, and players registered with the real store to send them.</summary>
public static class BenchData
{
    /// <summary>Registered players, each with a finished game of day <paramref name="seed"/> played with random taps and bombs.</summary>
    public static async Task<(Account Player, string Moves, int Score)[]> PlayersWithGamesAsync(IGameStore store, long seed, int count, string prefix)
    {
        var games = new (Account, string, int)[count];
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        await Parallel.ForAsync(0, count, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (i, ct) =>
        {
            var account = await store.RegisterAsync(new Account(Guid.NewGuid().ToString("N"), $"{prefix}-{i}", $"SUBMITTER{i}",
                "Red", now, seed), ct);
            var (moves, score) = Play(seed, Utils.Colors.Red, i);
            games[i] = (account, moves, score);
        });
        return games;
    }

    /// <summary>A finished game of day <paramref name="seed"/> played with random taps and bombs.</summary>
    public static (string Moves, int Score) Play(long seed, Utils.Colors color, int tapSeed)
    {
        var taps = new Random(tapSeed);
        var rules = new GameRules();
        var moves = new StringBuilder();
        if (rules.Start(seed, color, 7) is { } fault) throw new InvalidOperationException(fault);
        while (!rules.GameOver)
        {
            var move = taps.Next(2) == 0 ? 'L' : 'R';
            if (rules.BombCount > 0 && taps.Next(5) == 0)
            {
                var platform = (Utils.Positions)taps.Next(1, 8);
                if (rules.PlatformColor(platform) >= 0) move = BombCodes.CodeOf(platform);
            }
            if (rules.Apply(move) is { } error) throw new InvalidOperationException(error);
            moves.Append(move);
        }
        return (moves.ToString(), rules.Score);
    }
}
