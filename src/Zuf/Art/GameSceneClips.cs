using Zuf.Engine.Animation;

namespace Zuf.Art;

/// <summary>
/// The game scene's motions: the vines' sway, the rocks' fall and bounce, the cheer-up panel's pop and fade, the
/// popup's slides with a little overshoot, the undo button's wiggle, the floating points and the bomb blast.
/// Objects hide or remove themselves through the animation-event operations at the end of their clips.
/// </summary>
public static class GameSceneClips
{
    public const string Rest = "Rest";
    public const float PopupOffX = 1500f;
    public const float SlideInSeconds = 0.55f;
    public const float SlideOutSeconds = 0.4f;
    public const float CheerUpSeconds = 1.6f;

    /// <summary>The three vines' states ("Rope1" a long gentle sway, "Rope2" and "Rope3" livelier ones).</summary>
    public static AnimatorController Ropes()
    {
        var rest = new AnimationClip(Rest, 0f).Track(string.Empty, AnimatedProperty.Rotation, K(0, 0));
        return new AnimatorController(Rest)
            .State(Rest, rest)
            .State("Rope1", Sway("Rope1", 4.2f, 7f))
            .State("Rope2", Sway("Rope2", 2.6f, 11f))
            .State("Rope3", Sway("Rope3", 3.0f, 9f));
    }

    /// <summary>The pull that rocks fall by, in world units a second squared: slow enough that a drop from the top
    /// of the view reads as a fall and not a flicker.</summary>
    public const float RockGravity = 9f;

    /// <summary>How far a rock rolls along the rim it lands on before it tips over the edge.</summary>
    public const float RockRoll = 0.22f;

    /// <summary>How far below its landing a rock falls once it has tipped over, out of the view.</summary>
    public const float RockFallOff = 6f;

    /// <summary>Seconds from the drop to the landing on the rim <paramref name="drop"/> units below.</summary>
    public static float RockLanding(float drop) => MathF.Sqrt(2f * drop / RockGravity);

    /// <summary>The whole of a rock's fall from <paramref name="drop"/> units above its rim.</summary>
    public static float RockSeconds(float drop) => RockLanding(drop) + RockBounces + RockRollSeconds + MathF.Sqrt(2f * RockFallOff / RockGravity);

    private const float RockBounces = 0.5f;
    private const float RockRollSeconds = 0.4f;

    /// <summary>A rock falling <paramref name="drop"/> units under <see cref="RockGravity"/> onto the board's rim,
    /// bouncing twice there, rolling <see cref="RockRoll"/> towards <paramref name="outward"/> (-1 left, 1 right) over
    /// the rim's edge and falling out of the view beside the board; it hides itself at the end, to fall again at the
    /// next drop. Nothing of it stops or fades in the open sky.</summary>
    public static AnimatorController RockFall(float drop, float outward)
    {
        var land = RockLanding(drop);
        var rolled = land + RockBounces;
        var tipped = rolled + RockRollSeconds;
        var length = RockSeconds(drop);
        var clip = new AnimationClip("RockFall", length);
        clip.Tracks.Add(Sampled(string.Empty, AnimatedProperty.PositionY, length, t =>
        {
            if (t < land)
            {
                return -0.5f * RockGravity * t * t;
            }

            if (t < rolled)
            {
                // Two bounces on the rim, the second lower than the first.
                var b = t - land;
                return b < 0.32f ? -drop + (0.2f * Hop(b / 0.32f)) : -drop + (0.06f * Hop((b - 0.32f) / 0.18f));
            }

            var f = Math.Max(0f, t - tipped);
            return -drop - (0.5f * RockGravity * f * f);
        }));
        clip.Tracks.Add(Sampled(string.Empty, AnimatedProperty.PositionX, length, t =>
        {
            if (t < rolled)
            {
                return 0f;
            }

            // Rolling eases into its pace, then carries on a little as it falls.
            var r = Math.Min(1f, (t - rolled) / RockRollSeconds);
            return outward * ((RockRoll * r * r) + (0.08f * Math.Max(0f, t - tipped)));
        }));
        // A slow turn in the air, then the turn of a stone rolling its distance along the rim.
        clip.Track(string.Empty, AnimatedProperty.Rotation, K(0, 0), K(land, -40 * outward), K(rolled, -40 * outward), K(tipped, -40 * outward - (150 * outward)),
            K(length, -40 * outward - (330 * outward)));
        clip.Event(length, "SetInactive");
        return new AnimatorController("RockFall").State("RockFall", clip);
    }

    /// <summary>The cheer-up panel: pops in past its size, settles, holds, then fades; it hides
    /// itself at the end.</summary>
    public static AnimatorController CheerUpPanel()
    {
        var clip = new AnimationClip("CheerUpPanel", CheerUpSeconds);
        clip.Tracks.Add(Sampled(string.Empty, AnimatedProperty.ScaleX, 0.4f, t => BackOut(t / 0.4f)));
        clip.Tracks.Add(Sampled(string.Empty, AnimatedProperty.ScaleY, 0.4f, t => BackOut(t / 0.4f)));
        foreach (var path in new[] { string.Empty, "TextHolder/Text" })
        {
            clip.Track(path, AnimatedProperty.Alpha, K(0, 1), K(1.15f, 1), K(CheerUpSeconds, 0));
        }

        clip.Event(CheerUpSeconds, "SetInactive");
        return new AnimatorController("CheerUpPanel").State("CheerUpPanel", clip);
    }

    /// <summary>The popup frame: out of view to the right at rest, sliding in with an overshoot and out with a
    /// small wind-up; its shade blocks presses while it is in. With <paramref name="reducedMotion"/> it slides
    /// nowhere: it stands in place and fades in and out through the frame's group alpha.</summary>
    public static AnimatorController Popup(bool reducedMotion = false)
    {
        if (reducedMotion)
        {
            return StillPopup();
        }

        var rest = new AnimationClip(Rest, 0f)
            .Track(string.Empty, AnimatedProperty.PositionX, K(0, PopupOffX))
            .Track("Shade", AnimatedProperty.Active, K(0, 0))
            .Track("Popup", AnimatedProperty.Active, K(0, 0));
        var slideIn = new AnimationClip("PopUpSlideIn", SlideInSeconds);
        slideIn.Tracks.Add(Sampled(string.Empty, AnimatedProperty.PositionX, SlideInSeconds, t => PopupOffX * (1f - BackOut(t / SlideInSeconds))));
        slideIn.Track("Shade", AnimatedProperty.Active, K(0, 1));
        slideIn.Track("Popup", AnimatedProperty.Active, K(0, 1));
        slideIn.Track("Shade", AnimatedProperty.Alpha, K(0, 0), K(0.25f, 1));
        slideIn.Event(SlideInSeconds, "SetPositionToZero");
        var slideOut = new AnimationClip("PopUpSlideOut", SlideOutSeconds);
        slideOut.Track(string.Empty, AnimatedProperty.PositionX, K(0, 0), K(0.1f, -60), K(SlideOutSeconds, PopupOffX));
        // Touch is back the moment the popup leaves: the shade goes at once.
        slideOut.Track("Shade", AnimatedProperty.Active, K(0, 0));
        // Out of view the pages are off, so no key or focus reaches their buttons.
        slideOut.Track("Popup", AnimatedProperty.Active, K(0, 1), K(SlideOutSeconds - 0.01f, 1), K(SlideOutSeconds, 0));
        slideOut.Event(SlideOutSeconds, "SetPopupPosition");
        return new AnimatorController(Rest).State(Rest, rest).State("PopUpSlideIn", slideIn).State("PopUpSlideOut", slideOut);
    }

    // Everything stays in place; the frame's group alpha fades the shade and the page together, over the slides'
    // own times. Touch is back the moment the fade out begins, as it is with the slide.
    private static AnimatorController StillPopup()
    {
        var rest = new AnimationClip(Rest, 0f)
            .Track(string.Empty, AnimatedProperty.PositionX, K(0, PopupOffX))
            .Track("Shade", AnimatedProperty.Active, K(0, 0))
            .Track("Popup", AnimatedProperty.Active, K(0, 0));
        var fadeIn = new AnimationClip("PopUpSlideIn", SlideInSeconds)
            .Track(string.Empty, AnimatedProperty.PositionX, K(0, 0))
            .Track(string.Empty, AnimatedProperty.GroupAlpha, K(0, 0), K(SlideInSeconds, 1))
            .Track("Shade", AnimatedProperty.Active, K(0, 1))
            .Track("Popup", AnimatedProperty.Active, K(0, 1))
            .Track("Shade", AnimatedProperty.Alpha, K(0, 1));
        fadeIn.Event(SlideInSeconds, "SetPositionToZero");
        var fadeOut = new AnimationClip("PopUpSlideOut", SlideOutSeconds)
            .Track(string.Empty, AnimatedProperty.GroupAlpha, K(0, 1), K(SlideOutSeconds, 0))
            .Track("Shade", AnimatedProperty.Active, K(0, 0))
            .Track("Popup", AnimatedProperty.Active, K(0, 1), K(SlideOutSeconds - 0.01f, 1), K(SlideOutSeconds, 0));
        fadeOut.Event(SlideOutSeconds, "SetPopupPosition");
        return new AnimatorController(Rest).State(Rest, rest).State("PopUpSlideIn", fadeIn).State("PopUpSlideOut", fadeOut);
    }

    /// <summary>The undo button's wiggle.</summary>
    public static AnimatorController UndoButton()
    {
        var rest = new AnimationClip(Rest, 0f).Track(string.Empty, AnimatedProperty.Rotation, K(0, 0));
        var wiggle = new AnimationClip("UndoButtonAnim", 0.7f) { NextState = Rest };
        wiggle.Track(string.Empty, AnimatedProperty.Rotation, K(0, 0), K(0.1f, 14), K(0.22f, -11), K(0.34f, 8), K(0.46f, -5), K(0.58f, 2), K(0.7f, 0));
        wiggle.Track(string.Empty, AnimatedProperty.ScaleX, K(0, 1), K(0.15f, 1.12f), K(0.7f, 1));
        wiggle.Track(string.Empty, AnimatedProperty.ScaleY, K(0, 1), K(0.15f, 1.12f), K(0.7f, 1));
        return new AnimatorController(Rest).State(Rest, rest).State("UndoButtonAnim", wiggle);
    }

    /// <summary>A floating "+N": it pops, rises and fades, then hides.</summary>
    public static AnimatorController PointsFloat()
    {
        const float length = 1.0f;
        var clip = new AnimationClip("PointsFloat", length);
        // The shadow sits a little below and behind the figure and moves with it.
        foreach (var (path, dy) in new[] { ("Shadow", -6f), ("Text", 0f) })
        {
            clip.Tracks.Add(Sampled(path, AnimatedProperty.PositionY, length, t => dy + (170f * EaseOut(t / length))));
            clip.Tracks.Add(Sampled(path, AnimatedProperty.ScaleX, 0.35f, t => 0.5f + (0.5f * BackOut(t / 0.35f))));
            clip.Tracks.Add(Sampled(path, AnimatedProperty.ScaleY, 0.35f, t => 0.5f + (0.5f * BackOut(t / 0.35f))));
            clip.Track(path, AnimatedProperty.Alpha, K(0, 1), K(0.6f, 1), K(length, 0));
        }

        clip.Event(length, "SetInactive");
        return new AnimatorController("PointsFloat").State("PointsFloat", clip);
    }

    /// <summary>A bomb's blast: a flash that bursts and a ring that spreads; then it hides.</summary>
    public static AnimatorController BombBlast()
    {
        const float length = 0.5f;
        var clip = new AnimationClip("BombBlast", length);
        clip.Track("Ring", AnimatedProperty.ScaleX, K(0, 0.3f), K(length, 2.6f));
        clip.Track("Ring", AnimatedProperty.ScaleY, K(0, 0.3f), K(length, 2.6f));
        clip.Track("Ring", AnimatedProperty.Alpha, K(0, 1), K(length, 0));
        clip.Track("Flash", AnimatedProperty.ScaleX, K(0, 0.4f), K(0.12f, 1.6f), K(0.35f, 1.9f));
        clip.Track("Flash", AnimatedProperty.ScaleY, K(0, 0.4f), K(0.12f, 1.6f), K(0.35f, 1.9f));
        clip.Track("Flash", AnimatedProperty.Rotation, K(0, 0), K(0.35f, 40));
        clip.Track("Flash", AnimatedProperty.Alpha, K(0, 1), K(0.12f, 1), K(0.35f, 0));
        clip.Event(length, "SetInactive");
        return new AnimatorController("BombBlast").State("BombBlast", clip);
    }

    // Back-out easing: past the target by about a tenth, then back.
    private static float BackOut(float s)
    {
        s = Math.Clamp(s, 0f, 1f) - 1f;
        const float c = 1.70158f;
        return 1f + (s * s * (((c + 1f) * s) + c));
    }

    private static float EaseOut(float s)
    {
        s = Math.Clamp(s, 0f, 1f);
        return 1f - ((1f - s) * (1f - s));
    }

    private static float Hop(float s) => 4f * s * (1f - s);

    private static AnimationClip Sway(string name, float length, float degrees)
    {
        var clip = new AnimationClip(name, length) { NextState = Rest };
        clip.Tracks.Add(Sampled(string.Empty, AnimatedProperty.Rotation, length, t =>
        {
            // A swing that dies away.
            var s = t / length;
            return degrees * (1f - s) * MathF.Sin(s * MathF.PI * 5f);
        }));
        return clip;
    }

    // A curve as keyframes every 1/30 s, so any shape plays with the engine's straight blends.
    private static AnimationTrack Sampled(string path, AnimatedProperty property, float length, Func<float, float> curve)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(length * 30f));
        var keys = new Keyframe[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = length * i / steps;
            keys[i] = new Keyframe(t, curve(t));
        }

        return new AnimationTrack(path, property, keys);
    }

    private static Keyframe K(float time, float value) => new(time, value);
}
