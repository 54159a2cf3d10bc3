using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Menus;

namespace Zuf.Scenes;

/// <summary>
/// The administrator panel for a scene that opens it: its canvas (a dimmed backdrop, the panel with the player's
/// creature, the number of colours and the five administrator switches, a closing cross) and the object
/// "AdminPanelController" that carries its controller, both inactive. The labels are the administrator's tool
/// and stay in English.
/// </summary>
public static class AdminPanelBuilder
{
    public const string CanvasName = "AdminCanvas";

    private static readonly (string Name, string Label, string WhichSlider)[] Switches =
    [
        ("PointerHandSwitch", "Pointing hand", SliderScript.PointerHand),
        ("AdsSwitch", "Ads", SliderScript.Ads),
        ("CheerUpSwitch", "Cheer up every time", SliderScript.CheerUp),
        ("UnlimitedBombSwitch", "Unlimited bombs", SliderScript.UnlimitedBomb),
        ("SubmitScoreSwitch", "Submit scores", SliderScript.SubmitScore),
    ];

    /// <summary>Adds the panel's canvas and controller object to the world, both inactive; the closing cross calls
    /// <paramref name="close"/>'s method <paramref name="closeMethod"/>, the same that opens it.</summary>
    public static (GameObject Canvas, GameObject Controller) Build(World world, Component close, string closeMethod)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = MenuParts.Canvas(CanvasName);
        var backdrop = MenuParts.Child(canvas, "Backdrop", Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight)).AddComponent<Image>();
        backdrop.Color = MenuArt.Dimmed;
        backdrop.RaycastTarget = true;
        var panel = MenuParts.Picture(canvas, "Panel", MenuArt.Panel(920, 1230), new Vector2(0, 90), new Vector2(920, 1230));
        MenuParts.Ribbon(panel, "Title", new Vector2(0, 590), 640).Text = "ADMIN";

        var controllerObject = new GameObject(AdminPanelController.ObjectName);
        var controller = controllerObject.AddComponent<AdminPanelController>();
        controller.zufs = Enum.GetValues<Game.Utils.Colors>().Select(CreatureArt.Body).ToList();

        Label(panel, "ColourLabel", "Colour", 450);
        var own = MenuParts.Child(panel, "OwnZufButton", new Vector2(250, 450), new Vector2(170, 170));
        controller.ownZuf = own.AddComponent<Image>();
        MenuParts.Picture(own, "Eyes", CreatureArt.Eyes(), Vector2.Zero, new Vector2(170, 170));
        var ownButton = own.AddComponent<Button>();
        ownButton.OnClick.Add(new ButtonBinding(controller, nameof(AdminPanelController.OwnZufButtonOnClick)));

        Label(panel, "ColoursLabel", "Colours in play", 270);
        var colours = MenuParts.Button(panel, "NoOfColorsButton", MenuArt.Tone.Blue, new Vector2(250, 270), new Vector2(200, 130), out var count);
        controller.difficultyText = count;
        colours.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(controller, nameof(AdminPanelController.noOfColorsButtonOnClick)));

        var y = 100f;
        foreach (var (name, label, whichSlider) in Switches)
        {
            Label(panel, name + "Label", label, y);
            var slider = SliderBuilder.Build(name, whichSlider, new Vector2(250, y), panel.Transform);
            if (whichSlider == SliderScript.SubmitScore)
            {
                controller.submitButton = slider.GetComponent<Button>();
            }
            else if (whichSlider == SliderScript.UnlimitedBomb)
            {
                controller.unlimitedBombButton = slider.GetComponent<Button>();
            }

            y -= 150f;
        }

        var closeButton = MenuParts.RoundButton(panel, "CloseButton", MenuArt.Tone.Red, SettingsArt.Cross(), new Vector2(400, 580), 120);
        closeButton.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(close, closeMethod));
        canvas.AddComponent<FocusScope>().DefaultButton = ownButton;

        canvas.SetActive(false);
        controllerObject.SetActive(false);
        world.Add(canvas);
        world.Add(controllerObject);
        return (canvas, controllerObject);
    }

    private static void Label(GameObject panel, string name, string text, float y) =>
        MenuParts.Text(panel, name, new Vector2(-150, y), new Vector2(520, 100), 56, MenuArt.Ink, TextAlign.Left).Text = text;
}
