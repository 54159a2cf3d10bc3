/*
 * Opens the settings scene in a simulated menu, taps the panel's controls by name and checks the
 * static flags, the stored preferences and what the panel shows. OpenPanel has to come first: it
 * sets a known state with submission on, then opens the scene and the panel. The flags of
 * GeneralController are static and outlive a test, so they are remembered at the start and put
 * back in Dispose.
 */
using Zuf.Art;
using Zuf.Data;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Presentation;

namespace Zuf.Tests.Menus;

/// <summary>
/// The administrator panel in the settings scene, through its real buttons and switches: stepping the colour and
/// the number of colours, and the rule that score submission and the administrator changes exclude each other.
/// </summary>
public sealed class AdminPanelTests : IDisposable
{
    private readonly MenuFixture menus = new();
    /// <summary>
    /// Initialised after the menu fixture, in the order of the fields, so these are the values as
    /// they stand once the fixture exists.
    /// </summary>
    private readonly (int Hand, int Ads, int Cheer, int Bombs, int Submit) flags =
        (GeneralController.pointerHand, GeneralController.adsActive, GeneralController.alwaysCheerUp, GeneralController.unlimitedBomb, GeneralController.submitScore);

    public void Dispose()
    {
        (GeneralController.pointerHand, GeneralController.adsActive, GeneralController.alwaysCheerUp, GeneralController.unlimitedBomb, GeneralController.submitScore) = flags;
        menus.Dispose();
    }

    /// <summary>
    /// Looked up again at each use, so it works only after the scene has been opened.
    /// </summary>
    private AdminPanelController Panel => menus.Get<AdminPanelController>(AdminPanelController.ObjectName);

    private SliderScript Switch(string name) => menus.Get<SliderScript>(name);

    [Fact]
    public void Stepping_the_colour_from_yellow_gives_black_and_turns_submission_off_when_black_is_not_the_registration_colour()
    {
        OpenPanel(color: "yellow", registered: "red");
        // Yellow has the last index, 6, so the next step has to wrap round to black at 0.
        Assert.Equal(6, Panel.ownZufIndex);
        Assert.Same(CreatureArt.Body(Utils.Colors.Yellow), Panel.ownZuf!.Sprite);

        menus.Tap("OwnZufButton");

        Assert.Equal(0, Panel.ownZufIndex);
        Assert.Equal("black", PlayerPrefsManager.getColorText());
        Assert.Equal(Utils.Colors.Black, GeneralController.myColor);
        Assert.Same(CreatureArt.Body(Utils.Colors.Black), Panel.ownZuf!.Sprite);
        // Black is not the registered red, so the step turns submission off in the flag and on the
        // switch alike.
        Assert.Equal(0, GeneralController.submitScore);
        Assert.Equal(0, Switch("SubmitScoreSwitch").sliderState);
        // OpenPanel empties the list of sounds, so this click can only come from the tap above.
        Assert.Contains(SoundManager.Click, menus.Sounds);
    }

    [Fact]
    public void Stepping_back_to_the_registration_colour_leaves_submission_as_it_is()
    {
        OpenPanel(color: "purple", registered: "red");
        // Set again right before the tap, so that the result does not depend on what opening the
        // panel with a colour other than the registered one has done.
        GeneralController.submitScore = 1;

        menus.Tap("OwnZufButton"); // purple to red, the registration colour

        Assert.Equal("red", PlayerPrefsManager.getColorText());
        Assert.Equal(1, GeneralController.submitScore);
    }

    [Fact]
    public void Four_presses_on_the_colours_run_four_to_seven_and_only_the_first_turns_submission_off()
    {
        OpenPanel();
        Assert.Equal("7", Panel.difficultyText!.Text);
        var seen = new List<(int Difficulty, int Submit)>();
        for (var i = 0; i < 4; i++)
        {
            menus.Tap("NoOfColorsButton");
            menus.Host.Step(0.4f);
            seen.Add((PlayerPrefsManager.getDifficulty(), GeneralController.submitScore));
        }

        // The count wraps from 7 to 4 and then climbs. The fourth press is back at 7, the number
        // needed for submission, yet submission stays off: it does not return by itself.
        Assert.Equal([(4, 0), (5, 0), (6, 0), (7, 0)], seen);
        Assert.Equal("7", Panel.difficultyText!.Text);
        Assert.Equal(0, Switch("SubmitScoreSwitch").sliderState);
    }

    /// <summary>
    /// The first three rows lie outside the range and go to 4. The last is inside it and shows the
    /// ordinary step of one.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(0, 4)]
    [InlineData(9, 4)]
    [InlineData(5, 6)]
    public void A_stored_number_of_colours_outside_four_to_seven_steps_to_four(int stored, int next)
    {
        OpenPanel(difficulty: stored);
        menus.Tap("NoOfColorsButton");
        Assert.Equal(next, PlayerPrefsManager.getDifficulty());
        Assert.Equal(next.ToString(System.Globalization.CultureInfo.InvariantCulture), Panel.difficultyText!.Text);
    }

    [Fact]
    public void Unlimited_bombs_switched_on_while_submitting_turn_submission_off()
    {
        OpenPanel();

        menus.Tap("UnlimitedBombSwitch");

        Assert.Equal(1, GeneralController.unlimitedBomb);
        Assert.Equal(0, GeneralController.submitScore);
        Assert.Equal(0, Switch("SubmitScoreSwitch").sliderState);
    }

    [Fact]
    public void Submission_switched_on_over_changes_puts_back_the_colour_seven_colours_and_no_unlimited_bombs()
    {
        OpenPanel(color: "green", registered: "red");
        menus.Tap("UnlimitedBombSwitch");
        menus.Tap("NoOfColorsButton");
        menus.Tap("NoOfColorsButton"); // 5 colours
        // Confirms that the three changes took hold and that submission went off, so the tap below
        // has something to put back.
        Assert.Equal((1, 0, 5), (GeneralController.unlimitedBomb, GeneralController.submitScore, PlayerPrefsManager.getDifficulty()));

        menus.Tap("SubmitScoreSwitch");
        // Half a second passes before the checks, because the handle's position is compared
        // exactly at the end and must have come to rest.
        menus.Host.Step(0.5f);

        Assert.Equal(1, GeneralController.submitScore);
        Assert.Equal(1, Switch("SubmitScoreSwitch").sliderState);
        Assert.Equal("red", PlayerPrefsManager.getColorText());
        Assert.Equal(Utils.Colors.Red, GeneralController.myColor);
        Assert.Same(CreatureArt.Body(Utils.Colors.Red), Panel.ownZuf!.Sprite);
        Assert.Equal(7, PlayerPrefsManager.getDifficulty());
        Assert.Equal("7", Panel.difficultyText!.Text);
        Assert.Equal(0, GeneralController.unlimitedBomb);
        Assert.Equal(0, Switch("UnlimitedBombSwitch").sliderState);
        // Checks the handle as well as the state, so that the switch is also seen to be off.
        Assert.Equal(-48.5f, Switch("UnlimitedBombSwitch").handleOff!.Transform.LocalPosition.X);
    }

    [Fact]
    public void Submission_switched_on_without_changes_changes_nothing_else()
    {
        OpenPanel(color: "red", registered: "red");
        // OpenPanel starts with submission on, so the first tap turns it off and the second is the
        // one being tested.
        menus.Tap("SubmitScoreSwitch"); // off
        menus.Tap("SubmitScoreSwitch"); // on again

        Assert.Equal(1, GeneralController.submitScore);
        Assert.Equal("red", PlayerPrefsManager.getColorText());
        Assert.Equal(7, PlayerPrefsManager.getDifficulty());
    }

    [Theory]
    [InlineData("PointerHandSwitch")]
    [InlineData("AdsSwitch")]
    [InlineData("CheerUpSwitch")]
    public void The_other_switches_flip_their_flags_and_leave_submission_alone(string name)
    {
        OpenPanel();
        // Each function reads its static flag anew when called, so the same one gives the value
        // before and after the tap.
        Func<int> flag = name switch
        {
            "PointerHandSwitch" => () => GeneralController.pointerHand,
            "AdsSwitch" => () => GeneralController.adsActive,
            _ => () => GeneralController.alwaysCheerUp,
        };
        var before = flag();

        menus.Tap(name);

        // The flags hold 0 or 1, so 1 - before is the other value.
        Assert.Equal(1 - before, flag());
        Assert.Equal(1, GeneralController.submitScore);
    }

    /// <summary>
    /// Names are matched with regard to case, so "Red" is as unknown as "pink", and both give
    /// yellow's index.
    /// </summary>
    [Theory]
    [InlineData("black", 0)]
    [InlineData("red", 5)]
    [InlineData("yellow", 6)]
    [InlineData("Red", 6)]
    [InlineData("pink", 6)]
    public void Colour_names_map_to_their_index_and_anything_else_counts_as_yellow(string name, int index)
    {
        Assert.Equal(index, AdminPanelController.getIndexFromColor(name));
        // The way back gives the same name for a known colour and "yellow" for an unknown one, so
        // an unknown name does not survive the round trip.
        Assert.Equal(index == 6 ? "yellow" : name, AdminPanelController.getColorFromIndex(index));
    }

    /// <summary>
    /// The defaults describe a player who may submit: the registered colour, seven colours and no
    /// unlimited bombs. A test passes only what it wants to differ.
    /// </summary>
    private void OpenPanel(string color = "red", string registered = "red", int difficulty = 7)
    {
        GeneralController.adminMode = true;
        GeneralController.submitScore = 1;
        GeneralController.unlimitedBomb = 0;
        PlayerPrefsManager.setColor(color);
        PlayerPrefsManager.setInitialColor(registered);
        PlayerPrefsManager.setDifficulty(difficulty);
        // Read back from the preferences, so it has to follow setColor; the running game and the
        // stored choice then agree.
        GeneralController.myColor = PlayerPrefsManager.getColor();
        // The flags and preferences are set before the scene opens, so that the panel starts from
        // them.
        menus.OpenSettled(SceneNames.Settings);
        menus.Tap("AdminButton");
        menus.Host.StepFrames(1);
        // Drops the sounds made by opening the panel, leaving only those a test causes itself.
        menus.Sounds.Clear();
    }
}
