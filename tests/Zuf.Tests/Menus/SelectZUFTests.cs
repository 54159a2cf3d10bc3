/*
 * Plays the colour selection scene through a menu fixture and checks what a player would see and
 * hear. xUnit builds the class anew for each test case, so the constructor opens a settled scene
 * and Dispose ends the fixture. Tests tap or press keys, move time on with Step, then read the
 * controller, the creatures' overlays, the sounds and the stored preferences. Timing decides the
 * results: a first choice locks input for 0.3 s while the select button appears, a change of
 * choice for 0.6 s while it leaves and returns.
 */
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
    /// <summary>
    /// Built before the constructor body runs, because the constructor opens the scene through it.
    /// Black is passed in, yet no creature stands lit when the scene opens.
    /// </summary>
    private readonly MenuFixture menus = new(myColor: Utils.Colors.Black);
    private readonly SelectZUFSceneController controller;

    public SelectZUFTests()
    {
        menus.OpenSettled(SceneNames.SelectZUF);
        controller = menus.World.FindComponent<SelectZUFSceneController>()!;
    }

    public void Dispose() => menus.Dispose();

    /// <summary>
    /// The greeting's sound number is the colour's place in GreetingColors counted on from
    /// FirstGreeting, so that list's order must match the order of the greeting sounds. A name
    /// missing from the list has index -1 and gives the number just before the first greeting.
    /// </summary>
    private static int Greeting(string color) => SoundManager.FirstGreeting + SoundManager.GreetingColors.ToList().IndexOf(color);

    private GameObject SelectButton => controller.selectButton!;

    /// <summary>
    /// A creature counts as lit when its LightsOFF overlay is inactive. Names come back in the
    /// order of the enum's values, not of the taps, so a test expecting one name also proves that
    /// the other creatures are still dimmed.
    /// </summary>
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

        // Escape is pressed as well, since a missing back button alone would not show that the key
        // leaves the scene where it is.
        menus.Host.TapKey(Key.Escape);
        Assert.Equal(SceneNames.SelectZUF, menus.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_marks_switch_is_off_at_first_and_a_tap_puts_the_marks_on_every_creature_on_screen()
    {
        // Looked up again at each call, so the sprite compared is the one shown after the tap.
        // Assert.Same compares references, so CreatureArt has to hand out one shared picture per
        // colour and mark state.
        Image Body(Utils.Colors color) => menus.Get<Image>(color + "ZUF");
        Assert.Equal(0, PlayerPrefsManager.getShapes());
        Assert.Same(Zuf.Art.CreatureArt.Body(Utils.Colors.Red, marked: false), Body(Utils.Colors.Red).Sprite);

        menus.Tap("ShapesSwitch");

        Assert.Equal(1, PlayerPrefsManager.getShapes());
        foreach (var color in Enum.GetValues<Utils.Colors>())
        {
            Assert.Same(Zuf.Art.CreatureArt.Body(color, marked: true), Body(color).Sprite);
            // The fading overlay is the creature's pale picture, so it keeps the mark where the body shows it.
            Assert.Same(Zuf.Art.CreatureArt.FadedPortrait(color, marked: true), menus.Find(color.ToString()).Transform.Find(color + "ZUF/LightsOFF")!.GameObject.GetComponent<Image>()!.Sprite);
        }

        // No creature was chosen by the tap on the switch.
        Assert.Empty(Lit());
        menus.Tap("ShapesSwitch");
        Assert.Equal(0, PlayerPrefsManager.getShapes());
        Assert.Same(Zuf.Art.CreatureArt.Body(Utils.Colors.Red, marked: false), Body(Utils.Colors.Red).Sprite);
    }

    /// <summary>
    /// No time is stepped between the tap and the first checks: light, greeting, button place and
    /// lock all have to be there at once. Only the lock's end needs the 0.3 s wait.
    /// </summary>
    [Fact]
    public void A_tap_lights_that_creature_alone_greets_and_brings_the_button_under_it()
    {
        menus.Tap("Blue");

        Assert.Equal(["Blue"], Lit());
        Assert.Equal([Greeting("Blue")], menus.Sounds);
        Assert.True(SelectButton.ActiveSelf);
        var blue = menus.Find("Blue").Transform.LocalPosition;
        // The button shares the creature's X and differs only by ButtonDrop in Y, so comparing the
        // whole vector also catches a button left under another creature.
        Assert.Equal(blue with { Y = blue.Y - SelectZUFSceneController.ButtonDrop }, SelectButton.Transform.LocalPosition);
        Assert.Equal(SelectZUFSceneController.AppearState, SelectButton.GetComponent<Animator>()!.CurrentStateName);
        Assert.False(controller.canTouch);

        menus.Host.Step(0.3f);
        Assert.True(controller.canTouch);
    }

    [Fact]
    public void The_lit_creature_s_colour_name_stands_under_it_above_the_button()
    {
        var name = controller.colourName!;
        Assert.False(name.GameObject.ActiveSelf);

        // Yellow is a first choice, Black and Orange are changes of choice. The 0.7 s wait
        // outlasts the longer 0.6 s lock, so the next tap in the loop is not ignored.
        foreach (var color in new[] { Utils.Colors.Yellow, Utils.Colors.Black, Utils.Colors.Orange })
        {
            menus.Tap(color.ToString());
            menus.Host.Step(0.7f);

            Assert.True(name.GameObject.ActiveSelf);
            Assert.Equal(LanguageScript.Text(SelectZUFSceneController.NameSlot(color)), name.Text);
            var creature = menus.Find(color.ToString()).Transform.LocalPosition;
            Assert.Equal(creature with { Y = creature.Y - SelectZUFSceneController.NameDrop }, name.Transform.LocalPosition);
            // Between the pad's lower edge and the button's upper edge.
            var pad = menus.Find(color.ToString()).Transform.Find("Pad")!;
            // Y grows upwards here, so a lower edge is the centre minus half the height. The pad's
            // position is relative to its creature and has to be added to the creature's own Y
            // before it can be compared with the name and the button.
            var padBottom = creature.Y + pad.LocalPosition.Y - (pad.Size.Y * 0.5f);
            var buttonTop = SelectButton.Transform.LocalPosition.Y + (SelectButton.Transform.Size.Y * 0.5f);
            // Both edges of the name must lie between the button's top and the pad's bottom;
            // checking the centre alone would let a tall label overlap either one.
            Assert.InRange(name.Transform.LocalPosition.Y + (name.Transform.Size.Y * 0.5f), buttonTop, padBottom);
            Assert.InRange(name.Transform.LocalPosition.Y - (name.Transform.Size.Y * 0.5f), buttonTop, padBottom);
        }
    }

    [Fact]
    public void The_names_of_the_colours_follow_the_language()
    {
        menus.Tap("Green");
        menus.Host.Step(0.5f);
        // The chosen language is static state that outlives this test, so English is put back even
        // when the assertion fails. Otherwise later tests would compare against German texts.
        try
        {
            LanguageScript.ChangeLanguage("German");
            menus.Host.StepFrames(1);
            Assert.Equal("Grün", controller.colourName!.Text);
        }
        finally
        {
            LanguageScript.ChangeLanguage("English");
        }
    }

    public static TheoryData<Utils.Colors> Colours() => new(Enum.GetValues<Utils.Colors>());

    /// <summary>What an unlit creature shows where its body is: the overlay's colour (tinted by its image) over the
    /// body's, shape by shape. It must keep the body's hue, lose saturation and gain lightness: yellow must not turn
    /// olive nor red maroon.</summary>
    [Theory]
    [MemberData(nameof(Colours))]
    public void A_creature_not_lit_fades_in_its_own_hue_instead_of_darkening(Utils.Colors color)
    {
        var body = menus.Get<Image>(color + "ZUF");
        var overlay = menus.Find(color.ToString()).Transform.Find(color + "ZUF/LightsOFF")!.GameObject.GetComponent<Image>()!;
        Assert.True(overlay.GameObject.ActiveSelf);
        var bodyShapes = body.Sprite!.Shapes;
        var overlayShapes = overlay.Sprite!.Shapes;
        var checkedShapes = 0;
        // Body and overlay shapes are paired by index, so the faded picture must list its shapes
        // in the same order as the body and have at least as many.
        for (var i = 0; i < bodyShapes.Count; i++)
        {
            // Each shape gives two pairs, its fill and its gradient top. Without a gradient the
            // fill stands in for the top, so a plain shape is compared twice and adds two to
            // checkedShapes.
            foreach (var (under, over) in new[] { (bodyShapes[i].Fill, overlayShapes[i].Fill), (bodyShapes[i].GradientTop ?? bodyShapes[i].Fill, overlayShapes[i].GradientTop ?? overlayShapes[i].Fill) })
            {
                if (under.A < 0.9f)
                {
                    continue; // shines and shadows
                }

                var tint = overlay.Color;
                // The overlay's own alpha and its image's tint multiply, and the result weighs the
                // overlay against the body. With a body channel of 0.8, an overlay channel of 1, a
                // tint of 1 and a combined alpha of 0.5, the channel seen is 0.5 + 0.4 = 0.9.
                var a = over.A * tint.A;
                var seen = new Rgba(
                    (over.R * tint.R * a) + (under.R * (1 - a)),
                    (over.G * tint.G * a) + (under.G * (1 - a)),
                    (over.B * tint.B * a) + (under.B * (1 - a)));
                var (h0, s0, l0) = Hsl(under);
                var (h1, s1, l1) = Hsl(seen);
                Assert.True(l1 > l0, $"{color} shape {i}: lightness {l0:F2} -> {l1:F2}");
                // HSL lightness looks only at the largest and smallest channel, so a colour can
                // gain it and still look darker. L* weighs the channels by how bright they appear,
                // which makes this a second, separate condition.
                Assert.True(Zuf.Tests.Art.ColourVision.Lab(Zuf.Tests.Art.ColourVision.Linear(seen.R), Zuf.Tests.Art.ColourVision.Linear(seen.G), Zuf.Tests.Art.ColourVision.Linear(seen.B)).L
                    > Zuf.Tests.Art.ColourVision.Lab(Zuf.Tests.Art.ColourVision.Linear(under.R), Zuf.Tests.Art.ColourVision.Linear(under.G), Zuf.Tests.Art.ColourVision.Linear(under.B)).L,
                    $"{color} shape {i} is darker in L*");
                // Near-grey colours have hardly any hue, and a tiny channel change can swing it
                // widely. For them only the two lightness checks apply.
                if (s0 > 0.15f)
                {
                    var turn = Math.Abs(h1 - h0);
                    // Hue is a circle, so the shorter way round counts: 359.5 and 0.5 differ by
                    // 359 directly but by 1 across zero, which passes.
                    Assert.True(Math.Min(turn, 360f - turn) < 2f, $"{color} shape {i}: hue {h0:F0} -> {h1:F0}");
                    Assert.True(s1 < s0, $"{color} shape {i}: saturation {s0:F2} -> {s1:F2}");
                }

                checkedShapes++;
            }
        }

        // Shapes below 0.9 alpha are skipped, so the loop could pass without comparing anything.
        // This floor makes such an empty run fail.
        Assert.True(checkedShapes >= 4, $"only {checkedShapes} body colours compared");
    }

    private static (float H, float S, float L) Hsl(Rgba c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        var l = (max + min) / 2f;
        var d = max - min;
        // Greys leave here with hue and saturation 0, because both formulas below would divide by
        // zero or nearly so.
        if (d < 1e-5f)
        {
            return (0f, 0f, l);
        }

        // The spread is measured against the largest one possible at this lightness. For (0.8,
        // 0.4, 0.4) the lightness is 0.6 and the spread 0.4, giving 0.4 / (1 - 0.2) = 0.5.
        var s = d / (1f - Math.Abs((2f * l) - 1f));
        // The largest channel picks the sector of the colour circle, red being tried first on a
        // tie. Red's sector can start below zero, hence the double remainder: (1, 0, 0.5) gives
        // -0.5, which becomes 5.5 and so 330 degrees.
        var h = max == c.R ? 60f * ((((c.G - c.B) / d) % 6f + 6f) % 6f) : max == c.G ? 60f * (((c.B - c.R) / d) + 2f) : 60f * (((c.R - c.G) / d) + 4f);
        return (h, s, l);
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
        // Input still being open shows that the tap on the chosen creature started no new button
        // movement.
        Assert.True(controller.canTouch);
    }

    /// <summary>
    /// The light moves to the new creature at once, while the button needs two steps of 0.3 s: it
    /// disappears at the old place, then appears at the new one. Input stays locked through both.
    /// </summary>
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
        // Drops the two greetings, so the list afterwards holds only what the select button plays.
        menus.Sounds.Clear();

        menus.Host.Tap(SelectButton);
        menus.Host.StepFrames(1);

        Assert.Equal([SoundManager.Click], menus.Sounds);
        Assert.Equal("red", PlayerPrefsManager.getColorText());
        Assert.Equal(Utils.Colors.Red, GeneralController.myColor);
        Assert.Equal(SceneNames.MyZUF, menus.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// The walk starts with nothing lit: the first Right takes the first creature, Black, and the
    /// first Left wraps round to the last, Yellow. Left then Right therefore crosses the end again
    /// and lands on Black.
    /// </summary>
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
        // A choice moves the focus to the select button, which is why Enter straight after an
        // arrow selects the lit creature.
        Assert.Same(SelectButton.GetComponent<Button>(), menus.World.Focus.Focused);
    }

    [Fact]
    public void An_arrow_while_the_button_moves_waits_for_it_and_enter_selects_the_lit_one()
    {
        // The focus starts on Black although Black is not lit, so the first Right lights the
        // focused creature instead of stepping past it to Blue.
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

    /// <summary>
    /// Only the last arrow pressed during a lock is kept, and it counts from the creature lit at
    /// that moment. In "R R R R" the first lights Black and the other three leave a single Right,
    /// giving Blue; in "R R L" the Left replaces the Right and wraps from Black to Yellow.
    /// </summary>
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

        // Long enough for the rest of the running lock and the full 0.6 s change that the kept
        // arrow starts after it.
        menus.Host.Step(2f);

        Assert.Equal([lit], Lit());
        // The whole list is compared, so an arrow that was replaced must not have greeted either.
        Assert.Equal(greetings.Select(Greeting), menus.Sounds);
        Assert.True(controller.canTouch);
    }

    [Fact]
    public void Each_creature_idles_in_its_colour_with_its_eyes_now_and_then()
    {
        var green = menus.Get<Animator>("Green");
        var eyes = menus.Find("Green").Transform.Find("GreenZUF/ZUFEyes")!.GameObject.GetComponent<Animator>()!;

        Assert.True(menus.Host.StepUntil(() => green.CurrentStateName == "IdleMovementGreen", 60 * 11));
        // Read on the very frame the body's idle state is first seen, so body and eyes have to
        // start their movements together.
        Assert.Equal("SelectionGreen", eyes.CurrentStateName);
    }
}
