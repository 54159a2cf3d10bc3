/*
 * Draws the menu's icon sprites on fixed canvases and passes each through Once, which keeps
 * finished sprites in a dictionary by key. The drawing code runs only when its key is missing, and
 * it runs inside the cache's lock. The sizes never vary, so a plain name is enough as a key, but
 * it must be unique across the whole class, or one picture would be returned for another. Most
 * marks are white, to lie on coloured buttons.
 */
using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

public static partial class MenuArt
{
    /// <summary>A white cog, the settings button's mark.</summary>
    public static Sprite Gear() =>
        Once("Gear", () =>
        {
            var b = new SpriteBuilder("Gear", 128, 128);
            const int teeth = 8;
            for (var i = 0; i < teeth; i++)
            {
                var a = i * MathF.Tau / teeth;
                // d points outward along the tooth and n is d turned a quarter turn, so the
                // corners can be given as distance out and distance sideways whatever the angle.
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var n = new Vector2(-d.Y, d.X);
                var c = new Vector2(64, 64);
                // Each tooth narrows from 26 wide at radius 34 to 20 at radius 58. The first one,
                // with d = (1, 0), has corners (98, 77), (122, 74), (122, 54) and (98, 51).
                b.Polygon(Rgba.White, c + (d * 34) + (n * 13), c + (d * 58) + (n * 10), c + (d * 58) - (n * 10), c + (d * 34) - (n * 13));
            }

            // The body's radius of 40 covers the teeth's inner corners, about 36 from the centre,
            // so they join without gaps. The hub is not a hole but a disc in the blue tone's
            // bottom colour, so it blends in only on a blue button.
            return b.Circle(64, 64, 40, Rgba.White).Circle(64, 64, 17, Colors(Tone.Blue).Bottom).Build();
        });

    /// <summary>A golden cup, the champions button's mark.</summary>
    public static Sprite Trophy() =>
        Once("Trophy", () =>
        {
            var gold = Rgba.FromHex("FFD23F");
            var deep = Rgba.FromHex("D99A00");
            // The handles come before the cup so that its body lies over their inner ends. Their
            // angles are a start and a sweep: from 90 through 180 degrees bulges left, from -90
            // bulges right. The stem, y 78 to 96, overlaps both the cup's point at 80 and the
            // base's top at 94, which leaves no seam.
            return new SpriteBuilder("Trophy", 128, 128)
                .Arc(30, 44, 16, 90, 180, 9, deep)
                .Arc(98, 44, 16, -90, 180, 9, deep)
                .Polygon(gold, new Vector2(28, 18), new Vector2(100, 18), new Vector2(92, 60), new Vector2(64, 80), new Vector2(36, 60)).Stroke(4, deep)
                .Rect(56, 78, 16, 18, deep)
                .RoundedRect(36, 94, 56, 18, 6, gold).Stroke(4, deep)
                .Ellipse(48, 34, 7, 12, Rgba.White.WithAlpha(0.6f))
                .Build();
        });

    /// <summary>Three podium steps, the results button's mark.</summary>
    public static Sprite Podium() =>
        Once("Podium", () => new SpriteBuilder("Podium", 128, 128)
            .RoundedRect(8, 62, 36, 56, 6, Rgba.White.WithAlpha(0.85f))
            .RoundedRect(46, 34, 36, 84, 6, Rgba.White)
            .RoundedRect(84, 78, 36, 40, 6, Rgba.White.WithAlpha(0.85f))
            .Circle(64, 18, 12, Rgba.FromHex("FFD23F"))
            .Build());

    /// <summary>A white play triangle.</summary>
    public static Sprite PlayMark() =>
        Once("PlayMark", () => new SpriteBuilder("PlayMark", 128, 128)
            .Polygon(Rgba.White, new Vector2(34, 16), new Vector2(112, 64), new Vector2(34, 112))
            .Build());

    /// <summary>A four-pointed glint, the logo's flare.</summary>
    public static Sprite Sparkle() =>
        Once("Sparkle", () => new SpriteBuilder("Sparkle", 128, 128)
            .Circle(64, 64, 30, Rgba.White.WithAlpha(0.25f))
            .Polygon(Rgba.White, new Vector2(64, 0), new Vector2(74, 54), new Vector2(128, 64), new Vector2(74, 74),
                new Vector2(64, 128), new Vector2(54, 74), new Vector2(0, 64), new Vector2(54, 54))
            .Circle(64, 64, 9, Rgba.FromHex("FFF6C8"))
            .Build());

    /// <summary>Three joined dots, the share button's mark.</summary>
    public static Sprite ShareMark() =>
        Once("ShareMark", () => new SpriteBuilder("ShareMark", 128, 128)
            .Line(10, Rgba.White, new Vector2(92, 28), new Vector2(36, 64), new Vector2(92, 100))
            .Circle(92, 28, 18, Rgba.White)
            .Circle(36, 64, 18, Rgba.White)
            .Circle(92, 100, 18, Rgba.White)
            .Build());

    /// <summary>A round arrow, the mark of the button that draws another nickname.</summary>
    public static Sprite RerollMark() =>
        Once("RerollMark", () =>
        {
            // The angle where the arc below stops: its start of -40 plus its sweep of 290 gives
            // 250 degrees. Change these together, or the arrowhead comes off the arc.
            const float c = 64, r = 36, end = 250f * MathF.PI / 180f;
            // The middle of the stroke at the arc's end, about (51.7, 30.2); the arrowhead is
            // built around it.
            var tip = new Vector2(c + (r * MathF.Cos(end)), c + (r * MathF.Sin(end)));
            // Clockwise along the arc, and out from its middle.
            var along = new Vector2(-MathF.Sin(end), MathF.Cos(end));
            var outward = new Vector2(MathF.Cos(end), MathF.Sin(end));
            // The head's point lies 24 ahead of the arc's end, at about (74, 22), inside the 70
            // degree gap. Its base is 44 wide against a stroke of 15 and set 4 back, so it
            // overlaps the arc.
            return new SpriteBuilder("RerollMark", 128, 128)
                .Arc(c, c, r, -40f, 290f, 15f, Rgba.White)
                .Polygon(Rgba.White, tip + (along * 24f), tip + (outward * 22f) - (along * 4f), tip - (outward * 22f) - (along * 4f))
                .Build();
        });

    /// <summary>Three rising bars, the statistics button's mark.</summary>
    public static Sprite BarsMark() =>
        Once("BarsMark", () => new SpriteBuilder("BarsMark", 128, 128)
            .RoundedRect(14, 70, 26, 46, 6, Rgba.White)
            .RoundedRect(51, 42, 26, 74, 6, Rgba.White)
            .RoundedRect(88, 14, 26, 102, 6, Rgba.White)
            .Build());

    /// <summary>A plain white block, tinted and stretched into bars and axis lines.</summary>
    public static Sprite Block() =>
        Once("Block", () => new SpriteBuilder("Block", 16, 16).Rect(0, 0, 16, 16, Rgba.White).Build());
}
