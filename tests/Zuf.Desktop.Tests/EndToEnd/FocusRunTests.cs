using Zuf.Server;

namespace Zuf.Desktop.Tests.EndToEnd;

/// <summary>
/// The player looks away from the real window: the program runs as its own process on a display of its own with a
/// window manager, another program's window takes the focus or the game's window is minimised through the manager,
/// and the game is followed by the "window: " and "popup: " lines of its log.
/// </summary>
public sealed class FocusRunTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    private const string FocusLost = "window: focus lost";
    private const string FocusBack = "window: focus back";
    private const string Minimised = "window: minimised, sound held";
    private const string Restored = "window: restored, sound goes on";
    private const string Paused = "popup: Pause";
    private const string Closed = "popup: closed";

    [SkippableFact]
    public async Task Another_window_taking_the_focus_or_a_minimise_pauses_the_game_until_the_player_resumes_and_leaves_the_menus_alone()
    {
        Skip.IfNot(XInput.Available(out var noInput), noInput);
        Skip.IfNot(WindowManager.Available(out var noManager), noManager);
        using var display = VirtualDisplay.StartOwn(out var noDisplay);
        Skip.If(display == null, noDisplay);
        using var manager = WindowManager.Start(display!.Name, Wait);
        var folder = Directory.CreateTempSubdirectory("zuf-focus-");
        try
        {
            await using var server = await RunningServer.StartAsync(new ServerSettings { SqlitePath = Path.Combine(folder.FullName, "server.db") });
            using var game = GameProcess.Start(display.Name, Path.Combine(folder.FullName, "data"), server.BaseUrl, adFill: null);
            var keys = RoadTests.WindowOf(display.Name, game);
            game.WaitForScene("03 SelectZUFScene", Wait);
            keys.Key("Right");
            RoadTests.PressUntil(game, () => keys.Key("Return"), "03a MyZUFScene");
            RoadTests.PressUntil(game, () => keys.Key("Return"), "01 MainMenu");

            // A menu looked away from and back to goes on as it was: its play button still takes the Enter.
            manager.OpenOtherWindow("zuf-other-1", Wait);
            game.WaitFor(l => l == FocusLost, Wait, "the focus lost in the menu");
            manager.Activate(keys.Window);
            game.WaitFor(l => l == FocusBack, Wait, "the focus back in the menu");
            RoadTests.PressUntil(game, () => keys.Key("Return"), "01a PreGameScene");
            RoadTests.PressUntil(game, () => keys.Key("Return"), "02 GameScene"); // the tutorial's "I'M READY"
            var inGame = game.Lines.Count;

            // Another program's window takes the focus: the pause popup opens, and stays when the focus comes back.
            manager.OpenOtherWindow("zuf-other-2", Wait);
            game.WaitFor(l => l == FocusLost, Wait, "the focus lost in the game");
            game.WaitFor(l => l == Paused, Wait, "the pause on the focus lost");
            manager.Activate(keys.Window);
            game.WaitFor(l => l == FocusBack, Wait, "the focus back in the game");
            var firstResume = game.Lines.Count;
            keys.Key("p");
            game.WaitFor(l => l == Closed, Wait, "the player's resume");

            // Minimised: paused with the sounds held; restored, the sounds go on and the popup stays.
            manager.Minimise(keys.Window);
            game.WaitFor(l => l == Minimised, Wait, "the minimise");
            game.WaitFor(l => l == Paused, Wait, "the pause on the minimise");
            manager.Activate(keys.Window);
            WaitForBoth(game, Restored, FocusBack);

            // With the popup up, looking away again changes nothing.
            manager.OpenOtherWindow("zuf-other-3", Wait);
            game.WaitFor(l => l == FocusLost, Wait, "the focus lost over the popup");
            manager.Activate(keys.Window);
            game.WaitFor(l => l == FocusBack, Wait, "the focus back over the popup");
            var secondResume = game.Lines.Count;
            keys.Key("p");
            game.WaitFor(l => l == Closed, Wait, "the second resume");
            Assert.Equal(0, game.Stop(Wait));

            // The whole log, now complete: each pause came from looking away, each close from the player's key.
            var lines = game.Lines;
            var popups = Enumerable.Range(inGame, lines.Count - inGame).Where(i => lines[i].StartsWith("popup: ", StringComparison.Ordinal)).ToArray();
            var log = string.Join('\n', lines.Skip(inGame).Where(l => l.StartsWith("popup: ", StringComparison.Ordinal) || l.StartsWith("window: ", StringComparison.Ordinal)));
            Assert.True(popups.Select(i => lines[i]).SequenceEqual([Paused, Closed, Paused, Closed]), log);
            Assert.True(popups[1] >= firstResume && popups[3] >= secondResume, "a popup closed before the player resumed:\n" + log);
        }
        finally
        {
            try
            {
                folder.Delete(recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // Restoring brings the two in either order, in one frame or two.
    private static void WaitForBoth(GameProcess game, string first, string second)
    {
        var seen = game.WaitFor(l => l == first || l == second, Wait, $"{first} and {second}");
        var other = seen == first ? second : first;
        game.WaitFor(l => l == other, Wait, other);
    }
}
