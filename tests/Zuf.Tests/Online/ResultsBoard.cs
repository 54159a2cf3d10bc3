using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Menus;
using Zuf.Online;
using Zuf.Scenes;
using Zuf.Server.Storage;
using static Zuf.Game.Utils;

namespace Zuf.Tests.Online;

/// <summary>
/// The results board opened on the headless host against the real server, for a signed-in player (nickname,
/// user id, colour and best score stored), with the whole-run objects a start leaves alive.
/// </summary>
internal sealed class ResultsBoard
{
    private ResultsBoard(OnlineFixture game) => Game = game;

    public OnlineFixture Game { get; }

    public LeaderboardSceneController Controller =>
        Game.Host.World.Find("LeaderboardSceneController")!.GetComponent<LeaderboardSceneController>()!;

    public VirtualList List => Controller.grid!.GameObject.GetComponent<VirtualList>()!;

    public ScrollView View => Controller.grid!.Parent!.GameObject.GetComponent<ScrollView>()!;

    /// <summary>True once the loading panel is gone (an answer was shown).</summary>
    public bool Settled => Controller.loadingPanel is { ActiveSelf: false };

    /// <summary>The rows in view, top to bottom.</summary>
    public ListEntry[] RowsInView => Enumerable.Range(List.FirstShown, Math.Max(0, List.LastShown - List.FirstShown + 1))
        .Select(i => List.RowFor(i)!.GetComponent<ListEntry>()!)
        .Where(RowIsVisible)
        .ToArray();

    /// <summary>Signs the player in as <paramref name="player"/> and opens the board.</summary>
    public static ResultsBoard Open(OnlineFixture game, Account player, int highscore = 0)
    {
        // The whole-run objects first: the day change at their start would clear the day's best.
        SplashSceneBuilder.CreateProcessObjects(game.Host.World);
        PlayerPrefsManager.SetNickname(player.Nick);
        PlayerPrefsManager.SetUserID(player.UserId);
        PlayerPrefsManager.setColor(player.Team);
        PlayerPrefsManager.setHighscore(highscore);
        GeneralController.myColor = PlayerPrefsManager.getColor();
        var board = new ResultsBoard(game);
        game.Host.World.Scenes.Load(LeaderboardSceneBuilder.SceneName);
        game.Step(1);
        return board;
    }

    /// <summary>Runs frames until the list of the current fetch is shown; a big day's list is read off the main
    /// thread, for as many frames as that takes.</summary>
    public void WaitForList(int maxFrames = 600)
    {
        Assert.True(Game.StepUntil(() => Settled, maxFrames), "the list arrived");
        Game.Step(1);
    }

    /// <summary>The day (seed) of every day results request so far.</summary>
    public long[] RequestedSeeds => Game.Server.Http.Urls
        .Where(u => new Uri(u).AbsolutePath == GameServer.DayResultsPath)
        .Select(u => long.Parse(System.Web.HttpUtility.ParseQueryString(new Uri(u).Query)["seed"]!, System.Globalization.CultureInfo.InvariantCulture))
        .ToArray();

    /// <summary>The day results requests so far that asked for a range from a place.</summary>
    public string[] RangeRequests => Game.Server.Http.Urls
        .Where(u => new Uri(u).AbsolutePath == GameServer.DayResultsPath && u.Contains("&from=", StringComparison.Ordinal))
        .ToArray();

    /// <summary>True when no row in view is a placeholder still waiting for its place's row.</summary>
    public bool RowsInViewFetched => RowsInView.All(r => r.placeText!.Text.Length > 0);

    /// <summary>Runs frames until every row in view shows its place's row.</summary>
    public void WaitForRows(int maxFrames = 60) => Assert.True(Game.StepUntil(() => RowsInViewFetched, maxFrames), "the rows in view arrived");

    public static long SeedOfDay(int offset) => GetSpecificSeed(Zuf.Platform.PlatformServices.Dates.Now.Date.AddDays(offset));

    private bool RowIsVisible(ListEntry row)
    {
        var top = List.TopOf(List.ItemOf(row.GameObject));
        return top + List.RowHeight > View.ScrollOffset && top < View.ScrollOffset + View.Transform.Size.Y;
    }
}
