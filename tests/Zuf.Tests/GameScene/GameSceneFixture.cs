using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Platform;
using Zuf.Presentation;
using Zuf.Scenes;
using Zuf.Tests.Game;
using Zuf.Tests.Presentation;

namespace Zuf.Tests.GameScene;

/// <summary>
/// The game scene on a headless host: a fixed day, fresh preferences, the sound player the splash scene
/// would have left behind, and helpers that tap, step and lay out creatures like a player or a puzzle
/// setter would. Dispose puts the process-wide values back.
/// </summary>
internal sealed class GameSceneFixture : IDisposable
{
    public const int Width = 1080;
    public const int Height = 1920;

    private readonly FixedDates dates;
    private readonly IPreferenceStore previousPreferences;
    private readonly Utils.Colors previousColor;
    private readonly int previousUnlimited;
    private readonly int previousAdsActive = GeneralController.adsActive;
    private readonly int previousSubmit = GeneralController.submitScore;
    private readonly IAdNetwork previousAds = PlatformServices.Ads;

    public GameSceneFixture(DateTime? day = null, int seed = 1, float frameSeconds = 1f / 60f, Utils.Colors myColor = Utils.Colors.Red, int difficulty = 7, bool adNetwork = true,
        bool reducedMotion = false, ReplayGame? replay = null)
    {
        dates = new FixedDates(day ?? new DateTime(2024, 3, 15, 10, 0, 0));
        previousPreferences = PreferencesSwap.Take();
        PlayerPrefsManager.setDifficulty(difficulty);
        PlayerPrefsManager.setReducedMotion(reducedMotion ? 1 : 0);
        previousColor = GeneralController.myColor;
        previousUnlimited = GeneralController.unlimitedBomb;
        GeneralController.myColor = myColor;
        GeneralController.unlimitedBomb = 0;

        Host = new HeadlessHost(Width, Height, seed, frameSeconds);
        World.Scenes.Register(GameSceneBuilder.SceneName, GameSceneBuilder.Build);
        World.KeepAlive(World.Add(SoundManager.CreateObject()));
        // The advertising object as the splash leaves it, over a stand-in network whose clock only the test moves
        // (or, without a network, one that never loads an ad).
        Ads = new StandInAdNetwork(AdClock, hasNetwork: adNetwork);
        PlatformServices.Ads = Ads;
        World.Add(AdManagerBuilder.Build());
        if (replay is null)
        {
            World.Scenes.Load(GameSceneBuilder.SceneName);
        }
        else
        {
            ReplaySession.Watch(World, replay, Zuf.Game.SceneNames.MainMenu);
        }

        Host.StepFrames(1);
        var controllerObject = World.Find("GameController") ?? throw new InvalidOperationException("no GameController in the scene");
        Controller = controllerObject.GetComponent<GameController>()!;
        Board = controllerObject.GetComponent<Board>()!;
        UndoOffer = controllerObject.GetComponent<UndoOffer>()!;
        Score = controllerObject.GetComponent<ScoreHolder>()!;
        AdManager = World.Find(AdManager.ObjectName)!.GetComponent<AdManager>()!;
    }

    /// <summary>The clock of the stand-in ad network: ads load only when a test moves it.</summary>
    public ManualClock AdClock { get; } = new();

    public StandInAdNetwork Ads { get; }

    public AdManager AdManager { get; }

    public GameSceneAnimations Animations => Controller.gameAnimator!;

    /// <summary>Lets the stand-in network load its first ads, and hands their reports to the scene.</summary>
    public void LoadAds()
    {
        AdClock.Advance(StandInAdNetwork.LoadDelay);
        Host.StepFrames(1);
    }

    /// <summary>The device clock the scene reads; a test may move it.</summary>
    public FixedDates Dates => dates;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameController Controller { get; }

    public Board Board { get; }

    public UndoOffer UndoOffer { get; }

    public ScoreHolder Score { get; }

    /// <summary>Steps until touch is accepted (the start delay, the drop-in, a chain); false when it never comes.</summary>
    public bool WaitForTouch(float maxSeconds = 30f) => StepUntil(() => Controller.canTouch || Controller.gameOver, maxSeconds) && Controller.canTouch;

    /// <summary>Steps frame by frame until the condition holds; false after <paramref name="maxSeconds"/> of game time.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / Host.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Host.StepFrames(1);
        }

        return condition();
    }

    public void TapLeft() => Host.Tap(new Vector2(100, 300));

    public void TapRight() => Host.Tap(new Vector2(Width - 100, 300));

    public void TapAt(Vector2 screen) => Host.Tap(screen);

    /// <summary>A click on the creature standing on <c>stepboards[index]</c>.</summary>
    public void TapPlatform(int index) => Host.Tap(PlatformScreenPoint(index));

    public Vector2 PlatformScreenPoint(int index)
    {
        var world = Controller.stepboards[index].Position;
        return World.MainCamera!.WorldToScreen(new Vector2(world.X, world.Y));
    }

    /// <summary>A creature of <paramref name="color"/> standing in tile (row, column), older than every creature on the tree.</summary>
    public ZUF PlaceOnBoard(int row, int column, Utils.Colors color)
    {
        var tile = Board.tiles[row, column];
        var go = World.Instantiate(Controller.zufPrefab[(int)color], tile);
        var zuf = go.GetComponent<ZUF>()!;
        zuf.SetUpperPosition(Utils.Positions.Board, tile);
        zuf.speed = 10;
        Controller.InsertCreature(0, go);
        Controller.ZUFsInBoard = true;
        return zuf;
    }

    /// <summary>Lays a picture on the board (see <see cref="BoardPicture"/>).</summary>
    public void PlaceBoard(params string[] rowsTopDown)
    {
        var colors = BoardPicture.Parse(rowsTopDown);
        // Oldest first, so the list keeps creation order bottom-up.
        for (var i = colors.Length - 1; i >= 0; i--)
        {
            if (colors[i] >= 0)
            {
                PlaceOnBoard(i / MatchScan.BoardSize, i % MatchScan.BoardSize, (Utils.Colors)colors[i]);
            }
        }
    }

    /// <summary>
    /// A creature of <paramref name="color"/> standing on a platform. It joins the list just before the
    /// creatures that are younger than its level allows, so list order stays deepest first on the tree.
    /// </summary>
    public ZUF PlaceOnPlatform(int index, Utils.Colors color)
    {
        var platform = Controller.stepboards[index];
        var go = World.Instantiate(Controller.zufPrefab[(int)color], platform);
        var zuf = go.GetComponent<ZUF>()!;
        zuf.SetUpperPosition((Utils.Positions)(index + 1), platform);
        var list = Controller.upperZUFs.ToList();
        var at = list.FindIndex(o => o.GetComponent<ZUF>()!.upperPos is not Utils.Positions.Board && o.GetComponent<ZUF>()!.upperPos <= zuf.upperPos);
        Controller.InsertCreature(at < 0 ? list.Count - 1 : at, go);
        return zuf;
    }

    /// <summary>The colour value in a tile as the match search reads it (−1 unless it holds exactly one creature).</summary>
    public int TileColor(int row, int column) => Board.GetColor(Board.tiles[row, column]);

    /// <summary>Removes the creature standing on a platform (the one that dropped in), so a test starts from an empty tree.</summary>
    public void ClearPlatform(int index)
    {
        foreach (var child in Controller.stepboards[index].Children.ToArray())
        {
            Controller.RemoveCreature(child.GameObject);
            World.Destroy(child.GameObject);
        }
    }

    public void Dispose()
    {
        dates.Dispose();
        ReplaySession.Forget();
        PreferencesSwap.Give(previousPreferences);
        GeneralController.myColor = previousColor;
        GeneralController.unlimitedBomb = previousUnlimited;
        GeneralController.adsActive = previousAdsActive;
        GeneralController.submitScore = previousSubmit;
        PlatformServices.Ads = previousAds;
        World.Time.TimeScale = 1f;
    }
}
