using System.Numerics;
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Online;
using Zuf.Presentation;

namespace Zuf.Scenes;

/// <summary>
/// The nickname scene: under the ribbon, the chosen creature pops up in front of turning rays and idles; below
/// it, its nickname in large letters with the button that draws another one, and the OK button. There is no way back: the player leaves only with OK.
/// </summary>
public static class MyZUFSceneBuilder
{
    public const string SceneName = SceneNames.MyZUF;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MenuParts.Camera(world);
        var canvas = MenuParts.Canvas("MyZUFCanvas");
        MenuParts.Sky(canvas, new Vector2(-390, 560), 200);
        var controllerObject = MenuParts.Child(canvas, "MyZUFSceneController", Vector2.Zero, Vector2.One);
        controllerObject.AddComponent<NickGenerator>();
        var controller = controllerObject.AddComponent<MyZUFSceneController>();
        controller.titleText = LocalizedLabel.Attach(MenuParts.Ribbon(canvas, "TitleRibbon", new Vector2(0, 740), 900), TextSlot.HereIsYourZUFText);
        controller.ZUFs = Enum.GetValues<Utils.Colors>().Select(CreatureArt.Body).ToList();

        var reveal = MenuParts.Child(canvas, "Reveal", new Vector2(0, 210), Vector2.One);
        var rays = MenuParts.Picture(reveal, "Rays", MenuArt.Burst(), Vector2.Zero, new Vector2(1000, 1000));
        rays.GetComponent<Image>()!.Color = Rgba.White.WithAlpha(0.55f);
        rays.AddComponent<Animator>().Controller = LogoAnimations.Rays;
        MenuParts.Picture(reveal, "Glow", MenuArt.Glow(), Vector2.Zero, new Vector2(620, 620));
        MenuParts.Picture(reveal, "Pad", SceneryArt.Plank(), new Vector2(0, -215), new Vector2(470, 176));
        var creature = MenuParts.Creature(reveal, "MyZUF", GeneralController.myColor, Vector2.Zero, 420);
        creature.AddComponent<ZUFMainMenu>();
        controller.myZUF = creature.Transform.Find("Body")!.GameObject.GetComponent<Image>();
        reveal.AddComponent<Animator>().Controller = new AnimatorController(MainMenuController.PopState)
            .State(MainMenuController.PopState, MenuClips.IconPop(MainMenuController.PopState));

        // The nickname is drawn, not typed: large letters with a soft shadow, no box, and beside it the button
        // that draws another one.
        var nameBox = new Vector2(700, 150);
        var name = MenuParts.Child(canvas, "Nickname", new Vector2(-60, -330), nameBox);
        controller.nicknameShadow = MenuParts.Text(name, "NicknameShadow", new Vector2(6, -8), nameBox, 120, MenuArt.Ink.WithAlpha(0.35f));
        controller.nicknameText = MenuParts.Text(name, "NicknameText", Vector2.Zero, nameBox, 120, Rgba.White);
        var reroll = MenuParts.RoundButton(canvas, "RerollButton", MenuArt.Tone.Orange, MenuArt.RerollMark(), new Vector2(400, -330), 140);
        controller.rerollButton = reroll.GetComponent<Button>()!;
        controller.rerollButton.OnClick.Add(new ButtonBinding(controller, nameof(MyZUFSceneController.RerollButtonOnClick)));

        var ok = MenuParts.Button(canvas, "OkButton", MenuArt.Tone.Green, new Vector2(0, -610), new Vector2(560, 190), out controller.buttonText);
        LocalizedLabel.Attach(controller.buttonText, TextSlot.OKText);
        var okButton = ok.GetComponent<Button>()!;
        okButton.OnClick.Add(new ButtonBinding(controller, nameof(MyZUFSceneController.OkButtonOnClick)));
        controller.okButton = okButton;

        MenuParts.FadePanel(canvas);
        world.Add(canvas);
    }
}
