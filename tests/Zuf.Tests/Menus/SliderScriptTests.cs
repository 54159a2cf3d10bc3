/*
 * Runs settings switches in a test host by tapping their own buttons, then checks the stored
 * value, the handle's position and the sounds. Switch builds one switch on its own canvas and
 * steps a frame so that it has taken up its value; Click taps it through the host. The values live
 * in static flags and in the preferences, so the fields save both before a test and Dispose puts
 * them back. The sound probe starts every test with the effects on and the music off.
 */
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Menus;
using Zuf.Platform;
using Zuf.Scenes;
using Zuf.Tests.GameScene;
using Zuf.Tests.Presentation;

namespace Zuf.Tests.Menus;

public sealed class SliderScriptTests : IDisposable
{
    /// <summary>
    /// Initialisers run from top to bottom, so the earlier preferences are taken away before the
    /// probe below is built with its own volume and music.
    /// </summary>
    private readonly IPreferenceStore previousPreferences = PreferencesSwap.Take();
    private readonly (int Hand, int Ads, int Cheer, int Bomb, int Submit) previousFlags =
        (GeneralController.pointerHand, GeneralController.adsActive, GeneralController.alwaysCheerUp, GeneralController.unlimitedBomb, GeneralController.submitScore);
    private readonly Zuf.Game.Utils.Colors previousColor = GeneralController.myColor;
    private readonly SoundManagerProbe sound = new(volume: 1, music: 0);
    /// <summary>
    /// Number of switches built so far in this test; it sets each one's height on its canvas.
    /// </summary>
    private int switches;

    /// <summary>
    /// xUnit builds one instance per test and disposes it afterwards, even when the test failed, so
    /// changed flags do not reach the next test.
    /// </summary>
    public void Dispose()
    {
        (GeneralController.pointerHand, GeneralController.adsActive, GeneralController.alwaysCheerUp, GeneralController.unlimitedBomb, GeneralController.submitScore) = previousFlags;
        GeneralController.myColor = previousColor;
        PreferencesSwap.Give(previousPreferences);
    }

    [Fact]
    public void A_fresh_switch_stands_where_its_value_says_with_the_matching_pictures()
    {
        var volume = Switch(SliderScript.Volume);
        var music = Switch(SliderScript.Music);

        Assert.Equal(1, volume.sliderState);
        // The handle rests at 48.5 when on and at -48.5 when off, a travel of 97 units. The alphas
        // checked below are not clamped to 1.
        Assert.Equal(48.5f, volume.handleOn!.Transform.LocalPosition.X);
        Assert.Equal((0f, 4.85f, 1f), (volume.handleOff!.Alpha, volume.handleOn.Alpha, volume.bgOn!.Alpha));
        Assert.Equal(0, music.sliderState);
        Assert.Equal(-48.5f, music.handleOff!.Transform.LocalPosition.X);
        Assert.Equal((48.5f, 0f, 0f), (music.handleOff.Alpha, music.handleOn!.Alpha, music.bgOn!.Alpha));
    }

    /// <summary>
    /// Pairs a switch name with a reader that is called afresh each time, so the same delegate
    /// gives the value before and after a click. The bomb and submission switches have tests of
    /// their own, because one click there can change two flags.
    /// </summary>
    public static TheoryData<string, Func<int>> Values => new()
    {
        { SliderScript.Volume, PlayerPrefsManager.getVolume },
        { SliderScript.Music, PlayerPrefsManager.getMusic },
        { SliderScript.PointerHand, () => GeneralController.pointerHand },
        { SliderScript.Ads, () => GeneralController.adsActive },
        { SliderScript.CheerUp, () => GeneralController.alwaysCheerUp },
        { SliderScript.Shapes, PlayerPrefsManager.getShapes },
        { SliderScript.ReducedMotion, PlayerPrefsManager.getReducedMotion },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Each_click_flips_the_value_it_names_and_clicks(string which, Func<int> value)
    {
        var slider = Switch(which);
        var before = value();
        // Drops the sounds heard while the switch was built, leaving the two clicks to be counted.
        sound.Started.Clear();

        Click(slider);
        Assert.Equal(1 - before, value());
        Click(slider);
        Assert.Equal(before, value());
        // The effects switch clicks only when it has just turned the effects on.
        Assert.Equal(which == SliderScript.Volume ? 1 : 2, sound.Started.Count(index => index == Zuf.Presentation.SoundManager.Click));
    }

    [Fact]
    public void The_handle_travels_at_300_units_a_second_and_turns_back_when_clicked_on_the_way()
    {
        var slider = Switch(SliderScript.Music);
        Click(slider);
        // 0.1 s is six frames, and with the release frame seven: 300 * 7 / 60 = 35 units, so the
        // handle is at -13.5, still short of the far end.
        sound.Host.Step(0.1f);
        var x = slider.handlePos.X;
        // The release frame moves it too: seven frames of 1/60 s.
        Assert.Equal(-48.5f + (300f * 7 / 60f), x, 0.01f);
        Assert.True(slider.sliderClicked);

        Click(slider);
        sound.Host.Step(0.05f);
        Assert.True(slider.handlePos.X < x);
        // Half a second allows 150 units, more than the whole travel of 97, so the handle must
        // have stopped exactly at its end.
        sound.Host.Step(0.5f);
        Assert.Equal((-48.5f, false, 0), (slider.handlePos.X, slider.sliderClicked, PlayerPrefsManager.getMusic()));
        Assert.Equal(-48.5f, slider.handleOn!.Transform.LocalPosition.X);
    }

    [Fact]
    public void Switching_the_music_on_starts_it_at_once_and_off_stops_it()
    {
        var slider = Switch(SliderScript.Music);
        Click(slider);
        Assert.Contains(Zuf.Presentation.SoundManager.Music, sound.Started);
        Click(slider);
        Assert.Contains(Zuf.Presentation.SoundManager.Music, sound.Stopped);
    }

    /// <summary>
    /// The panel must be in the world under this name before the click. Its SubmitSwitch lets the
    /// bomb switch move the submission switch too, not just the flag.
    /// </summary>
    [Fact]
    public void Unlimited_bombs_turn_submission_off_and_submission_on_again_resets_the_administrator_changes()
    {
        GeneralController.unlimitedBomb = 0;
        GeneralController.submitScore = 1;
        var panelObject = new GameObject(SliderScript.AdminPanelObject);
        var panel = panelObject.AddComponent<FakeAdminPanel>();
        sound.Host.World.Add(panelObject);
        var bombs = Switch(SliderScript.UnlimitedBomb);
        var submit = Switch(SliderScript.SubmitScore);
        panel.SubmitSwitch = submit.GameObject.GetComponent<Button>();

        Click(bombs);
        Assert.Equal((1, 0, 0), (GeneralController.unlimitedBomb, GeneralController.submitScore, submit.sliderState));

        // A count of exactly 1 also shows that turning submission off through the bombs did not
        // reset anything.
        Click(submit);
        Assert.Equal((1, 1), (GeneralController.submitScore, panel.Resets));
    }

    [Fact]
    public void Without_the_panel_the_administrator_switches_still_flip()
    {
        GeneralController.unlimitedBomb = 0;
        GeneralController.submitScore = 1;
        var bombs = Switch(SliderScript.UnlimitedBomb);
        Click(bombs);
        Assert.Equal((1, 1), (GeneralController.unlimitedBomb, GeneralController.submitScore));
    }

    /// <summary>
    /// The handle's own state flips although no value stands behind it; the volume is read to show
    /// that it was left alone.
    /// </summary>
    [Fact]
    public void A_switch_of_no_known_name_starts_off_and_stores_nothing()
    {
        var slider = Switch("Brightness");
        Assert.Equal(0, slider.sliderState);
        Click(slider);
        Assert.Equal(1, slider.sliderState);
        Assert.Equal(1, PlayerPrefsManager.getVolume());
    }

    /// <summary>
    /// Switches built in one test stand 300 units apart (0, 300, ...), and the frame stepped here
    /// must run before sliderState is read.
    /// </summary>
    private SliderScript Switch(string which)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = SliderBuilder.Build("Switch" + which, which, new System.Numerics.Vector2(0, 300 * switches++), canvas.Transform);
        sound.Host.World.Add(canvas);
        sound.Host.StepFrames(1);
        return go.GetComponent<SliderScript>()!;
    }

    // Through the switch's own button, as a press would.
    private void Click(SliderScript slider) => sound.Host.Tap(slider.GameObject);

    /// <summary>
    /// Counts the resets without changing any setting.
    /// </summary>
    private sealed class FakeAdminPanel : Component, IAdminPanel
    {
        public Button? SubmitSwitch { get; set; }

        public int Resets { get; private set; }

        public void resetSettings() => Resets++;
    }
}
