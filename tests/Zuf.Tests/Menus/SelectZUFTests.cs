using Zuf.Data;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Input;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Presentation;

namespace Zuf.Tests.Menus;

/// <summary>The colour selection as a new player meets it: taps, the select button's timing, keys.</summary>
public sealed class SelectZUFTests : IDisposable
{
    private readonly MenuFixture menus = new(myColor: Utils.Colors.Black);
    private readonly SelectZUFSceneController controller;

    public SelectZUFTests()
    {
        menus.OpenSettled(SceneNames.SelectZUF);
        controller = menus.World.FindComponent<SelectZUFSceneController>()!;
    }

    public void Dispose() => menus.Dispose();

    private static int Greeting(string color) => SoundManager.FirstGreeting + SoundManager.GreetingColors.ToList().IndexOf(color);

    private GameObject SelectButton => controller.selectButton!;

    private string[] Lit() =>
        Enum.GetNames<Utils.Colors>().Where(name => !menus.Find(name).Transform.Find(name + "ZUF/LightsOFF")!.GameObject.ActiveSelf).ToArray();

    [Fact]
    public void All_seven_stand_dimmed_with_the_title_and_no_button_and_no_way_back()
    {
        Assert.Empty(Lit());
        Assert.Equal(7, controller.lightsOffArray.Count);
        Assert.False(SelectButton.ActiveSelf);
        Assert.Equal("SELECT YOUR ZUF", controller.titleText!.Text);
        Assert.Equal(LanguageScript.SelectText, controller.buttonText!.Text);
        Assert.Null(menus.World.Find("BackButton"));

        menus.Host.TapKey(Key.Escape);
        Assert.Equal(SceneNames.SelectZUF, menus.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_marks_switch_is_off_at_first_and_a_tap_puts_the_marks_on_every_creature_on_screen()
    {
        Image Body(Utils.Colors color) => menus.Get<Image>(color + "ZUF");
        Assert.Equal(0, PlayerPrefsManager.getShapes());
        Assert.Same(Zuf.Art.CreatureArt.Body(Utils.Colors.Red, marked: false), Body(Utils.Colors.Red).Sprite);

        menus.Tap("ShapesSwitch");

        Assert.Equal(1, PlayerPrefsManager.getShapes());
        foreach (var color in Enum.GetValues<Utils.Colors>())
        {
            Assert.Same(Zuf.Art.CreatureArt.Body(color, marked: true), Body(color).Sprite);
            // The dimming overlay is the body's picture too, so it keeps the mark where the body shows it.
            Assert.Same(Zuf.Art.CreatureArt.Body(color, marked: true), menus.Find(color.ToString()).Transform.Find(color + "ZUF/LightsOFF")!.GameObject.GetComponent<Image>()!.Sprite);
        }

        // No creature was chosen by the tap on the switch.
        Assert.Empty(Lit());
        menus.Tap("ShapesSwitch");
        Assert.Equal(0, PlayerPrefsManager.getShapes());
        Assert.Same(Zuf.Art.CreatureArt.Body(Utils.Colors.Red, marked: false), Body(Utils.Colors.Red).Sprite);
    }

    [Fact]
    public void A_tap_lights_that_creature_alone_greets_and_brings_the_button_under_it()
    {
        menus.Tap("Blue");

        Assert.Equal(["Blue"], Lit());
        Assert.Equal([Greeting("Blue")], menus.Sounds);
        Assert.True(SelectButton.ActiveSelf);
        var blue = menus.Find("Blue").Transform.LocalPosition;
        Assert.Equal(blue with { Y = blue.Y - SelectZUFSceneController.ButtonDrop }, SelectButton.Transform.LocalPosition);
        Assert.Equal(SelectZUFSceneController.AppearState, SelectButton.GetComponent<Animator>()!.CurrentStateName);
        Assert.False(controller.canTouch);

        menus.Host.Step(0.3f);
        Assert.True(controller.canTouch);
    }

    [Fact]
    public void Taps_while_the_button_moves_and_taps_on_the_chosen_creature_are_ignored_without_a_sound()
    {
        menus.Tap("Blue");
        menus.Tap("Red"); // the button is still appearing
        Assert.Equal(["Blue"], Lit());
        Assert.Equal([Greeting("Blue")], menus.Sounds);

        menus.Host.Step(0.3f);
        menus.Tap("Blue");
        Assert.Equal([Greeting("Blue")], menus.Sounds);
        Assert.True(controller.canTouch);
    }

    [Fact]
    public void A_change_of_choice_takes_the_button_away_and_brings_it_up_under_the_new_one()
    {
        menus.Tap("Blue");
        menus.Host.Step(0.3f);
        menus.Tap("Red");
        var animator = SelectButton.GetComponent<Animator>()!;
        Assert.Equal(SelectZUFSceneController.DisappearState, animator.CurrentStateName);
        Assert.Equal(["Red"], Lit());

        menus.Host.Step(0.3f);
        Assert.Equal(SelectZUFSceneController.AppearState, animator.CurrentStateName);
        var red = menus.Find("Red").Transform.LocalPosition;
        Assert.Equal(red.Y - SelectZUFSceneController.ButtonDrop, SelectButton.Transform.LocalPosition.Y);
        Assert.False(controller.canTouch);
        menus.Host.Step(0.3f);
        Assert.True(controller.canTouch);
    }

    [Fact]
    public void Blue_then_red_then_select_stores_red_and_opens_the_nickname()
    {
        menus.Tap("Blue");
        menus.Host.Step(0.3f);
        menus.Tap("Red");
        menus.Host.Step(0.7f);
        menus.Sounds.Clear();

        menus.Host.Tap(SelectButton);
        menus.Host.StepFrames(1);

        Assert.Equal([SoundManager.Click], menus.Sounds);
        Assert.Equal("red", PlayerPrefsManager.getColorText());
        Assert.Equal(Utils.Colors.Red, GeneralController.myColor);
        Assert.Equal(SceneNames.MyZUF, menus.World.Scenes.ActiveScene);
    }

    public static TheoryData<Key[], string> KeyWalks => new()
    {
        { [Key.Right], "Black" },
        { [Key.Left], "Yellow" },
        { [Key.Right, Key.Right, Key.Right, Key.Right, Key.Right], "Purple" },
        { [Key.Left, Key.Left], "Red" },
        { [Key.Left, Key.Right], "Black" },
    };

    [Theory]
    [MemberData(nameof(KeyWalks))]
    public void Right_and_left_light_the_next_and_previous_creature_as_a_tap_does(Key[] keys, string lit)
    {
        foreach (var key in keys)
        {
            menus.Host.TapKey(key);
            menus.Host.Step(0.6f);
        }

        Assert.Equal([lit], Lit());
        Assert.Equal(lit, controller.previousZUF);
        Assert.Same(SelectButton.GetComponent<Button>(), menus.World.Focus.Focused);
    }

    [Fact]
    public void An_arrow_while_the_button_moves_waits_for_it_and_enter_selects_the_lit_one()
    {
        Assert.Same(menus.Get<Button>("Black"), menus.World.Focus.Focused);
        menus.Host.TapKey(Key.Right);
        menus.Host.TapKey(Key.Right); // still appearing: kept
        Assert.Equal(["Black"], Lit());

        menus.Host.Step(0.3f);
        Assert.Equal(["Blue"], Lit());
        menus.Host.Step(0.7f);
        menus.Host.TapKey(Key.Right);
        menus.Host.Step(0.7f);
        menus.Host.TapKey(Key.Enter);
        menus.Host.StepFrames(1);

        Assert.Equal("green", PlayerPrefsManager.getColorText());
        Assert.Equal(SceneNames.MyZUF, menus.World.Scenes.ActiveScene);
    }

    public static TheoryData<string, string, string[]> ArrowsDuringTheLock => new()
    {
        // keys pressed one after another ("." waits 0.3 s), the creature lit in the end, the greetings heard
        { "R R", "Blue", ["Black", "Blue"] },
        { "R R R R", "Blue", ["Black", "Blue"] },
        { "R R L", "Yellow", ["Black", "Yellow"] },
        { "L R R", "Black", ["Yellow", "Black"] },
        // a change of choice locks for 0.6 s; an arrow pressed in its second half waits too
        { "R . R . R", "Green", ["Black", "Blue", "Green"] },
        { "R . R . L R L", "Black", ["Black", "Blue", "Black"] },
    };

    [Theory]
    [MemberData(nameof(ArrowsDuringTheLock))]
    public void The_last_arrow_pressed_while_the_button_moves_is_taken_when_it_stops(string script, string lit, string[] greetings)
    {
        foreach (var word in script.Split(' '))
        {
            if (word == ".")
            {
                menus.Host.Step(0.3f);
            }
            else
            {
                menus.Host.TapKey(word == "R" ? Key.Right : Key.Left);
            }
        }

        menus.Host.Step(2f);

        Assert.Equal([lit], Lit());
        Assert.Equal(greetings.Select(Greeting), menus.Sounds);
        Assert.True(controller.canTouch);
    }

    [Fact]
    public void Each_creature_idles_in_its_colour_with_its_eyes_now_and_then()
    {
        var green = menus.Get<Animator>("Green");
        var eyes = menus.Find("Green").Transform.Find("GreenZUF/ZUFEyes")!.GameObject.GetComponent<Animator>()!;

        Assert.True(menus.Host.StepUntil(() => green.CurrentStateName == "IdleMovementGreen", 60 * 11));
        Assert.Equal("SelectionGreen", eyes.CurrentStateName);
    }
}
