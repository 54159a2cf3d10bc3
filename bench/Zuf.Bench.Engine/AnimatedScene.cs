/*
 * Builds a repeatable animated load for the benchmarks, with its size set by the object count.
 * Register stores a callback, and Populate runs when the scene is loaded, adding a camera and one
 * holder with the whole grid beneath it. Creatures share three sprites and seven controllers,
 * picked by index, so the same count gives the same scene. Each creature's clip raises an event
 * that its BounceCounter receives by method name.
 */
using System.Numerics;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;

namespace Zuf.Bench.Engine;

/// <summary>The benchmark scene: a camera and a grid of animated sprites, each looping position, scale and alpha
/// and reporting each bounce through an animation event.
/// The desktop benchmark draws the same scene in a window.</summary>
public static class AnimatedScene
{
    public const string SceneName = "Animated";
    /// <summary>
    /// Fills 20 rows of the 15-column grid.
    /// </summary>
    public const int DefaultCount = 300;

    /// <summary>Registers the scene under <see cref="SceneName"/> with <paramref name="count"/> objects.</summary>
    public static void Register(World world, int count = DefaultCount)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneName, w => Populate(w, count));
    }

    /// <summary>Adds the camera and <paramref name="count"/> animated sprites to the world.</summary>
    public static void Populate(World world, int count = DefaultCount)
    {
        ArgumentNullException.ThrowIfNull(world);
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>().BackgroundColor = Rgba.FromHex("1E2A44");
        world.Add(cameraObject);

        var sprites = new[]
        {
            MakeCreature("Blue", Rgba.FromHex("2F80ED")),
            MakeCreature("Red", Rgba.FromHex("EC3A31")),
            MakeCreature("Yellow", Rgba.FromHex("F2C94C")),
        };
        var controllers = new AnimatorController[7];
        for (var i = 0; i < controllers.Length; i++)
        {
            // Clip lengths run from 0.8 to 1.7 in steps of 0.15, so neighbours drift apart instead
            // of bouncing together.
            controllers[i] = MakeController(0.8f + (i * 0.15f));
        }

        var holder = new GameObject("Creatures");
        const int columns = 15;
        for (var i = 0; i < count; i++)
        {
            // The grid slot places the creature; the animator moves the creature within its slot.
            var slot = new GameObject("Slot " + i);
            slot.Transform.SetParent(holder.Transform);
            var col = i % columns;
            var row = i / columns;
            // Columns spread evenly from -2.5 to 2.5, and rows climb by 0.45 from -4.5: i = 299 is
            // column 14, row 19, at (2.5, 4.05). Larger counts keep adding rows upwards.
            slot.Transform.LocalPosition = new Vector3(-2.5f + (col * (5f / (columns - 1))), -4.5f + (row * 0.45f), 0f);
            var go = new GameObject("ZUF " + i);
            go.Transform.SetParent(slot.Transform);
            go.Transform.Size = new Vector2(0.32f, 0.32f);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprites[i % sprites.Length];
            go.AddComponent<BounceCounter>();
            var animator = go.AddComponent<Animator>();
            animator.Controller = controllers[i % controllers.Length];
            // Offsets run from 0 to 0.70, below the shortest clip length, and separate creatures
            // that share a controller: 0 and 7 both use the first one but start at 0 and 0.49.
            animator.Play("Bob", (i % 11) * 0.07f);
        }
        world.Add(holder);
    }

    private static AnimatorController MakeController(float length)
    {
        // First and last keyframes match on each track, so the loop has no jump. With length 0.8
        // the creature is highest, widest and faintest at 0.4, which is also when the event fires.
        // The event text must stay equal to the name of BounceCounter's method, or bounces are no
        // longer counted.
        var clip = new AnimationClip("Bob", length, loop: true)
            .Track("", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(length * 0.5f, 0.15f), new Keyframe(length, 0f))
            .Track("", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(length * 0.5f, 1.1f), new Keyframe(length, 1f))
            .Track("", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(length * 0.5f, 0.9f), new Keyframe(length, 1f))
            .Track("", AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(length * 0.5f, 0.6f), new Keyframe(length, 1f))
            .Event(length * 0.5f, "Bounce");
        return new AnimatorController("Bob").State("Bob", clip);
    }

    /// <summary>
    /// Shapes are placed in the 128 x 128 canvas: the body spans 10 to 118 across and 14 to 122
    /// down, leaving room for its stroke.
    /// </summary>
    private static Sprite MakeCreature(string name, Rgba body) =>
        new SpriteBuilder("Creature" + name, 128, 128)
            .Circle(64, 68, 54, body).Gradient(body.Lerp(Rgba.White, 0.35f), body).Stroke(4, Rgba.FromHex("1B1B1B"))
            .Ellipse(44, 56, 14, 18, Rgba.White)
            .Ellipse(84, 56, 14, 18, Rgba.White)
            .Circle(46, 60, 7, Rgba.Black)
            .Circle(86, 60, 7, Rgba.Black)
            .Arc(64, 78, 22, 20, 140, 5, Rgba.FromHex("1B1B1B"))
            .Build();
}
