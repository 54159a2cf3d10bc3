using Microsoft.Extensions.DependencyInjection;
using System.Text.Json;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Server;
using Zuf.Server.Storage;

namespace Zuf.Desktop.Tests.EndToEnd;

/// <summary>
/// A new player's whole road in the real window: the program runs as its own process under a virtual display with a
/// fresh data folder and a game server of its own on a loopback port, is driven by X key and mouse events, and is
/// followed by the "scene: " lines of its log; at the end the server is asked what it kept.
/// </summary>
public sealed class RoadTests
{
    private static readonly TimeSpan SceneWait = TimeSpan.FromSeconds(60);

    /// <summary>Longer than a scene's fade-in, during which taps are held back.</summary>
    private static readonly TimeSpan SceneFade = TimeSpan.FromSeconds(2);

    /// <summary>Between keys that must land in frames of their own: two presses in one frame count as one.</summary>
    private static readonly TimeSpan KeyGap = TimeSpan.FromMilliseconds(250);

    [SkippableFact]
    public async Task A_new_player_reaches_a_ranked_score_with_the_keyboard_alone_and_comes_back_as_the_same_player()
    {
        using var road = await Road.OpenAsync();
        using (var game = road.StartGame())
        {
            var keys = WindowOf(road.Display, game);
            game.WaitForScene("00 SplashScene", SceneWait);
            game.WaitForScene("03 SelectZUFScene", SceneWait);
            keys.Key("Right"); // lights the first creature; the focus moves to the select button
            PressUntil(game, () => keys.Key("Return"), "03a MyZUFScene");
            PressUntil(game, () => keys.Key("Return"), "01 MainMenu"); // OK on the generated nickname
            PressUntil(game, () => keys.Key("Return"), "01a PreGameScene"); // play
            PressUntil(game, () => keys.Key("Return"), "02 GameScene"); // the tutorial's "I'M READY"

            await road.PlayUntilScoredAsync(() => keys.Key("Left"));
            // The game-over popup comes three seconds after the end (a second of the board, two of the message); without an
            // ad network no interstitial follows.
            road.CloseGameOver(game, () => keys.Key("Escape"), () => keys.Key("Return"));
            // The day's results: the focus starts on play, the results button is next.
            Thread.Sleep(SceneFade);
            PressUntil(game, () => { keys.Key("Tab"); keys.Key("Return"); }, "01b LeaderBoardScene", () => keys.Key("Escape"));
            WatchAnEarlierDaysGame(road, game, keys);
            PressUntil(game, () => keys.Key("Escape"), "01 MainMenu");
            Assert.Equal(0, game.Stop(SceneWait)); // SIGTERM ends it as the close button does
        }
        var first = road.StoredIdentity();
        await road.AssertOneVerifiedRowAsync(first);

        using (var again = road.StartGame())
        {
            again.WaitForScene("00 SplashScene", SceneWait);
            again.WaitForScene("01 MainMenu", SceneWait);
            Assert.DoesNotContain("03 SelectZUFScene", again.Scenes);
            Assert.Equal(0, again.Stop(SceneWait));
        }
        Assert.Equal(first, road.StoredIdentity());
        await road.AssertOneVerifiedRowAsync(first);
    }

    [SkippableFact]
    public async Task A_new_player_reaches_a_ranked_score_with_the_mouse_alone()
    {
        using var road = await Road.OpenAsync();
        // With ads: the interstitial after the game over is closed with a click on its close button.
        using var game = road.StartGame(ads: true);
        var mouse = WindowOf(road.Display, game);
        game.WaitForScene("03 SelectZUFScene", SceneWait);
        var select = SceneLayout.Of("03 SelectZUFScene");
        var red = select.WindowPointOf("Red");
        var selectButton = select.After("Red").WindowPointOf("SelectButton");
        // Again as a player would when nothing happened: a tap during the scene's fade-in is not taken.
        PressUntil(game, () => { mouse.Click(red); Thread.Sleep(1500); mouse.Click(selectButton); }, "03a MyZUFScene");
        var ok = SceneLayout.Of("03a MyZUFScene").WindowPointOf("OkButton");
        PressUntil(game, () => mouse.Click(ok), "01 MainMenu");
        var play = SceneLayout.Of("01 MainMenu").WindowPointOf("PlayButton");
        PressUntil(game, () => mouse.Click(play), "01a PreGameScene");
        var preGame = SceneLayout.Of("01a PreGameScene");
        var preGamePlay = preGame.WindowPointOf("PlayButton");
        var ready = preGame.After("PlayButton").WindowPointOf("ReadyButton");
        // The first game opens the tutorial, which slides in over the play button.
        PressUntil(game, () => { mouse.Click(preGamePlay); Thread.Sleep(1500); mouse.Click(ready); }, "02 GameScene");

        // Taps on the left of the lower half: every creature goes left, so a column fills and the game ends soon.
        var lowerLeftCanvas = new System.Numerics.Vector2(-300f, -600f);
        var lowerLeft = SceneLayout.WindowPointOfCanvas(lowerLeftCanvas);
        await road.PlayUntilScoredAsync(() => mouse.Click(lowerLeft));
        var gameScene = SceneLayout.Of("02 GameScene");
        var overlayClose = gameScene.WindowPointOf("CloseButton");
        var gameOverOk = gameScene.AfterTappingUntilShown(lowerLeftCanvas, "OKButton").WindowPointOf("OKButton");
        road.CloseGameOver(game, () => mouse.Click(overlayClose), () => mouse.Click(gameOverOk));
        Thread.Sleep(SceneFade);
        var results = SceneLayout.Of("01 MainMenu").WindowPointOf("ResultsButton");
        PressUntil(game, () => mouse.Click(results), "01b LeaderBoardScene");
        var back = SceneLayout.Of("01b LeaderBoardScene").WindowPointOf("BackButton");
        PressUntil(game, () => mouse.Click(back), "01 MainMenu");

        // The statistics, and the day shared from them: the text on the clipboard, read by an X tool while the
        // game still runs, and the card in the pictures folder the user-dirs file names.
        var pictures = Path.Combine(road.DataHome, "pictures");
        Directory.CreateDirectory(Path.Combine(road.DataHome, "config"));
        File.WriteAllText(Path.Combine(road.DataHome, "config", "user-dirs.dirs"), $"XDG_PICTURES_DIR=\"{pictures}\"\n");
        var stats = SceneLayout.Of("01 MainMenu").WindowPointOf("StatsButton");
        PressUntil(game, () => mouse.Click(stats), "01d StatisticsScene");
        var share = SceneLayout.Of("01d StatisticsScene").WindowPointOf("ShareButton");
        mouse.Click(share);
        var told = game.WaitFor(l => l.StartsWith("Share: ", StringComparison.Ordinal), SceneWait, "the share line");
        Assert.Contains("text copied", told, StringComparison.Ordinal);
        var clipboard = ReadClipboard(road.Display);
        Assert.StartsWith("Zuf ", clipboard, StringComparison.Ordinal);
        Assert.Equal(8, clipboard.Split('\n').Count(l => l.Length > 0 && (l.StartsWith('⬜') || char.IsSurrogate(l[0]) || l[0] == '⬛')));
        var card = Path.Combine(pictures, "zuf-" + DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + ".png");
        Assert.True(File.Exists(card), told);
        // The window's share letters its card with the game's fonts too: the nickname is written.
        Assert.True(ShareCommandTests.Ink(PngPicture.Read(File.ReadAllBytes(card)), Zuf.Art.ShareCard.NicknameArea, Zuf.Art.ShareCard.HeaderInk) > 100);
        Assert.Equal(0, game.Stop(SceneWait));
        await road.AssertOneVerifiedRowAsync(road.StoredIdentity());
    }

    /// <summary>
    /// From today's results, two days back (a day closed to submissions): the day's one row opens its game, which plays
    /// by itself at the highest speed to its end, where the banner shows the replayed score beside the row's; Escape
    /// returns to the board.
    /// </summary>
    private static void WatchAnEarlierDaysGame(Road road, GameProcess game, XInput keys)
    {
        keys.Key("Left");
        Thread.Sleep(SceneFade);
        keys.Key("Left");
        Thread.Sleep(SceneFade);
        // The focus starts on the back button; the arrows and the day's one row follow it, and round again.
        var tabs = 3;
        PressUntil(game, () =>
        {
            for (var i = 0; i < tabs; i++)
            {
                keys.Key("Tab");
                Thread.Sleep(KeyGap);
            }

            keys.Key("Return");
            tabs = 4;
        }, "02 GameScene");
        var watched = road.ClosedDayGame;
        var opened = $"replay: {watched.Nick}, day {watched.Day:yyyy-MM-dd}, {watched.Moves.Length} moves";
        game.WaitFor(l => l == opened, SceneWait, "the replay of the closed day's row");
        for (var i = 0; i < ReplayDriver.Speeds.Length; i++)
        {
            keys.Key("Up");
            Thread.Sleep(KeyGap);
        }

        var over = game.WaitFor(l => l.StartsWith("replay: game over", StringComparison.Ordinal), TimeSpan.FromMinutes(3), "the replay's end");
        Assert.Equal($"replay: game over, the banner shows {watched.Score} replayed beside {watched.Score} listed", over);
        PressUntil(game, () => keys.Key("Escape"), "01b LeaderBoardScene");
    }

    /// <summary>Presses as a player would until the scene starts: again when nothing happened for a while (a key or
    /// click while a scene fades in or flies its buttons in is not taken, and a loaded machine makes that last); when
    /// another scene opened instead (a key taken in part), <paramref name="back"/> returns from it first. Then waits out
    /// the scene's fade-in.</summary>
    internal static void PressUntil(GameProcess game, Action press, string scene, Action? back = null)
    {
        for (var attempt = 0; attempt < 8; attempt++)
        {
            press();
            var opened = game.NextScene(TimeSpan.FromSeconds(8));
            if (opened == scene)
            {
                Thread.Sleep(SceneFade);
                return;
            }
            if (opened != null)
            {
                if (back == null)
                {
                    break;
                }
                PressUntil(game, back, "01 MainMenu");
            }
        }
        throw new TimeoutException($"{scene} did not open; the game's log:\n{string.Join('\n', game.Lines.TakeLast(40))}");
    }

    // The clipboard as another program on the display reads it.
    private static string ReadClipboard(string display)
    {
        var info = new System.Diagnostics.ProcessStartInfo("xclip") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-o", "-selection", "clipboard" }) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var xclip = System.Diagnostics.Process.Start(info)!;
        var text = xclip.StandardOutput.ReadToEnd();
        xclip.WaitForExit();
        return text;
    }

    // A window that never shows says why in the game's own log.
    internal static XInput WindowOf(string display, GameProcess game)
    {
        try
        {
            return XInput.FindWindow(display, "ZUF", SceneWait);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message}; the game {(game.HasExited ? "has exited" : "runs")}; its log:\n{string.Join('\n', game.Lines.TakeLast(60))}", e);
        }
    }

    /// <summary>A virtual display, a data folder and a game server for one player's road.</summary>
    private sealed class Road : IDisposable
    {
        private readonly VirtualDisplay display;
        private readonly DirectoryInfo folder;

        private Road(VirtualDisplay display, DirectoryInfo folder, RunningServer server)
        {
            this.display = display;
            this.folder = folder;
            Server = server;
        }

        public RunningServer Server { get; }

        public string Display => display.Name;

        public string DataHome => Path.Combine(folder.FullName, "data");

        public static async Task<Road> OpenAsync()
        {
            Skip.IfNot(XInput.Available(out var noInput), noInput);
            var display = VirtualDisplay.Start(out var reason);
            Skip.If(display == null, reason);
            var folder = Directory.CreateTempSubdirectory("zuf-road-");
            var server = await RunningServer.StartAsync(new ServerSettings { SqlitePath = Path.Combine(folder.FullName, "server.db") });
            var road = new Road(display!, folder, server);
            await road.KeepClosedDayGameAsync();
            return road;
        }

        /// <summary>The ranked game of another player kept for a day two days back, which takes no more submissions.</summary>
        public (string Nick, DateTime Day, string Moves, int Score) ClosedDayGame { get; private set; }

        private async Task KeepClosedDayGameAsync()
        {
            var store = Server.Services.GetRequiredService<IGameStore>();
            var day = DateTime.Now.Date.AddDays(-2);
            var seed = Utils.GetSpecificSeed(day);
            // The first colour and try whose game scores on that day's creatures (each day's creatures differ).
            var (color, moves, score) = Enumerable.Range(0, 400)
                .SelectMany(attempt => Enum.GetValues<Utils.Colors>().Select(c => (c, ScoringGame(seed, c, attempt))))
                .Select(g => (g.c, g.Item2.Moves, g.Item2.Score))
                .First(g => g.Score > 0);
            var account = await store.RegisterAsync(new Account("road-watched-user", "road-watched-device", "WATCHED", color.ToString(),
                DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), 0));
            Assert.True(await store.SaveBestAsync(new ScoreRecord(account.UserId, seed, score, moves, RulesVersion.Current,
                DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), account.Team)));
            ClosedDayGame = (account.Nick, day, moves, score);
        }

        /// <summary>A short game, played to its end: the first try takes the one-move look ahead for lines for 30
        /// moves and then every creature to the left; later tries choose each move at random (seeded by the try), a
        /// move that would end the game only when the other would too.</summary>
        private static (string Moves, int Score) ScoringGame(long seed, Utils.Colors color, int attempt)
        {
            var rules = new GameRules();
            var trial = new GameRules();
            var random = new Random(attempt);
            Assert.Null(rules.Start(seed, color, 7));
            var moves = new System.Text.StringBuilder();
            while (!rules.GameOver)
            {
                var move = 'L';
                if (attempt == 0 ? moves.Length < 30 : moves.Length < 200)
                {
                    trial.CopyFrom(rules);
                    trial.Apply('R');
                    var right = trial.GameOver ? -1 : trial.Score;
                    trial.CopyFrom(rules);
                    trial.Apply('L');
                    var left = trial.GameOver ? -1 : trial.Score;
                    move = attempt == 0 || right == left ? (attempt == 0 ? (right > left ? 'R' : 'L') : (random.Next(2) == 0 ? 'L' : 'R'))
                        : right > left ? 'R' : 'L';
                }

                Assert.Null(rules.Apply(move));
                moves.Append(move);
            }

            return (moves.ToString(), rules.Score);
        }

        /// <summary>The program as a player gets it (no ad network), or with the stand-in network filling every ad.</summary>
        public GameProcess StartGame(bool ads = false) => GameProcess.Start(Display, DataHome, Server.BaseUrl, ads ? "1" : null);

        /// <summary>Sends moves until the server has kept a score for the player (the game ended and submitted).</summary>
        public async Task PlayUntilScoredAsync(Action move)
        {
            var store = Server.Services.GetRequiredService<IGameStore>();
            var until = DateTime.UtcNow + TimeSpan.FromMinutes(3);
            while (DateTime.UtcNow < until)
            {
                move();
                await Task.Delay(150);
                if ((await DayRowsAsync(store)).Count > 0)
                {
                    return;
                }
            }
            throw new TimeoutException("no score reached the server within three minutes of play");
        }

        public void CloseGameOver(GameProcess game, Action closeOverlay, Action ok)
        {
            var until = DateTime.UtcNow + SceneWait;
            while (game.NextScene(TimeSpan.FromSeconds(1)) != "01 MainMenu")
            {
                if (DateTime.UtcNow > until)
                {
                    throw new TimeoutException("the game-over popup did not lead back to the main menu:\n" + string.Join('\n', game.Lines.TakeLast(40)));
                }
                closeOverlay();
                Thread.Sleep(300);
                ok();
            }
        }

        /// <summary>The nickname and user id the game keeps in its preference file.</summary>
        public (string Nick, string UserId) StoredIdentity()
        {
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataHome, "zuf", "prefs.json")));
            string Text(string key) => prefs.RootElement.TryGetProperty(key, out var v) ? v.ToString() : string.Empty;
            return (Text("nick"), Text("userid"));
        }

        /// <summary>The day's results hold one row: the player's nickname, and the score the rules give for the
        /// moves the server kept.</summary>
        public async Task AssertOneVerifiedRowAsync((string Nick, string UserId) player)
        {
            var store = Server.Services.GetRequiredService<IGameStore>();
            var (seed, rows) = await DayRowsWithSeedAsync(store);
            var row = Assert.Single(rows);
            Assert.Equal(player.UserId, row.UserId);
            Assert.Equal(player.Nick, row.Nick);
            Assert.Matches("^[A-Z]{2,9}$", row.Nick);
            var best = await store.FindBestAsync(row.UserId, seed);
            Assert.NotNull(best);
            var colour = Enum.Parse<Utils.Colors>(row.Team, ignoreCase: true);
            var replay = GameReplay.Replay(seed, best!.Moves, colour, 7);
            Assert.Null(replay.Error);
            Assert.True(replay.GameOver, "the kept moves do not end the game");
            Assert.Equal(replay.Score, row.Score);
        }

        public void Dispose()
        {
            Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            display.Dispose();
            try
            {
                folder.Delete(recursive: true);
            }
            catch (IOException)
            {
            }
        }

        private static async Task<IReadOnlyList<DayResult>> DayRowsAsync(IGameStore store) => (await DayRowsWithSeedAsync(store)).Rows;

        /// <summary>Today's rows, or yesterday's when the game started before midnight.</summary>
        private static async Task<(long Seed, IReadOnlyList<DayResult> Rows)> DayRowsWithSeedAsync(IGameStore store)
        {
            var today = Utils.GetSpecificSeed(DateTime.Now.Date);
            var rows = await store.GetDayResultsAsync(today);
            if (rows.Count > 0)
            {
                return (today, rows);
            }
            var yesterday = Utils.GetSpecificSeed(DateTime.Now.Date.AddDays(-1));
            return (yesterday, await store.GetDayResultsAsync(yesterday));
        }
    }
}
