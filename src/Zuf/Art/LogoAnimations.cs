/*
 * Builds looping clips and wraps each in an animator controller whose starting state plays it. The
 * fixed motions are made once in static properties and shared by their readers, while a drift
 * depends on its position and reach, so every call builds a new one. Each loop ends on the values
 * it began with, or on a full turn, so it restarts without a visible jump. Only the title moves
 * between states, from a single pop to an endless wobble.
 */
using Zuf.Engine.Animation;

namespace Zuf.Art;

/// <summary>The splash picture's motions: the creature bouncing and blinking, its shadow breathing with the
/// bounce, the word popping in and wobbling, rays turning and clouds drifting.</summary>
public static class LogoAnimations
{
    /// <summary>
    /// Bounce and Shadow both take their length from this, which keeps them in step when started
    /// together. Keep it above 0.24, or the half-way key would no longer come after the one at 0.12
    /// in the bounce's scale tracks.
    /// </summary>
    public const float BounceSeconds = 1.1f;
    public const string DriftState = "Drift";
    public const float DriftSeconds = 9f;

    /// <summary>
    /// The loop starts at the landing, squashed to 1.06 wide and 0.94 tall, overshoots the other
    /// way at 0.12 s, and is back to normal size by the top at 0.55 s. The key 0.06 s before the
    /// end holds that size, so the squash comes only at touchdown.
    /// </summary>
    public static AnimatorController Bounce { get; } = new AnimatorController("Bounce").State("Bounce",
        new AnimationClip("Bounce", BounceSeconds, loop: true)
            .Track("", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(BounceSeconds * 0.5f, 34f), new Keyframe(BounceSeconds, 0f))
            .Track("", AnimatedProperty.ScaleX, new Keyframe(0f, 1.06f), new Keyframe(0.12f, 0.98f), new Keyframe(BounceSeconds * 0.5f, 1f), new Keyframe(BounceSeconds - 0.06f, 1f), new Keyframe(BounceSeconds, 1.06f))
            .Track("", AnimatedProperty.ScaleY, new Keyframe(0f, 0.94f), new Keyframe(0.12f, 1.03f), new Keyframe(BounceSeconds * 0.5f, 1f), new Keyframe(BounceSeconds - 0.06f, 1f), new Keyframe(BounceSeconds, 0.94f)));

    /// <summary>
    /// Smallest at 0.55 s, the moment the bounce is at its 34-unit peak.
    /// </summary>
    public static AnimatorController Shadow { get; } = new AnimatorController("Shadow").State("Breathe",
        new AnimationClip("Breathe", BounceSeconds, loop: true)
            .Track("", AnimatedProperty.ScaleX, new Keyframe(0f, 1.05f), new Keyframe(BounceSeconds * 0.5f, 0.82f), new Keyframe(BounceSeconds, 1.05f))
            .Track("", AnimatedProperty.ScaleY, new Keyframe(0f, 1.05f), new Keyframe(BounceSeconds * 0.5f, 0.85f), new Keyframe(BounceSeconds, 1.05f)));

    /// <summary>
    /// Keys 0.01 s apart make the switch abrupt: the closed eyes show from about 1.36 to 1.48 s of
    /// each 2.6 s loop.
    /// </summary>
    public static AnimatorController Blink { get; } = new AnimatorController("Blink").State("Blink",
        new AnimationClip("Blink", 2.6f, loop: true)
            .Track("EyesClosed", AnimatedProperty.Active, new Keyframe(0f, 0f), new Keyframe(1.35f, 0f), new Keyframe(1.36f, 1f), new Keyframe(1.48f, 1f), new Keyframe(1.49f, 0f), new Keyframe(2.6f, 0f)));

    public static AnimatorController Title { get; } = MakeTitle();

    public static AnimatorController Rays { get; } = new AnimatorController("Rays").State("Turn",
        new AnimationClip("Turn", 40f, loop: true)
            .Track("", AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(40f, -360f)));

    /// <summary>A cloud drifting <paramref name="reach"/> units either side of <paramref name="x"/> and back.</summary>
    public static AnimatorController Drift(float x, float reach) => new AnimatorController(DriftState).State(DriftState,
        new AnimationClip(DriftState, DriftSeconds, loop: true)
            .Track("", AnimatedProperty.PositionX, new Keyframe(0f, x - reach), new Keyframe(DriftSeconds * 0.5f, x + reach), new Keyframe(DriftSeconds, x - reach)));

    private static AnimatorController MakeTitle()
    {
        var pop = new AnimationClip("Pop", 0.45f)
            .Track("", AnimatedProperty.ScaleX, new Keyframe(0f, 0.3f), new Keyframe(0.25f, 1.1f), new Keyframe(0.45f, 1f))
            .Track("", AnimatedProperty.ScaleY, new Keyframe(0f, 0.3f), new Keyframe(0.25f, 1.1f), new Keyframe(0.45f, 1f));
        // The pop ends at scale 1, where the wobble begins, so the change of state does not show.
        pop.NextState = "Wobble";
        // Width and height move in opposite directions, 1.035 against 0.975 at the middle, so the
        // word seems to squeeze rather than grow.
        var wobble = new AnimationClip("Wobble", 1.8f, loop: true)
            .Track("", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.9f, 1.035f), new Keyframe(1.8f, 1f))
            .Track("", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.9f, 0.975f), new Keyframe(1.8f, 1f));
        return new AnimatorController("Pop").State("Pop", pop).State("Wobble", wobble);
    }
}
