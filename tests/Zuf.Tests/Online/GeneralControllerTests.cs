/*
 * Checks the process-wide flags of GeneralController and what its object does at launch. The flags
 * are static and shared by the tests, so those that change them go through ResetFlags, and
 * TableValues is the one table of launch values they are compared with. The launch tests first
 * write the stored preferences in a temporary folder, then call Launch, which runs the first scene
 * for a frame; the order matters because the controller reads the preferences as it starts.
 */
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Game;
using Zuf.Tests.Game;
using Zuf.Tests.Platform;
using static Zuf.Game.Utils;

namespace Zuf.Tests.Online;

public class GeneralControllerTests
{
    /// <summary>
    /// In order: myColor, willMMAnimate, adminMode, pointerHand, adsActive, alwaysCheerUp,
    /// unlimitedBomb, submitScore. The tuple built from the live flags below has to keep this
    /// order, since several neighbours share a type and a swap would still compile.
    /// </summary>
    private static readonly (Colors, bool, bool, int, int, int, int, int) TableValues =
        (Colors.Black, true, false, 0, 1, 0, 0, 1);

    [Fact]
    public void The_process_starts_with_the_launch_values_of_the_flags()
    {
        Assert.Equal(TableValues, TestDefaults.LaunchFlags);
    }

    [Fact]
    public void A_new_launch_puts_back_whatever_an_administrator_set()
    {
        // Each of the eight values differs from its entry in TableValues, so a flag that
        // ResetFlags forgot would show up in the comparison.
        GeneralController.myColor = Colors.Red;
        GeneralController.willMMAnimate = false;
        GeneralController.adminMode = true;
        GeneralController.pointerHand = 1;
        GeneralController.adsActive = 0;
        GeneralController.alwaysCheerUp = 1;
        GeneralController.unlimitedBomb = 1;
        GeneralController.submitScore = 0;

        GeneralController.ResetFlags();

        Assert.Equal(TableValues, (GeneralController.myColor, GeneralController.willMMAnimate, GeneralController.adminMode, GeneralController.pointerHand,
            GeneralController.adsActive, GeneralController.alwaysCheerUp, GeneralController.unlimitedBomb, GeneralController.submitScore));
    }

    /// <summary>
    /// An empty stored colour leaves the Black that ResetFlags has just set; the other cases show
    /// that a name is taken in lower, mixed or upper case.
    /// </summary>
    [Theory]
    [InlineData("", Colors.Black)]
    [InlineData("purple", Colors.Purple)]
    [InlineData("Yellow", Colors.Yellow)]
    [InlineData("GREEN", Colors.Green)]
    public void The_start_takes_the_stored_colour_when_there_is_one(string stored, Colors expected)
    {
        using var folder = new TempDataFolder();
        GeneralController.ResetFlags();
        PlayerPrefsManager.setColor(stored);
        var host = Launch();

        Assert.Equal(expected, GeneralController.myColor);
        Assert.NotNull(host.World.Find(GeneralController.ObjectName));
        // Puts the static colour back so that the stored one does not carry over into the next
        // test.
        GeneralController.ResetFlags();
    }

    [Fact]
    public void The_start_keeps_the_screen_on_runs_the_day_change_and_survives_scene_loads_once()
    {
        using var folder = new TempDataFolder();
        using var clock = new FixedDates(new DateTime(2026, 6, 5, 10, 0, 0));
        // The date is stored on 5 June with a high score of 700 and the clock then moves to 6
        // June, so the launch finds an old date: it stores 20260606 and sets the score to 0.
        PlayerPrefsManager.setDate();
        PlayerPrefsManager.setHighscore(700);
        clock.Now = new DateTime(2026, 6, 6, 8, 0, 0);

        var host = Launch();

        Assert.True(host.World.Screen.NeverSleep);
        Assert.Equal(20260606, PlayerPrefsManager.getDate());
        Assert.Equal(0, PlayerPrefsManager.getHighscore());

        var controller = host.World.Find(GeneralController.ObjectName)!;
        // A new score and another day, 7 June, are set before the scene loads. If a load ran the
        // day change again, 450 would become 0 and the date 20260607.
        PlayerPrefsManager.setHighscore(450);
        clock.Now = new DateTime(2026, 6, 7, 8, 0, 0);
        host.World.Scenes.Load(SceneNames.MainMenu);
        host.StepFrames(2);
        host.World.Scenes.Load(SceneNames.Game);
        host.StepFrames(2);

        Assert.Same(controller, host.World.Find(GeneralController.ObjectName));
        Assert.False(controller.IsDestroyed);
        Assert.Single(host.World.Roots, r => r.Name == GeneralController.ObjectName);
        Assert.Equal(450, PlayerPrefsManager.getHighscore());
        Assert.Equal(20260606, PlayerPrefsManager.getDate());
    }

    /// <summary>
    /// Only the first scene adds the controller; the other two hold a plain object. A controller
    /// found after a load is therefore the one that survived, and never a fresh copy.
    /// </summary>
    private static HeadlessHost Launch()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("00 Splash", world => world.Add(GeneralController.CreateObject()));
        host.World.Scenes.Register(SceneNames.MainMenu, world => world.Add(new GameObject("Menu")));
        host.World.Scenes.Register(SceneNames.Game, world => world.Add(new GameObject("Game")));
        host.World.Scenes.LoadFirst();
        host.StepFrames(1);
        return host;
    }
}
