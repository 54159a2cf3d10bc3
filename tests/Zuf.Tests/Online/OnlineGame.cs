using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Online;
using Zuf.Presentation;
using Zuf.Scenes;

namespace Zuf.Tests.Online;

/// <summary>
/// The game scene of an <see cref="OnlineFixture"/> launch, played by taps, with the labels of the
/// game-over popup that the submission writes.
/// </summary>
internal sealed class OnlineGame
{
    private readonly OnlineFixture game;

    private OnlineGame(OnlineFixture game, GameController controller, GameObject infoLine, Label rank, Label info)
    {
        this.game = game;
        Controller = controller;
        InfoLine = infoLine;
        Rank = rank;
        Info = info;
    }

    public GameController Controller { get; }

    /// <summary>The popup's information line, hidden at game over and shown once a submission is answered.</summary>
    public GameObject InfoLine { get; }

    public Label Rank { get; }

    /// <summary>The information line's label.</summary>
    public Label Info { get; }

    /// <summary>Signs the player in as <paramref name="nick"/> of <paramref name="color"/> (registered on the server) and opens the game.</summary>
    public static async Task<OnlineGame> OpenAsync(OnlineFixture game, string nick, Utils.Colors color, bool register = true)
    {
        var team = GameServer.RegistrationTeam(color);
        PlayerPrefsManager.SetNickname(nick);
        PlayerPrefsManager.SetUserID(register ? await game.RegisterOnServerAsync(nick, team) : "");
        PlayerPrefsManager.setColor(team);
        PlayerPrefsManager.setInitialColor(team);
        PlayerPrefsManager.setDifficulty(7);
        GeneralController.myColor = color;
        return Open(game);
    }

    /// <summary>Opens the game scene with the run-long objects the splash leaves behind.</summary>
    public static OnlineGame Open(OnlineFixture game)
    {
        var world = game.Host.World;
        SplashSceneBuilder.CreateProcessObjects(world);
        world.Scenes.Load(GameSceneBuilder.SceneName);
        game.Step(1);
        var controller = world.Find("GameController")!.GetComponent<GameController>()!;

        // The popup's lines as the scene data gives them; stand-ins where the scene has none yet.
        var texts = controller.textHandler ??= controller.GameObject.AddComponent<TextHandler>();
        var infoLine = controller.InfoLabel ??= world.Add(new GameObject("InfoLabel"));
        var info = texts.gameoverPopupInfoLabel ??= infoLine.GetComponent<Label>() ?? infoLine.AddComponent<Label>();
        info.Text = LanguageScript.SubmitFailText;
        var rank = controller.rankingText ??= texts.gameoverPopupRankingText ??= world.Add(new GameObject("RankingText")).AddComponent<Label>();
        rank.Text = "-";
        return new OnlineGame(game, controller, infoLine, rank, info);
    }

    /// <summary>Taps each move of the string ("L" or "R") as soon as touch is accepted; stops if the game ends.</summary>
    public void Play(string moves)
    {
        foreach (var move in moves)
        {
            Assert.True(game.StepUntil(() => Controller.canTouch || Controller.gameOver, 6000), $"touch never came back, moves \"{Controller.moves}\"");
            if (Controller.gameOver) return;
            var x = move == 'L' ? 100 : game.Host.World.Screen.Width - 100;
            game.Host.Press(new Vector2(x, 200));
            game.Step(1);
            game.Host.Release(new Vector2(x, 200));
            game.Step(1);
        }
    }

    /// <summary>Runs frames until the popup shows a rank: the place is read off the main thread, for as many frames as
    /// that takes.</summary>
    public void WaitForRank() => Assert.True(game.StepUntil(() => Rank.Text != "-", 1_000_000), "the rank was shown");

    /// <summary>Leaves through the pause popup's home button, which ends the game like a loss.</summary>
    public void Leave()
    {
        Assert.True(game.StepUntil(() => Controller.canTouch, 6000));
        Controller.HomeButtonOnClick();
        game.StepSeconds(1.2f);
    }
}
