using Zuf.Engine.Animation;

namespace Zuf.Art;

/// <summary>
/// The motions of the results and champions scenes: list rows sliding in one after another when a day's list
/// arrives, the player's own row glowing, crowns swaying with a glint crossing them, the loading panel's
/// spinner and hopping creatures, the team flag waving, creatures breathing and the champions' cards popping in.
/// Rows move only their "Slide" child, so a slide never fights the list's own placing of the row.
/// </summary>
public static class ResultsClips
{
    public const string Rest = "Rest";
    public const string SlideIn = "SlideIn";
    public const string Show = "Show";
    public const string Shown = "Shown";

    /// <summary>Rows that slide in one after another; later rows slide with the last of them.</summary>
    public const int StaggeredRows = 14;

    public const float SlideSeconds = 0.38f;
    public const float RowDelay = 0.045f;

    /// <summary>How far right a row starts its slide, in canvas units (off the screen).</summary>
    public const float SlideDistance = 1150f;

    /// <summary>The state that slides row number <paramref name="order"/> (0 the first shown) in.</summary>
    public static string SlideInState(int order) => SlideIn + Math.Clamp(order, 0, StaggeredRows - 1);

    /// <summary>A list row: at rest, or sliding in after a delay that grows with its order.</summary>
    public static AnimatorController Row { get; } = MakeRow();

    /// <summary>The soft pulse of the gold plate under the player's own row.</summary>
    public static AnimatorController OwnGlow { get; } = new AnimatorController("Glow").State("Glow",
        Eased(new AnimationClip("Glow", 1.4f, loop: true)
            .Track("", AnimatedProperty.Alpha, K(0f, 0.35f), K(0.7f, 0.95f), K(1.4f, 0.35f))));

    /// <summary>A crown sways a little while its "Glint" child flashes across it.</summary>
    public static AnimatorController CrownShine { get; } = new AnimatorController("Shine").State("Shine",
        new AnimationClip("Shine", 2.4f, loop: true)
            .Track("", AnimatedProperty.Rotation, K(0f, -6f), K(1.2f, 6f), K(2.4f, -6f))
            .Track("Glint", AnimatedProperty.PositionX, K(0f, -40f), K(1.5f, -40f), K(1.9f, 38f), K(2.4f, 38f))
            .Track("Glint", AnimatedProperty.ScaleX, K(0f, 0f), K(1.5f, 0f), K(1.7f, 1.2f), K(1.9f, 0f), K(2.4f, 0f))
            .Track("Glint", AnimatedProperty.ScaleY, K(0f, 0f), K(1.5f, 0f), K(1.7f, 1.2f), K(1.9f, 0f), K(2.4f, 0f))
            .Track("Glint", AnimatedProperty.Rotation, K(0f, 0f), K(1.5f, 0f), K(1.9f, 90f), K(2.4f, 90f)));

    /// <summary>Where the loading panel's hopping creatures stand on its card, under the spinner.</summary>
    public const float HopperY = -96f;

    /// <summary>The loading panel: its "Card/Spinner" turns and the three "Card/Hop" creatures hop in turn.</summary>
    public static AnimatorController Loading { get; } = MakeLoading();

    /// <summary>The team flag flutters.</summary>
    public static AnimatorController Flag { get; } = new AnimatorController("Wave").State("Wave",
        Eased(new AnimationClip("Wave", 1.1f, loop: true)
            .Track("", AnimatedProperty.ScaleX, K(0f, 1f), K(0.55f, 0.9f), K(1.1f, 1f))
            .Track("", AnimatedProperty.Rotation, K(0f, 2f), K(0.55f, -3f), K(1.1f, 2f))));

    /// <summary>A creature picture breathes and bobs.</summary>
    public static AnimatorController Breathe { get; } = new AnimatorController("Breathe").State("Breathe",
        Eased(new AnimationClip("Breathe", 1.6f, loop: true)
            .Track("", AnimatedProperty.ScaleX, K(0f, 1f), K(0.8f, 1.05f), K(1.6f, 1f))
            .Track("", AnimatedProperty.ScaleY, K(0f, 1f), K(0.8f, 0.95f), K(1.6f, 1f))));

    /// <summary>The champions' block: its three cards ("First", "Second", "Third") pop in one after another
    /// each time it is shown.</summary>
    public static AnimatorController Cards { get; } = MakeCards();

    private static AnimatorController MakeRow()
    {
        var rest = new AnimationClip(Rest, 0f).Track("Slide", AnimatedProperty.PositionX, K(0f, 0f));
        var c = new AnimatorController(Rest).State(Rest, rest);
        for (var i = 0; i < StaggeredRows; i++)
        {
            var delay = i * RowDelay;
            var clip = new AnimationClip(SlideIn + i, delay + SlideSeconds) { NextState = Rest };
            clip.Track("Slide", AnimatedProperty.PositionX, K(0f, SlideDistance), K(delay, SlideDistance), K(delay + SlideSeconds, 0f));
            clip.Tracks[^1].Easing = Easing.EaseOut;
            c.State(SlideIn + i, clip);
        }
        return c;
    }

    private static AnimatorController MakeLoading()
    {
        var clip = new AnimationClip("Spin", 1.2f, loop: true)
            .Track("Card/Spinner", AnimatedProperty.Rotation, K(0f, 0f), K(1.2f, -360f));
        for (var i = 0; i < 3; i++)
        {
            var t = i * 0.2f;
            clip.Track("Card/Hop" + i, AnimatedProperty.PositionY, K(0f, HopperY), K(t, HopperY), K(t + 0.2f, HopperY + 34f), K(t + 0.4f, HopperY), K(1.2f, HopperY));
            clip.Track("Card/Hop" + i, AnimatedProperty.ScaleY, K(0f, 1f), K(t, 1f), K(t + 0.05f, 0.85f), K(t + 0.2f, 1.08f), K(t + 0.4f, 1f), K(1.2f, 1f));
        }
        return new AnimatorController("Spin").State("Spin", clip);
    }

    private static AnimatorController MakeCards()
    {
        var show = new AnimationClip(Show, 0.75f) { NextState = Shown };
        var shown = new AnimationClip(Shown, 0f);
        string[] cards = ["First", "Second", "Third"];
        for (var i = 0; i < cards.Length; i++)
        {
            var t = i * 0.14f;
            foreach (var axis in new[] { AnimatedProperty.ScaleX, AnimatedProperty.ScaleY })
            {
                show.Track(cards[i], axis, K(0f, 0f), K(t, 0f), K(t + 0.22f, 1.08f), K(t + 0.34f, 1f));
                shown.Track(cards[i], axis, K(0f, 1f));
            }
        }
        return new AnimatorController(Show).State(Show, show).State(Shown, shown);
    }

    private static AnimationClip Eased(AnimationClip clip)
    {
        foreach (var track in clip.Tracks)
        {
            track.Easing = Easing.EaseInOut;
        }
        return clip;
    }

    private static Keyframe K(float time, float value) => new(time, value);
}
