using Zuf.Engine.Core;

namespace Zuf.Engine.Audio;

/// <summary>Plays one clip through the world's audio backend. It stops when its object is deactivated or destroyed.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Starts playing when the component is created.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>Plays the clip from the beginning; nothing happens outside an active world object or without a clip.</summary>
    public void Play()
    {
        var world = World;
        if (world == null || Clip == null || IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        world.Audio.Play(this);
    }

    public void Stop() => World?.Audio.Stop(this);

    public bool IsPlaying => World?.Audio.IsPlaying(this) ?? false;

    internal override void Created()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }

    internal override void ActiveChanged(bool active)
    {
        if (!active)
        {
            Stop();
        }
    }

    internal override void Destroyed() => Stop();
}
