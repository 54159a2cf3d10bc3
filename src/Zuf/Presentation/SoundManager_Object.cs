using Zuf.Art.Sound;
using Zuf.Engine.Audio;
using Zuf.Engine.Core;

namespace Zuf.Presentation;

public partial class SoundManager
{
    public const string ObjectName = "SoundManager";

    // The music sits under the effects.
    private const float MusicVolume = 0.6f;

    /// <summary>
    /// Builds the sound player's object: one source per sound in index order, each with its
    /// synthesised clip, the music looping, and the <see cref="SoundManager"/> itself. Build it
    /// once per process (the start-up scene does); the component keeps it across scenes.
    /// </summary>
    public static GameObject CreateObject()
    {
        var gameObject = new GameObject(ObjectName);
        for (int i = 0; i < SoundCount; i++)
        {
            var source = gameObject.AddComponent<AudioSource>();
            source.Clip = SoundCatalog.Clip(i);
            source.Loop = i == Music;
            source.Volume = i == Music ? MusicVolume : 1f;
        }
        gameObject.AddComponent<SoundManager>();
        return gameObject;
    }
}
