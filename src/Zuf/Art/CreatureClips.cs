/*
 * Builds the keyframed clips that move a creature and bundles them into state machines, one for
 * play and one for menus. Small builders each return a new clip, and the two controller methods
 * register those clips under state names that callers must match exactly. Track paths decide what
 * moves: an empty path is the creature object, the others are its children Body, Body/Eyes, Flash
 * and Burst. Jumps, falls and explosions report progress through named events, while idle
 * movements name Idle as their next state.
 */
using System.Numerics;
using Zuf.Engine.Animation;
using Zuf.Game;

namespace Zuf.Art;

/// <summary>
/// The creature's states. Jumps and the fall from the spawn holder move the creature object itself, in the
/// local units of the place it leaves, and end by switching the state machine off so the creature can settle;
/// everything else moves only the body, so it never fights the creature's own placement.
/// </summary>
public static class CreatureClips
{
    public const string Idle = "Idle";
    /// <summary>
    /// The position keys, the squash and both events of a jump are derived from this length, so
    /// changing it rescales them together.
    /// </summary>
    public const float JumpLength = 0.3f;
    public const float FallLength = 0.3f;
    public const float ExplosionLength = 0.5f;

    // How high a jump rises above the straight line between the two platforms, in local units.
    private const float ArcHeight = 34f;
    /// <summary>
    /// Counts intervals, so a jump has 13 keys per axis. An even number puts a key exactly on the
    /// peak of the arc.
    /// </summary>
    private const int ArcKeys = 12;

    /// <summary>
    /// The state machine of one colour. <paramref name="geometry"/> holds the right-hand offsets of the jumps
    /// (left ones mirror them) and the drop from the spawn holder, all measured in the local units of the
    /// place the creature leaves.
    /// </summary>
    public static AnimatorController Controller(Utils.Colors color, JumpGeometry geometry)
    {
        var name = Utils.ColorName(color);
        // Left jumps negate X only, so an offset of (80, -40) becomes (-80, -40) and both
        // directions share the same rise or drop.
        var c = new AnimatorController(Idle)
            .State(Idle, Breathing())
            .State("FallToFirstFloor", Fall(geometry.SpawnDrop))
            .State("JumpLeftLong", Jump("JumpLeftLong", geometry.LongJump with { X = -geometry.LongJump.X }))
            .State("JumpRightLong", Jump("JumpRightLong", geometry.LongJump))
            .State("JumpLeftShort", Jump("JumpLeftShort", geometry.ShortJump with { X = -geometry.ShortJump.X }))
            .State("JumpRightShort", Jump("JumpRightShort", geometry.ShortJump))
            .State("JumpLeftBoard", Jump("JumpLeftBoard", geometry.BoardJump with { X = -geometry.BoardJump.X }))
            .State("JumpRightBoard", Jump("JumpRightBoard", geometry.BoardJump))
            .State("IdleMovement" + name, IdleMovement(color))
            .State("Explosion" + name, Explosion("Explosion" + name));
        // Trigger and state share one string that ends in the colour's name, so whoever fires it
        // must build the name through the same ColorName call.
        c.Trigger("Explosion" + name, "Explosion" + name);
        return c;
    }

    /// <summary>The states of a creature on a menu: breathing, and every colour's idle movement, so one controller
    /// serves whichever colour the player has. <paramref name="body"/> names the body child the clips move;
    /// without <paramref name="eyes"/> the eyes are left alone, for a creature whose eyes have an animator of
    /// their own.</summary>
    public static AnimatorController MenuController(bool eyes = true, string body = "Body")
    {
        var c = new AnimatorController(Idle).State(Idle, ForMenu(Breathing(), eyes, body));
        // Only body and eye clips are registered here, so a menu creature has no jump, fall or
        // explosion state and raises none of their events.
        foreach (var color in Enum.GetValues<Utils.Colors>())
        {
            c.State("IdleMovement" + Utils.ColorName(color), ForMenu(IdleMovement(color), eyes, body));
        }

        return c;
    }

    /// <summary>
    /// Edits the clip it is given and returns that same clip, which works because the builders make
    /// a new one per call.
    /// </summary>
    private static AnimationClip ForMenu(AnimationClip clip, bool eyes, string body)
    {
        if (!eyes)
        {
            // Black's idle movement has only an eye track, so without eyes it becomes an empty
            // clip that still lasts its 0.5 seconds.
            clip.Tracks.RemoveAll(track => track.Path.EndsWith("Eyes", StringComparison.Ordinal));
        }

        foreach (var track in clip.Tracks)
        {
            if (track.Path.StartsWith("Body", StringComparison.Ordinal))
            {
                // Only the leading name is swapped: with a body called "Torso", "Body/Eyes"
                // becomes "Torso/Eyes". The eye filter runs first, so it sees the original paths.
                track.Path = body + track.Path["Body".Length..];
            }
        }

        return clip;
    }

    private static AnimationClip Breathing()
    {
        // First and last keys are equal, so the loop restarts without a jump. The single-key
        // rotation and eye tracks hold the rest pose, so a tilt or half-closed eye from an
        // interrupted movement does not linger.
        var clip = new AnimationClip(Idle, 1.6f, loop: true);
        clip.Track("Body", AnimatedProperty.ScaleX, K(0, 1), K(0.8f, 1.035f), K(1.6f, 1));
        clip.Track("Body", AnimatedProperty.ScaleY, K(0, 1), K(0.8f, 0.965f), K(1.6f, 1));
        clip.Track("Body", AnimatedProperty.PositionY, K(0, 0), K(0.8f, -1f), K(1.6f, 0));
        clip.Track("Body", AnimatedProperty.Rotation, K(0, 0));
        clip.Track("Body/Eyes", AnimatedProperty.ScaleY, K(0, 1));
        return clip;
    }

    private static AnimationClip Jump(string name, Vector2 offset)
    {
        // The path starts at local zero and ends exactly at the offset, because the arc term
        // vanishes at both ends.
        var clip = new AnimationClip(name, JumpLength);
        var xs = new Keyframe[ArcKeys + 1];
        var ys = new Keyframe[ArcKeys + 1];
        for (var i = 0; i <= ArcKeys; i++)
        {
            var u = i / (float)ArcKeys;
            var t = u * JumpLength;
            xs[i] = K(t, offset.X * u);
            // A straight line plus a parabola. The factor 4 makes the peak equal ArcHeight: u =
            // 0.5 adds 34 units, u = 0.25 adds 25.5.
            ys[i] = K(t, (offset.Y * u) + (ArcHeight * 4f * u * (1f - u)));
        }

        clip.Track(string.Empty, AnimatedProperty.PositionX, xs);
        clip.Track(string.Empty, AnimatedProperty.PositionY, ys);
        Squash(clip, JumpLength);
        // The impact comes at 0.288 s, just before the animator is switched off at 0.3 s, so it is
        // raised while the clip is still running.
        clip.Event(JumpLength * 0.96f, "CreateImpact");
        clip.Event(JumpLength, "DisableAnimator");
        return clip;
    }

    private static AnimationClip Fall(float drop)
    {
        var clip = new AnimationClip("FallToFirstFloor", FallLength);
        clip.Track(string.Empty, AnimatedProperty.PositionX, K(0, 0));
        // Track returns the clip, not the new track, so the track just added is picked up as the
        // last in the list. Easing in makes the drop gather speed until it reaches local zero.
        var y = clip.Track(string.Empty, AnimatedProperty.PositionY, K(0, drop), K(FallLength, 0)).Tracks[^1];
        y.Easing = Easing.EaseIn;
        Squash(clip, FallLength);
        clip.Event(FallLength * 0.96f, "CreateImpact");
        clip.Event(FallLength, "DisableAnimator");
        return clip;
    }

    // Stretched in the air, squashed on landing, back to round at the very end.
    private static void Squash(AnimationClip clip, float length)
    {
        // For a 0.3 s move the tallest point is at 0.135 s and the flattest at 0.255 s. The last
        // keys must be 1, since the animator stops there and nothing later restores the scale.
        clip.Track("Body", AnimatedProperty.ScaleX, K(0, 1.08f), K(length * 0.45f, 0.92f), K(length * 0.85f, 1.12f), K(length, 1));
        clip.Track("Body", AnimatedProperty.ScaleY, K(0, 0.9f), K(length * 0.45f, 1.1f), K(length * 0.85f, 0.86f), K(length, 1));
        clip.Track("Body", AnimatedProperty.PositionY, K(0, 0));
        clip.Track("Body", AnimatedProperty.Rotation, K(0, 0));
        clip.Track("Body/Eyes", AnimatedProperty.ScaleY, K(0, 1));
    }

    private static AnimationClip Explosion(string name)
    {
        // Times are fractions of the length. At 0.5 s the flash appears at 0.225 s and the burst
        // at 0.25 s, both before the body starts fading; the eyes are gone at 0.35 s, the body at
        // 0.4 s, and the destroy event comes last.
        var l = ExplosionLength;
        var clip = new AnimationClip(name, l);
        clip.Track("Body", AnimatedProperty.ScaleX, K(0, 1), K(l * 0.2f, 1.25f), K(l * 0.5f, 0.9f), K(l, 1.5f));
        clip.Track("Body", AnimatedProperty.ScaleY, K(0, 1), K(l * 0.2f, 0.8f), K(l * 0.5f, 1.15f), K(l, 1.5f));
        clip.Track("Body", AnimatedProperty.Alpha, K(0, 1), K(l * 0.5f, 1), K(l * 0.8f, 0));
        clip.Track("Body/Eyes", AnimatedProperty.Alpha, K(0, 1), K(l * 0.45f, 1), K(l * 0.7f, 0));
        clip.Track("Body/Eyes", AnimatedProperty.ScaleY, K(0, 1), K(l * 0.15f, 0.15f), K(l * 0.3f, 1));
        clip.Track("Flash", AnimatedProperty.Active, K(0, 0), K(l * 0.45f, 1));
        clip.Track("Flash", AnimatedProperty.ScaleX, K(l * 0.45f, 0.5f), K(l, 1.8f));
        clip.Track("Flash", AnimatedProperty.ScaleY, K(l * 0.45f, 0.5f), K(l, 1.8f));
        clip.Track("Flash", AnimatedProperty.Alpha, K(l * 0.45f, 1), K(l, 0));
        clip.Track("Burst", AnimatedProperty.Active, K(0, 0), K(l * 0.5f, 1));
        clip.Track("Burst", AnimatedProperty.ScaleX, K(l * 0.5f, 0.6f), K(l, 2.1f));
        clip.Track("Burst", AnimatedProperty.ScaleY, K(l * 0.5f, 0.6f), K(l, 2.1f));
        clip.Track("Burst", AnimatedProperty.Alpha, K(l * 0.5f, 1), K(l, 0));
        clip.Event(l, "DestroyZUF");
        return clip;
    }

    private static AnimationClip IdleMovement(Utils.Colors color)
    {
        var clip = color switch
        {
            Utils.Colors.Black => Blink(),
            Utils.Colors.Blue => Hop(0.5f, 16f, 1),
            Utils.Colors.Green => Wiggle(0.6f, 11f, 2),
            Utils.Colors.Orange => Bounce(),
            Utils.Colors.Purple => Lean(),
            Utils.Colors.Red => Hop(0.6f, 10f, 2),
            _ => Wiggle(0.5f, 6f, 4),
        };
        // The helpers leave the name empty, so it is set here, along with the return to Idle.
        clip.Name = "IdleMovement" + color;
        clip.NextState = Idle;
        return clip;
    }

    private static AnimationClip Blink()
    {
        var clip = new AnimationClip(string.Empty, 0.5f);
        clip.Track("Body/Eyes", AnimatedProperty.ScaleY, K(0, 1), K(0.06f, 0.1f), K(0.12f, 1), K(0.26f, 1), K(0.32f, 0.1f), K(0.38f, 1));
        return clip;
    }

    private static AnimationClip Hop(float length, float height, int hops)
    {
        var clip = new AnimationClip(string.Empty, length);
        // Needs at least one hop, or the scale track gets no keys. Two hops in 0.6 s give spans of
        // 0.3 s, the first leaving the ground at 0.045 s, peaking at 0.15 s and landing at 0.255
        // s.
        var span = length / hops;
        var y = new List<Keyframe>();
        var sy = new List<Keyframe>();
        for (var h = 0; h < hops; h++)
        {
            var t0 = h * span;
            y.AddRange([K(t0, 0), K(t0 + (span * 0.15f), 0), K(t0 + (span * 0.5f), height), K(t0 + (span * 0.85f), 0)]);
            sy.AddRange([K(t0, 1), K(t0 + (span * 0.15f), 0.85f), K(t0 + (span * 0.5f), 1.08f), K(t0 + (span * 0.85f), 0.9f), K(t0 + span, 1)]);
        }

        // Each hop's opening key closes the one before it; only the last needs this extra key.
        y.Add(K(length, 0));
        clip.Track("Body", AnimatedProperty.PositionY, y.ToArray());
        clip.Track("Body", AnimatedProperty.ScaleY, sy.ToArray());
        return clip;
    }

    private static AnimationClip Wiggle(float length, float degrees, int swings)
    {
        var clip = new AnimationClip(string.Empty, length);
        var keys = new List<Keyframe> { K(0, 0) };
        for (var i = 0; i < swings; i++)
        {
            // Swings alternate sides, and dividing by swings + 1 leaves time to settle: two swings
            // in 0.6 s peak at 0.1 s and 0.3 s, then return to zero by 0.6 s.
            keys.Add(K(length * (i + 0.5f) / (swings + 1), i % 2 == 0 ? degrees : -degrees));
        }

        keys.Add(K(length, 0));
        clip.Track("Body", AnimatedProperty.Rotation, keys.ToArray());
        return clip;
    }

    private static AnimationClip Bounce()
    {
        var clip = new AnimationClip(string.Empty, 0.5f);
        // Width and height move in opposite directions by shrinking amounts, which reads as a soft
        // body settling.
        clip.Track("Body", AnimatedProperty.ScaleX, K(0, 1), K(0.12f, 1.18f), K(0.26f, 0.9f), K(0.38f, 1.06f), K(0.5f, 1));
        clip.Track("Body", AnimatedProperty.ScaleY, K(0, 1), K(0.12f, 0.82f), K(0.26f, 1.12f), K(0.38f, 0.96f), K(0.5f, 1));
        return clip;
    }

    private static AnimationClip Lean()
    {
        var clip = new AnimationClip(string.Empty, 0.6f);
        // The tilt is held from 0.18 s to 0.42 s, and the blink below falls wholly inside that
        // hold.
        clip.Track("Body", AnimatedProperty.Rotation, K(0, 0), K(0.18f, 14f), K(0.42f, 14f), K(0.6f, 0));
        clip.Track("Body/Eyes", AnimatedProperty.ScaleY, K(0, 1), K(0.24f, 1), K(0.3f, 0.1f), K(0.36f, 1));
        return clip;
    }

    private static Keyframe K(float time, float value) => new(time, value);
}
