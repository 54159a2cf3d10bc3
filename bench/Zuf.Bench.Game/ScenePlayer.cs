using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Hosting;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Presentation;
using Zuf.Scenes;

namespace Zuf.Bench.Game;

/// <summary>Plays a move string through the game scene on a headless host, tapping like a player.</summary>
internal sealed class ScenePlayer
{
    public const int Width = 1080;
    public const int Height = 1920;

    public ScenePlayer(int seed)
    {
        Preferences.UseMemory();
        PlayerPrefsManager.setDifficulty(7);
        Host = new HeadlessHost(Width, Height, seed);
        Host.World.Scenes.Register(GameSceneBuilder.SceneName, GameSceneBuilder.Build);
        Host.World.KeepAlive(Host.World.Add(SoundManager.CreateObject()));
        Host.World.Scenes.Load(GameSceneBuilder.SceneName);
        Host.StepFrames(1);
        var controllerObject = Host.World.Find("GameController")!;
        Controller = controllerObject.GetComponent<GameController>()!;
        Score = controllerObject.GetComponent<ScoreHolder>()!;
    }

    public HeadlessHost Host { get; }

    public GameController Controller { get; }

    public ScoreHolder Score { get; }

    /// <summary>Taps each character of <paramref name="moves"/> once touch is accepted, then waits for the board to settle.</summary>
    public void Play(string moves)
    {
        foreach (var move in moves)
        {
            WaitForTouch();
            if (Controller.gameOver)
            {
                return;
            }

            switch (move)
            {
                case 'L':
                    Host.Tap(new Vector2(200, 400));
                    break;
                case 'R':
                    Host.Tap(new Vector2(Width - 200, 400));
                    break;
                default:
                    BombCodes.TryPlatformOf(move, out var platform);
                    var p = Controller.stepboards[(int)platform - 1].Position;
                    Host.Tap(Host.WorldToScreen(new Vector2(p.X, p.Y)));
                    break;
            }
        }

        WaitForTouch();
    }

    /// <summary>Runs the scene for <paramref name="seconds"/> of game time while a player keeps tapping.</summary>
    public void PlayFor(double seconds, Random random)
    {
        var end = Host.Now + seconds;
        while (Host.Now < end && !Controller.gameOver)
        {
            if (Controller.canTouch)
            {
                Host.Tap(new Vector2(random.Next(Width), random.Next(Height / 2)));
            }
            else
            {
                Host.StepFrames(1);
            }
        }
    }

    private void WaitForTouch() => Host.StepUntil(() => Controller.canTouch || Controller.gameOver, 60 * 600);

    /// <summary>The player's colour for the run.</summary>
    public static void SetColor(Utils.Colors color) => GeneralController.myColor = color;
}
