using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Core;
using Zuf.Game;
using Zuf.Engine.UI;
using Zuf.Menus;
using Zuf.Presentation;

namespace Zuf.Scenes;

/// <summary>
/// The statistics scene: the sky, the back button, the title ribbon and a share button; a panel of six figures;
/// the plot of the last days (axes with their labels, a bar per day played, a marker per known place); today's
/// panel with its line and histogram; and the object carrying <see cref="StatisticsSceneController"/>.
/// </summary>
public static class StatisticsSceneBuilder
{
    public const string SceneName = SceneNames.Statistics;

    private static readonly Vector2 PlotOrigin = new(-350f, -190f);
    private static readonly Vector2 PlotSize = new(780f, 360f);
    private static readonly Vector2 HistogramOrigin = new(-360f, -170f);
    private static readonly Vector2 HistogramSize = new(720f, 200f);

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var (canvas, back, title) = OnlineParts.Frame(world);
        var holder = new GameObject("StatisticsSceneController");
        var controller = holder.AddComponent<StatisticsSceneController>();
        controller.title = title;
        controller.backButton = back;

        var sharing = holder.AddComponent<GameSharing>();
        var share = MenuParts.RoundButton(canvas, "ShareButton", MenuArt.Tone.Green, MenuArt.ShareMark(), new Vector2(430f, 680f), 120f);
        share.GetComponent<Button>()!.OnClick.Add(new ButtonBinding(sharing, nameof(GameSharing.ShareButtonOnClick)));

        var figures = Panel(canvas, "Figures", new Vector2(0f, 410f), new Vector2(960f, 440f));
        controller.captions = new Label[6];
        controller.values = new Label[6];
        for (var i = 0; i < 6; i++)
        {
            var cell = new Vector2(i % 2 == 0 ? -235f : 235f, 140f - (140f * (i / 2)));
            controller.captions[i] = MenuParts.Text(figures, "Caption" + i, cell + new Vector2(0f, 32f), new Vector2(430f, 50f), 36, MenuArt.SoftInk);
            controller.values[i] = MenuParts.Text(figures, "Value" + i, cell - new Vector2(0f, 28f), new Vector2(430f, 66f), 58, MenuArt.Edge);
        }

        var plot = Panel(canvas, "Plot", new Vector2(0f, -140f), new Vector2(960f, 560f));
        controller.plotTitle = MenuParts.Text(plot, "PlotTitle", new Vector2(0f, 235f), new Vector2(800f, 56f), 44, MenuArt.Ink);
        Line(plot, "XAxis", PlotOrigin + new Vector2(PlotSize.X / 2f, 0f), new Vector2(PlotSize.X, 4f));
        Line(plot, "YAxis", PlotOrigin + new Vector2(0f, PlotSize.Y / 2f), new Vector2(4f, PlotSize.Y));
        controller.yTop = MenuParts.Text(plot, "YTop", new Vector2(PlotOrigin.X - 68f, PlotOrigin.Y + PlotSize.Y), new Vector2(130f, 40f), 30, MenuArt.SoftInk);
        controller.yZero = MenuParts.Text(plot, "YZero", new Vector2(PlotOrigin.X - 68f, PlotOrigin.Y), new Vector2(130f, 40f), 30, MenuArt.SoftInk);
        controller.xFirst = MenuParts.Text(plot, "XFirst", new Vector2(PlotOrigin.X + 90f, PlotOrigin.Y - 36f), new Vector2(220f, 40f), 30, MenuArt.SoftInk);
        controller.xMiddle = MenuParts.Text(plot, "XMiddle", new Vector2(PlotOrigin.X + (PlotSize.X / 2f), PlotOrigin.Y - 36f), new Vector2(220f, 40f), 30, MenuArt.SoftInk);
        controller.xLast = MenuParts.Text(plot, "XLast", new Vector2(PlotOrigin.X + PlotSize.X - 90f, PlotOrigin.Y - 36f), new Vector2(220f, 40f), 30, MenuArt.SoftInk);
        controller.plotOrigin = PlotOrigin;
        controller.plotSize = PlotSize;
        controller.bars = new GameObject[StatisticsSceneController.PlotDays];
        controller.markers = new GameObject[StatisticsSceneController.PlotDays];
        for (var i = 0; i < StatisticsSceneController.PlotDays; i++)
        {
            controller.bars[i] = Bar(plot, "Bar" + i, MenuArt.Colors(MenuArt.Tone.Blue).Bottom);
        }

        for (var i = 0; i < StatisticsSceneController.PlotDays; i++)
        {
            var marker = MenuParts.Picture(plot, "Place" + i, MenuArt.Dot(), Vector2.Zero, new Vector2(22f, 22f));
            marker.GetComponent<Image>()!.Color = MenuArt.Gold;
            controller.markers[i] = marker;
        }

        controller.emptyLine = MenuParts.Text(plot, "EmptyLine", new Vector2(0f, 0f), new Vector2(760f, 100f), 52, MenuArt.SoftInk);

        var today = Panel(canvas, "Today", new Vector2(0f, -640f), new Vector2(960f, 420f));
        controller.todayTitle = MenuParts.Text(today, "TodayTitle", new Vector2(0f, 165f), new Vector2(800f, 56f), 44, MenuArt.Ink);
        controller.todayLine = MenuParts.Text(today, "TodayLine", new Vector2(0f, 95f), new Vector2(880f, 60f), 40, MenuArt.Edge);
        Line(today, "HistogramAxis", HistogramOrigin + new Vector2(HistogramSize.X / 2f, 0f), new Vector2(HistogramSize.X, 4f));
        controller.histogramOrigin = HistogramOrigin;
        controller.histogramSize = HistogramSize;
        controller.histogram = new GameObject[StatisticsSceneController.HistogramBuckets];
        for (var i = 0; i < controller.histogram.Length; i++)
        {
            controller.histogram[i] = Bar(today, "Bucket" + i, MenuArt.Edge);
            controller.histogram[i].SetActive(false);
        }

        MenuParts.FadePanel(canvas);
        world.Add(canvas);
        world.Add(holder);
    }

    private static GameObject Panel(GameObject canvas, string name, Vector2 position, Vector2 size) =>
        MenuParts.Picture(canvas, name, MenuArt.Panel(size.X, size.Y), position, size);

    private static void Line(GameObject parent, string name, Vector2 position, Vector2 size) =>
        MenuParts.Picture(parent, name, MenuArt.Block(), position, size).GetComponent<Image>()!.Color = MenuArt.SoftInk;

    private static GameObject Bar(GameObject parent, string name, Rgba color)
    {
        var bar = MenuParts.Picture(parent, name, MenuArt.Block(), Vector2.Zero, Vector2.Zero);
        bar.GetComponent<Image>()!.Color = color;
        return bar;
    }
}
