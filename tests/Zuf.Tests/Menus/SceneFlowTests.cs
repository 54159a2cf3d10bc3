/*
 * Checks scene buttons, the white fade overlay and objects that outlive a scene, on a small scene
 * built for the purpose. The constructor registers BuildButtons, which makes one button per row of
 * Destinations, a back button, a fade panel and a root object marked to stay. Tests that need a
 * quiet start open it settled; those about the overlay open it plainly and step time themselves.
 * Taps load real menu scenes, and the result is read from the active scene and the recorded sounds
 * a frame later.
 */
using System.Numerics;
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Presentation;
using Zuf.Scenes;

namespace Zuf.Tests.Menus;

/// <summary>The shared scene button, the fade overlay and the keep-alive marker, through real buttons and frames.</summary>
public sealed class SceneFlowTests : IDisposable
{
    private const string ButtonsScene = "Buttons";
    private readonly MenuFixture menus = new();

    public SceneFlowTests()
    {
        menus.World.Scenes.Register(ButtonsScene, BuildButtons);
    }

    public void Dispose() => menus.Dispose();

    /// <summary>
    /// These rows are also the button list of BuildButtons, so a new row adds a button to the test
    /// scene as well as a test case. A null sound would mean that silence is expected.
    /// </summary>
    public static TheoryData<string, int?> Destinations => new()
    {
        // No button sound: the only sound is the scene's own effect as it opens.
        { SceneNames.LeaderBoard, SoundManager.ChampsEffect },
        { SceneNames.Champs, SoundManager.ChampsEffect },
        { SceneNames.SelectZUF, SoundManager.Back },
        { SceneNames.MainMenu, SoundManager.Click },
        { SceneNames.Settings, SoundManager.Click },
        { SceneNames.PreGame, SoundManager.Click },
    };

    [Theory]
    [MemberData(nameof(Destinations))]
    public void A_scene_button_sounds_by_its_destination_then_loads_it(string scene, int? sound)
    {
        menus.OpenSettled(ButtonsScene);

        menus.Tap("To " + scene);
        menus.Host.StepFrames(1);

        // The whole list of sounds is compared, so a button click on top of the scene's own effect
        // would fail, as would a sound played twice.
        Assert.Equal(sound is int s ? [s] : [], menus.Sounds);
        Assert.Equal(scene, menus.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_back_button_sounds_back_and_opens_the_main_menu()
    {
        menus.OpenSettled(ButtonsScene);

        menus.Tap("BackButton");
        menus.Host.StepFrames(1);

        Assert.Equal([SoundManager.Back], menus.Sounds);
        Assert.Equal(SceneNames.MainMenu, menus.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// The cases take both button sounds, back and click, and leave out the destinations that play
    /// an effect of their own on opening.
    /// </summary>
    [Theory]
    [InlineData("BackButton", SceneNames.MainMenu)]
    [InlineData("To " + SceneNames.SelectZUF, SceneNames.SelectZUF)]
    [InlineData("To " + SceneNames.Settings, SceneNames.Settings)]
    public void With_the_effects_off_no_button_sounds_and_the_scene_still_loads(string button, string scene)
    {
        PlayerPrefsManager.setVolume(0);
        menus.OpenSettled(ButtonsScene);

        menus.Tap(button);
        menus.Host.StepFrames(1);

        Assert.Empty(menus.Sounds);
        Assert.Equal(scene, menus.World.Scenes.ActiveScene);
    }

    [Fact]
    public void A_button_face_sinks_while_pressed_and_comes_back_up()
    {
        menus.OpenSettled(ButtonsScene);
        var button = menus.Find("To " + SceneNames.Settings);
        // The button object stays put while its Face child moves, so the child's local position is
        // what shows the press.
        var face = button.Transform.Find("Face")!;
        var rest = face.LocalPosition;

        menus.Host.Press(menus.Host.ScreenPointOf(button));
        menus.Host.StepFrames(2);
        Assert.True(button.GetComponent<ButtonPress>()!.IsDown);
        Assert.True(face.LocalPosition.Y < rest.Y);

        // Sliding off the button before letting go lifts the face and clicks nothing.
        menus.Host.Move(new Vector2(5, 5));
        // The slide gets a frame of its own while the pointer is still down, so leaving the button
        // and letting go are seen as separate steps.
        menus.Host.StepFrames(1);
        menus.Host.Release(new Vector2(5, 5));
        menus.Host.StepFrames(2);
        Assert.Equal(rest, face.LocalPosition);
        Assert.Equal(ButtonsScene, menus.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// Alpha follows 1 - 6 x (t - 0.2) after the hold: 0.25 s gives 0.7, 0.33 s gives about 0.2,
    /// and zero is reached near 0.37 s, so at 0.4 s the overlay is hidden.
    /// </summary>
    public static TheoryData<float, float, bool> FadeMoments => new()
    {
        // seconds after the cover, alpha expected, overlay shown
        { 0.1f, 1f, true },
        { 0.19f, 1f, true },
        { 0.25f, 0.7f, true },
        { 0.33f, 0.2f, true },
        { 0.4f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(FadeMoments))]
    public void The_overlay_holds_for_a_fifth_of_a_second_then_fades_in_a_sixth(float seconds, float alpha, bool shown)
    {
        menus.Open(ButtonsScene);
        var fade = menus.World.FindComponent<FadePanelScript>()!;
        var overlay = fade.fadePanel!;
        // One second outlasts the cover that comes with a new scene, so Fade starts from a hidden
        // overlay and the measured time counts from that call.
        menus.Host.Step(1f);
        Assert.False(overlay.GameObject.ActiveSelf);

        fade.Fade();
        Assert.True(overlay.GameObject.ActiveSelf);
        Assert.Equal(Rgba.White, overlay.Color);
        menus.Host.Step(seconds);

        Assert.Equal(shown, overlay.GameObject.ActiveSelf);
        // At six units of alpha a second, 0.11 allows for roughly 0.018 s of difference in when a
        // frame falls.
        Assert.InRange(overlay.Color.A, alpha - 0.11f, alpha + 0.11f);
    }

    [Fact]
    public void The_overlay_of_a_new_scene_covers_it_at_first_and_lets_taps_through_once_gone()
    {
        menus.Open(ButtonsScene);
        var overlay = menus.World.FindComponent<FadePanelScript>()!.fadePanel!;
        Assert.True(overlay.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, overlay.Color.A);

        // Past the 0.37 s that hold and fade take together, so the tap that follows reaches the
        // button beneath.
        menus.Host.Step(0.45f);
        Assert.False(overlay.GameObject.ActiveSelf);
        menus.Tap("To " + SceneNames.Settings);
        menus.Host.StepFrames(1);
        Assert.Equal(SceneNames.Settings, menus.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// Times count from the scene's opening in the first three rows and from the second cover in
    /// the others. They fall in the hold, in the fade and after its end.
    /// </summary>
    public static TheoryData<bool, float, bool> RingMoments => new()
    {
        // covered again after the scene settled, seconds on, focus ring drawn
        { false, 0.05f, false },
        { false, 0.3f, false },
        { false, 0.45f, true },
        { true, 0.1f, false },
        { true, 0.3f, false },
        { true, 0.45f, true },
    };

    [Theory]
    [MemberData(nameof(RingMoments))]
    public void No_focus_ring_is_drawn_over_the_white_of_the_overlay(bool coverAgain, float seconds, bool ring)
    {
        menus.Open(ButtonsScene);
        var fade = menus.World.FindComponent<FadePanelScript>()!;
        // Focus is given by hand, so that a missing ring is due to the overlay and not to nothing
        // being focused.
        menus.World.Focus.Focus(menus.World.Find("To " + SceneNames.Settings)!.GetComponent<Button>());
        if (coverAgain)
        {
            menus.Host.Step(1f);
            fade.Fade();
        }

        menus.Host.Step(seconds);
        var list = new DrawList();
        menus.World.CollectDrawList(list);

        // Confirms the premise of the row: the overlay must still be visible exactly when no ring
        // is expected.
        Assert.Equal(!ring, fade.fadePanel!.GameObject.ActiveInHierarchy && fade.fadePanel.Color.A > 0f);
        // The ring is looked for as the last entry of the draw list, where it would be painted
        // over everything, the overlay included.
        Assert.Equal(ring, list[list.Count - 1].Kind == DrawKind.FocusRing);
    }

    [Fact]
    public void An_object_marked_to_stay_outlives_the_next_scene_and_its_neighbours_do_not()
    {
        menus.Open(ButtonsScene);
        menus.Host.StepFrames(1);

        menus.Open(SceneNames.MainMenu);

        Assert.NotNull(menus.World.Find("Keeper"));
        // The canvas being gone proves that the old scene was really cleared, so the keeper
        // survived by its marker.
        Assert.Null(menus.World.Find("ButtonsCanvas"));
    }

    /// <summary>
    /// Button names are "To " plus the scene name, which the tests tap by. Starting at y = 600 and
    /// going down by 200, six buttons of height 150 end at -400 with gaps of 50.
    /// </summary>
    private static void BuildButtons(World world)
    {
        MenuParts.Camera(world);
        var canvas = MenuParts.Canvas("ButtonsCanvas");
        MenuParts.BackButton(canvas);
        var y = 600f;
        foreach (var scene in Destinations.Select(row => (string)row[0]))
        {
            var button = MenuParts.Button(canvas, "To " + scene, MenuArt.Tone.Green, new Vector2(0, y), new Vector2(600, 150), out var caption);
            caption.Text = scene;
            MenuParts.LoadsScene(button, scene);
            y -= 200f;
        }

        // Added after the buttons, so the panel comes later in the canvas than what it has to
        // cover.
        MenuParts.FadePanel(canvas);
        world.Add(canvas);
        // The keeper is a root of its own. As a child of the canvas it could not show that the
        // marker spares one object while its neighbours go.
        var keeper = new GameObject("Keeper");
        keeper.AddComponent<DontDestroy>();
        world.Add(keeper);
    }
}
