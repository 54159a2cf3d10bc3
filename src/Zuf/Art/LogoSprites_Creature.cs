using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

public static partial class LogoSprites
{
    private static readonly Rgba BodyTop = Rgba.FromHex("FFC247");
    private static readonly Rgba BodyBottom = Rgba.FromHex("FF7A1A");
    private static readonly Rgba Outline = Rgba.FromHex("6B2A05");

    private static readonly Lazy<Sprite> creature = new(MakeCreature);
    private static readonly Lazy<Sprite> eyesClosed = new(MakeEyesClosed);

    /// <summary>The round creature, eyes open.</summary>
    public static Sprite Creature => creature.Value;

    /// <summary>Closed eyes drawn over <see cref="Creature"/> for a blink.</summary>
    public static Sprite EyesClosed => eyesClosed.Value;

    private static Sprite MakeCreature()
    {
        var feet = Rgba.FromHex("E85D0C");
        var b = new SpriteBuilder("SplashCreature", 600, 600)
            // feet behind the body
            .Ellipse(205, 540, 66, 34, feet).Stroke(10, Outline)
            .Ellipse(395, 540, 66, 34, feet).Stroke(10, Outline)
            // a sprout on the head
            .Line(12, Outline, new Vector2(300, 100), new Vector2(304, 62))
            .Polygon(Rgba.FromHex("4CC94A"), Leaf(304, 62, 70, -18)).Stroke(8, Outline)
            .Polygon(Rgba.FromHex("6EDB55"), Leaf(304, 66, -58, -30)).Stroke(8, Outline)
            .Circle(300, 320, 232, BodyTop).Gradient(BodyTop, BodyBottom).Stroke(12, Outline)
            .Ellipse(300, 430, 150, 96, Rgba.FromHex("FFE1A8").WithAlpha(0.55f))
            .Ellipse(215, 175, 78, 44, Rgba.White.WithAlpha(0.35f))
            .Circle(168, 196, 14, Rgba.White.WithAlpha(0.5f));
        Eye(b, 215);
        Eye(b, 385);
        b.Ellipse(150, 372, 42, 24, Rgba.FromHex("FF4F7B").WithAlpha(0.45f))
            .Ellipse(450, 372, 42, 24, Rgba.FromHex("FF4F7B").WithAlpha(0.45f));
        // open smile with a tongue
        b.Polygon(Rgba.FromHex("7A1428"), Smile(300, 362, 62, 52)).Stroke(9, Outline)
            .Ellipse(300, 398, 30, 14, Rgba.FromHex("FF6F8E"));
        return b.Build();
    }

    private static void Eye(SpriteBuilder b, float x)
    {
        b.Ellipse(x, 270, 60, 74, Rgba.White).Stroke(9, Outline)
            .Circle(x + 12, 288, 36, Rgba.FromHex("1B1B2F"))
            .Circle(x + 24, 270, 13, Rgba.White)
            .Circle(x + 2, 305, 6, Rgba.White);
    }

    /// <summary>The lower half of an ellipse, as a polygon (y down: the curve bows downwards).</summary>
    private static Vector2[] Smile(float cx, float top, float rx, float ry)
    {
        const int steps = 20;
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI * i / steps;
            points[i] = new Vector2(cx + (MathF.Cos(a) * rx), top + (MathF.Sin(a) * ry));
        }
        return points;
    }

    /// <summary>A pointed leaf from its stem at (x, y) to its tip at (x + dx, y + dy).</summary>
    private static Vector2[] Leaf(float x, float y, float dx, float dy)
    {
        const int steps = 10;
        var length = MathF.Sqrt((dx * dx) + (dy * dy));
        var nx = -dy / length * length * 0.28f;
        var ny = dx / length * length * 0.28f;
        var points = new Vector2[(steps * 2) + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var bulge = MathF.Sin(MathF.PI * t);
            points[i] = new Vector2(x + (dx * t) + (nx * bulge), y + (dy * t) + (ny * bulge));
            points[(steps * 2) - i] = new Vector2(x + (dx * t) - (nx * bulge), y + (dy * t) - (ny * bulge));
        }
        return points;
    }

    private static Sprite MakeEyesClosed()
    {
        var lid = BodyTop.Lerp(BodyBottom, 0.32f);
        var b = new SpriteBuilder("SplashEyesClosed", 600, 600);
        foreach (var x in new[] { 215f, 385f })
        {
            b.Ellipse(x, 270, 66, 80, lid)
                .Arc(x, 262, 40, 20, 140, 12, Outline);
        }
        return b.Build();
    }
}
