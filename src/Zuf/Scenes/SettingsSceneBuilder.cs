/*
 * Builds the settings canvas in code and wires it to one SettingsSceneController, which sits on
 * that canvas. Build creates each widget, stores the ones the controller works with in its fields,
 * and binds clicks to the controller's methods by name. RowLabel and Bind cover the repeated label
 * and click wiring, and MailNotice adds a hidden card. The canvas joins the world first, then the
 * tutorial and administrator panel are built into the same world, and the pointing hand comes
 * last.
 */
using System.Numerics;
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Platform;
using Zuf.Presentation;

namespace Zuf.Scenes;

/// <summary>
/// The settings scene: the sky, the back button and title ribbon, a panel that pops up with the two sound switches, the colour-blind marks' and the reduced motion switches,
/// the language button showing its flag, the tutorial and support-mail buttons; the maker's line under it, the
/// player's creature on the hills, the administrator button (hidden until this run's administrator taps), and the
/// tutorial and administrator panel, both hidden until opened.
/// </summary>
public static class SettingsSceneBuilder
{
    public const string SceneName = SceneNames.Settings;

    /// <summary>What the tutorial's closing button is bound with here: anything but "Game" closes it.</summary>
    public const string TutorialDestination = "Settings";

    /// <summary>
    /// Expects a non-null world and fills it in place. GeneralController.myColor is read once
    /// during the call, so the creature gets the colour held at that moment.
    /// </summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MenuParts.Camera(world);
        var canvas = MenuParts.Canvas("SettingsCanvas");
        // The panel covers the sky's usual sun: this one shines beside the title instead.
        MenuParts.Sky(canvas, new Vector2(410, 830), 160);
        MenuParts.DriftingCloud(canvas, "Cloud", new Vector2(-280, -420), 0.7f, 0.3f);
        var controller = canvas.AddComponent<SettingsSceneController>();
        controller.flags = FlagArt.All();

        MenuParts.BackButton(canvas);
        controller.title = LocalizedLabel.Attach(MenuParts.Ribbon(canvas, "Title", new Vector2(0, 690), 780), TextSlot.SettingsText);

        // Rows and buttons inside the panel are placed relative to its centre, which lies at y 100
        // on the canvas: the volume row's 445 is therefore 545 there. Moving the panel carries
        // them all along.
        var panel = MenuParts.Picture(canvas, "SettingsPanel", MenuArt.Panel(920, 1060), new Vector2(0, 100), new Vector2(920, 1060));
        // The name "Pop" goes to the controller, its state and the clip, so change the three
        // together.
        var pop = panel.AddComponent<Animator>();
        pop.Controller = new AnimatorController("Pop").State("Pop", MenuClips.IconPop("Pop"));

        controller.volumelabel = RowLabel(panel, "VolumeLabel", 445, TextSlot.SoundFXText);
        // This switch's object is kept, unlike those of the other three, because firstFocus needs
        // its Button further down.
        var volume = SliderBuilder.Build("VolumeSwitch", SliderScript.Volume, new Vector2(270, 445), panel.Transform);
        controller.musiclabel = RowLabel(panel, "MusicLabel", 335, TextSlot.MusicText);
        SliderBuilder.Build("MusicSwitch", SliderScript.Music, new Vector2(270, 335), panel.Transform);
        controller.shapeslabel = RowLabel(panel, "ShapesLabel", 225, TextSlot.ShapesText);
        SliderBuilder.Build("ShapesSwitch", SliderScript.Shapes, new Vector2(270, 225), panel.Transform);
        controller.motionlabel = RowLabel(panel, "MotionLabel", 115, TextSlot.ReducedMotionText);
        SliderBuilder.Build("MotionSwitch", SliderScript.ReducedMotion, new Vector2(270, 115), panel.Transform);
        controller.languagelabel = RowLabel(panel, "LanguageLabel", -15, TextSlot.LanguageText);
        // The caption is discarded since a flag fills the button's face: 180 by 120 on 250 by 130
        // leaves 35 units at each side and 5 above and below.
        var language = MenuParts.Button(panel, "LanguageButton", MenuArt.Tone.Cream, new Vector2(250, -15), new Vector2(250, 130), out _);
        // Flag 0 is just the starting picture; the controller holds this image along with the full
        // list in flags.
        controller.flagImage = MenuParts.Picture(language.Transform.Find("Face")!.GameObject, "Flag", FlagArt.Flag(0), Vector2.Zero, new Vector2(180, 120))
            .GetComponent<Image>();
        Bind(language, controller, nameof(SettingsSceneController.LanguageButtonOnClick));

        var tutorial = MenuParts.Button(panel, "TutorialButton", MenuArt.Tone.Blue, new Vector2(0, -165), new Vector2(740, 120), out controller.howtoplaytext);
        LocalizedLabel.Attach(controller.howtoplaytext, TextSlot.HowToPlayTitle);
        Bind(tutorial, controller, nameof(SettingsSceneController.TutorialButtonOnClick));
        var mail = MenuParts.Button(panel, "MailButton", MenuArt.Tone.Green, new Vector2(0, -310), new Vector2(740, 120), out var address);
        // Set as plain text with no LocalizedLabel, because an address is the same in every
        // language.
        address.Text = BuildSettings.SupportEmail;
        // Shifted right and narrowed to clear the envelope: the text spans -210 to 310, while the
        // envelope, 100 wide at -280, ends at -230.
        address.Transform.LocalPosition = new Vector3(50, 0, 0);
        address.Transform.Size = new Vector2(520, address.Transform.Size.Y);
        MenuParts.Picture(mail.Transform.Find("Face")!.GameObject, "Envelope", SettingsArt.Envelope(), new Vector2(-280, 0), new Vector2(100, 100));
        Bind(mail, controller, nameof(SettingsSceneController.MailButtonOnClick));

        controller.developerlabel = LocalizedLabel.Attach(MenuParts.Text(canvas, "DeveloperLabel", new Vector2(0, -500), new Vector2(600, 70), 48, MenuArt.Ink),
            TextSlot.DeveloperText);
        MenuParts.Picture(canvas, "Maker", LogoSprites.Word, new Vector2(0, -610), new Vector2(340, 149));
        MenuParts.Creature(canvas, "PlayerZUF", GeneralController.myColor, new Vector2(330, -740), 220).AddComponent<ZUFMainMenu>();

        var admin = MenuParts.RoundButton(canvas, "AdminButton", MenuArt.Tone.Purple, SettingsArt.Wrench(), new Vector2(-380, -800), 130);
        // The click is bound below even though the button starts out not interactable, and the
        // controller receives the object through adminButton.
        admin.GetComponent<Button>()!.Interactable = false;
        Bind(admin, controller, nameof(SettingsSceneController.AdminButtonOnClick));
        controller.adminButton = admin;
        controller.firstFocus = volume.GetComponent<Button>();
        // Added after the maker's line and creature so that it lies over them, but before the fade
        // panel, which has to cover the whole canvas.
        MailNotice(canvas, controller);
        MenuParts.FadePanel(canvas);
        // The controller's tutorial and administrator fields are still unset while the canvas is
        // being added; they are filled just after, so code running at this point must not rely on
        // them.
        world.Add(canvas);

        (controller.tutorialCanvas, controller.tutorialController) = TutorialBuilder.Build(world, TutorialDestination);
        (controller.adminCanvas, controller.adminPanelController) = AdminPanelBuilder.Build(world, controller, nameof(SettingsSceneController.AdminButtonOnClick));
        PointerHandBuilder.Add(world);
    }

    /// <summary>
    /// The box is 500 wide around x -160, so left-aligned text starts at -410, inside the panel's
    /// edge at -460, and ends by 90, short of the switches centred at 270.
    /// </summary>
    private static Label RowLabel(GameObject panel, string name, float y, TextSlot slot) =>
        LocalizedLabel.Attach(MenuParts.Text(panel, name, new Vector2(-160, y), new Vector2(500, 110), 64, MenuArt.Ink, TextAlign.Left), slot);

    /// <summary>
    /// The button object itself must carry a Button, and the method is passed as a string: using
    /// nameof at the call keeps it in step with renames.
    /// </summary>
    private static void Bind(GameObject button, Component target, string method) =>
        button.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(target, method));

    // The address, over the maker's line, for when no mail program took the support mail.
    private static void MailNotice(GameObject canvas, SettingsSceneController controller)
    {
        var size = new Vector2(960, 300);
        // At 300 high around y -560 the card spans -410 to -710, enough to cover both the
        // developer label at -500 and the maker's picture at -610.
        var notice = MenuParts.Picture(canvas, "MailNotice", MenuArt.Panel(size.X, size.Y), new Vector2(0, -560), size);
        // No text is given here; the controller gets the label to fill, and wrapping lets a long
        // message run over several lines.
        controller.mailNoticeText = MenuParts.Text(notice, "Text", new Vector2(0, 4), new Vector2(880, 240), 50, MenuArt.Ink);
        controller.mailNoticeText.Wrap = true;
        controller.mailNotice = notice;
        notice.SetActive(false);
    }
}
