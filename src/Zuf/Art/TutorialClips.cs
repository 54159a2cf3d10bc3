using Zuf.Engine.Animation;

namespace Zuf.Art;

/// <summary>The tutorial pictures' motions, each a loop: a hand tapping, a ring spreading from the tap, a creature
/// hopping from its platform to the next one and back in, a picture that pulses, a bomb's burst.</summary>
public static class TutorialClips
{
    public const string Loop = "Loop";
    public const float Seconds = 1.6f;

    /// <summary>The hand presses down at a fifth of the loop and lifts again.</summary>
    public static AnimatorController Tap() => Make(new AnimationClip(Loop, Seconds, loop: true)
        .Track("", AnimatedProperty.ScaleX, K(0, 1), K(0.2f, 1), K(0.3f, 0.9f), K(0.45f, 1), K(Seconds, 1))
        .Track("", AnimatedProperty.ScaleY, K(0, 1), K(0.2f, 1), K(0.3f, 0.9f), K(0.45f, 1), K(Seconds, 1)));

    /// <summary>A ring that spreads and fades as the hand presses.</summary>
    public static AnimatorController Ripple() => Make(new AnimationClip(Loop, Seconds, loop: true)
        .Track("", AnimatedProperty.ScaleX, K(0, 0.2f), K(0.3f, 0.2f), K(0.8f, 1.2f), K(Seconds, 1.2f))
        .Track("", AnimatedProperty.ScaleY, K(0, 0.2f), K(0.3f, 0.2f), K(0.8f, 1.2f), K(Seconds, 1.2f))
        .Track("", AnimatedProperty.Alpha, K(0, 0), K(0.29f, 0), K(0.3f, 1), K(0.8f, 0), K(Seconds, 0)));

    /// <summary>After the tap the holder hops by (<paramref name="dx"/>, <paramref name="dy"/>) on an arc, waits, and
    /// is back at its start, its <paramref name="child"/> hidden for the way back.</summary>
    public static AnimatorController Hop(float dx, float dy, string child)
    {
        const int steps = 8;
        const float start = 0.35f;
        const float length = 0.4f;
        var xs = new List<Keyframe> { K(0, 0), K(start, 0) };
        var ys = new List<Keyframe> { K(0, 0), K(start, 0) };
        for (var i = 1; i <= steps; i++)
        {
            var u = i / (float)steps;
            xs.Add(K(start + (u * length), dx * u));
            ys.Add(K(start + (u * length), (dy * u) + (160f * u * (1f - u))));
        }

        xs.AddRange([K(1.4f, dx), K(1.41f, 0), K(Seconds, 0)]);
        ys.AddRange([K(1.4f, dy), K(1.41f, 0), K(Seconds, 0)]);
        return Make(new AnimationClip(Loop, Seconds, loop: true)
            .Track("", AnimatedProperty.PositionX, [.. xs])
            .Track("", AnimatedProperty.PositionY, [.. ys])
            .Track(child, AnimatedProperty.Active, K(0, 1), K(1.38f, 1), K(1.39f, 0), K(1.5f, 0), K(1.51f, 1), K(Seconds, 1)));
    }

    /// <summary>A gentle swell and back.</summary>
    public static AnimatorController Pulse() => Make(new AnimationClip(Loop, Seconds, loop: true)
        .Track("", AnimatedProperty.ScaleX, K(0, 1), K(Seconds * 0.5f, 1.08f), K(Seconds, 1))
        .Track("", AnimatedProperty.ScaleY, K(0, 1), K(Seconds * 0.5f, 1.08f), K(Seconds, 1)));

    /// <summary>A burst that flares up after the tap and fades, its creature gone meanwhile.</summary>
    public static AnimatorController Burst() => Make(new AnimationClip(Loop, Seconds, loop: true)
        .Track("", AnimatedProperty.ScaleX, K(0, 0.3f), K(0.32f, 0.3f), K(0.6f, 1.3f), K(Seconds, 1.3f))
        .Track("", AnimatedProperty.ScaleY, K(0, 0.3f), K(0.32f, 0.3f), K(0.6f, 1.3f), K(Seconds, 1.3f))
        .Track("", AnimatedProperty.Alpha, K(0, 0), K(0.31f, 0), K(0.32f, 1), K(0.75f, 0), K(Seconds, 0)));

    /// <summary>The holder's <paramref name="child"/>, the creature a bomb blows up: gone at the tap, back before
    /// the loop starts again.</summary>
    public static AnimatorController Blown(string child) => Make(new AnimationClip(Loop, Seconds, loop: true)
        .Track(child, AnimatedProperty.Active, K(0, 1), K(0.31f, 1), K(0.32f, 0), K(1.4f, 0), K(1.41f, 1), K(Seconds, 1)));

    private static AnimatorController Make(AnimationClip clip) => new AnimatorController(Loop).State(Loop, clip);

    private static Keyframe K(float time, float value) => new(time, value);
}
