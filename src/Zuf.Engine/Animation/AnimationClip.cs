using Zuf.Engine.Core;

namespace Zuf.Engine.Animation;

/// <summary>A named piece of animation: tracks and events over <see cref="Length"/> seconds.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name ?? string.Empty;
        Length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; set; }

    private float length;
    private int stamp;

    /// <summary>Length in seconds.</summary>
    public float Length
    {
        get => length;
        set
        {
            length = value;
            stamp++;
        }
    }

    /// <summary>Moves on with every change of the events or the length.</summary>
    internal int EventStamp
    {
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        get => stamp + ListVersions.Of(Events);
    }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loop { get; set; }

    public List<AnimationTrack> Tracks { get; } = new();

    public List<AnimationEvent> Events { get; } = new();

    /// <summary>State entered when a clip that does not loop ends; null holds its last frame.</summary>
    public string? NextState { get; set; }

    /// <summary>Adds a track; returns the clip for chaining.</summary>
    public AnimationClip Track(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        Tracks.Add(new AnimationTrack(path, property, keys));
        return this;
    }

    /// <summary>Adds an event; returns the clip for chaining.</summary>
    public AnimationClip Event(float time, string method, object? argument = null)
    {
        Events.Add(new AnimationEvent(time, method, argument));
        return this;
    }
}
