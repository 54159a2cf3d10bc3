/*
 * Opens the main menu on the headless host of a MenuFixture and checks what a player sees, hears
 * and can reach from it. Tests set preferences, clock, colour or language first, because the scene
 * takes them up as it opens, then advance frames and read labels, animators, sounds or the active
 * scene. Open runs a single frame, which suits checks on the intro and the first sounds.
 * OpenSettled waits half a second more and clears the recorded sounds, which suits taps and keys.
 */
using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Animation;
using Zuf.Engine.Input;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Menus;
using Zuf.Platform;
using Zuf.Presentation;

namespace Zuf.Tests.Menus;

/// <summary>The main menu as a registered player opens it: texts, countdown, clouds, intro, buttons, keys.</summary>
public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each gets its own fixture, with the
    /// clock at 12:05:30 on 15 March 2024 and the intro still to play. Disposing it puts the
    /// process-wide values back for later tests.
    /// </summary>
    private readonly MenuFixture menus = new();

    public void Dispose() => menus.Dispose();

    /// <summary>
    /// Throws when the object or its label is missing, so a renamed object fails the test instead
    /// of reading as empty text.
    /// </summary>
    private string Text(string name) => menus.Get<Label>(name).Text;

    /// <summary>
    /// The count runs to 23:59:59, not to 0:00:00 of the next day: 12:05:30 leaves 11h 54m 29s, and
    /// the last second of the day shows zero rather than one second. Hours carry no leading zero.
    /// </summary>
    public static TheoryData<DateTime, string> Countdowns => new()
    {
        { new DateTime(2024, 3, 15, 12, 5, 30), "TIME LEFT: 11h 54m 29s" },
        { new DateTime(2024, 3, 15, 23, 59, 59), "TIME LEFT: 0h 00m 00s" },
        { new DateTime(2024, 3, 15, 0, 0, 0), "TIME LEFT: 23h 59m 59s" },
    };

    /// <summary>Each language's own units, minutes and seconds in two digits: 7 hours, 3 minutes and 6 seconds left.</summary>
    public static TheoryData<int, string> CountdownsByLanguage => new()
    {
        { 0, "KALAN ZAMAN: 7 sa 03 dk 06 sn" },
        { 1, "TIEMPO RESTANTE: 7 h 03 min 06 s" },
        { 2, "ОСТАЛОСЬ ВРЕМЕНИ: 7 ч 03 мин 06 с" },
        { 3, "TIJD OVER: 7 u 03 min 06 s" },
        { 4, "남은 시간: 7시간 03분 06초" },
        { 5, "残り時間: 7時間03分06秒" },
        { 6, "TEMPO RIMASTO: 7 h 03 min 06 s" },
        { 7, "VERBLEIBENDE ZEIT: 7 Std. 03 Min. 06 Sek." },
        { 8, "TEMPS RESTANT : 7 h 03 min 06 s" },
        { 9, "剩余时间：7小时03分06秒" },
        { 10, "TEMPO RESTANTE: 7 h 03 min 06 s" },
        { 11, "TIME LEFT: 7h 03m 06s" },
    };

    [Theory]
    [MemberData(nameof(CountdownsByLanguage))]
    public void The_countdown_reads_in_the_language_s_own_time_format_and_a_neutral_ink(int language, string expected)
    {
        // The language is process-wide and the fixture's Dispose does not reset it, hence the
        // finally block: without it a failed assertion would leave later tests reading this
        // language. It is changed before the scene opens, so the first frame already shows it.
        LanguageScript.ChangeLanguage(language.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            // From 16:56:53 to 23:59:59 is 7 hours, 3 minutes and 6 seconds. The single-digit
            // minutes and seconds show whether each language pads them.
            menus.Dates.Now = new DateTime(2024, 3, 15, 16, 56, 53);
            menus.Open(SceneNames.MainMenu);

            Assert.Equal(expected, Text("TimeLeftText"));
            Assert.Equal(Zuf.Art.MenuArt.SoftInk, menus.Get<Label>("TimeLeftText").Color);
        }
        finally
        {
            LanguageScript.ChangeLanguage("English");
        }
    }

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void The_countdown_shows_the_time_left_to_local_midnight(DateTime now, string expected)
    {
        menus.Dates.Now = now;
        menus.Open(SceneNames.MainMenu);

        Assert.Equal(expected, Text("TimeLeftText"));
    }

    [Fact]
    public void The_countdown_follows_the_clock_while_the_menu_is_open()
    {
        menus.Open(SceneNames.MainMenu);
        // The menu opened at 12:05:30; moving the clock under it and running one frame shows that
        // the text is worked out again from the current time, not counted down from the opening
        // value.
        menus.Dates.Now = new DateTime(2024, 3, 15, 21, 0, 0);
        menus.Host.StepFrames(1);

        Assert.Equal("TIME LEFT: 2h 59m 59s", Text("TimeLeftText"));
    }

    /// <summary>
    /// The stored text is the rank, a bar and the number of players. One player takes the singular
    /// word, and an empty value leaves the label empty.
    /// </summary>
    [Theory]
    [InlineData("3|57", "Rank 3 out of 57 players")]
    [InlineData("120|120", "Rank 120 out of 120 players")]
    [InlineData("1|1", "Rank 1 out of 1 player")]
    [InlineData("", "")]
    public void The_rank_of_today_shows_when_one_is_stored(string stored, string expected)
    {
        PlayerPrefsManager.SetTodaysRanking(stored);
        menus.Open(SceneNames.MainMenu);

        Assert.Equal(expected, Text("RankingText"));
    }

    [Fact]
    public void The_menu_shows_the_day_its_scores_and_captions_in_the_stored_language()
    {
        PlayerPrefsManager.setLastscore(1234);
        PlayerPrefsManager.setHighscore(5678);
        // The culture decides how the date is written; the day itself comes from the fixture's
        // clock.
        PlayerPrefsManager.setCulture("en-US");
        menus.Open(SceneNames.MainMenu);

        Assert.Equal("DAILY CHALLENGE", menus.Find("TitleRibbon").Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Equal("Friday, March 15, 2024", Text("DateText"));
        Assert.Equal("1234", Text("LastScoreText"));
        Assert.Equal("5678", Text("BestScoreText"));
        Assert.Equal(LanguageScript.LastScoreText, Text("LastScoreLabel"));
        Assert.Equal(LanguageScript.BestScoreText, Text("BestScoreLabel"));
        Assert.Equal(LanguageScript.PlayText, menus.Find("PlayButton").GetComponentInChildren<Label>()!.Text);
        Assert.Equal(LanguageScript.ResultsText, menus.Find("ResultsButton").GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void The_logo_creature_and_the_bottom_panel_show_the_players_colour_and_nickname()
    {
        PlayerPrefsManager.SetNickname("EYAACH");
        // Replaces the fixture's blue, so a creature left in the default colour would fail the
        // checks below.
        GeneralController.myColor = Utils.Colors.Orange;
        menus.Open(SceneNames.MainMenu);
        menus.Host.StepFrames(2);

        Assert.Equal("ZufBodyOrange", menus.Find("LogoZUF").Transform.Find("Body")!.GameObject.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("EYAACH", Text("NicknameText"));
        // Single fails on an empty holder as well as on a second creature.
        var shown = Assert.Single(menus.Find("ZUFHolder").Transform.Children).GameObject;
        Assert.Equal("ZUFOrange", shown.Name);
        // The creature in the panel carries the menu's component in place of the game's.
        Assert.Null(shown.GetComponent<ZUF>());
        Assert.NotNull(shown.GetComponent<ZUFMainMenu>());
    }

    [Fact]
    public void The_logo_creature_idles_in_the_players_colour_now_and_then()
    {
        GeneralController.myColor = Utils.Colors.Green;
        menus.Open(SceneNames.MainMenu);
        var animator = menus.Get<Animator>("LogoZUF");

        // The wait is counted in frames, 60 to the second, so the idle movement has six seconds to
        // begin.
        Assert.True(menus.Host.StepUntil(() => animator.CurrentStateName == "IdleMovementGreen", 60 * 6));
    }

    [Fact]
    public void The_logo_glints_after_five_seconds_and_the_glint_hides_itself()
    {
        menus.Open(SceneNames.MainMenu);
        var flare = menus.Find("LogoFlare").Transform.Find("Flare")!.GameObject;
        // With the frame Open has run, this stops just short of five seconds. The glint must then
        // appear within 20 frames, a third of a second, and be gone within 40 more.
        menus.Host.Step(4.9f);
        Assert.False(flare.ActiveSelf);

        Assert.True(menus.Host.StepUntil(() => flare.ActiveSelf, 20));
        Assert.Equal(FlareAnimation.FlareState, menus.Get<Animator>("LogoFlare").CurrentStateName);
        Assert.True(menus.Host.StepUntil(() => !flare.ActiveSelf, 40));
    }

    [Fact]
    public void Music_starts_when_the_menu_opens()
    {
        PlayerPrefsManager.setMusic(1);
        // OpenSettled would not do here: it clears the recorded sounds, and the start of the music
        // with them.
        menus.Open(SceneNames.MainMenu);

        Assert.Contains(SoundManager.Music, menus.Sounds);
    }

    [Fact]
    public void A_cloud_drifts_at_once_and_the_next_waits_until_it_has_gone()
    {
        menus.Open(SceneNames.MainMenu);
        var holder = menus.Find("CloudHolder").Transform;
        var first = Assert.Single(holder.Children).GameObject;
        var drift = first.GetComponent<CloudScript>()!;
        Assert.InRange(drift.speed, 150f, 300f);
        Assert.InRange(first.Transform.LocalPosition.Y, -800f, 800f);

        // Far more than one 3-second check passes while it crosses; it stays the only one.
        var crossing = (drift.canvasWidth + drift.imageWidth + drift.parentLocation) / drift.speed;
        var x0 = first.Transform.LocalPosition.X;
        // At nine tenths of the crossing the same cloud must still be the only child, well over
        // 1000 units left of where it began.
        menus.Host.Step(crossing * 0.9f);
        Assert.Same(first, Assert.Single(holder.Children).GameObject);
        Assert.True(first.Transform.LocalPosition.X < x0 - 1000f);

        Assert.True(menus.Host.StepUntil(() => first.IsDestroyed, 60 * 3));
        Assert.Equal(0, holder.ChildCount);
        // A new cloud may have to wait for the next 3-second check after the old one is gone, so
        // up to 180 frames are allowed, plus one for the frame in which it appears.
        Assert.True(menus.Host.StepUntil(() => holder.ChildCount == 1, (60 * 3) + 1));
        Assert.NotSame(first, holder.GetChild(0).GameObject);
    }

    [Fact]
    public void The_icons_fly_in_on_the_first_visit_of_the_run_only()
    {
        menus.Open(SceneNames.MainMenu);
        var icons = menus.World.FindComponent<MainMenuController>()!.icons;
        Assert.Equal(8, icons.Count);
        // The fixture sets this flag to true, and opening the menu uses it up. That is why the
        // second visit below plays no intro.
        Assert.False(GeneralController.willMMAnimate);
        Assert.Equal(MainMenuController.IconLowHeight, icons[0].Transform.LocalPosition.Y);
        Assert.Equal(Vector3.Zero, icons[4].Transform.LocalScale);

        // Icons 0 and 1 rise at 0.3 s; 2 to 6 pop at 0.45, 0.6, 0.75, 0.9 and 1.05 s.
        var started = new float[7];
        // Ninety frames are 1.5 seconds, enough for the last start at 1.05 and for the movements
        // to end before the resting values are checked.
        for (var frame = 0; frame < 90; frame++)
        {
            menus.Host.StepFrames(1);
            for (var i = 0; i < 7; i++)
            {
                if (started[i] == 0f && icons[i].GetComponent<Animator>()!.Enabled)
                {
                    // An animator switched on marks the start of its icon's movement; 0 means not
                    // seen yet. Two is added because the loop counts from 0 and Open has already
                    // run a frame: the first pass ends at 2/60 of a second.
                    started[i] = (frame + 2) / 60f;
                }
            }
        }

        float[] expected = [0.3f, 0.3f, 0.45f, 0.6f, 0.75f, 0.9f, 1.05f];
        for (var i = 0; i < 7; i++)
        {
            // Allows about one frame early and two late, since starts can only be seen at whole
            // frames.
            Assert.InRange(started[i], expected[i] - 0.02f, expected[i] + 0.04f);
        }

        Assert.Equal(0f, icons[0].Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(1f, icons[6].Transform.LocalScale.X, 0.01f);

        menus.Open(SceneNames.Settings);
        menus.Open(SceneNames.MainMenu);
        // The menu was loaded again, so the icons must be fetched from its new controller.
        icons = menus.World.FindComponent<MainMenuController>()!.icons;
        // Half a second is past the 0.3 at which the first icons would start, so animators still
        // off show that the intro was skipped, with the icons already in place.
        menus.Host.Step(0.5f);
        Assert.All(icons, icon => Assert.False(icon.GetComponent<Animator>()!.Enabled));
        Assert.Equal(0f, icons[1].Transform.LocalPosition.Y);
        Assert.Equal(Vector3.One, icons[5].Transform.LocalScale);
    }

    [Fact]
    public void More_taps_on_the_logo_creature_than_the_threshold_open_the_administrator_mode_within_one_visit()
    {
        menus.OpenSettled(SceneNames.MainMenu);
        for (var i = 0; i < BuildSettings.AdminTaps; i++)
        {
            menus.Tap("LogoZUF");
        }

        // Exactly the threshold is not enough; it takes one tap more.
        Assert.False(GeneralController.adminMode);

        // A new visit counts from 0 again.
        menus.Open(SceneNames.Settings);
        menus.OpenSettled(SceneNames.MainMenu);
        // If the count were carried over, this tap would be the one past the threshold and open
        // the mode. The loop that follows brings this visit alone to the threshold plus one.
        menus.Tap("LogoZUF");
        Assert.False(GeneralController.adminMode);
        for (var i = 0; i < BuildSettings.AdminTaps; i++)
        {
            menus.Tap("LogoZUF");
        }

        Assert.True(GeneralController.adminMode);
        Assert.Equal(SceneNames.MainMenu, menus.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// The button, the scene it leads to and the one sound expected; null would stand for silence.
    /// </summary>
    public static TheoryData<string, string, int?> Buttons => new()
    {
        { "PlayButton", SceneNames.PreGame, SoundManager.Click },
        // No button sound: the only sound is the scene's own effect as it opens.
        { "ResultsButton", SceneNames.LeaderBoard, SoundManager.ChampsEffect },
        { "ChampsButton", SceneNames.Champs, SoundManager.ChampsEffect },
        { "SettingsButton", SceneNames.Settings, SoundManager.Click },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_menu_button_leads_to_its_scene_with_its_sound(string button, string scene, int? sound)
    {
        menus.OpenSettled(SceneNames.MainMenu);
        // With the half second of OpenSettled this makes 1.7 seconds, past the last icon's start
        // at 1.05, so the buttons are tapped after the intro. The sounds are cleared again to
        // leave only those of the tap.
        menus.Host.Step(1.2f);
        menus.Sounds.Clear();

        menus.Tap(button);
        menus.Host.StepFrames(1);

        // The whole list is compared, so a second sound fails as surely as a missing one.
        Assert.Equal(sound is int s ? [s] : [], menus.Sounds);
        Assert.Equal(scene, menus.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_keyboard_starts_on_play_tabs_through_the_buttons_and_escape_does_nothing()
    {
        menus.OpenSettled(SceneNames.MainMenu);
        var focus = menus.World.Focus;
        Assert.Same(menus.Get<Button>("PlayButton"), focus.Focused);

        menus.Host.TapKey(Key.Escape);
        Assert.Equal(SceneNames.MainMenu, menus.World.Scenes.ActiveScene);

        var order = focus.FocusOrder().Select(b => b.GameObject.Name).ToList();
        Assert.Equal(["PlayButton", "ResultsButton", "ChampsButton", "SettingsButton", "StatsButton"], order);
        menus.Host.TapKey(Key.Tab);
        Assert.Same(menus.Get<Button>("ResultsButton"), focus.Focused);
        // Shift stays down across the Tab, which turns the step backwards, and is released so that
        // the Enter below arrives without it.
        menus.Host.PressKey(Key.Shift);
        menus.Host.TapKey(Key.Tab);
        menus.Host.ReleaseKey(Key.Shift);
        Assert.Same(menus.Get<Button>("PlayButton"), focus.Focused);

        // Enter presses the focused button, so reaching PreGame depends on the focus having come
        // back to play.
        menus.Host.TapKey(Key.Enter);
        Assert.Equal(SceneNames.PreGame, menus.World.Scenes.ActiveScene);
    }
}
