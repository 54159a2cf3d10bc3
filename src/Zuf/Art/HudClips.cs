using Zuf.Engine.Animation;

namespace Zuf.Art;

/// <summary>The short bumps the score and bomb displays play when their numbers change.</summary>
public static class HudClips
{
    public const string Rest = "Rest";

    public static AnimatorController Score() => Bump("UpdateScore", 1.25f);

    public static AnimatorController Bomb() => Bump("UpdateBomb", 1.35f);

    private static AnimatorController Bump(string state, float peak)
    {
        var rest = new AnimationClip(Rest, 0f);
        rest.Track(string.Empty, AnimatedProperty.ScaleX, new Keyframe(0, 1));
        rest.Track(string.Empty, AnimatedProperty.ScaleY, new Keyframe(0, 1));
        var bump = new AnimationClip(state, 0.3f) { NextState = Rest };
        bump.Track(string.Empty, AnimatedProperty.ScaleX, new Keyframe(0, 1), new Keyframe(0.1f, peak), new Keyframe(0.3f, 1));
        bump.Track(string.Empty, AnimatedProperty.ScaleY, new Keyframe(0, 1), new Keyframe(0.1f, peak), new Keyframe(0.3f, 1));
        return new AnimatorController(Rest).State(Rest, rest).State(state, bump);
    }
}
