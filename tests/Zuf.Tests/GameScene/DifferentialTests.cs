using System.Numerics;
using Zuf.Game;
using Zuf.Online;

namespace Zuf.Tests.GameScene;

/// <summary>
/// Random games played through the real scene must end exactly as the rules model replays their move
/// strings: the score is a function of the day, the moves and the player's colour, never of timing.
/// </summary>
public class DifferentialTests
{
    private const int MaxTaps = 220;

    private static readonly float[] FrameLengths = [1f / 60f, 1f / 30f, 0.05f, 0.1f];

    public static TheoryData<DateTime, int, int> Batches => new()
    {
        { new DateTime(2024, 3, 15), 0, 100 },
        { new DateTime(2025, 1, 1), 100, 100 },
        { new DateTime(2026, 7, 31), 200, 100 },
        { new DateTime(1999, 12, 31), 300, 100 },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void Random_games_in_the_scene_end_as_the_model_replays_them(DateTime day, int firstGame, int games)
    {
        var seen = new Seen();
        for (var game = firstGame; game < firstGame + games; game++)
        {
            var random = new Random(game);
            var color = (Utils.Colors)random.Next(7);
            // Frames from a smooth 60 a second down to the desktop's longest, a tenth of a second.
            var frame = FrameLengths[game % FrameLengths.Length];
            using var scene = new GameSceneFixture(day.AddHours(random.Next(24)), seed: game, frameSeconds: frame, myColor: color);
            // Half the games press the undo button now and then; without ads it undoes at once when it may.
            var undos = game % 2 == 0;
            GeneralController.adsActive = undos ? 0 : 1;
            var player = new RandomPlayer(scene, random, Utils.GetSpecificSeed(day), color, seen, undos);
            player.Play(MaxTaps);

            var c = scene.Controller;
            var replay = GameReplay.Replay(Utils.GetSpecificSeed(day), c.moves, color, 7);
            var where = $"game {game} ({day:yyyy-MM-dd}, {color}, frames of {frame} s, moves \"{c.moves}\")";
            Assert.True(replay.IsValid, $"{where}: the model refused the moves at {replay.ErrorIndex}: {replay.Error}");
            Assert.Equal((where, scene.Score.GetScore()), (where, replay.Score));
            Assert.Equal((where, c.moves.Length), (where, replay.Moves));
            Assert.Equal((where, c.gameOver), (where, replay.GameOver));
            Assert.Equal((where, c.moveCount), (where, 1 + c.moves.Count(m => m is 'L' or 'R')));
            seen.GamesOver += c.gameOver ? 1 : 0;
        }

        // The batch must have gone through what makes timing matter, or it proves little.
        Assert.True(seen.GamesOver > 0, "no game ended");
        Assert.True(seen.LongChains > 0, "no chain of two passes or more");
        Assert.True(seen.BombsSpent > 0, "no bomb was spent");
        Assert.True(seen.IdleClicks > 0, "no click on an empty or exploding platform, or without bombs");
        Assert.True(seen.Undos > 0, "no move was undone");
        Assert.True(seen.UndosInMotion > 0, "the undo button was never pressed while creatures moved");
    }

    internal sealed class Seen
    {
        public int GamesOver;
        public int LongChains;
        public int BombsSpent;
        public int IdleClicks;
        public int Undos;
        public int UndosInMotion;
    }

    /// <summary>
    /// Taps left and right at random places of the lower half, and clicks random platforms (full, empty or
    /// exploding; with or without bombs) whenever touch is accepted. Some games lean on a one-move look
    /// ahead so that boards fill with lines, chains and earned bombs instead of ending in a few dozen taps.
    /// An undoing player also presses the undo button, at rest or while the creatures of a move are still on
    /// their way.
    /// </summary>
    private sealed class RandomPlayer(GameSceneFixture scene, Random random, long seed, Utils.Colors color, Seen seen, bool undos)
    {
        private GameRules shadow = StartShadow(seed, color);
        private readonly GameRules trial = new();
        private readonly double lookAhead = random.NextDouble();

        public void Play(int maxTaps)
        {
            var c = scene.Controller;
            var taps = 0;
            while (taps < maxTaps && !c.gameOver)
            {
                Assert.True(scene.WaitForTouch(60f), $"touch never came back after {taps} taps, moves \"{c.moves}\"");
                if (undos && random.Next(100) < 6)
                {
                    PressUndo(inMotion: false);
                    continue;
                }

                if (random.Next(100) < (c.bombCount > 0 ? 30 : 3))
                {
                    Bomb();
                    continue;
                }

                var right = random.NextDouble() < lookAhead ? Better() : random.Next(2) == 1;
                var x = right ? random.Next(GameSceneFixture.Width / 2 + 1, GameSceneFixture.Width) : random.Next(0, GameSceneFixture.Width / 2 + 1);
                scene.TapAt(new Vector2(x, random.Next(0, GameSceneFixture.Height / 2)));
                taps++;
                Follow();
                seen.LongChains += shadow.LastChainPasses >= 2 ? 1 : 0;
                if (undos && random.Next(100) < 8)
                {
                    scene.Host.StepFrames(random.Next(0, 12));
                    PressUndo(inMotion: true);
                }
            }
        }

        // A press on the undo button, as a player's; an undo shortens the moves, and the model starts over.
        private void PressUndo(bool inMotion)
        {
            var c = scene.Controller;
            var before = c.moves;
            var point = scene.Host.ScreenPointOf(c.board!.undoButton!.GameObject);
            scene.Host.Press(point);
            scene.Host.StepFrames(1);
            // The click comes with the release, at the start of the next frame: judged as things stand now.
            var moving = !c.canTouch && !c.gameOver;
            scene.Host.Release(point);
            scene.Host.StepFrames(1);
            if (c.moves.Length < before.Length)
            {
                Assert.False(moving, $"an undo was taken while creatures moved, moves \"{before}\"");
                seen.Undos++;
                shadow = StartShadow(seed, color);
                Follow();
            }
            else if (inMotion && moving)
            {
                seen.UndosInMotion++;
            }
        }

        private void Bomb()
        {
            var c = scene.Controller;
            var before = c.moves.Length;
            var platform = scene.PlatformScreenPoint(random.Next(7));
            scene.TapAt(platform + new Vector2(random.Next(-30, 31), random.Next(-30, 31)));
            // Now and then a second click on the same platform while its creature explodes.
            if (random.Next(4) == 0)
            {
                scene.Host.StepFrames(random.Next(0, 8));
                scene.TapAt(platform);
            }

            var spent = c.moves.Length - before;
            seen.BombsSpent += spent;
            seen.IdleClicks += spent == 0 ? 1 : 0;
            Follow();
        }

        // Which side the model says scores more right now (ties go either way).
        private bool Better()
        {
            trial.CopyFrom(shadow);
            trial.Apply('L');
            var left = trial.GameOver ? -1 : trial.Score;
            trial.CopyFrom(shadow);
            trial.Apply('R');
            var right = trial.GameOver ? -1 : trial.Score;
            return right == left ? random.Next(2) == 1 : right > left;
        }

        private void Follow()
        {
            var moves = scene.Controller.moves;
            for (var i = shadow.Applied; i < moves.Length; i++)
            {
                shadow.Apply(moves[i]);
            }
        }

        private static GameRules StartShadow(long seed, Utils.Colors color)
        {
            var rules = new GameRules();
            rules.Start(seed, color, 7);
            return rules;
        }
    }
}
