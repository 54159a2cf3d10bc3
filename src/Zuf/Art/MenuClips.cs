using Zuf.Engine.Animation;
using Zuf.Game;

namespace Zuf.Art;

/// <summary>The menus' motions: icons rising into place or popping up with an overshoot, the colour selection's
/// button appearing and going, and the selection creatures' eyes.</summary>
public static class MenuClips
{
    public const float IconSeconds = 0.45f;
    public const float ButtonSeconds = 0.3f;

    /// <summary>An icon rises from <paramref name="from"/> to its place <paramref name="rest"/> (local y), overshooting a little.</summary>
    public static AnimationClip IconRaise(string name, float from, float rest)
    {
        var clip = new AnimationClip(name, IconSeconds)
            .Track(string.Empty, AnimatedProperty.PositionY, K(0f, from), K(IconSeconds * 0.7f, rest + 24f), K(IconSeconds, rest));
        clip.Tracks[^1].Easing = Easing.EaseOut;
        return clip;
    }

    /// <summary>An icon grows from nothing past its size and settles.</summary>
    public static AnimationClip IconPop(string name) =>
        new AnimationClip(name, IconSeconds)
            .Track(string.Empty, AnimatedProperty.ScaleX, K(0f, 0f), K(IconSeconds * 0.6f, 1.15f), K(IconSeconds * 0.8f, 0.95f), K(IconSeconds, 1f))
            .Track(string.Empty, AnimatedProperty.ScaleY, K(0f, 0f), K(IconSeconds * 0.6f, 1.15f), K(IconSeconds * 0.8f, 0.95f), K(IconSeconds, 1f));

    /// <summary>A button springs up from nothing, fading in.</summary>
    public static AnimationClip ButtonAppear(string name) =>
        new AnimationClip(name, ButtonSeconds)
            .Track(string.Empty, AnimatedProperty.ScaleX, K(0f, 0.2f), K(ButtonSeconds * 0.7f, 1.12f), K(ButtonSeconds, 1f))
            .Track(string.Empty, AnimatedProperty.ScaleY, K(0f, 0.2f), K(ButtonSeconds * 0.7f, 1.12f), K(ButtonSeconds, 1f));

    /// <summary>A button shrinks away.</summary>
    public static AnimationClip ButtonDisappear(string name) =>
        new AnimationClip(name, ButtonSeconds)
            .Track(string.Empty, AnimatedProperty.ScaleX, K(0f, 1f), K(ButtonSeconds * 0.3f, 1.08f), K(ButtonSeconds, 0f))
            .Track(string.Empty, AnimatedProperty.ScaleY, K(0f, 1f), K(ButtonSeconds * 0.3f, 1.08f), K(ButtonSeconds, 0f));

    /// <summary>The logo's glint: its "Flare" child grows, turns and shrinks away, then is hidden again. It fits
    /// in the half second after which the flare is asked for again.</summary>
    public static AnimatorController Flare(string state) => new AnimatorController().State(state,
        new AnimationClip(state, 0.5f)
            .Track("Flare", AnimatedProperty.ScaleX, K(0f, 0f), K(0.2f, 1f), K(0.45f, 0f))
            .Track("Flare", AnimatedProperty.ScaleY, K(0f, 0f), K(0.2f, 1f), K(0.45f, 0f))
            .Track("Flare", AnimatedProperty.Rotation, K(0f, 0f), K(0.45f, 90f))
            .Event(0.5f, "SetFlareInactive"));

    /// <summary>The eyes' states of a selection creature: open, and "Selection" plus each colour's look (a blink
    /// and a glance to the side, quicker for the livelier colours).</summary>
    public static AnimatorController Eyes()
    {
        var c = new AnimatorController("Open").State("Open", new AnimationClip("Open", 1f, loop: true)
            .Track(string.Empty, AnimatedProperty.ScaleY, K(0f, 1f)));
        foreach (var color in Enum.GetValues<Utils.Colors>())
        {
            var quick = color is Utils.Colors.Yellow or Utils.Colors.Orange or Utils.Colors.Red ? 0.75f : 1f;
            var l = 0.9f * quick;
            var look = color is Utils.Colors.Blue or Utils.Colors.Purple or Utils.Colors.Yellow ? 5f : -5f;
            var clip = new AnimationClip("Selection" + color, l)
                .Track(string.Empty, AnimatedProperty.ScaleY, K(0f, 1f), K(l * 0.1f, 0.1f), K(l * 0.2f, 1f), K(l, 1f))
                .Track(string.Empty, AnimatedProperty.PositionX, K(0f, 0f), K(l * 0.3f, 0f), K(l * 0.45f, look), K(l * 0.8f, look), K(l, 0f));
            clip.NextState = "Open";
            c.State(clip.Name, clip);
        }

        return c;
    }

    private static Keyframe K(float time, float value) => new(time, value);
}
