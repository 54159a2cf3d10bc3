/*
 * Drives the pre-game scene and its tutorial through a MenuFixture, which supplies the host, the
 * world and a list of the sounds played. Most tests begin with OpenTutorial, act through Swipe, a
 * raw pointer drag or a key, then step frames and compare the page number, page positions, dots
 * and sounds. Time moves only when a test steps the host, so each check depends on the frames
 * stepped before it. The tests that store settings do so before they open the scene.
 */
using System.Numerics;
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Input;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Presentation;
using Zuf.Scenes;
using Zuf.Tests.Art;

namespace Zuf.Tests.Menus;

/// <summary>The pre-game scene and its tutorial through real swipes, keys and buttons on the headless host
/// (1080 x 1920 pixels, so a pixel is a canvas unit and the swipe threshold is 108).</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly MenuFixture menus = new();

    public void Dispose() => menus.Dispose();

    /// <summary>
    /// Looked up by name again at each use, so a test holds no reference across opening and
    /// closing.
    /// </summary>
    private TutorialControllerScript Tutorial => menus.Get<TutorialControllerScript>(TutorialBuilder.ControllerName);

    /// <summary>
    /// The list also holds other sounds such as the click, so only the slide entries are counted,
    /// since the last time the list was cleared.
    /// </summary>
    private int SlideSounds => menus.Sounds.Count(s => s == SoundManager.SlideEffect);

    /// <summary>
    /// The threshold of 108 lies between the rows: 100 units turn nothing, 109 turn one page. The
    /// rows from page 0 to the right and from page 6 to the left are long enough to turn but have
    /// no page to go to, so they expect the same page and no sound.
    /// </summary>
    public static TheoryData<int, float, int, int> Swipes => new()
    {
        // page before (0 is page 1), horizontal travel of the pointer, page after, slide sounds
        { 0, -300f, 1, 1 },
        { 0, 300f, 0, 0 },
        { 0, -100f, 0, 0 },
        { 2, 100f, 2, 0 },
        { 2, 300f, 1, 1 },
        { 2, -109f, 3, 1 },
        { 4, -300f, 5, 1 },
        { 6, -300f, 6, 0 },
        { 6, 300f, 5, 1 },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_swipe_past_a_tenth_of_the_width_turns_one_page_and_never_past_either_end(int from, float dx, int to, int sounds)
    {
        OpenTutorial();
        // Each of these swipes is longer than the threshold and turns one page, so the loop ends
        // on page number from.
        for (var i = 0; i < from; i++)
        {
            Swipe(-300f);
        }

        // Forgets the slides that led to the starting page, leaving only those of the swipe under
        // test.
        menus.Sounds.Clear();
        Swipe(dx);
        menus.Host.StepFrames(60);

        Assert.Equal(to, Tutorial.pageNo);
        Assert.Equal(sounds, SlideSounds);
        for (var i = 0; i < TutorialControllerScript.PageCount; i++)
        {
            // Pages already passed wait on the left, those to come on the right. With page 1
            // shown, page 0 is at leftPos, page 1 in the centre and pages 2 to 6 at rightPos. The
            // comparison has no tolerance, so the glide must land exactly on its target.
            var expected = i < to ? Tutorial.leftPos : i > to ? Tutorial.rightPos : Vector3.Zero;
            Assert.Equal(expected, Tutorial.pages[i].LocalPosition);
        }

        AssertDots(to);
    }

    [Fact]
    public void Seven_swipes_to_the_left_end_on_the_last_page_with_its_dot_lit_and_the_seventh_turns_nothing()
    {
        OpenTutorial();
        for (var i = 0; i < 7; i++)
        {
            Swipe(-400f);
        }

        Assert.Equal(6, Tutorial.pageNo);
        // Seven swipes but six sounds: a swipe that turns no page is silent as well.
        Assert.Equal(6, SlideSounds);
        AssertDots(6);
    }

    [Fact]
    public void The_page_follows_a_drag_but_never_past_the_first_page()
    {
        OpenTutorial();
        // The canvas has its origin at the middle of the screen, so this is the centre in pixels.
        var start = menus.Host.CanvasToScreen(Vector2.Zero);
        menus.Host.Press(start);
        menus.Host.StepFrames(1);
        // The 40 units of vertical travel must not disturb the horizontal offset, which follows
        // the pointer one to one.
        menus.Host.Move(start + new Vector2(-150, 40));
        menus.Host.StepFrames(1);
        Assert.Equal(-150f, Tutorial.pages[0].LocalPosition.X, 3);

        // Back past the start, towards a page before the first: the page waits where it was.
        menus.Host.Move(start + new Vector2(200, 0));
        menus.Host.StepFrames(1);
        Assert.Equal(-150f, Tutorial.pages[0].LocalPosition.X, 3);

        // A swipe to the right on page 1 turns nothing, and the dragged page glides home.
        menus.Host.Release(start + new Vector2(200, 0));
        // The page is 150 units from home. At forty a frame it needs four frames, so thirty leave
        // ample room.
        menus.Host.StepFrames(30);
        Assert.Equal(0, Tutorial.pageNo);
        Assert.Equal(Vector3.Zero, Tutorial.pages[0].LocalPosition);
    }

    [Fact]
    public void A_short_drag_glides_back_forty_units_a_frame()
    {
        OpenTutorial();
        var start = menus.Host.CanvasToScreen(Vector2.Zero);
        menus.Host.Press(start);
        menus.Host.StepFrames(1);
        menus.Host.Move(start + new Vector2(-100, 0));
        menus.Host.StepFrames(1);
        menus.Host.Release(start + new Vector2(-100, 0));
        menus.Host.StepFrames(1);
        // The frame that handles the release already glides: -100 plus 40 is -60.
        Assert.Equal(-60f, Tutorial.pages[0].LocalPosition.X, 3);
        menus.Host.StepFrames(2);
        // The next two frames give -20 and then 0. The last step is cut to the 20 units left; a
        // full step would overshoot to 20.
        Assert.Equal(0f, Tutorial.pages[0].LocalPosition.X);
        Assert.Equal(0, Tutorial.pageNo);
    }

    [Fact]
    public void Right_and_left_turn_pages_as_swipes_do()
    {
        OpenTutorial();
        // There is no page before the first, so this tap changes nothing and is missing from the
        // count of three sounds below.
        menus.Host.TapKey(Key.Left);
        Assert.Equal(0, Tutorial.pageNo);
        menus.Host.TapKey(Key.Right);
        menus.Host.TapKey(Key.Right);
        // The page number changes with the key itself, so it can be read without waiting for the
        // glide.
        Assert.Equal(2, Tutorial.pageNo);
        menus.Host.TapKey(Key.Left);
        Assert.Equal(1, Tutorial.pageNo);
        Assert.Equal(3, SlideSounds);
        AssertDots(1);
    }

    [Fact]
    public void The_pages_wait_a_card_and_a_screen_away_and_the_texts_are_the_tutorials()
    {
        OpenTutorial();
        var card = Tutorial.pages[0].GetChild(0).Size.X;
        // The waiting distance depends on the card's width, taken from the page's first child.
        // With a reference width of 1080 and a card of 900 it would be 1980 / 1.25 = 1584.
        Assert.Equal(new Vector3((Canvas.ReferenceWidth + card) / 1.25f, 0, 0), Tutorial.rightPos);
        Assert.Equal(-Tutorial.rightPos, Tutorial.leftPos);
        Assert.Equal(LanguageScript.HowToPlayTitle, Tutorial.title1!.Text);
        Assert.Equal(LanguageScript.TutorialPressRightText, Tutorial.text1!.Text);
        Assert.Equal(LanguageScript.TutorialPressLeftText, Tutorial.text2!.Text);
        Assert.Equal(LanguageScript.TutorailEarnPointsText, Tutorial.text3!.Text);
        Assert.Equal(LanguageScript.TutorialUseBombsTitle, Tutorial.title4!.Text);
        Assert.Equal(LanguageScript.TutorialChallengeText, Tutorial.text5!.Text);
        Assert.Equal(LanguageScript.TutorialEarnBombsTitle, Tutorial.title6!.Text);
        Assert.Equal(LanguageScript.TutorialEarnBombsText, Tutorial.text6!.Text);
        Assert.Equal(LanguageScript.GameOverText, Tutorial.title7!.Text);
        Assert.Equal(LanguageScript.TutorialGameEndText, Tutorial.text7!.Text);
        Assert.Equal(LanguageScript.TutorialKeysText, Tutorial.keysText!.Text);
        // Compared with a literal, so a new wording of the button has to be repeated here, unlike
        // the texts above.
        Assert.Equal("I'M READY", Tutorial.buttontext!.Text);
    }

    [Fact]
    public void The_keys_page_adds_the_gamepad_s_line_while_a_pad_is_connected_and_drops_it_when_the_pad_goes()
    {
        OpenTutorial();
        // The label is fetched once and read three times, so the text must change in place on the
        // same label while the tutorial stays open.
        var keys = Tutorial.keysText!;
        Assert.Equal(LanguageScript.TutorialKeysText, keys.Text);

        menus.World.Pad.Connect();
        menus.Host.StepFrames(2);
        Assert.Equal(LanguageScript.TutorialKeysText + "\n" + LanguageScript.TutorialPadText, keys.Text);

        menus.World.Pad.Disconnect();
        menus.Host.StepFrames(2);
        Assert.Equal(LanguageScript.TutorialKeysText, keys.Text);
    }

    [Fact]
    public void Without_the_tutorial_played_play_opens_it_and_its_button_stores_the_flag_and_starts_the_game()
    {
        // Stored before the scene opens, so that music is playing first; otherwise its silence
        // under the tutorial would prove nothing.
        PlayerPrefsManager.setMusic(1);
        menus.Open(SceneNames.PreGame);
        Assert.True(menus.Find(SoundManager.ObjectName).GetComponent<SoundManager>()!.sounds[SoundManager.Music].IsPlaying);
        menus.Host.Step(0.5f);

        menus.Tap("PlayButton");
        menus.Host.StepFrames(1);

        // The tutorial is a canvas switched on within the pre-game scene, so the active scene
        // stays the same.
        Assert.Equal(SceneNames.PreGame, menus.World.Scenes.ActiveScene);
        Assert.True(menus.Find(TutorialBuilder.CanvasName).ActiveSelf);
        Assert.True(menus.Find(TutorialBuilder.ControllerName).ActiveSelf);
        Assert.False(menus.Find(SoundManager.ObjectName).GetComponent<SoundManager>()!.sounds[SoundManager.Music].IsPlaying);
        // Opening the tutorial does not count as having played it; the flag is stored by the ready
        // button.
        Assert.Equal(0, PlayerPrefsManager.isTutorialPlayed());

        menus.Tap("ReadyButton");
        menus.Host.StepFrames(1);

        Assert.Equal(1, PlayerPrefsManager.isTutorialPlayed());
        Assert.Equal(SceneNames.Game, menus.World.Scenes.ActiveScene);
    }

    [Fact]
    public void With_the_tutorial_played_play_goes_straight_to_the_game()
    {
        PlayerPrefsManager.setTutorialPlayed(1);
        menus.OpenSettled(SceneNames.PreGame);

        menus.Tap("PlayButton");
        menus.Host.StepFrames(1);

        // The whole list is compared, so a second click or any other sound would fail the test.
        Assert.Equal([SoundManager.Click], menus.Sounds);
        Assert.Equal(SceneNames.Game, menus.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Play_has_the_focus_then_the_ready_button_and_enter_presses_each()
    {
        menus.OpenSettled(SceneNames.PreGame);
        Assert.Same(menus.Get<Button>("PlayButton"), menus.World.Focus.Focused);

        menus.Host.TapKey(Key.Enter);
        Assert.True(menus.Find(TutorialBuilder.CanvasName).ActiveSelf);
        Assert.Same(menus.Get<Button>("ReadyButton"), menus.World.Focus.Focused);
        // While the tutorial is open the focus order holds only buttons under its canvas, so the
        // keys cannot reach the play button behind it.
        Assert.All(menus.World.Focus.FocusOrder(), b => Assert.True(b.Transform.IsChildOf(menus.Find(TutorialBuilder.CanvasName).Transform)));

        // Space presses the focused button just as Enter did above.
        menus.Host.TapKey(Key.Space);
        menus.Host.StepFrames(1);
        Assert.Equal(SceneNames.Game, menus.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// The test compares only with "Escape"; any other string takes the branch that taps the
    /// screen.
    /// </summary>
    public static TheoryData<string> WaysBack => new() { "Escape", "the back button's place" };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void The_tutorial_before_the_first_game_closes_back_to_the_pre_game_scene(string way)
    {
        PlayerPrefsManager.setMusic(1);
        // Taken before the pre-game scene opens and asked again after the tutorial closes, so the
        // sound manager must live on across the scene change.
        var music = menus.Find(SoundManager.ObjectName).GetComponent<SoundManager>()!.sounds[SoundManager.Music];
        OpenTutorial();
        // Leaves page 1 behind, so that the return to it at the next opening can be seen.
        Swipe(-300f);
        Swipe(-300f);
        Assert.Equal(2, Tutorial.pageNo);
        Assert.False(music.IsPlaying);
        var preGame = menus.Get<PreGameSceneController>("PreGameCanvas");

        if (way == "Escape")
        {
            menus.Host.TapKey(Key.Escape);
        }
        else
        {
            // Where the scene's own back button shows through the tutorial's dimmed backdrop.
            menus.Tap(menus.Host.CanvasToScreen(new Vector2(-430, 850)));
        }

        menus.Host.StepFrames(2);

        Assert.Equal(SceneNames.PreGame, menus.World.Scenes.ActiveScene);
        Assert.False(preGame.tutorialCanvas!.ActiveSelf);
        Assert.False(preGame.tutorialController!.ActiveSelf);
        // Closing is not finishing: the flag stays unset, and so Enter on the play button opens
        // the tutorial again below.
        Assert.Equal(0, PlayerPrefsManager.isTutorialPlayed());
        Assert.Contains(SoundManager.Click, menus.Sounds);
        Assert.True(music.IsPlaying);
        Assert.Same(menus.Get<Button>("PlayButton"), menus.World.Focus.Focused);

        // The next opening starts at page 1, and a second Escape is again the scene's own way back.
        menus.Host.TapKey(Key.Enter);
        Assert.True(menus.Find(TutorialBuilder.CanvasName).ActiveSelf);
        Assert.Equal(0, Tutorial.pageNo);
        Assert.Equal(Vector3.Zero, Tutorial.pages[0].LocalPosition);
        menus.Host.TapKey(Key.Escape);
        menus.Host.StepFrames(1);
        Assert.Equal(SceneNames.PreGame, menus.World.Scenes.ActiveScene);
        menus.Host.TapKey(Key.Escape);
        menus.Host.StepFrames(1);
        Assert.Equal(SceneNames.MainMenu, menus.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Escape_on_the_pre_game_scene_goes_back_to_the_main_menu()
    {
        menus.OpenSettled(SceneNames.PreGame);
        menus.Host.TapKey(Key.Escape);
        menus.Host.StepFrames(1);
        Assert.Equal(SceneNames.MainMenu, menus.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Every_tutorial_sprite_rasterises_to_a_visible_picture()
    {
        foreach (var sprite in new[]
        {
            TutorialArt.DotOff(), TutorialArt.DotOn(), TutorialArt.JumpArrow(), TutorialArt.TapZone(), TutorialArt.BoardStrip(),
            TutorialArt.Calendar(), MenuArt.Trophy(), TutorialArt.PictureFrame(), HandArt.Hand(), HandArt.Ring(),
        })
        {
            // More than two hundredths of the picture must be opaque, which catches a sprite that
            // draws nothing or next to nothing.
            Assert.True(ArtCoverage.OpaqueShare(sprite) > 0.02, $"{sprite.Name} is almost empty");
        }
    }

    /// <summary>
    /// Needs the tutorial flag to be unset, because with it stored the play button starts the game
    /// instead. The sounds are cleared last, so the click on the play button is not counted by the
    /// tests.
    /// </summary>
    private void OpenTutorial()
    {
        menus.OpenSettled(SceneNames.PreGame);
        menus.Tap("PlayButton");
        menus.Host.StepFrames(1);
        menus.Sounds.Clear();
    }

    // A press at the middle of the screen, a move and a release after it, then the pages' glide.
    private void Swipe(float dx)
    {
        var start = menus.Host.CanvasToScreen(new Vector2(0, 100));
        menus.Host.Press(start);
        menus.Host.StepFrames(1);
        // The pointer goes half way in the move and the rest in the release: for -300 it is at
        // -150, then at -300. The length of the swipe must therefore be judged where the pointer
        // is let go.
        menus.Host.Move(start + new Vector2(dx * 0.5f, 0));
        menus.Host.StepFrames(1);
        menus.Host.Release(start + new Vector2(dx, 0));
        menus.Host.StepFrames(1);
        // Lets the pages come to rest, so that a following swipe starts from still pages.
        menus.Host.StepFrames(60);
    }

    /// <summary>
    /// Expects one dot for each page and only the given one lit. Assert.Same compares references,
    /// so DotOn and DotOff must return the same sprite object at each call.
    /// </summary>
    private void AssertDots(int lit)
    {
        var dots = Tutorial.slider!;
        Assert.Equal(TutorialControllerScript.PageCount, dots.ChildCount);
        for (var i = 0; i < dots.ChildCount; i++)
        {
            Assert.Same(i == lit ? TutorialArt.DotOn() : TutorialArt.DotOff(), dots.GetChild(i).GameObject.GetComponent<Image>()!.Sprite);
        }
    }
}
