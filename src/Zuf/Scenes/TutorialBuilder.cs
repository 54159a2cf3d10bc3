/*
 * Assembles the tutorial as a canvas and a controller object, both inactive until the caller
 * activates the returned pair. Build makes the backdrop first, then calls Page seven times, then
 * adds the dots and the closing button, so later parts lie over earlier ones. Page creates one
 * card and lets a callback draw its picture; those callbacks are the picture methods of the other
 * half of this partial class. References are stored on the TutorialControllerScript as each part
 * is made.
 */
using System.Numerics;
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Menus;
using Zuf.Game;
using Zuf.Online;
using Zuf.Presentation;

namespace Zuf.Scenes;

/// <summary>
/// The tutorial as two hidden objects, the same in every scene that shows it: its canvas (a dimmed backdrop that
/// takes every press, seven cards that slide, the page dots and the "I'M READY" button) and its controller. The
/// closing button's destination is the caller's: "Game" in the pre-game scene, anything else closes it.
/// </summary>
public static partial class TutorialBuilder
{
    public const string CanvasName = "TutorialCanvas";
    public const string ControllerName = "TutorialController";

    private static readonly Vector2 Screen = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    private static readonly Vector2 CardSize = new(900, 1280);
    private static readonly Vector2 PictureSize = new(780, 620);

    /// <summary>Adds the tutorial's canvas and controller to the world, both inactive.</summary>
    public static (GameObject Canvas, GameObject Controller) Build(World world, string dest)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = MenuParts.Canvas(CanvasName);
        var backdrop = MenuParts.Child(canvas, "Backdrop", Vector2.Zero, Screen).AddComponent<Image>();
        backdrop.Color = MenuArt.Dimmed;
        backdrop.RaycastTarget = true;

        var controllerObject = new GameObject(ControllerName);
        var controller = controllerObject.AddComponent<TutorialControllerScript>();
        controller.canvas = canvas.Transform;
        // Index 0 is the unlit dot and index 1 the lit one; keep this order.
        controller.sliderImages = [TutorialArt.DotOff(), TutorialArt.DotOn()];

        // Read once, while building. The pictures keep this colour, so the player's colour has to
        // be settled before Build is called.
        var color = GeneralController.myColor;
        (controller.title1, controller.text1) = Page(canvas, controller, 1, TextSlot.HowToPlayTitle, TextSlot.TutorialPressRightText,
            picture => TapPage(picture, color, right: true));
        (controller.title2, controller.text2) = Page(canvas, controller, 2, TextSlot.HowToPlayTitle, TextSlot.TutorialPressLeftText,
            picture => TapPage(picture, color, right: false));
        (controller.title3, controller.text3) = Page(canvas, controller, 3, TextSlot.TutorialEarnPointsTitle, TextSlot.TutorailEarnPointsText,
            picture => ScoringPage(picture, color));
        (controller.title4, controller.text4) = Page(canvas, controller, 4, TextSlot.TutorialUseBombsTitle, TextSlot.TutorialUseBombsText,
            picture => BombPage(picture, color));
        (controller.title5, controller.text5) = Page(canvas, controller, 5, TextSlot.TutorialChallengeTitle, TextSlot.TutorialChallengeText,
            picture => ChallengePage(picture, color));
        (controller.title6, controller.text6) = Page(canvas, controller, 6, TextSlot.TutorialEarnBombsTitle, TextSlot.TutorialEarnBombsText,
            picture => EarnBombsPage(picture, color));
        (controller.title7, controller.text7) = Page(canvas, controller, 7, TextSlot.GameOverText, TextSlot.TutorialGameEndText,
            picture => controller.keysText = KeysPage(picture, color, () => world.Pad.Connected));

        // The dots are counted from PageCount while the pages come from the calls above, so adding
        // or removing a page means changing both.
        var dots = MenuParts.Child(canvas, "Dots", new Vector2(0, -650), new Vector2(560, 60));
        for (var i = 0; i < TutorialControllerScript.PageCount; i++)
        {
            // Spreads the dots evenly around the centre, 76 apart. With seven pages the first is
            // at (0 - 3) * 76 = -228, the fourth at 0 and the last at 228. All start unlit.
            MenuParts.Picture(dots, "Dot" + (i + 1), TutorialArt.DotOff(), new Vector2((i - ((TutorialControllerScript.PageCount - 1) * 0.5f)) * 76f, 0), new Vector2(52, 52));
        }

        controller.slider = dots.Transform;
        var ready = MenuParts.Button(canvas, "ReadyButton", MenuArt.Tone.Green, new Vector2(0, -800), new Vector2(640, 180), out var caption);
        controller.buttontext = caption;
        LocalizedLabel.Attach(caption, TextSlot.ImReadyText);
        controller.readyButton = ready.GetComponent<Button>()!;
        // The destination is stored in the binding and handed to the click method as its argument.
        controller.readyButton.OnClick.Add(new ButtonBinding(controller, nameof(TutorialControllerScript.ImReadyButtonOnClick), dest));
        canvas.AddComponent<FocusScope>().DefaultButton = controller.readyButton;

        // Both are switched off before they are added, so the tutorial never enters the world
        // visible.
        canvas.SetActive(false);
        controllerObject.SetActive(false);
        world.Add(canvas);
        world.Add(controllerObject);
        return (canvas, controllerObject);
    }

    // A page: its card (the first child, whose width sets how far pages wait), the title, the picture, the text.
    private static (Label Title, Label Text) Page(GameObject canvas, TutorialControllerScript controller, int number, TextSlot titleSlot,
        TextSlot textSlot, Action<GameObject> drawPicture)
    {
        // Every page is made at the canvas's centre, one on top of the other; spreading them out
        // is left to the scripts.
        var page = MenuParts.Child(canvas, "Page" + number, Vector2.Zero, CardSize);
        page.AddComponent<TutorialPageScript>();
        // The list follows the order of the calls in Build. The number only names the object, so
        // reordering pages means moving the calls.
        controller.pages.Add(page.Transform);
        var card = MenuParts.Picture(page, "Card", MenuArt.Panel(CardSize.X, CardSize.Y), new Vector2(0, 80), CardSize);
        var title = MenuParts.Text(card, "Title", new Vector2(0, 520), new Vector2(760, 120), 84, MenuArt.Ink);
        var picture = MenuParts.Picture(card, "Picture", TutorialArt.PictureFrame(), new Vector2(0, 110), PictureSize);
        // Runs at once, while the page is being built. Page 7 relies on this to store its keys
        // label on the controller.
        drawPicture(picture);
        var text = MenuParts.Text(card, "Text", new Vector2(0, -340), new Vector2(770, 300), 64, MenuArt.SoftInk);
        text.Wrap = true;
        LocalizedLabel.Attach(title, titleSlot);
        // The text passes through GameUtils.BreakMarks on its way to the label; the title is
        // attached without such a step.
        LocalizedLabel.Attach(text, textSlot, GameUtils.BreakMarks);
        return (title, text);
    }
}
