/*
 * Stores values for effects and music, opens a scene on a headless host, presses M and reads the
 * outcome back from the preferences. The Settings test also follows the change to both sliders and
 * to the playing music, while the main menu test needs only the stored pair.
 */
using Zuf.Game;
using Zuf.Data;
using Zuf.Engine.Input;
using Zuf.Menus;
using Zuf.Presentation;

namespace Zuf.Tests.Menus;

/// <summary>M switches all sound from any scene, stored as the settings' switches, which follow on screen.</summary>
public sealed class AllSoundKeyTests : IDisposable
{
    private readonly MenuFixture menus = new();

    public void Dispose() => menus.Dispose();

    /// <summary>
    /// A mixed pair goes to 0 and 0 rather than being swapped: 1 and 0 does not become 0 and 1.
    /// </summary>
    public static TheoryData<int, int, int> Switches => new()
    {
        // effects, music before; both after
        { 1, 1, 0 },
        { 1, 0, 0 },
        { 0, 1, 0 },
        { 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void M_turns_both_off_when_either_is_on_and_both_on_when_both_are_off(int volume, int music, int after)
    {
        PlayerPrefsManager.setVolume(volume);
        PlayerPrefsManager.setMusic(music);
        menus.OpenSettled(SceneNames.Settings);
        var effects = menus.Get<SliderScript>("VolumeSwitch");
        var tune = menus.Get<SliderScript>("MusicSwitch");

        menus.Host.TapKey(Key.M);
        // Gives the slider handle a second to reach its end position before it is measured.
        menus.Host.Step(1f);

        Assert.Equal((after, after), (PlayerPrefsManager.getVolume(), PlayerPrefsManager.getMusic()));
        Assert.Equal((after, after), (effects.sliderState, tune.sliderState));
        // The handle rests 48.5 right of centre when on and as far left when off.
        Assert.Equal(after == 1 ? 48.5f : -48.5f, effects.handlePos.X);
        var player = menus.World.Find(SoundManager.ObjectName)!.GetComponent<SoundManager>()!;
        Assert.Equal(after == 1, player.sounds[SoundManager.Music].IsPlaying);
    }

    [Fact]
    public void M_works_in_the_main_menu_too_and_twice_is_back_to_both_on()
    {
        PlayerPrefsManager.setVolume(1);
        PlayerPrefsManager.setMusic(1);
        menus.OpenSettled(SceneNames.MainMenu);
        menus.Host.TapKey(Key.M);
        Assert.Equal((0, 0), (PlayerPrefsManager.getVolume(), PlayerPrefsManager.getMusic()));
        menus.Host.TapKey(Key.M);
        Assert.Equal((1, 1), (PlayerPrefsManager.getVolume(), PlayerPrefsManager.getMusic()));
    }
}
