using System.Numerics;
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Online;
using Zuf.Presentation;

namespace Zuf.Scenes;

/// <summary>
/// The scene data of the pre-game scene: the sky, the back button, the day's title, the player's creature idling
/// on a glow, the day's figures, the play button, and the tutorial (hidden) whose closing button starts the game and whose back
/// button (or Escape) closes it again.
/// </summary>
public static class PreGameSceneBuilder
{
    public const string SceneName = SceneNames.PreGame;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MenuParts.Camera(world);
        var canvas = MenuParts.Canvas("PreGameCanvas");
        MenuParts.Sky(canvas);
        MenuParts.DriftingCloud(canvas, "Cloud1", new Vector2(-300, 420), 0.9f, 0f);
        MenuParts.DriftingCloud(canvas, "Cloud2", new Vector2(320, 300), 0.6f, 0.5f);
        var controller = canvas.AddComponent<PreGameSceneController>();

        MenuParts.BackButton(canvas);
        controller.titletext = LocalizedLabel.Attach(MenuParts.Ribbon(canvas, "Title", new Vector2(0, 640), 860), TextSlot.DailyChallengeText);
        MenuParts.Picture(canvas, "Glow", MenuArt.Glow(), new Vector2(0, 250), new Vector2(620, 620));
        MenuParts.Creature(canvas, "PlayerZUF", GeneralController.myColor, new Vector2(0, 250), 380).AddComponent<ZUFMainMenu>();

        // The day so far, and yesterday: what the history knows, read when the scene opens.
        var panelSize = new Vector2(880, 380);
        var panel = MenuParts.Picture(canvas, "DayPanel", MenuArt.Panel(panelSize.X, panelSize.Y), new Vector2(0, -170), panelSize);
        controller.gamesText = Line(panel, "PreGameGamesText", 120, TextSlot.PreGameGamesText, controller.GamesLine);
        controller.bestText = Line(panel, "PreGameBestText", 40, TextSlot.PreGameBestText, controller.BestLine);
        controller.placeText = Line(panel, "PreGamePlaceText", -40, TextSlot.SharePlaceText, controller.PlaceLine);
        controller.yesterdayText = Line(panel, "PreGameYesterdayText", -120, TextSlot.PreGameYesterdayText, controller.YesterdayLine);

        var play = MenuParts.Button(canvas, "PlayButton", MenuArt.Tone.Green, new Vector2(0, -520), new Vector2(640, 210), out var caption);
        controller.playtext = LocalizedLabel.Attach(caption, TextSlot.PlayText);
        controller.playButton = play.GetComponent<Button>()!;
        controller.playButton.OnClick.Add(new ButtonBinding(controller, nameof(PreGameSceneController.PlayButtonOnClick)));
        MenuParts.FadePanel(canvas);
        world.Add(canvas);

        (controller.tutorialCanvas, controller.tutorialController) = TutorialBuilder.Build(world, TutorialControllerScript.GameDestination);
        // The tutorial's backdrop covers the scene's back button: its own one, in the same place, leads back here.
        var back = MenuParts.BackArrowButton(controller.tutorialCanvas, "TutorialBackButton");
        back.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(controller, nameof(PreGameSceneController.TutorialBackButtonOnClick)));
        PointerHandBuilder.Add(world);
    }

    private static Label Line(GameObject panel, string name, float y, TextSlot slot, Func<string, string> format) =>
        LocalizedLabel.Attach(MenuParts.Text(panel, name, new Vector2(0, y), new Vector2(780, 70), 52, MenuArt.Ink), slot, format);
}
