using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Input;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Platform;
using Zuf.Presentation;

namespace Zuf.Tests.GameScene;

/// <summary>
/// Random games played through the real scene must end exactly as the rules model replays their move
/// strings: the score is a function of the day, the moves and the player's colour, never of timing. Both
/// call the same rules (chain tally, bomb, colour draws, full column); what differs is the scene's timing.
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
            // Half the games press the undo button now and then; without ads it undoes at once when it may. A quarter
            // undo through rewarded videos, watched to the end or closed early, and tap on right after each close.
            var undos = (game % 4) switch { 0 or 2 => Undos.AtOnce, 3 => Undos.ByVideo, _ => Undos.None };
            GeneralController.adsActive = undos == Undos.AtOnce ? 0 : 1;
            if (undos == Undos.ByVideo)
            {
                PlayerPrefsManager.SetUndoPopupShown(random.Next(2));
                scene.LoadAds();
            }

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
        Assert.True(seen.VideosToEnd > 0, "no video was watched to its end");
        Assert.True(seen.VideosClosedEarly > 0, "no video was closed early");
        Assert.True(seen.VideoUndos > 0, "no video undid a move");
        Assert.True(seen.TapsInMotionAfterVideo > 0, "no tap came while creatures moved after a video had closed");
    }

    private enum Undos
    {
        None,
        AtOnce,
        ByVideo,
    }

    internal sealed class Seen
    {
        public int GamesOver;
        public int LongChains;
        public int BombsSpent;
        public int IdleClicks;
        public int Undos;
        public int UndosInMotion;
        public int VideosToEnd;
        public int VideosClosedEarly;
        public int VideoUndos;
        public int TapsInMotionAfterVideo;
    }

    /// <summary>
    /// Taps left and right at random places of the lower half, and clicks random platforms (full, empty or
    /// exploding; with or without bombs) whenever touch is accepted. Some games lean on a one-move look
    /// ahead so that boards fill with lines, chains and earned bombs instead of ending in a few dozen taps.
    /// An undoing player also presses the undo button, at rest or while the creatures of a move are still on
    /// their way; one who undoes by video watches it, or closes it at a random moment, and taps on at once.
    /// </summary>
    private sealed class RandomPlayer(GameSceneFixture scene, Random random, long seed, Utils.Colors color, Seen seen, Undos undos)
    {
        private GameRules shadow = StartShadow(seed, color);
        private string followed = string.Empty;
        private readonly GameRules trial = new();
        private readonly double lookAhead = random.NextDouble();

        public void Play(int maxTaps)
        {
            var c = scene.Controller;
            var taps = 0;
            while (taps < maxTaps && !c.gameOver)
            {
                Assert.True(scene.WaitForTouch(60f), $"touch never came back after {taps} taps, moves \"{c.moves}\"");
                if (undos == Undos.ByVideo && random.Next(100) < 8)
                {
                    UndoByVideo();
                    continue;
                }

                if (undos == Undos.AtOnce && random.Next(100) < 6)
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
                if (undos == Undos.AtOnce && random.Next(100) < 8)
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
            var point = scene.Host.ScreenPointOf(scene.UndoOffer.undoButton!.GameObject);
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

        // The undo button as the player meets it with ads: the offer the first time, then the video; watched to its
        // end (closed with Enter or its close button) or closed early (Escape or the close button) at a random moment.
        // The network's reports reach the scene at the next frame; the player taps on right away.
        private void UndoByVideo()
        {
            var c = scene.Controller;
            var offer = scene.UndoOffer;
            var overlay = scene.AdManager.overlay!;
            scene.Host.Tap(offer.undoButton!.GameObject);
            if (offer.undoPopup!.ActiveSelf)
            {
                var keys = c.GameObject.GetComponent<GameKeys>()!;
                scene.Host.Tap((random.Next(4) == 0 ? keys.undoCloseButton! : keys.undoPlayButton!).GameObject);
            }

            if (!overlay.IsShowing)
            {
                TapsAfterVideo();
                return;
            }

            var before = c.moves;
            var toEnd = random.Next(2) == 0;
            scene.Host.Step(toEnd
                ? (float)(StandInAdNetwork.RewardedVideoSeconds + random.NextDouble())
                : (float)(AdOverlay.KeyGraceSeconds + 0.1 + (random.NextDouble() * 4)));
            if (random.Next(2) == 0)
            {
                scene.Host.Tap(overlay.closeButton!);
            }
            else
            {
                scene.Host.TapKey(toEnd ? Key.Enter : Key.Escape);
            }

            Assert.False(overlay.IsShowing, "the video did not close");
            seen.VideosToEnd += toEnd ? 1 : 0;
            seen.VideosClosedEarly += toEnd ? 0 : 1;
            scene.AdClock.Advance(TimeSpan.FromMilliseconds(1));
            // The next video loads a few seconds on.
            scene.AdClock.Advance(StandInAdNetwork.ReloadDelay);
            scene.Host.StepFrames(1);
            if (c.moves.Length < before.Length)
            {
                seen.VideoUndos++;
            }

            Assert.True(toEnd || c.moves == before, $"a video closed early undid a move, moves \"{before}\"");
            TapsAfterVideo();
        }

        // Taps on the lower half at once and every few frames; one while creatures move must not be taken.
        private void TapsAfterVideo()
        {
            var c = scene.Controller;
            var taps = random.Next(4, 24);
            for (var i = 0; i < taps && !c.gameOver; i++)
            {
                scene.Host.StepFrames(random.Next(0, 3));
                var moving = !c.AllFinishedMoving();
                var before = c.moves;
                var x = random.Next(0, GameSceneFixture.Width);
                scene.TapAt(new Vector2(x, random.Next(0, GameSceneFixture.Height / 2)));
                if (moving)
                {
                    Assert.True(before == c.moves, $"a tap after a video was taken while creatures moved: \"{before}\" became \"{c.moves}\"");
                    seen.TapsInMotionAfterVideo++;
                }

                Follow();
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
            if (!moves.StartsWith(followed, StringComparison.Ordinal))
            {
                // An undo took a move back: the model starts over.
                shadow = StartShadow(seed, color);
            }

            followed = moves;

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
