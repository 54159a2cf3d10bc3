using Zuf.Engine.Core;

namespace Zuf.Engine.Animation;

/// <summary>Keyframes of one property of the animator's object ("" path) or of a descendant ("A/B").</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        Path = path ?? string.Empty;
        Property = property;
        Keys = new List<Keyframe>(keys ?? Array.Empty<Keyframe>());
    }

    /// <summary>"" for the animator's own object, else a child path such as "A/B".</summary>
    public string Path { get; set; }

    public AnimatedProperty Property
    {
        get => property;
        set
        {
            property = value;
            stamp++;
            linearBlend = property != AnimatedProperty.Active && easing == Easing.Linear;
        }
    }

    /// <summary>Keyframes in time order.</summary>
    public List<Keyframe> Keys { get; }

    public Easing Easing
    {
        get => easing;
        set
        {
            easing = value;
            stamp++;
            linearBlend = property != AnimatedProperty.Active && easing == Easing.Linear;
        }
    }

    private AnimatedProperty property;
    private Easing easing = Easing.Linear;
    private bool linearBlend;
    private int stamp;

    /// <summary>Moves on with every change of the keys, the property or the easing.</summary>
    internal int Stamp
    {
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        get => stamp + ListVersions.Of(Keys);
    }

    /// <summary>True when values between keys are a straight blend (what a kept segment may stand for).</summary>
    internal bool LinearBlend => linearBlend;

    /// <summary>The value at <paramref name="time"/>: held before the first and after the last key, blended between
    /// (the active flag steps instead of blending).</summary>
    public float Evaluate(float time)
    {
        var hint = 0;
        return Evaluate(time, ref hint);
    }

    /// <summary>As <see cref="Evaluate(float)"/>, starting the key search at <paramref name="segment"/> (the index of
    /// the key that began the segment found last time), which a playing clip finds again at once.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public float Evaluate(float time, ref int segment)
    {
        var keys = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Keys);
        var s = segment;
        if ((uint)(s + 1) < (uint)keys.Length && linearBlend)
        {
            // Fast path: still inside the segment found last time.
            var ka = keys[s];
            var kb = keys[s + 1];
            if (ka.Time <= time && time < kb.Time)
            {
                return ka.Value + ((kb.Value - ka.Value) * ((time - ka.Time) / (kb.Time - ka.Time)));
            }
        }
        return EvaluateSearch(time, ref segment);
    }

    private float EvaluateSearch(float time, ref int segment)
    {
        var keys = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Keys);
        var n = keys.Length;
        if (n == 0)
        {
            return 0f;
        }
        if (time <= keys[0].Time)
        {
            segment = 0;
            return keys[0].Value;
        }
        if (time >= keys[n - 1].Time)
        {
            segment = n - 1;
            return keys[n - 1].Value;
        }
        var i = (uint)segment < (uint)(n - 1) && keys[segment].Time <= time ? segment : 0;
        while (keys[i + 1].Time <= time)
        {
            i++;
        }
        segment = i;
        var a = keys[i];
        if (Property == AnimatedProperty.Active)
        {
            return a.Value;
        }
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        var u = span <= 0f ? 1f : (time - a.Time) / span;
        return a.Value + ((b.Value - a.Value) * (Easing == Easing.Linear ? u : Ease(u)));
    }

    private float Ease(float u) => Easing switch
    {
        Easing.EaseIn => u * u,
        Easing.EaseOut => 1f - ((1f - u) * (1f - u)),
        Easing.EaseInOut => u < 0.5f ? 2f * u * u : 1f - (2f * (1f - u) * (1f - u)),
        _ => u,
    };
}
