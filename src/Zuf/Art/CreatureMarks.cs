using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Game;

namespace Zuf.Art;

/// <summary>
/// The shape each colour wears on its belly when the colour-blind marks are on: circle, triangle, square, star,
/// diamond, cross and heart, white with a dark outline so they read on the black body as on the yellow one.
/// They are shapes of the body's own sprite, so they move, squash and fade with it.
/// </summary>
public static class CreatureMarks
{
    /// <summary>Centre of the mark in the body's sprite pixels (under the smile, above the feet).</summary>
    public static readonly Vector2 Centre = new(64f, 97f);

    /// <summary>Half the mark's size in sprite pixels.</summary>
    public const float Radius = 17f;

    private const float OutlineWidth = 4f;
    private static readonly Rgba Fill = Rgba.White;
    private static readonly Rgba Outline = Rgba.FromHex("1B1B24");

    /// <summary>Adds the mark of <paramref name="color"/> to a body being built.</summary>
    public static SpriteBuilder Add(SpriteBuilder builder, Utils.Colors color)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var c = Centre;
        const float r = Radius;
        switch (color)
        {
            case Utils.Colors.Black:
                builder.Circle(c.X, c.Y, r * 0.82f, Fill);
                break;
            case Utils.Colors.Blue:
                builder.Polygon(Fill, Regular(3, r * 1.05f, -90f, c.Y + (r * 0.18f)));
                break;
            case Utils.Colors.Green:
                builder.Rect(c.X - (r * 0.74f), c.Y - (r * 0.74f), r * 1.48f, r * 1.48f, Fill);
                break;
            case Utils.Colors.Orange:
                builder.Polygon(Fill, Star(r * 1.05f, r * 0.45f));
                break;
            case Utils.Colors.Purple:
                builder.Polygon(Fill, new Vector2(c.X, c.Y - r), new Vector2(c.X + (r * 0.72f), c.Y), new Vector2(c.X, c.Y + r), new Vector2(c.X - (r * 0.72f), c.Y));
                break;
            case Utils.Colors.Red:
                builder.Polygon(Fill, Cross(r * 0.95f, r * 0.34f));
                break;
            default:
                builder.Polygon(Fill, Heart(r));
                break;
        }

        return builder.Stroke(OutlineWidth, Outline);
    }

    /// <summary>The mark alone on a clear picture of the body's size, for measuring where it lies.</summary>
    public static Sprite Alone(Utils.Colors color) =>
        Add(new SpriteBuilder("ZufMark" + color, CreatureArt.BodyPixels, CreatureArt.BodyPixels), color).Build();

    private static Vector2[] Regular(int corners, float radius, float startDegrees, float centreY)
    {
        var points = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var a = (startDegrees + (i * 360f / corners)) * MathF.PI / 180f;
            points[i] = new Vector2(Centre.X + (MathF.Cos(a) * radius), centreY + (MathF.Sin(a) * radius));
        }

        return points;
    }

    private static Vector2[] Star(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = (-90f + (i * 36f)) * MathF.PI / 180f;
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(Centre.X + (MathF.Cos(a) * radius), Centre.Y + 1.5f + (MathF.Sin(a) * radius));
        }

        return points;
    }

    private static Vector2[] Cross(float arm, float half)
    {
        var c = Centre;
        return
        [
            new(c.X - half, c.Y - arm), new(c.X + half, c.Y - arm), new(c.X + half, c.Y - half),
            new(c.X + arm, c.Y - half), new(c.X + arm, c.Y + half), new(c.X + half, c.Y + half),
            new(c.X + half, c.Y + arm), new(c.X - half, c.Y + arm), new(c.X - half, c.Y + half),
            new(c.X - arm, c.Y + half), new(c.X - arm, c.Y - half), new(c.X - half, c.Y - half),
        ];
    }

    // The classic heart curve, scaled to the mark's size; y down, so the point is at the bottom.
    private static Vector2[] Heart(float size)
    {
        const int Count = 40;
        var points = new Vector2[Count];
        var s = size / 16.5f;
        for (var i = 0; i < Count; i++)
        {
            var t = i * MathF.Tau / Count;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2 * t)) - (2f * MathF.Cos(3 * t)) - MathF.Cos(4 * t);
            points[i] = new Vector2(Centre.X + (x * s), Centre.Y - 1f - (y * s));
        }

        return points;
    }
}
