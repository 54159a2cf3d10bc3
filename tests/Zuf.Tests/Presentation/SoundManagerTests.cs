/*
 * Pins which stored switch governs each sound. Effects need "Volume" to be exactly 1, greetings
 * and the rewind ignore it, and the music follows its own switch, read differently by PlayMusic
 * and MusicOnOff. Each test builds a fresh SoundManagerProbe, which writes the switches to a new
 * preference store before the manager starts, then calls one or more operations and compares the
 * recorded starts and stops. Expected numbers are positions in the manager's sounds list, so
 * reordering the sounds breaks these tests.
 */
using Zuf.Data;
using Zuf.Presentation;

namespace Zuf.Tests.Presentation;

public class SoundManagerTests
{
    /// <summary>The effects bound to the "Volume" switch, by operation and sound index (jump aside: it also draws).</summary>
    private static readonly (string Operation, int Index, Action<SoundManager> Play)[] SwitchedEffects =
    [
        ("PlayClick", 1, m => m.PlayClick()),
        ("PlayBack", 2, m => m.PlayBack()),
        ("PlayChampsEffect", 3, m => m.PlayChampsEffect()),
        ("PlaySlideEffect", 5, m => m.PlaySlideEffect()),
        ("PlayLandEffect", 6, m => m.PlayLandEffect()),
        ("PlayGameOver", 7, m => m.PlayGameOver()),
        ("PlayBamm", 8, m => m.PlayBamm()),
        ("PlayZUFsGonnaBlow", 9, m => m.PlayZUFsGonnaBlow()),
        ("PlayBombGained", 10, m => m.PlayBombGained()),
        ("PlayCombo", 11, m => m.PlayCombo()),
        ("PlayImpressive", 12, m => m.PlayImpressive()),
        ("PlayIncredible", 13, m => m.PlayIncredible()),
    ];

    /// <summary>
    /// Crosses the 12 table rows with four stored values, 48 cases in all. The values 2 and -1
    /// catch a switch read as "not zero" or "above zero".
    /// </summary>
    public static TheoryData<string, int, int> EffectsAndVolumes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (operation, index, _) in SwitchedEffects)
            foreach (int volume in new[] { 0, 1, 2, -1 })
                data.Add(operation, index, volume);
        return data;
    }

    [Theory]
    [MemberData(nameof(EffectsAndVolumes))]
    public void An_effect_plays_only_when_Volume_is_exactly_1(string operation, int index, int volume)
    {
        var probe = new SoundManagerProbe(volume: volume);
        // Operation names must stay unique in the table, since Single throws on a duplicate as
        // well as on a missing name.
        SwitchedEffects.Single(e => e.Operation == operation).Play(probe.Manager);

        if (volume == 1)
        {
            Assert.Equal([index], probe.Started);
            Assert.True(probe.IsPlaying(index));
        }
        else
        {
            Assert.Empty(probe.Started);
        }
    }

    /// <summary>
    /// The greeting at position i in GreetingColors is expected at sound 14 + i, so Red at position
    /// 1 gives 15. "PlayBackwards" shares the column with the colours and is told apart by name in
    /// the test.
    /// </summary>
    public static TheoryData<string, int, int> AlwaysOnAndVolumes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (int volume in new[] { 0, 1, 2 })
        {
            data.Add("PlayBackwards", 21, volume);
            for (int i = 0; i < SoundManager.GreetingColors.Count; i++)
                data.Add(SoundManager.GreetingColors[i], 14 + i, volume);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AlwaysOnAndVolumes))]
    public void Greetings_and_the_rewind_play_whatever_Volume_holds(string what, int index, int volume)
    {
        var probe = new SoundManagerProbe(volume: volume);
        if (what == "PlayBackwards") probe.Manager.PlayBackwards();
        else probe.Manager.PlaySelectZUF(what);
        Assert.Equal([index], probe.Started);
    }

    [Theory]
    [InlineData("Yellow", 14)]
    [InlineData("Red", 15)]
    [InlineData("Purple", 16)]
    [InlineData("Green", 17)]
    [InlineData("Orange", 18)]
    [InlineData("Black", 19)]
    [InlineData("Blue", 20)]
    [InlineData("red", -1)]
    [InlineData("RED", -1)]
    [InlineData("Red ", -1)]
    [InlineData("Pink", -1)]
    [InlineData("", -1)]
    public void A_greeting_is_chosen_by_the_exact_colour_name(string colour, int index)
    {
        var probe = new SoundManagerProbe();
        probe.Manager.PlaySelectZUF(colour);
        // An index of -1 marks a name that must start nothing: matching is case-sensitive, does
        // not trim, and ignores unknown or empty names.
        Assert.Equal(index < 0 ? [] : [index], probe.Started);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void PlayMusic_starts_the_music_only_when_Music_is_exactly_1(int music, bool plays)
    {
        var probe = new SoundManagerProbe(music: music);
        probe.Manager.PlayMusic();
        Assert.Equal(plays ? [0] : [], probe.Started);
        Assert.Equal(plays, probe.IsPlaying(0));
    }

    [Fact]
    public void PlayMusic_while_the_music_plays_leaves_it_undisturbed()
    {
        var probe = new SoundManagerProbe();
        probe.Manager.PlayMusic();
        probe.Host.Step(40); // longer than the tune: it loops
        probe.Manager.PlayMusic();
        // A loop passing its end is not recorded as a start, so a single 0 shows that the second
        // call left the source alone.
        Assert.Equal([0], probe.Started);
        Assert.Empty(probe.Stopped);
        Assert.True(probe.IsPlaying(0));
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, false, true)]
    [InlineData(2, true, true)]
    [InlineData(-1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(0, false, false)]
    public void MusicOnOff_follows_the_switch_and_restarts_the_music(int music, bool wasPlaying, bool restarts)
    {
        // The music is switched on first so that PlayMusic can set up the playing case. Clearing
        // the record and only then storing the value under test leaves just the effects of
        // MusicOnOff to compare.
        var probe = new SoundManagerProbe(music: 1);
        if (wasPlaying) probe.Manager.PlayMusic();
        probe.Clear();
        PlayerPrefsManager.setMusic(music);

        probe.Manager.MusicOnOff();

        // Any value but 0 restarts the music here, so 2 and -1 play although PlayMusic would
        // refuse them.
        Assert.Equal(restarts ? [0] : [], probe.Started);
        Assert.Equal(restarts, probe.IsPlaying(0));
        // A stop is recorded only when playing music is switched off; restarting music that
        // already plays records a start and no stop.
        Assert.Equal(wasPlaying && !restarts ? [0] : [], probe.Stopped);
    }

    [Fact]
    public void StopMusic_stops_the_music_and_nothing_else()
    {
        var probe = new SoundManagerProbe();
        probe.Manager.PlayMusic();
        probe.Manager.PlayGameOver();
        probe.Manager.StopMusic();
        Assert.False(probe.IsPlaying(0));
        Assert.True(probe.IsPlaying(7));
        // With the record cleared, stopping music that is already silent must record nothing.
        probe.Clear();
        probe.Manager.StopMusic();
        Assert.Empty(probe.Stopped);
    }
}
