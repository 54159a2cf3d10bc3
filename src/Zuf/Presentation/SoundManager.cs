using Zuf.Data;
using Zuf.Engine.Audio;
using Zuf.Engine.Core;
using Zuf.Engine.Input;

namespace Zuf.Presentation;

/// <summary>
/// Plays every sound of the game: one audio source per sound, started or stopped by name from any
/// scene. Effects 1 to 13 and 22 on follow the "Volume" switch and the music follows "Music", both read at
/// the moment a sound is asked for; the greetings and the rewind always play. Holds no state of
/// its own: what is sounding is the sources' business.
/// </summary>
public partial class SoundManager : Component
{
    public const int Music = 0;
    public const int Click = 1;
    public const int Back = 2;
    public const int ChampsEffect = 3;
    public const int JumpEffect = 4;
    public const int SlideEffect = 5;
    public const int LandEffect = 6;
    public const int GameOver = 7;
    public const int Bamm = 8;
    public const int ZUFsGonnaBlow = 9;
    public const int BombGained = 10;
    public const int Combo = 11;
    public const int Impressive = 12;
    public const int Incredible = 13;
    public const int FirstGreeting = 14;
    public const int Backwards = 21;
    public const int NoBomb = 22;
    public const int FirstChain = 23;
    /// <summary>Chain steps with a sound of their own (chains of 2 to 6 passes; longer ones take the highest).</summary>
    public const int ChainSteps = 5;
    public const int SoundCount = 28;

    /// <summary>Greeting colours in the order of their sources, from <see cref="FirstGreeting"/> on.</summary>
    public static IReadOnlyList<string> GreetingColors { get; } = ["Yellow", "Red", "Purple", "Green", "Orange", "Black", "Blue"];

    /// <summary>The audio sources of this object in attachment order; the index is the sound.</summary>
    public List<AudioSource> sounds = [];

    protected override void OnStart()
    {
        World?.KeepAlive(GameObject);
        sounds = GameObject.GetComponents<AudioSource>();
    }

    /// <summary>M, in any scene, switches all sound: either switch on turns both off, both off turns both on.</summary>
    protected override void OnFrame()
    {
        if (World!.Keys.Down(Key.M))
        {
            ToggleAllSound();
        }
    }

    /// <summary>Both sound switches off when either is on, else both on; stored as the settings' switches are,
    /// and the music follows at once.</summary>
    public void ToggleAllSound()
    {
        var on = PlayerPrefsManager.getVolume() == 0 && PlayerPrefsManager.getMusic() == 0 ? 1 : 0;
        PlayerPrefsManager.setVolume(on);
        PlayerPrefsManager.setMusic(on);
        MusicOnOff();
    }

    public void PlayMusic()
    {
        var music = Source(Music);
        if (music != null && !music.IsPlaying && PlayerPrefsManager.getMusic() == 1) music.Play();
    }

    public void StopMusic()
    {
        var music = Source(Music);
        if (music != null && music.IsPlaying) music.Stop();
    }

    /// <summary>Follows the "Music" switch right after it changed: anything but 0 starts the music afresh.</summary>
    public void MusicOnOff()
    {
        var music = Source(Music);
        if (music == null) return;
        if (PlayerPrefsManager.getMusic() != 0) music.Play();
        else if (music.IsPlaying) music.Stop();
    }

    public void PlayClick() => PlayEffect(Click);

    public void PlayBack() => PlayEffect(Back);

    public void PlayChampsEffect() => PlayEffect(ChampsEffect);

    /// <summary>
    /// About one tap in eight makes the jump sound. The draw comes first and happens on every call,
    /// sound or not, so the engine's random sequence does not depend on the switch.
    /// </summary>
    public void PlayJumpEffect()
    {
        var world = World;
        if (world == null) return; // off the world nothing sounds, and there is no generator to draw from
        int draw = world.Random.Range(0, 100);
        if (draw % 8 == 0) PlayEffect(JumpEffect);
    }

    public void PlaySlideEffect() => PlayEffect(SlideEffect);

    public void PlayLandEffect() => PlayEffect(LandEffect);

    public void PlayGameOver() => PlayEffect(GameOver);

    public void PlayBamm() => PlayEffect(Bamm);

    public void PlayZUFsGonnaBlow() => PlayEffect(ZUFsGonnaBlow);

    public void PlayBombGained() => PlayEffect(BombGained);

    public void PlayCombo() => PlayEffect(Combo);

    public void PlayImpressive() => PlayEffect(Impressive);

    public void PlayIncredible() => PlayEffect(Incredible);

    /// <summary>A bomb asked for with none held.</summary>
    public void PlayNoBomb() => PlayEffect(NoBomb);

    /// <summary>The step of a chain that has reached <paramref name="passes"/> passes (2 or more): higher for each pass.</summary>
    public void PlayChain(int passes)
    {
        if (passes >= 2) PlayEffect(FirstChain + Math.Min(passes - 2, ChainSteps - 1));
    }

    /// <summary>The rewind of an undo's cloud sweep; plays whatever the switch says.</summary>
    public void PlayBackwards() => Source(Backwards)?.Play();

    /// <summary>Greets with the creature of colour <paramref name="zuf"/> ("Red"; exact case), whatever the switch says.</summary>
    public void PlaySelectZUF(string zuf)
    {
        for (int i = 0; i < GreetingColors.Count; i++)
        {
            if (string.Equals(zuf, GreetingColors[i], StringComparison.Ordinal))
            {
                Source(FirstGreeting + i)?.Play();
                return;
            }
        }
    }

    private void PlayEffect(int index)
    {
        if (PlayerPrefsManager.getVolume() == 1) Source(index)?.Play();
    }

    // A sound the object does not carry is silent rather than an error for the caller.
    private AudioSource? Source(int index) => index < sounds.Count ? sounds[index] : null;
}
