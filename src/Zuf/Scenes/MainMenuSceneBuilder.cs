/*
 * Builds the main menu as one canvas tree, off the world, and adds it as the last step. Build
 * makes the backdrop first, then the controller and the text handler, because the logo, the
 * buttons and the daily panel all store references or bind clicks on those two objects. Most menu
 * items go through Icon, which wraps them in a named holder with an intro animator; Build later
 * finds them again by those names to fill the controller's icon list. Drawing order follows the
 * order of children, so the sequence of calls is also the layering from back to front.
 */
using System.Numerics;
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Presentation;

namespace Zuf.Scenes;

/// <summary>
/// The main menu: the sky with drifting clouds, the logo with the player's creature, the daily challenge's
/// ribbon and panel (date, countdown, the day's scores, the rank), the play and results buttons rising from
/// below, the champions and settings buttons, and the player's creature and nickname at the bottom.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const string SceneName = SceneNames.MainMenu;

    /// <summary>Where the clouds start: right of the canvas by the clouds' own lead of 400.</summary>
    public const float CloudHolderX = 940f;

    /// <summary>
    /// Throws on a null world before anything is made. The camera enters the world at once, the
    /// canvas only at the end.
    /// </summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MenuParts.Camera(world);
        // The canvas takes its name from the constant CloudScript holds, so a rename belongs there
        // and not in a literal here.
        var canvas = MenuParts.Canvas(CloudScript.CanvasName);
        var sky = MenuParts.Sky(canvas);
        // Made after the sky so that clouds are drawn over it and its sun; the hills are moved
        // behind this holder in the child list for the same reason.
        var cloudHolder = MenuParts.Child(canvas, "CloudHolder", new Vector2(CloudHolderX, 0), Vector2.One);
        // The hills stand in front of the clouds.
        sky.Transform.Find("Hills")!.SetParent(canvas.Transform);

        // A child of the canvas, so the controller and the text handler enter the world together
        // with the labels and buttons they refer to.
        var controllerObject = MenuParts.Child(canvas, "MainMenuController", Vector2.Zero, Vector2.One);
        var controller = controllerObject.AddComponent<MainMenuController>();
        var texts = controllerObject.AddComponent<MainMenuTextHandler>();
        controller.cloudHolder = cloudHolder.Transform;
        controller.cloudPrefab = CloudTemplate();
        controller.clouds = [SceneryArt.Cloud(), LogoSprites.Cloud];
        // One body picture per colour, in ascending order of the enum's values.
        controller.logoZUFs = Enum.GetValues<Utils.Colors>().Select(CreatureArt.Body).ToList();

        BuildLogo(canvas, controller);
        // Icon calls the lambda before it returns, so the caption field is already set when the
        // label is localized below. What comes back is the button itself, not its holder, which is
        // why its Button can be fetched directly.
        var play = Icon(canvas, "PlayHolder", new Vector2(0, -440),
            icon => MenuParts.Button(icon, "PlayButton", MenuArt.Tone.Green, Vector2.Zero, new Vector2(660, 190), out texts.playtext));
        var playButton = play.GetComponent<Button>()!;
        playButton.OnClick.Add(new ButtonBinding(controller, nameof(MainMenuController.PlayButtonOnClick)));
        controller.playButton = playButton;
        LocalizedLabel.Attach(texts.playtext!, TextSlot.PlayText);
        var results = Icon(canvas, "ResultsHolder", new Vector2(0, -650),
            icon => MenuParts.Button(icon, "ResultsButton", MenuArt.Tone.Orange, Vector2.Zero, new Vector2(540, 150), out texts.resultstext));
        // Unlike play, this button needs nothing from the controller: the scene's name travels in
        // the binding.
        MenuParts.LoadsScene(results, SceneNames.LeaderBoard);
        LocalizedLabel.Attach(texts.resultstext!, TextSlot.ResultsText);
        // Beside the results: one's last finished game, shown once there is one.
        var watch = MenuParts.RoundButton(canvas, "WatchButton", MenuArt.Tone.Blue, MenuArt.PlayMark(), new Vector2(400, -650), 130);
        // Built straight on the canvas, without Icon, so this button has no intro animator and is
        // absent from the icon list below.
        watch.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(controller, nameof(MainMenuController.WatchButtonOnClick)));
        // Named under the button, so a round play mark beside the results is not taken for a second play button.
        LocalizedLabel.Attach(MenuParts.Text(watch, "WatchText", new Vector2(0, -95), new Vector2(240, 46), 36, MenuArt.Ink), TextSlot.WatchText);
        // Checked once per build: with no last game the button stays inactive until the menu is
        // built again.
        watch.SetActive(Zuf.Game.Components.ReplaySession.LastGame() is not null);
        var champs = Icon(canvas, "ChampsHolder", new Vector2(-420, 840),
            icon => MenuParts.RoundButton(icon, "ChampsButton", MenuArt.Tone.Purple, MenuArt.Trophy(), Vector2.Zero, 150));
        MenuParts.LoadsScene(champs, SceneNames.Champs);
        var settings = Icon(canvas, "SettingsHolder", new Vector2(420, 840),
            icon => MenuParts.RoundButton(icon, "SettingsButton", MenuArt.Tone.Blue, MenuArt.Gear(), Vector2.Zero, 150));
        MenuParts.LoadsScene(settings, SceneNames.Settings);
        // Fits just under the champions button: that one is 165 tall with its lip and reaches down
        // to 757.5, while this one, 143 tall, reaches up to 751.5.
        var statistics = Icon(canvas, "StatsHolder", new Vector2(-420, 680),
            icon => MenuParts.RoundButton(icon, "StatsButton", MenuArt.Tone.Blue, MenuArt.BarsMark(), Vector2.Zero, 130));
        MenuParts.LoadsScene(statistics, SceneNames.Statistics);
        Icon(canvas, "TitleHolder", new Vector2(0, 250), icon =>
        {
            texts.titletext = LocalizedLabel.Attach(MenuParts.Ribbon(icon, "TitleRibbon", Vector2.Zero, 840), TextSlot.DailyChallengeText);
            return texts.titletext.GameObject;
        });
        Icon(canvas, "DailyHolder", new Vector2(0, -75), icon => BuildDailyPanel(icon, texts));
        Icon(canvas, "BottomHolder", new Vector2(0, -855), BuildBottomPanel);
        // Each name must match a holder made above, character for character, as a failed lookup
        // ends in a null dereference. A new icon that should join the intro has to be added here
        // too.
        controller.icons = new[] { "PlayHolder", "ResultsHolder", "ChampsHolder", "SettingsHolder", "TitleHolder", "DailyHolder", "BottomHolder", "StatsHolder" }
            .Select(name => canvas.Transform.Find(name + "/Icon")!.GameObject).ToList();

        MenuParts.FadePanel(canvas);
        // Comes last, so components start running only once every field set above is filled.
        world.Add(canvas);
    }

    /// <summary>
    /// Also hands the controller the creature's body image, found under the name "Body" that
    /// MenuParts.Creature gives it.
    /// </summary>
    private static void BuildLogo(GameObject canvas, MainMenuController controller)
    {
        var logo = MenuParts.Child(canvas, "Logo", new Vector2(0, 560), new Vector2(700, 560));
        MenuParts.Picture(logo, "Glow", MenuArt.Glow(), new Vector2(0, -120), new Vector2(420, 420));
        var word = MenuParts.Picture(logo, "Word", LogoSprites.Word, new Vector2(0, 150), new Vector2(600, 262));
        word.AddComponent<Animator>().Controller = LogoAnimations.Title;
        var flare = MenuParts.Child(logo, "LogoFlare", new Vector2(250, 235), new Vector2(90, 90));
        // Only the picture starts hidden. The animator and scripts sit on its parent, which stays
        // active.
        MenuParts.Picture(flare, "Flare", MenuArt.Sparkle(), Vector2.Zero, new Vector2(90, 90)).SetActive(false);
        flare.AddComponent<Animator>().Controller = MenuClips.Flare(FlareAnimation.FlareState);
        flare.AddComponent<GeneralAnimScript>();
        flare.AddComponent<FlareAnimation>();
        var creature = MenuParts.Creature(logo, "LogoZUF", GeneralController.myColor, new Vector2(0, -110), 250);
        var tap = creature.AddComponent<Button>();
        tap.Focusable = false; // a secret for the patient, not a stop on the way to play
        tap.OnClick.Add(new ButtonBinding(controller, nameof(MainMenuController.ZufImageOnClick)));
        creature.AddComponent<ZUFMainMenu>();
        controller.logoZUF = creature.Transform.Find("Body")!.GameObject.GetComponent<Image>();
    }

    /// <summary>
    /// The rows are stacked by hand inside a height of 450 (-225 to 225): date 128 to 192,
    /// countdown 69 to 123, wells -110 to 50, ranking -188 to -132. Enlarging one means moving its
    /// neighbours.
    /// </summary>
    private static GameObject BuildDailyPanel(GameObject icon, MainMenuTextHandler texts)
    {
        var size = new Vector2(920, 450);
        var panel = MenuParts.Picture(icon, "DailyPanel", MenuArt.Panel(size.X, size.Y), Vector2.Zero, size);
        texts.datetext = MenuParts.Text(panel, "DateText", new Vector2(0, 160), new Vector2(820, 64), 50, MenuArt.Ink);
        texts.timelefttext = LocalizedLabel.Attach(
            MenuParts.Text(panel, "TimeLeftText", new Vector2(0, 96), new Vector2(820, 54), 42, MenuArt.SoftInk),
            TextSlot.TimeLeftText, texts.CountdownText);
        // The wells are 400 wide and centred at -215 and 215, which leaves 30 between them and 45
        // to each side of the panel.
        ScoreWell(panel, "LastScore", -215, MenuArt.Ink, TextSlot.LastScoreText, out texts.lastscorelabel, out texts.lastscoretext);
        ScoreWell(panel, "BestScore", 215, MenuArt.Colors(MenuArt.Tone.Orange).Lip, TextSlot.BestScoreText, out texts.bestscorelabel, out texts.bestscoretext);
        texts.rankingText = LocalizedLabel.Attach(MenuParts.Text(panel, "RankingText", new Vector2(0, -160), new Vector2(820, 56), 42, MenuArt.Edge),
            TextSlot.RankingText, MainMenuTextHandler.StoredRanking);
        return panel;
    }

    /// <summary>
    /// The name also prefixes the children, giving "LastScoreLabel" and "LastScoreText". Caption
    /// and figure boxes meet exactly at y = 20, so neither can grow without moving the other.
    /// </summary>
    private static void ScoreWell(GameObject panel, string name, float x, Rgba figure, TextSlot captionSlot, out Label caption, out Label value)
    {
        var size = new Vector2(400, 160);
        var well = MenuParts.Picture(panel, name, MenuArt.Well(size.X, size.Y), new Vector2(x, -30), size);
        caption = LocalizedLabel.Attach(MenuParts.Text(well, name + "Label", new Vector2(0, 44), new Vector2(360, 48), 34, MenuArt.SoftInk), captionSlot);
        value = MenuParts.Text(well, name + "Text", new Vector2(0, -22), new Vector2(360, 84), 72, figure);
    }

    private static GameObject BuildBottomPanel(GameObject icon)
    {
        var size = new Vector2(640, 130);
        var panel = MenuParts.Picture(icon, "BottomPanel", MenuArt.Panel(size.X, size.Y), Vector2.Zero, size);
        var creatureHeight = 104f;
        // Creatures are built 54 units tall, so the holder enlarges them by 104 / 54, about 1.93,
        // leaving 26 of the panel's 130 free.
        var scale = creatureHeight / GameSceneLayout.CreatureSize;
        // The lift of 24 is in the creature's own units, hence the multiplication: about 46 canvas
        // units.
        var holder = MenuParts.Child(panel, "ZUFHolder", new Vector2(-230, 24 * scale), Vector2.One);
        holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var bottom = panel.AddComponent<BottomPanelScript>();
        bottom.ZUFPrefabs = GameSceneBuilder.CreatureTemplates().ToList();
        bottom.zufHolder = holder.Transform;
        bottom.animator = CreatureClips.MenuController();
        bottom.nicknameText = MenuParts.Text(panel, "NicknameText", new Vector2(60, 4), new Vector2(440, 80), 60, MenuArt.Ink);
        return panel;
    }

    /// <summary>A menu icon: <paramref name="make"/> builds it inside a holder at its place; the intro's
    /// animator sits on it, off until the intro plays it.</summary>
    private static GameObject Icon(GameObject canvas, string holderName, Vector2 position, Func<GameObject, GameObject> make)
    {
        // The holder carries the position and the icon rests at its origin, so the same clips
        // serve icons at any place, such as play at -440 and results at -650.
        var holder = MenuParts.Child(canvas, holderName, position, Vector2.One);
        var icon = MenuParts.Child(holder, "Icon", Vector2.Zero, Vector2.One);
        var made = make(icon);
        var animator = icon.AddComponent<Animator>();
        animator.Controller = new AnimatorController()
            .State(MainMenuController.RaiseState, MenuClips.IconRaise(MainMenuController.RaiseState, MainMenuController.IconLowHeight, 0f))
            .State(MainMenuController.PopState, MenuClips.IconPop(MainMenuController.PopState));
        animator.Enabled = false;
        return made;
    }

    /// <summary>
    /// The delegate makes a new object for each build. The image gets no sprite here; the two cloud
    /// pictures are in the controller's list.
    /// </summary>
    private static Template CloudTemplate() => new("Cloud", () =>
    {
        var cloud = new GameObject("Cloud");
        cloud.Transform.Size = new Vector2(420, 200);
        cloud.AddComponent<Image>().RaycastTarget = false;
        cloud.AddComponent<CloudScript>();
        return cloud;
    });
}
