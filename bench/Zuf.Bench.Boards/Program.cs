using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zuf.Bench.Boards;
using Zuf.Data;
using Zuf.Desktop;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Online;
using Zuf.Platform;
using Zuf.Scenes;
using Zuf.Server;
using Zuf.Server.Storage;

// Results board benchmark: a day of many players on the real server (SQLite, loopback), the board opened from the
// main menu in the real window. Measures the time from the day's answer arriving to the first drawn frame that
// shows its rows, the longest frame meanwhile, the frame time while the list scrolls fast (over new rows and over
// rows drawn before), and the game scene's frame in the same run. Frames unlimited (no vsync, no cap); run under
// Xvfb or on a desktop.
var players = Option("players", 100_000);
var frames = Option("frames", 900);
var rounds = Option("rounds", 5);
var place = Math.Clamp(Option("place", 4242), 1, players);
var screenshots = OptionText("screenshots");

// --demo-folder DIR: only writes a data folder for pictures of the two scenes (run the program with
// XDG_DATA_HOME=DIR), a day of --players players (120 unless given) with the player at --place (7 unless given);
// --history-days N gives the player a history of N days of games, today's placed where its score falls.
var demo = OptionText("demo-folder");
if (demo != null)
{
    var demoPlayers = Option("players", 120);
    var demoPlace = await DemoFolder.FillAsync(Path.GetFullPath(demo), demoPlayers, Math.Clamp(Option("place", 7), 1, demoPlayers),
        Option("history-days", 0));
    Console.WriteLine(FormattableString.Invariant($"data folder {Path.GetFullPath(demo)}: {demoPlayers} players today, the player at place {demoPlace}"));
    return 0;
}

var folder = Directory.CreateTempSubdirectory("zuf-bench-boards-").FullName;
try
{
    await using var server = await RunningServer.StartAsync(
        new ServerSettings { SqlitePath = Path.Combine(folder, "server.db"), DisplayTimeZone = TimeZoneInfo.Local },
        configure: b => b.Logging.ClearProviders());
    var store = server.Services.GetRequiredService<IGameStore>();
    var today = GameUtils.GetSeed();
    var seeding = Stopwatch.StartNew();
    var ids = await BoardDay.BulkAsync(Path.Combine(folder, "server.db"), today, Utils.GetSpecificSeed(DateTime.Today.AddDays(-30)), players);
    Console.WriteLine(FormattableString.Invariant($"seeded {players} players of today in {seeding.Elapsed.TotalSeconds:0.0} s"));

    if (args.Contains("--parse"))
    {
        using var client = new HttpClient();
        var body = await client.GetStringAsync(server.BaseUrl + GameServer.DayResultsPath + "?seed=" + today.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < 5; i++)
        {
            var w = Stopwatch.StartNew();
            var doc = PlatformServices.Json.Parse(body);
            var jsonMs = w.Elapsed.TotalMilliseconds;
            var n = 0;
            foreach (var row in doc.Elements)
            {
                n += row["Time"].Text.Length + row["Color"].Text.Length + row["Nickname"].Text.Length + row["Score"].Text.Length + row["UserID"].Text.Length + row["Date"].Text.Length;
            }
            var walkMs = w.Elapsed.TotalMilliseconds - jsonMs;
            w.Restart();
            var answer = DayResultsAnswer.Read(body);
            Console.WriteLine(FormattableString.Invariant($"parse {jsonMs:0} ms, walk {walkMs:0} ms, Read {w.Elapsed.TotalMilliseconds:0} ms, {answer.Count} rows, {n}"));
        }
        return 0;
    }

    // The player: signed in, at the chosen place.
    PlatformServices.Preferences = new MemoryPreferenceStore();
    PlayerPrefsManager.setDate();
    var me = (await store.FindByUserIdAsync(ids[place - 1]))!;
    PlayerPrefsManager.SetNickname(me.Nick);
    PlayerPrefsManager.SetUserID(me.UserId);
    PlayerPrefsManager.setColor(me.Team);
    PlayerPrefsManager.setHighscore(2 * (players - place + 1) + 100);
    BuildSettings.ServerUrl = server.BaseUrl;
    var http = new TimedHttp(new SystemHttpService());
    PlatformServices.Http = http;

    var options = new DesktopOptions { Title = "ZUF results benchmark", TargetFps = 0, Audio = false, Seed = 1 };
    using var session = DesktopSession.Open(options, (level, line) => Console.Error.WriteLine($"{level}: {line}"), out var error);
    if (session == null)
    {
        Console.Error.WriteLine("bench: " + error);
        return 1;
    }
    // As a player gets there: the main menu first (the process's start, its fonts and first draws), then the board.
    session.Start(ZufScenes.RegisterAll, MainMenuSceneBuilder.SceneName, SplashSceneBuilder.CreateProcessObjects);
    for (var i = 0; i < 180; i++)
    {
        session.Frame();
    }

    // --rank: only the rank after a game over, read from the same day.
    if (args.Contains("--rank"))
    {
        return RankAfterGameOver.Run(session, http, today, rounds);
    }

    // The server holds the day, as one that has served it a while does: its first read from the database
    // (seconds for a million players) is the server benchmark's business, not the board's.
    using (var warming = new HttpClient())
    {
        await warming.GetStringAsync(GameServer.DayResultsFromUrl(today, 1, 1));
    }

    LeaderboardSceneController Board() => session.World.Find("LeaderboardSceneController")!.GetComponent<LeaderboardSceneController>()!;

    // Rounds take turns: open the board (answer to first frame), scroll it, rest on it, then the game scene; the
    // best block of each kind counts for frame times, so a busy machine hurts neither side alone.
    var firsts = new List<double>();
    var openings = new List<double>();
    var openingBytes = new List<(int Requests, long Bytes)>();
    var longest = new List<double>();
    var scrollMs = double.MaxValue;
    var scrollBytes = 0.0;
    var seenMs = double.MaxValue;
    var seenBytes = 0.0;
    var restMs = double.MaxValue;
    var restBytes = 0.0;
    var gameMs = double.MaxValue;
    var gameBytes = 0.0;
    var built = 0;
    var rowsPerSecond = 0f;
    var answerChars = 0;
    for (var round = 0; round < rounds; round++)
    {
        http.Reset();
        var opened = Stopwatch.GetTimestamp();
        session.World.Scenes.Load(LeaderboardSceneBuilder.SceneName);
        session.Frame();
        var board = Board();
        var longestFrame = 0.0;
        var waited = Stopwatch.StartNew();
        while (board.rows.Fetched == 0)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(120))
            {
                Console.Error.WriteLine("bench: the day's list did not arrive");
                return 1;
            }
            var frameStart = Stopwatch.GetTimestamp();
            session.Frame();
            if (http.AnsweredAt != 0)
            {
                longestFrame = Math.Max(longestFrame, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            }
        }
        // The frame that showed the list has been drawn and presented by now.
        firsts.Add(Stopwatch.GetElapsedTime(http.AnsweredAt).TotalMilliseconds);
        openings.Add(Stopwatch.GetElapsedTime(opened).TotalMilliseconds);
        longest.Add(longestFrame);
        answerChars = http.LastAnswerChars;
        for (var i = 0; i < 90; i++)
        {
            session.Frame();
        }
        // The opening view: its rows and the page ahead and behind that the board asks for at rest.
        openingBytes.Add(await http.WireBytesAsync());
        if (round == 0 && screenshots != null)
        {
            Capture(Path.Combine(screenshots, "results.png"));
        }

        // Fast scrolling: a row and a half per frame, bouncing between the ends of the list.
        var view = board.grid!.Parent!.GameObject.GetComponent<ScrollView>()!;
        var list = board.grid!.GameObject.GetComponent<VirtualList>()!;
        var step = 1.5f * list.Pitch;
        rowsPerSecond = step * 60f / list.Pitch;
        Keep(ref scrollMs, ref scrollBytes, Measure(() =>
        {
            var next = view.ScrollOffset + step;
            if (next > view.MaxOffset || next < 0f)
            {
                step = -step;
                next = view.ScrollOffset + step;
            }
            view.ScrollOffset = next;
        }));
        built = list.BuiltRows;

        // The same speed over a hundred rows drawn before: what is left once the renderer has laid out their texts.
        var low = view.ScrollOffset;
        var high = Math.Min(view.MaxOffset, low + (100f * list.Pitch));
        var back = 1.5f * list.Pitch;
        void Bounce()
        {
            var next = view.ScrollOffset + back;
            if (next > high || next < low)
            {
                back = -back;
                next = view.ScrollOffset + back;
            }
            view.ScrollOffset = next;
        }
        for (var i = 0; i < 200; i++)
        {
            Bounce();
            session.Frame();
        }
        Keep(ref seenMs, ref seenBytes, Measure(Bounce));
        Keep(ref restMs, ref restBytes, Measure(() => { }));

        session.World.Scenes.Load(GameSceneBuilder.SceneName);
        for (var i = 0; i < 120; i++)
        {
            session.Frame();
        }
        Keep(ref gameMs, ref gameBytes, Measure(() => { }));
        http.Reset();
    }

    if (screenshots != null)
    {
        session.World.Scenes.Load(ChampsSceneBuilder.SceneName);
        session.Frame();
        var champs = session.World.Find("ChampsSceneController")!.GetComponent<ChampsSceneController>()!;
        for (var i = 0; i < 100_000 && champs.loadingPanel!.ActiveSelf; i++)
        {
            session.Frame();
        }
        for (var i = 0; i < 90; i++)
        {
            session.Frame();
        }
        Capture(Path.Combine(screenshots, "champions.png"));
    }

    var warm = firsts.Skip(1).Order().ToList();
    var viewport = session.Host.Viewport;
    Console.WriteLine(FormattableString.Invariant($"window {viewport.Width} x {viewport.Height}; a day of {players} players, answer of {answerChars / 1e6:0.0} million characters; the player's row at place {place}"));
    var warmOpenings = openings.Skip(1).Order().ToList();
    Console.WriteLine(FormattableString.Invariant($"opening to first drawn frame with its rows: first opening {openings[0]:0} ms, later openings median {(warmOpenings.Count > 0 ? warmOpenings[warmOpenings.Count / 2] : openings[0]):0} ms (best {(warmOpenings.Count > 0 ? warmOpenings[0] : openings[0]):0}); goal under 300 ms"));
    Console.WriteLine(FormattableString.Invariant($"bytes fetched for the opening view (gzip bodies as sent): {openingBytes[0].Bytes} in {openingBytes[0].Requests} requests; goal under 100 KB"));
    Console.WriteLine(FormattableString.Invariant($"answer to first drawn frame with its rows: first opening {firsts[0]:0} ms, later openings median {(warm.Count > 0 ? warm[warm.Count / 2] : firsts[0]):0} ms (best {(warm.Count > 0 ? warm[0] : firsts[0]):0}); goal under 1000 ms"));
    Console.WriteLine(FormattableString.Invariant($"longest frame between the answer and the rows: first opening {longest[0]:0} ms, later median {longest.Skip(1).Order().DefaultIfEmpty(longest[0]).ElementAt(Math.Max(0, longest.Count - 1) / 2):0} ms"));
    Console.WriteLine(FormattableString.Invariant($"results board scrolling {rowsPerSecond:0} rows/s at 60 fps: {scrollMs:0.000} ms/frame, {scrollBytes:0.0} bytes/frame, {built} rows built"));
    Console.WriteLine(FormattableString.Invariant($"results board scrolling over rows drawn before: {seenMs:0.000} ms/frame, {seenBytes:0.0} bytes/frame"));
    Console.WriteLine(FormattableString.Invariant($"results board at rest: {restMs:0.000} ms/frame, {restBytes:0.0} bytes/frame"));
    Console.WriteLine(FormattableString.Invariant($"game scene: {gameMs:0.000} ms/frame, {gameBytes:0.0} bytes/frame"));
    Console.WriteLine(FormattableString.Invariant($"ratio scrolling board / game scene: {scrollMs / gameMs:0.00} (goal at most 1.5); best block of {rounds} rounds of {frames} frames each"));
    return 0;

    // A block of frames with a change before each: time and allocation per frame.
    (double Ms, double Bytes) Measure(Action beforeFrame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            beforeFrame();
            session.Frame();
        }
        return (watch.Elapsed.TotalMilliseconds / frames, (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames);
    }

    static void Keep(ref double bestMs, ref double bytes, (double Ms, double Bytes) block)
    {
        if (block.Ms < bestMs)
        {
            bestMs = block.Ms;
            bytes = block.Bytes;
        }
    }

    void Capture(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        session.Host.CaptureNextFrame(Path.GetFullPath(path));
        session.Frame();
        Console.WriteLine("screenshot " + path);
    }
}
finally
{
    try
    {
        Directory.Delete(folder, recursive: true);
    }
    catch (IOException)
    {
    }
}

int Option(string name, int fallback)
{
    var text = OptionText(name);
    return text == null ? fallback : int.Parse(text, CultureInfo.InvariantCulture);
}

string? OptionText(string name)
{
    var i = Array.IndexOf(args, "--" + name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
