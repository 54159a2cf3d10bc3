/*
 * Builds the objects of the statistics scene and wires them to one StatisticsSceneController on a
 * separate holder object. Build takes the canvas, back button and title from OnlineParts.Frame,
 * stacks three panels down the canvas, and has Picker add the game row inside the middle one.
 * Positions are offsets from the parent's centre with y growing upwards, so the plot constants
 * only make sense inside the plot panel. The chart bars are made without a size, and the
 * controller is handed them together with each chart's origin and size. Canvas and holder join the
 * world at the end, when the wiring is complete.
 */
using System.Numerics;
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Game;
using Zuf.Engine.UI;
using Zuf.Menus;
using Zuf.Presentation;

namespace Zuf.Scenes;

/// <summary>
/// The statistics scene: the sky, the back button, the title ribbon and a share button; a panel of six figures;
/// the plot of the last days (axes with their labels, a bar per day played, a marker per known place); today's
/// panel with its line and histogram; and the object carrying <see cref="StatisticsSceneController"/>. Under the plot a
/// row picks a game of the history (previous, the game's day and score, next) and watches it; a bar picks its day's best.
/// </summary>
public static class StatisticsSceneBuilder
{
    public const string SceneName = SceneNames.Statistics;

    /// <summary>
    /// Lower left corner of the plot inside its panel. With PlotSize the plot covers x from -350 to
    /// 430 and y from -110 to 170, which leaves room on the left for the y labels and below for the
    /// x labels and the picker.
    /// </summary>
    private static readonly Vector2 PlotOrigin = new(-350f, -110f);
    private static readonly Vector2 PlotSize = new(780f, 280f);
    /// <summary>
    /// Centre of the picker row in the plot panel. The row is 96 high, so it spans -270 to -174:
    /// under the x labels, which end at -166, and above the panel's lower edge at -280.
    /// </summary>
    private const float PickerY = -222f;
    /// <summary>
    /// Lower left corner of the histogram in today's panel. With a width of 720 it is centred, and
    /// its top at y 30 stays under today's line, whose box starts at 65.
    /// </summary>
    private static readonly Vector2 HistogramOrigin = new(-360f, -170f);
    private static readonly Vector2 HistogramSize = new(720f, 200f);

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var (canvas, back, title) = OnlineParts.Frame(world);
        var holder = new GameObject("StatisticsSceneController");
        var controller = holder.AddComponent<StatisticsSceneController>();
        controller.title = LocalizedLabel.Attach(title, TextSlot.StatsTitleText);
        controller.backButton = back;

        // Sharing sits on the holder beside the controller, and the share button calls it directly
        // without passing through the controller.
        var sharing = holder.AddComponent<GameSharing>();
        var share = MenuParts.RoundButton(canvas, "ShareButton", MenuArt.Tone.Green, MenuArt.ShareMark(), new Vector2(430f, 680f), 120f);
        share.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(sharing, nameof(GameSharing.ShareButtonOnClick)));

        var figures = Panel(canvas, "Figures", new Vector2(0f, 410f), new Vector2(960f, 440f));
        // The order here fixes the meaning of each index: values[i] stands under captions[i], so
        // the figures must be written in this same order.
        TextSlot[] captions =
        [
            TextSlot.StatsGamesText, TextSlot.StatsDaysText, TextSlot.StatsStreakText,
            TextSlot.StatsLongestText, TextSlot.StatsBestText, TextSlot.StatsAverageText,
        ];
        controller.captions = new Label[captions.Length];
        controller.values = new Label[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            // Two columns filled row by row; the integer division i / 2 gives the row. For i = 3
            // the cell is (235, 0), with its caption at y 32 and its value at y -28. Six captions
            // fill the rows at 140, 0 and -140.
            var cell = new Vector2(i % 2 == 0 ? -235f : 235f, 140f - (140f * (i / 2)));
            controller.captions[i] = LocalizedLabel.Attach(
                MenuParts.Text(figures, "Caption" + i, cell + new Vector2(0f, 32f), new Vector2(430f, 50f), 36, MenuArt.SoftInk), captions[i]);
            controller.values[i] = MenuParts.Text(figures, "Value" + i, cell - new Vector2(0f, 28f), new Vector2(430f, 66f), 58, MenuArt.Edge);
        }

        var plot = Panel(canvas, "Plot", new Vector2(0f, -140f), new Vector2(960f, 560f));
        controller.plotTitle = LocalizedLabel.Attach(
            MenuParts.Text(plot, "PlotTitle", new Vector2(0f, 235f), new Vector2(800f, 56f), 44, MenuArt.Ink), TextSlot.StatsLastDaysText);
        // A line is placed by its centre, so half its length is added to the origin: the x axis is
        // centred at (40, -110) and runs from -350 to 430.
        Line(plot, "XAxis", PlotOrigin + new Vector2(PlotSize.X / 2f, 0f), new Vector2(PlotSize.X, 4f));
        Line(plot, "YAxis", PlotOrigin + new Vector2(0f, PlotSize.Y / 2f), new Vector2(4f, PlotSize.Y));
        // The five axis labels get a place but no text here. The two y labels are centred 68 left
        // of the axis and are 130 wide, so they end 3 units short of it.
        controller.yTop = MenuParts.Text(plot, "YTop", new Vector2(PlotOrigin.X - 68f, PlotOrigin.Y + PlotSize.Y), new Vector2(130f, 40f), 30, MenuArt.SoftInk);
        controller.yZero = MenuParts.Text(plot, "YZero", new Vector2(PlotOrigin.X - 68f, PlotOrigin.Y), new Vector2(130f, 40f), 30, MenuArt.SoftInk);
        // The outer x labels are moved 90 inwards from the ends of the axis, because a 220 wide
        // box centred on an end would reach 110 past it.
        controller.xFirst = MenuParts.Text(plot, "XFirst", new Vector2(PlotOrigin.X + 90f, PlotOrigin.Y - 36f), new Vector2(220f, 40f), 30, MenuArt.SoftInk);
        controller.xMiddle = MenuParts.Text(plot, "XMiddle", new Vector2(PlotOrigin.X + (PlotSize.X / 2f), PlotOrigin.Y - 36f), new Vector2(220f, 40f), 30, MenuArt.SoftInk);
        controller.xLast = MenuParts.Text(plot, "XLast", new Vector2(PlotOrigin.X + PlotSize.X - 90f, PlotOrigin.Y - 36f), new Vector2(220f, 40f), 30, MenuArt.SoftInk);
        // The same constants that placed the axes go to the controller, so bars laid out from them
        // agree with the lines drawn here.
        controller.plotOrigin = PlotOrigin;
        controller.plotSize = PlotSize;
        controller.bars = new GameObject[StatisticsSceneController.PlotDays];
        controller.markers = new GameObject[StatisticsSceneController.PlotDays];
        for (var i = 0; i < StatisticsSceneController.PlotDays; i++)
        {
            var bar = Bar(plot, "Bar" + i, MenuArt.Colors(MenuArt.Tone.Blue).Bottom);
            // A bar picks its day's best game; the picker's buttons are the way there by keys.
            bar.GetComponent<Image>()!.RaycastTarget = true;
            var pick = bar.AddComponent<Button>();
            pick.Focusable = false;
            // The index travels with the binding, so PickDay receives the same number that finds
            // this bar in controller.bars.
            pick.OnClick.Add(new ButtonBinding(controller, nameof(StatisticsSceneController.PickDay), i));
            controller.bars[i] = bar;
        }

        // A second loop, so that the markers come after all the bars among the panel's children
        // and are drawn over them, even over the bar of a neighbouring day.
        for (var i = 0; i < StatisticsSceneController.PlotDays; i++)
        {
            var marker = MenuParts.Picture(plot, "Place" + i, MenuArt.Dot(), Vector2.Zero, new Vector2(22f, 22f));
            marker.GetComponent<Image>()!.Color = MenuArt.Gold;
            controller.markers[i] = marker;
        }

        // Centred on the plot's height: -110 + 280 / 2 = 30.
        controller.emptyLine = LocalizedLabel.Attach(
            MenuParts.Text(plot, "EmptyLine", new Vector2(0f, PlotOrigin.Y + (PlotSize.Y / 2f)), new Vector2(760f, 100f), 52, MenuArt.SoftInk),
            TextSlot.StatsNoGamesText);
        Picker(plot, controller);

        var today = Panel(canvas, "Today", new Vector2(0f, -640f), new Vector2(960f, 420f));
        controller.todayTitle = LocalizedLabel.Attach(
            MenuParts.Text(today, "TodayTitle", new Vector2(0f, 165f), new Vector2(800f, 56f), 44, MenuArt.Ink), TextSlot.StatsTodayScoresText);
        // Offline until today's answer gives the share; the controller then puts it on the share's template.
        controller.todayLine = LocalizedLabel.Attach(
            MenuParts.Text(today, "TodayLine", new Vector2(0f, 95f), new Vector2(880f, 60f), 40, MenuArt.Edge), TextSlot.StatsOfflineText);
        Line(today, "HistogramAxis", HistogramOrigin + new Vector2(HistogramSize.X / 2f, 0f), new Vector2(HistogramSize.X, 4f));
        controller.histogramOrigin = HistogramOrigin;
        controller.histogramSize = HistogramSize;
        controller.histogram = new GameObject[StatisticsSceneController.HistogramBuckets];
        for (var i = 0; i < controller.histogram.Length; i++)
        {
            controller.histogram[i] = Bar(today, "Bucket" + i, MenuArt.Edge);
            // Buckets start hidden, unlike the bars of the plot, so the controller has to activate
            // those it wants seen.
            controller.histogram[i].SetActive(false);
        }

        // Added after the other children so that it covers them all.
        MenuParts.FadePanel(canvas);
        world.Add(canvas);
        world.Add(holder);
    }

    // Previous game, the picked game's day, time and score, next game, and the button that watches it.
    private static void Picker(GameObject plot, StatisticsSceneController controller)
    {
        // The row is an object of its own, so showing, hiding or moving it takes the buttons and
        // the line along. Positions below are relative to the row's centre: the line covers -310
        // to 190, which leaves 38 units to the button on each side.
        var row = MenuParts.Child(plot, "GamePicker", new Vector2(0f, PickerY), new Vector2(900f, 96f));
        controller.pickerRow = row;
        var previous = MenuParts.RoundButton(row, "PreviousGameButton", MenuArt.Tone.Blue, MenuArt.Chevron(right: false), new Vector2(-390f, 0f), 84f);
        previous.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(controller, nameof(StatisticsSceneController.PreviousGameOnClick)));
        controller.pickedLine = MenuParts.Text(row, "PickedGame", new Vector2(-60f, 0f), new Vector2(500f, 56f), 36, MenuArt.Edge);
        var next = MenuParts.RoundButton(row, "NextGameButton", MenuArt.Tone.Blue, MenuArt.Chevron(right: true), new Vector2(270f, 0f), 84f);
        next.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(controller, nameof(StatisticsSceneController.NextGameOnClick)));
        var watch = MenuParts.RoundButton(row, "WatchGameButton", MenuArt.Tone.Green, MenuArt.PlayMark(), new Vector2(390f, 0f), 84f);
        watch.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(controller, nameof(StatisticsSceneController.WatchGameOnClick)));
        controller.previousGameButton = previous.GetComponent<Button>();
        controller.nextGameButton = next.GetComponent<Button>();
        controller.watchGameButton = watch.GetComponent<Button>();
    }

    /// <summary>
    /// The art is made for the same size the object gets, so the panel's picture is not stretched.
    /// </summary>
    private static GameObject Panel(GameObject canvas, string name, Vector2 position, Vector2 size) =>
        MenuParts.Picture(canvas, name, MenuArt.Panel(size.X, size.Y), position, size);

    private static void Line(GameObject parent, string name, Vector2 position, Vector2 size) =>
        MenuParts.Picture(parent, name, MenuArt.Block(), position, size).GetComponent<Image>()!.Color = MenuArt.SoftInk;

    /// <summary>
    /// The bar has no area and sits at the parent's centre, so nothing shows until it is given a
    /// place and a size.
    /// </summary>
    private static GameObject Bar(GameObject parent, string name, Rgba color)
    {
        var bar = MenuParts.Picture(parent, name, MenuArt.Block(), Vector2.Zero, Vector2.Zero);
        bar.GetComponent<Image>()!.Color = color;
        return bar;
    }
}
