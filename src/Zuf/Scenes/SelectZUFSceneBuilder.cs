using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Data;
using Zuf.Presentation;

namespace Zuf.Scenes;

/// <summary>
/// The colour selection: the title ribbon over the seven creatures standing faded on their pads, four above
/// and three below, the colour's name and the select button that come up under the one chosen, and the colour-blind marks' switch. There is no way back: a new
/// player leaves only by choosing.
/// </summary>
public static class SelectZUFSceneBuilder
{
    public const string SceneName = SceneNames.SelectZUF;

    /// <summary>The stage doubles its contents, so the creatures and the button's drop under a creature keep
    /// the scene's own units.</summary>
    public const float StageScale = 2f;

    public const float CreatureHeight = 100f;

    // Creature places on the stage, left to right and top to bottom.
    private static readonly (Utils.Colors Color, Vector2 Place)[] Places =
    [
        (Utils.Colors.Black, new Vector2(-190, 205)),
        (Utils.Colors.Blue, new Vector2(-63, 205)),
        (Utils.Colors.Green, new Vector2(63, 205)),
        (Utils.Colors.Orange, new Vector2(190, 205)),
        (Utils.Colors.Purple, new Vector2(-126, -115)),
        (Utils.Colors.Red, new Vector2(0, -115)),
        (Utils.Colors.Yellow, new Vector2(126, -115)),
    ];

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MenuParts.Camera(world);
        var canvas = MenuParts.Canvas("SelectZUFCanvas");
        // The sun peeks out under the ribbon's right end, clear of the creatures; clouds drift through the
        // gap the select button comes up in.
        var sky = MenuParts.Sky(canvas, new Vector2(400, 590), 150);
        MenuParts.DriftingCloud(sky, "Cloud1", new Vector2(-260, 40), 0.7f, 0.1f);
        MenuParts.DriftingCloud(sky, "Cloud2", new Vector2(300, -470), 0.55f, 0.6f);
        var controller = canvas.AddComponent<SelectZUFSceneController>();
        controller.titleText = LocalizedLabel.Attach(MenuParts.Ribbon(canvas, "TitleRibbon", new Vector2(0, 760), 900), TextSlot.SelectYourZUFText);

        var stage = MenuParts.Child(canvas, "Stage", new Vector2(0, -70), Vector2.One);
        stage.Transform.LocalScale = new Vector3(StageScale, StageScale, 1f);
        foreach (var (color, place) in Places)
        {
            var creature = Creature(stage, color, place, controller);
            controller.creatures.Add(creature);
            controller.lightsOffArray.Add(creature.Transform.Find(color + "ZUF/LightsOFF")!.GameObject);
        }

        // Between the chosen creature's pad and the select button; the controller names the colour and moves it.
        var name = MenuParts.Text(stage, "ColourName", Vector2.Zero, new Vector2(170, 30), 26, MenuArt.Ink);
        controller.colourName = LocalizedLabel.Attach(name, SelectZUFSceneController.NameSlot(Utils.Colors.Black));
        name.GameObject.SetActive(false);

        var select = MenuParts.Button(stage, "SelectButton", MenuArt.Tone.Green, Vector2.Zero, new Vector2(150, 52), out controller.buttonText, StageScale);
        LocalizedLabel.Attach(controller.buttonText, TextSlot.SelectText);
        select.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(controller, nameof(SelectZUFSceneController.OnClickSelectButton)));
        select.AddComponent<Animator>().Controller = new AnimatorController()
            .State(SelectZUFSceneController.AppearState, MenuClips.ButtonAppear(SelectZUFSceneController.AppearState))
            .State(SelectZUFSceneController.DisappearState, MenuClips.ButtonDisappear(SelectZUFSceneController.DisappearState));
        select.SetActive(false);
        controller.selectButton = select;

        // The colour-blind marks' switch, small and low, clear of the select button's path.
        controller.shapesText = LocalizedLabel.Attach(MenuParts.Text(canvas, "ShapesLabel", new Vector2(-130, -830), new Vector2(520, 80), 48, MenuArt.Ink, TextAlign.Right), TextSlot.ShapesText);
        SliderBuilder.Build("ShapesSwitch", SliderScript.Shapes, new Vector2(260, -830), canvas.Transform);

        MenuParts.FadePanel(canvas);
        world.Add(canvas);
    }

    /// <summary>A creature named after its colour, on a pad: its body "COLOURZUF" carries the eyes "ZUFEyes"
    /// (with their own animator) and the dimming overlay "LightsOFF" over both. A tap on it chooses it.</summary>
    private static GameObject Creature(GameObject stage, Utils.Colors color, Vector2 place, SelectZUFSceneController controller)
    {
        var name = color.ToString();
        var size = new Vector2(CreatureHeight);
        var go = MenuParts.Child(stage, name, place, new Vector2(CreatureHeight * 1.1f, CreatureHeight * 1.2f));
        MenuParts.Picture(go, "Pad", SceneryArt.Plank(), new Vector2(0, -CreatureHeight * 0.5f), new Vector2(CreatureHeight * 1.2f, CreatureHeight * 0.45f));
        MenuParts.Picture(go, "Shadow", LogoSprites.Shadow, new Vector2(0, -CreatureHeight * 0.44f), new Vector2(CreatureHeight * 0.9f, CreatureHeight * 0.2f));
        var body = MenuParts.Picture(go, name + "ZUF", CreatureArt.Body(color), Vector2.Zero, size);
        var eyes = MenuParts.Picture(body, ZUFSelectionScene.EyesName, CreatureArt.Eyes(), Vector2.Zero, size);
        eyes.AddComponent<Animator>().Controller = MenuClips.Eyes();
        // A pale picture of the whole creature over it: not lit, it fades towards the sky rather than darkening.
        MenuParts.Picture(body, "LightsOFF", CreatureArt.FadedPortrait(color), Vector2.Zero, size);

        go.AddComponent<Animator>().Controller = CreatureClips.MenuController(eyes: false, body: name + "ZUF");
        go.AddComponent<ZUFSelectionScene>().color = color;
        go.AddComponent<Button>().OnClick.Add(new ButtonBinding(controller, nameof(SelectZUFSceneController.OnClickZUF), go));
        return go;
    }
}
