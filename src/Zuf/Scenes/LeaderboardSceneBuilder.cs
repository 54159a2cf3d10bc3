using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Online;
using Zuf.Presentation;
using Zuf.Data;

namespace Zuf.Scenes;

/// <summary>
/// The scene data of the daily results board: the sky, the back button and the title ribbon; a header card with
/// the day and its two arrows, the player's creature, flag, nickname, best score, place and the day's player
/// count; the list of rows in a scroll view; the loading panel over the list; and the object carrying
/// <see cref="LeaderboardSceneController"/>.
/// </summary>
public static partial class LeaderboardSceneBuilder
{
    public const string SceneName = SceneNames.LeaderBoard;

    /// <summary>Where the list stands and how big its view is (canvas units).</summary>
    public static readonly Vector2 ListCenter = new(0f, -300f);
    public static readonly Vector2 ListSize = new(1000f, 1260f);

    public const float RowHeight = 118f;

    /// <summary>Where a row's time of submission stands, from the row's middle.</summary>
    public static readonly Vector2 TimeColumn = new(440f, 0f);
    public const float RowSpacing = 10f;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MenuParts.Camera(world);
        var (canvas, holder) = Objects();
        world.Add(canvas);
        world.Add(holder);
    }

    /// <summary>
    /// The pictures the board shows: those of its objects, of a row (with its plates) and of the player's flag, and
    /// the creatures and crowns its rows take. Made from objects built as <see cref="Build"/> builds them, never added to a world (so
    /// nothing of theirs runs), for a screen before it to prepare while it is shown.
    /// </summary>
    public static IEnumerable<Sprite> Art()
    {
        var (canvas, holder) = Objects();
        var controller = holder.GetComponent<LeaderboardSceneController>()!;
        var row = controller.listEntryPrefab!.Build();
        GameObject[] parts = [canvas, row, controller.flagPrefabs[(int)GeneralController.myColor].Build()];
        return parts.SelectMany(p => p.GetComponentsInChildren<Image>(includeInactive: true)).Select(i => i.Sprite)
            .Concat(row.GetComponent<ListEntry>()!.plates).Concat(controller.ZUFs).Concat(controller.crowns).OfType<Sprite>().Distinct();
    }

    // The canvas and the controller's object, in no world yet.
    private static (GameObject Canvas, GameObject Holder) Objects()
    {
        var (canvas, back, title) = OnlineParts.Frame();
        // Its component finds the sound player and starts the first fetch when it is created, after this returns.
        var holder = new GameObject("LeaderboardSceneController");
        var controller = holder.AddComponent<LeaderboardSceneController>();
        controller.titleText = LocalizedLabel.Attach(title, TextSlot.DailtResultsText);
        controller.backButton = back;
        controller.ZUFs = CreatureArt.PortraitsByColor();
        controller.crowns = TrophyArt.CrownsByColor();
        controller.flagPrefabs = Enum.GetValues<Utils.Colors>().Select(FlagTemplate).ToArray();
        controller.listEntryPrefab = RowTemplate();
        BuildHeader(canvas, controller);
        controller.grid = BuildList(canvas, controller.listEntryPrefab);
        // The rows' time column says what its figures are, on the sky between the header and the list.
        controller.timeCaption = LocalizedLabel.Attach(
            MenuParts.Text(canvas, "TimeCaption", ListCenter + TimeColumn + new Vector2(0f, (ListSize.Y * 0.5f) + 42f), new Vector2(170f, 40f), 32, MenuArt.Ink),
            TextSlot.ResultsTimeText);
        // Over the empty list of a day nobody played.
        controller.emptyText = LocalizedLabel.Attach(
            MenuParts.Text(canvas, "EmptyText", ListCenter + new Vector2(0f, 380f), new Vector2(820f, 220f), 60, MenuArt.SoftInk), TextSlot.NoPlayersDayText);
        controller.emptyText.Wrap = true;
        controller.emptyText.GameObject.SetActive(false);
        controller.loadingPanel = OnlineParts.LoadingPanel(canvas, ListCenter, ListSize + new Vector2(40f, 30f), out controller.retryText);
        MenuParts.FadePanel(canvas);
        BindArrows(controller);
        return (canvas, holder);
    }

    private static void BuildHeader(GameObject canvas, LeaderboardSceneController controller)
    {
        var size = new Vector2(1000f, 330f);
        var header = MenuParts.Picture(canvas, "Header", MenuArt.Panel(size.X, size.Y), new Vector2(0f, 560f), size);

        controller.leftButton = MenuParts.RoundButton(header, "LeftButton", MenuArt.Tone.Blue, MenuArt.Chevron(right: false), new Vector2(-400f, 92f), 112f).GetComponent<Button>();
        controller.rightButton = MenuParts.RoundButton(header, "RightButton", MenuArt.Tone.Blue, MenuArt.Chevron(right: true), new Vector2(400f, 92f), 112f).GetComponent<Button>();
        MenuParts.Picture(header, "DateWell", MenuArt.Well(560f, 88f), new Vector2(0f, 92f), new Vector2(560f, 88f));
        controller.dateText = MenuParts.Text(header, "DateText", new Vector2(0f, 92f), new Vector2(520f, 72f), 50, MenuArt.Ink);

        var flagHolder = MenuParts.Child(header, "FlagHolder", new Vector2(-425f, -40f), new Vector2(1f, 1f));
        controller.flagHolder = flagHolder.Transform;
        var zuf = MenuParts.Picture(header, "ZUF", null, new Vector2(-335f, -62f), new Vector2(150f, 150f));
        zuf.AddComponent<Animator>().Controller = ResultsClips.Breathe;
        controller.zuf = zuf.GetComponent<Image>();

        controller.nicknameText = MenuParts.Text(header, "NicknameText", new Vector2(-20f, -28f), new Vector2(400f, 66f), 52, MenuArt.Ink, TextAlign.Left);
        MenuParts.Picture(header, "ScoreStar", MenuArt.Star(), new Vector2(-190f, -100f), new Vector2(54f, 54f));
        controller.ownScoreText = MenuParts.Text(header, "OwnScoreText", new Vector2(0f, -100f), new Vector2(340f, 56f), 44, MenuArt.SoftInk, TextAlign.Left);

        var medal = MenuParts.Picture(header, "PlaceMedal", MenuArt.PlaceBadge(), new Vector2(365f, -36f), new Vector2(140f, 140f));
        medal.GetComponent<Image>()!.Color = MenuArt.PlaceTints[0];
        controller.ownPlaceText = MenuParts.Text(medal, "OwnPlaceText", new Vector2(0f, 4f), new Vector2(116f, 76f), 60, MenuArt.Ink);
        // Under the medal, on the cream and clear of the rounded corner, whatever the language's words.
        controller.playerCountText = LocalizedLabel.Attach(
            MenuParts.Text(header, "PlayerCountText", new Vector2(305f, -124f), new Vector2(240f, 34f), 32, MenuArt.SoftInk, TextAlign.Right),
            TextSlot.PlayerCountText, controller.CountedPlayers);
    }

    private static Transform BuildList(GameObject canvas, Template row)
    {
        MenuParts.Picture(canvas, "ListFrame", MenuArt.ListFrame(ListSize.X + 40f, ListSize.Y + 30f), ListCenter, ListSize + new Vector2(40f, 30f));
        var viewport = MenuParts.Child(canvas, "ScrollView", ListCenter, ListSize);
        var view = viewport.AddComponent<ScrollView>();
        var grid = MenuParts.Child(viewport, "Grid", Vector2.Zero, new Vector2(ListSize.X, 0f));
        var list = grid.AddComponent<VirtualList>();
        list.RowTemplate = row;
        list.RowHeight = RowHeight;
        list.Spacing = RowSpacing;
        list.Padding = 24f; // room for the first place's crown, which stands above its row
        view.Content = grid.Transform;
        view.WheelStep = 3f * (RowHeight + RowSpacing);
        BuildScrollBar(canvas, view);
        return grid.Transform;
    }

    /// <summary>Where the scroll bar stands, just right of the list on its frame's edge, and how wide it is.</summary>
    public static readonly Vector2 ScrollBarCenter = ListCenter + new Vector2((ListSize.X * 0.5f) + 18f, 0f);
    public const float ScrollBarWidth = 32f;

    // A drag of its thumb takes the list anywhere in a day of a million rows at once.
    private static void BuildScrollBar(GameObject canvas, ScrollView view)
    {
        var size = new Vector2(ScrollBarWidth, ListSize.Y);
        var track = MenuParts.Picture(canvas, "ScrollBar", MenuArt.Well(size.X, size.Y), ScrollBarCenter, size);
        var thumb = MenuParts.Picture(track, "Thumb", MenuArt.ButtonFace(MenuArt.Tone.Blue, size.X, 160f), Vector2.Zero, new Vector2(size.X, 160f));
        thumb.GetComponent<Image>()!.RaycastTarget = false;
        var bar = track.AddComponent<ScrollBar>();
        bar.View = view;
        bar.Thumb = thumb.Transform;
    }

    private static void BindArrows(LeaderboardSceneController controller)
    {
        controller.leftButton!.OnClick.Add(new ButtonBinding(controller, nameof(LeaderboardSceneController.LeftArrowOnClick)));
        controller.rightButton!.OnClick.Add(new ButtonBinding(controller, nameof(LeaderboardSceneController.RightArrowOnClick)));
    }

    private static Template FlagTemplate(Utils.Colors color) => new("Flag" + color, () =>
    {
        var flag = new GameObject("Flag" + color);
        flag.Transform.Size = new Vector2(104f, 130f);
        var image = flag.AddComponent<Image>();
        image.Sprite = TrophyArt.Flag(color);
        image.RaycastTarget = false;
        flag.AddComponent<Animator>().Controller = ResultsClips.Flag;
        return flag;
    });
}
