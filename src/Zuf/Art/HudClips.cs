using Zuf.Engine.Animation;

namespace Zuf.Art;

/// <summary>The short bumps the score and bomb displays play when their numbers change, and the bomb counter's
/// refusal when a bomb is asked for with none held.</summary>
public static class HudClips
{
    public const string Rest = "Rest";
    public const string RefuseBomb = "RefuseBomb";
    public const string RefuseBombFade = "RefuseBombFade";

    /// <summary>Length of the refusal, shaken or faded.</summary>
    public const float RefuseSeconds = 0.42f;

    public static AnimatorController Score() => Bump("UpdateScore", 1.25f);

    /// <summary>The bomb counter's clips; <paramref name="x"/> is its resting local x, which the shake swings about.</summary>
    public static AnimatorController Bomb(float x)
    {
        var controller = Bump("UpdateBomb", 1.35f, x);
        var shake = new AnimationClip(RefuseBomb, RefuseSeconds) { NextState = Rest };
        shake.Track(string.Empty, AnimatedProperty.PositionX, new Keyframe(0, x), new Keyframe(0.06f, x - 22), new Keyframe(0.14f, x + 20),
            new Keyframe(0.22f, x - 14), new Keyframe(0.30f, x + 8), new Keyframe(RefuseSeconds, x));
        shake.Track(string.Empty, AnimatedProperty.Rotation, new Keyframe(0, 0), new Keyframe(0.06f, 12), new Keyframe(0.14f, -10),
            new Keyframe(0.22f, 7), new Keyframe(0.30f, -4), new Keyframe(RefuseSeconds, 0));
        // Reduced motion: the bomb fades twice and comes back, standing still.
        var fade = new AnimationClip(RefuseBombFade, RefuseSeconds) { NextState = Rest };
        fade.Track("BombIcon", AnimatedProperty.Alpha, new Keyframe(0, 1), new Keyframe(0.1f, 0.3f), new Keyframe(0.2f, 1),
            new Keyframe(0.3f, 0.3f), new Keyframe(RefuseSeconds, 1));
        return controller.State(RefuseBomb, shake).State(RefuseBombFade, fade);
    }

    // With a resting x, the rest also puts the display back where a shake cut short would leave it.
    private static AnimatorController Bump(string state, float peak, float? x = null)
    {
        var rest = new AnimationClip(Rest, 0f);
        rest.Track(string.Empty, AnimatedProperty.ScaleX, new Keyframe(0, 1));
        rest.Track(string.Empty, AnimatedProperty.ScaleY, new Keyframe(0, 1));
        if (x is { } restX)
        {
            rest.Track(string.Empty, AnimatedProperty.PositionX, new Keyframe(0, restX));
            rest.Track(string.Empty, AnimatedProperty.Rotation, new Keyframe(0, 0));
            rest.Track("BombIcon", AnimatedProperty.Alpha, new Keyframe(0, 1));
        }

        var bump = new AnimationClip(state, 0.3f) { NextState = Rest };
        bump.Track(string.Empty, AnimatedProperty.ScaleX, new Keyframe(0, 1), new Keyframe(0.1f, peak), new Keyframe(0.3f, 1));
        bump.Track(string.Empty, AnimatedProperty.ScaleY, new Keyframe(0, 1), new Keyframe(0.1f, peak), new Keyframe(0.3f, 1));
        return new AnimatorController(Rest).State(Rest, rest).State(state, bump);
    }
}
