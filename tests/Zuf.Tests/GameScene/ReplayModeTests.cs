/*
 * Lets the scene replay recorded games and compares the outcome with the same moves applied
 * directly to the rules model. Random games are made with the model first, then watched through a
 * helper that swaps the static services and settings for recording ones and puts its saved values
 * back when disposed. A shared check compares score, tiles, moves and ending, and demands that no
 * preference was written and no request sent. Other tests cover the viewer's keys, the ribbon,
 * games that must be refused, and the game over popup, from which a game just played can be
 * watched.
 */
using Zuf.Data;
using Zuf.Engine.Input;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Online;
using Zuf.Platform;

namespace Zuf.Tests.GameScene;

/// <summary>
/// The game scene in replay mode plays a move string by itself and must end exactly where the rules model ends
/// it, at every speed and whatever the viewer does with pause, step and restart, and store and send nothing.
/// </summary>
public sealed class ReplayModeTests
{
    private static readonly DateTime Day = new(2025, 6, 2, 9, 0, 0);
    /// <summary>
    /// Derived from the date alone, so the nine o'clock in the day above has no effect. The scene
    /// is opened on the same day the games are made for.
    /// </summary>
    private static long Seed => Utils.GetSpecificSeed(Day.Date);

    /// <summary>Games played with the model: taps, often with a one-move look ahead for lines and chains, and bombs.</summary>
    private static (ReplayGame Game, int LongChains, int Bombs) RandomGame(int number, int maxMoves)
    {
        // The number fixes all the random choices, so the same number and move limit give the same
        // game again. The speed test relies on this: it searches for a suitable number and then
        // builds that game a second time.
        var random = new Random(number);
        var color = (Utils.Colors)random.Next(7);
        var rules = new GameRules();
        // A scratch copy for looking ahead; it is overwritten from the real rules before each
        // trial move, so trying a side never changes the game.
        var trial = new GameRules();
        rules.Start(Seed, color, ReplayGame.ColorsInPlay);
        var moves = new System.Text.StringBuilder();
        var chains = 0;
        var bombs = 0;
        while (!rules.GameOver && moves.Length < maxMoves)
        {
            // With a bomb in hand, about a third of the rounds try to spend it on a code from 1 to
            // 7.
            if (rules.BombCount > 0 && random.Next(100) < 35)
            {
                var code = (char)('1' + random.Next(7));
                // A null result means that the move was accepted. A refused code is not recorded,
                // and the next round simply chooses again, so the string holds no refused bomb.
                if (rules.Apply(code) is null)
                {
                    moves.Append(code);
                    bombs++;
                }

                continue;
            }

            var move = random.Next(2) == 0 ? 'L' : 'R';
            if (random.Next(100) < 80)
            {
                trial.CopyFrom(rules);
                trial.Apply('L');
                // A side that ends the game counts as -1 and loses to a side that scores zero or
                // more. With left at 40 and right ending the game, 40 against -1 gives L. Equal
                // values, also when both sides end the game, keep the random choice made above.
                var left = trial.GameOver ? -1 : trial.Score;
                trial.CopyFrom(rules);
                trial.Apply('R');
                var right = trial.GameOver ? -1 : trial.Score;
                move = right > left ? 'R' : left > right ? 'L' : move;
            }

            rules.Apply(move);
            moves.Append(move);
            // Counts moves, not passes: a move with three passes adds one, as does a move with
            // two.
            chains += rules.LastChainPasses >= 2 ? 1 : 0;
        }

        return (new ReplayGame(Seed, moves.ToString(), color, $"P{number}", rules.Score, RulesVersion.Current), chains, bombs);
    }

    /// <summary>
    /// Opens a replay scene with recording services and keeps the earlier static values. The field
    /// initialisers run before the constructor body, so they capture those values before the body
    /// overwrites them; moving them below the assignments would make the restore useless.
    /// </summary>
    private sealed class Watching : IDisposable
    {
        private readonly IHttpService previousHttp = PlatformServices.Http;
        private readonly int previousSubmit = GeneralController.submitScore;
        private readonly int previousAds = GeneralController.adsActive;

        public Watching(ReplayGame game, float frameSeconds = 1f / 30f)
        {
            // As in a game of one's own that would submit and show ads.
            GeneralController.submitScore = 1;
            GeneralController.adsActive = 1;
            // Set before the scene is built, so a request made while it is being built is recorded
            // too.
            PlatformServices.Http = Http;
            Scene = new GameSceneFixture(Day, frameSeconds: frameSeconds, myColor: Utils.Colors.Purple, replay: game);
            // Wraps the store that is in place once the fixture exists, so writes made while the
            // scene is built are not counted; only the replay's own are.
            Preferences = new RecordingPreferences(PlatformServices.Preferences);
            PlatformServices.Preferences = Preferences;
            Game = game;
        }

        public GameSceneFixture Scene { get; }

        public ReplayGame Game { get; }

        public RecordingPreferences Preferences { get; }

        public RecordingHttp Http { get; } = new();

        /// <summary>
        /// Looked up in the world at each read and not kept, so a test that goes on after a restart
        /// reads the object that is there at that moment.
        /// </summary>
        public GameController Controller => Scene.World.Find("GameController")!.GetComponent<GameController>()!;

        public ReplayDriver Driver => Scene.World.Find("GameController")!.GetComponent<ReplayDriver>()!;

        /// <summary>
        /// The limit grows with the game: 120 moves allow 4 * 120 + 30 = 510, enough even at the
        /// slowest speed. False means that the replay did not finish within it.
        /// </summary>
        public bool RunToEnd() => Scene.StepUntil(() => Driver.Finished, 4 * Game.Moves.Length + 30);

        public void Dispose()
        {
            // The scene goes first, while the recording services still stand; only then do the
            // three saved static values return.
            Scene.Dispose();
            PlatformServices.Http = previousHttp;
            GeneralController.submitScore = previousSubmit;
            GeneralController.adsActive = previousAds;
        }
    }

    // The scene's end against the model's: score, every tile, the recorded moves, the end of the game.
    private static void AssertEndsAsTheModel(Watching watching, string where)
    {
        var game = watching.Game;
        var model = new GameRules();
        model.Start(game.Seed, game.Team, ReplayGame.ColorsInPlay);
        foreach (var move in game.Moves)
        {
            // The model must accept each move. A refusal fails here, before a wrong model could be
            // compared with the scene.
            Assert.Null(model.Apply(move));
        }

        var c = watching.Controller;
        var scene = c.board!;
        // The description travels in both tuples, so a failure message names the game, its speed
        // and its moves.
        Assert.Equal((where, model.Score), (where, c.scoreHolder!.GetScore()));
        Assert.Equal((where, game.Moves), (where, c.moves));
        // A game the model has not ended was left through the pause menu; its replay ends with its last move.
        Assert.True(c.gameOver, where);
        for (var row = 0; row < MatchScan.BoardSize; row++)
        {
            for (var column = 0; column < MatchScan.BoardSize; column++)
            {
                Assert.Equal((where, row, column, model.TileColor(row, column)), (where, row, column, scene.GetColor(scene.tiles[row, column])));
            }
        }

        // The driver counts for itself, so its count is checked apart from the controller's move
        // string.
        Assert.Equal((where, game.Moves.Length), (where, watching.Driver.Played));
        Assert.Empty(watching.Preferences.Writes);
        Assert.Empty(watching.Http.Requests);
    }

    /// <summary>
    /// The speed expected, and the number of faster key presses that lead to it: none for 1x, one
    /// for 2x, two for 4x.
    /// </summary>
    public static TheoryData<int, int> Speeds => new() { { 1, 0 }, { 2, 1 }, { 4, 2 } };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void Random_games_end_with_the_models_score_and_board_at_each_speed_storing_and_sending_nothing(int speed, int faster)
    {
        var chains = 0;
        var bombs = 0;
        // Five games as they come, and the first one after them with a chain of two passes or more.
        var numbers = Enumerable.Range(100 * speed, 5)
            .Append(Enumerable.Range(100 * speed + 5, 500).First(n => RandomGame(n, n % 2 == 0 ? 90 : 400).LongChains > 0));
        // The number also sets the length: even ones stop at 90 moves, odd ones may run to 400.
        // The search for a chain uses the same rule, so the game it finds is the game played here.
        // The first five numbers are 100 to 104 at 1x, 200 to 204 at 2x and 400 to 404 at 4x.
        foreach (var number in numbers)
        {
            var (game, longChains, spent) = RandomGame(number, number % 2 == 0 ? 90 : 400);
            chains += longChains;
            bombs += spent;
            using var watching = new Watching(game);
            for (var i = 0; i < faster; i++)
            {
                // The first press uses Up and the second Plus, so the 4x run covers both keys.
                watching.Scene.Host.TapKey(i == 0 ? Key.Up : Key.Plus);
            }

            Assert.Equal(speed, watching.Driver.Speed);
            Assert.True(watching.RunToEnd(), $"game {number} at {speed}x did not end; {watching.Driver.Played} of {game.Moves.Length} moves");
            AssertEndsAsTheModel(watching, $"game {number} at {speed}x, moves \"{game.Moves}\"");
            // Must come last for each game, because it ends the replay session that the checks
            // above still read. Purple is the viewer's colour given to the fixture.
            Assert.Equal(Utils.Colors.Purple, WatchedThenLeft(watching));
        }

        // The batch must hold what makes a replay's timing matter.
        Assert.True(chains > 0, "no chain of two passes or more");
        Assert.True(bombs > 0, "no bomb was spent");
    }

    // Leaving gives the own colour back.
    private static Utils.Colors WatchedThenLeft(Watching watching)
    {
        // While the replay is on, the static colour is that of the replayed team; forgetting the
        // session is what puts the viewer's own back, so it is read again afterwards.
        Assert.Equal(watching.Game.Team, GeneralController.myColor);
        ReplaySession.Forget();
        return GeneralController.myColor;
    }

    [Fact]
    public void Pause_holds_the_game_step_plays_one_move_and_a_restart_plays_it_all_again_to_the_same_end()
    {
        var (game, _, _) = RandomGame(7, 120);
        using var watching = new Watching(game);
        var host = watching.Scene.Host;
        host.TapKey(Key.Up);
        host.TapKey(Key.Up);
        // Ten moves in, there is something to hold at the pause and something for the restart to
        // throw away.
        Assert.True(watching.Scene.StepUntil(() => watching.Driver.Played >= 10, 60));

        host.TapKey(Key.Space);
        // Read after the pause key, since a move may still have been played before the pause took
        // hold.
        var held = watching.Driver.Played;
        host.Step(10f);
        Assert.Equal(held, watching.Driver.Played);
        host.TapKey(Key.Right);
        Assert.True(watching.Scene.StepUntil(() => watching.Driver.Played == held + 1, 10));
        // More time after the single step shows that it played one move and did not set the replay
        // running again.
        host.Step(5f);
        Assert.Equal(held + 1, watching.Driver.Played);
        // Space is the replay's, never a press of a focused button.
        Assert.True(watching.Driver.Paused);

        host.TapKey(Key.Space);
        Assert.True(watching.Scene.StepUntil(() => watching.Driver.Played >= held + 5, 30));
        host.TapKey(Key.R);
        // The restart is given one frame to take effect before the counts are read.
        host.StepFrames(1);
        Assert.Equal(0, watching.Driver.Played);
        Assert.Equal(string.Empty, watching.Controller.moves);
        // The replay ran at 4x before the restart, yet one Down now gives 1x. Two presses of the
        // speed button then lead to 4x, by the same steps as the keys.
        host.TapKey(Key.Down);
        Assert.Equal(1, watching.Driver.Speed);
        watching.Driver.SpeedButtonOnClick();
        watching.Driver.SpeedButtonOnClick();
        Assert.Equal(4, watching.Driver.Speed);

        Assert.True(watching.RunToEnd());
        AssertEndsAsTheModel(watching, $"restarted game, moves \"{game.Moves}\"");
    }

    [Fact]
    public void The_ribbon_follows_the_moves_from_the_first_to_the_last_and_again_after_a_restart()
    {
        var (game, _, _) = RandomGame(3, 30);
        using var watching = new Watching(game);
        var host = watching.Scene.Host;
        // Three lines: the nick, the day and the progress. With two of 30 moves played, the last
        // one reads "Move 2 of 30".
        string Ribbon(int played) => $"{game.Nick}\n{game.Day:yyyy-MM-dd}\nMove {played} of {game.Moves.Length}";
        Assert.Equal(Ribbon(0), watching.Driver.ribbonText!.Text);
        host.TapKey(Key.Up);
        host.TapKey(Key.Up);
        Assert.True(watching.Scene.StepUntil(() => watching.Driver.Played == 2, 30));
        Assert.Equal(Ribbon(2), watching.Driver.ribbonText!.Text);
        Assert.True(watching.RunToEnd());
        Assert.Equal(Ribbon(game.Moves.Length), watching.Driver.ribbonText!.Text);

        host.TapKey(Key.R);
        host.StepFrames(1);
        Assert.Equal(Ribbon(0), watching.Driver.ribbonText!.Text);
    }

    /// <summary>
    /// One row has a rules version above the current one, one ends in a letter that is no move, and
    /// one has a bomb code after only two taps. The third value is a property name, so the text
    /// itself is looked up when the test runs, in the language set by then.
    /// </summary>
    public static TheoryData<string, int, string> Unplayable => new()
    {
        { "LRLRRL", RulesVersion.Current + 1, nameof(LanguageScript.ReplayOtherRulesText) },
        { "LRLX", RulesVersion.Current, nameof(LanguageScript.ReplayRefusedText) },
        { "LR5", RulesVersion.Current, nameof(LanguageScript.ReplayRefusedText) },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_game_of_other_rules_or_refused_moves_says_so_and_is_not_played(string moves, int rulesVersion, string text)
    {
        using var watching = new Watching(new ReplayGame(Seed, moves, Utils.Colors.Red, "NICK", 10, rulesVersion));
        watching.Scene.Host.Step(10f);

        Assert.NotNull(watching.Driver.Fault);
        // In "LRLX" three playable moves stand before the X, yet none is played: a refusal covers
        // the whole game and does not wait for the bad move.
        Assert.Equal(0, watching.Driver.Played);
        Assert.Equal(string.Empty, watching.Controller.moves);
        var expected = (string)typeof(LanguageScript).GetProperty(text)!.GetValue(null)!;
        Assert.Contains(expected, watching.Driver.ribbonText!.Text, StringComparison.Ordinal);
        Assert.Empty(watching.Preferences.Writes);
    }

    [Fact]
    public void At_the_end_the_popup_shows_the_replayed_score_beside_the_rows()
    {
        var (game, _, _) = RandomGame(11, 60);
        // Moves the row's score five above the replayed one, so a popup that showed the same
        // number twice, or the two swapped, would fail.
        using var watching = new Watching(game with { RowScore = game.RowScore + 5 });
        watching.Driver.SpeedButtonOnClick();
        watching.Driver.SpeedButtonOnClick();
        Assert.True(watching.RunToEnd());
        watching.Scene.Host.Step(3f);

        var texts = watching.Controller.textHandler!;
        Assert.Equal(game.RowScore.ToString(), texts.gameoverPopupScoreText!.Text);
        Assert.Equal((game.RowScore + 5).ToString(), texts.gameoverPopupHighscoreText!.Text);
        // Once the popup shows: its caption names the row's score, not a best score of one's own.
        Assert.True(texts.gameoverPopupBestLabel!.GameObject.ActiveInHierarchy);
        Assert.Equal(LanguageScript.ReplayRowScoreText, texts.gameoverPopupBestLabel.Text);
        // Nothing of one's own to share or to watch again.
        var buttons = watching.Scene.World.Roots.SelectMany(root => root.GetComponentsInChildren<Zuf.Engine.UI.Button>(includeInactive: true)).ToList();
        // The buttons are collected with inactive ones included, so a hidden one is still found.
        // Its own active flag is checked, since a button may also be out of sight only because its
        // parent is off.
        Assert.False(buttons.Single(b => b.GameObject.Name == "ShareButton").GameObject.ActiveSelf);
        Assert.False(buttons.Single(b => b.GameObject.Name == "WatchButton").GameObject.ActiveSelf);
        Assert.Equal(0, PlayerPrefsManager.getHighscore());
        Assert.Equal(0, PlayerPrefsManager.getLastscore());
    }

    [Fact]
    public void The_game_over_popup_watches_the_game_just_played_which_ends_with_its_score_and_writes_nothing()
    {
        using var scene = new GameSceneFixture(Day, frameSeconds: 1f / 30f, myColor: Utils.Colors.Green);
        var random = new Random(5);
        while (!scene.Controller.gameOver)
        {
            // A wait may fail only because the game ended during it; a board that stays locked in
            // a running game fails the test.
            Assert.True(scene.WaitForTouch(60f) || scene.Controller.gameOver);
            if (random.Next(10) == 0 && scene.Controller.bombCount > 0)
            {
                scene.TapPlatform(random.Next(7));
            }
            else if (random.Next(2) == 0)
            {
                scene.TapLeft();
            }
            else
            {
                scene.TapRight();
            }
        }

        // Kept before the watch button is tapped, because the replay then takes the place of this
        // game in the scene.
        var played = (scene.Controller.moves, scene.Score.GetScore());
        Assert.Equal(played.moves, ReplaySession.LastGame()!.Moves);
        scene.Host.Step(4f);
        var button = FindButton(scene, "WatchButton");
        // Recording starts only after the viewer's own game is over, so what that game stored is
        // not held against the replay.
        var preferences = new RecordingPreferences(PlatformServices.Preferences);
        PlatformServices.Preferences = preferences;
        scene.Host.Tap(button);
        scene.Host.StepFrames(2);

        // Driver and controller are looked up only after the tap, so they belong to the replay and
        // not to the game before it.
        var driver = scene.World.Find("GameController")!.GetComponent<ReplayDriver>()!;
        Assert.Equal((played.moves, Utils.Colors.Green), (ReplaySession.Current!.Moves, ReplaySession.Current.Team));
        driver.SpeedButtonOnClick();
        driver.SpeedButtonOnClick();
        Assert.True(scene.StepUntil(() => driver.Finished, 4 * played.moves.Length + 30));
        var controller = scene.World.Find("GameController")!.GetComponent<GameController>()!;
        Assert.Equal(played, (controller.moves, controller.scoreHolder!.GetScore()));
        Assert.Empty(preferences.Writes);
    }

    private static Zuf.Engine.Core.GameObject FindButton(GameSceneFixture scene, string name)
    {
        // Searches depth first through the roots in order and returns the first match, active or
        // not. A missing name throws, so the failure names the object.
        foreach (var root in scene.World.Roots)
        {
            if (Find(root.Transform, name) is { } found)
            {
                return found.GameObject;
            }
        }

        throw new InvalidOperationException($"no {name}");

        static Zuf.Engine.Core.Transform? Find(Zuf.Engine.Core.Transform t, string name)
        {
            if (t.GameObject.Name == name)
            {
                return t;
            }

            foreach (var child in t.Children)
            {
                if (Find(child, name) is { } found)
                {
                    return found;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// Passes reads and writes on to the wrapped store, so the scene behaves as usual, and notes
    /// the key of each write. Repeated keys are kept, and reads leave no trace.
    /// </summary>
    internal sealed class RecordingPreferences(IPreferenceStore inner) : IPreferenceStore
    {
        public List<string> Writes { get; } = [];

        public int GetInt(string key) => inner.GetInt(key);

        public void SetInt(string key, int value)
        {
            Writes.Add(key);
            inner.SetInt(key, value);
        }

        public string GetString(string key) => inner.GetString(key);

        public void SetString(string key, string value)
        {
            Writes.Add(key);
            inner.SetString(key, value);
        }
    }

    /// <summary>
    /// Answers at once with a finished, empty request and only notes the address, so no test waits
    /// for or reaches a network.
    /// </summary>
    internal sealed class RecordingHttp : IHttpService
    {
        public List<string> Requests { get; } = [];

        public HttpTextRequest Get(string url)
        {
            Requests.Add(url);
            return HttpTextRequest.Finished(url, string.Empty);
        }
    }
}
