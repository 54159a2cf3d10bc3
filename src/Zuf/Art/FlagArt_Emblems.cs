using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

public static partial class FlagArt
{
    private static Sprite Turkish()
    {
        var red = Rgba.FromHex("E30A17");
        var b = Start("Turkish").Rect(Left, Top, W, H, red);
        // Crescent: a white disc with a red one a little towards the fly; the star beyond it.
        var c = new Vector2(Left + (H * 0.5f), Top + (H * 0.5f));
        b.Circle(c.X, c.Y, H * 0.25f, Rgba.White)
            .Circle(c.X + (H * 0.0625f), c.Y, H * 0.2f, red)
            .Polygon(Rgba.White, StarPoints.Of(c.X + (H * 0.37f), c.Y, H * 0.125f, 180f));
        return Finish(b);
    }

    private static Sprite Korean()
    {
        var b = Start("Korean").Rect(Left, Top, W, H, Rgba.White);
        var c = Inside(0.5f, 0.5f);
        var r = H * 0.25f;
        var red = Rgba.FromHex("CD2E3A");
        var blue = Rgba.FromHex("0047A0");
        // The circle's dividing line runs along the flag's diagonal from heaven to earth: red above it, blue
        // below, each swelling into the other at one end.
        var tilt = MathF.Atan2(H, W) * 180f / MathF.PI;
        b.Circle(c.X, c.Y, r, blue).Polygon(red, HalfDisc(c, r, tilt - 90f));
        var line = new Vector2(MathF.Cos(tilt * MathF.PI / 180f), MathF.Sin(tilt * MathF.PI / 180f));
        b.Circle(c.X - (line.X * r * 0.5f), c.Y - (line.Y * r * 0.5f), r * 0.5f, red)
            .Circle(c.X + (line.X * r * 0.5f), c.Y + (line.Y * r * 0.5f), r * 0.5f, blue);

        // The four trigrams on the diagonals, bars across them: heaven, water, fire, earth.
        var ink = Rgba.FromHex("111111");
        Trigram(b, ink, c, -180f + tilt, [false, false, false]);
        Trigram(b, ink, c, tilt, [true, true, true]);
        Trigram(b, ink, c, -tilt, [true, false, true]);
        Trigram(b, ink, c, 180f - tilt, [false, true, false]);
        return Finish(b);
    }

    // Three bars across the direction at a distance from the centre; a broken bar has a gap in its middle.
    private static void Trigram(SpriteBuilder b, Rgba ink, Vector2 center, float directionDegrees, bool[] broken)
    {
        var a = directionDegrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var across = new Vector2(-dir.Y, dir.X);
        var length = H * 0.25f;
        var thick = H / 24f;
        for (var i = 0; i < 3; i++)
        {
            var mid = center + (dir * (H * (0.36f + (i * 0.0625f))));
            if (broken[i])
            {
                var half = (length - thick) * 0.5f;
                b.Polygon(ink, Bar(mid - (across * ((half + thick) * 0.5f)), half, thick, directionDegrees + 90f))
                    .Polygon(ink, Bar(mid + (across * ((half + thick) * 0.5f)), half, thick, directionDegrees + 90f));
            }
            else
            {
                b.Polygon(ink, Bar(mid, length, thick, directionDegrees + 90f));
            }
        }
    }

    // The half of a disc on the side the angle points to, as a polygon.
    private static Vector2[] HalfDisc(Vector2 c, float r, float towardsDegrees)
    {
        const int steps = 32;
        var points = new Vector2[steps + 1];
        var start = towardsDegrees - 90f;
        for (var i = 0; i <= steps; i++)
        {
            var a = (start + (180f * i / steps)) * MathF.PI / 180f;
            points[i] = new Vector2(c.X + (MathF.Cos(a) * r), c.Y + (MathF.Sin(a) * r));
        }

        return points;
    }

    private static Sprite Chinese()
    {
        var yellow = Rgba.FromHex("FFDE00");
        var b = Start("Chinese").Rect(Left, Top, W, H, Rgba.FromHex("DE2910"));
        // On a grid of 30 by 20: the large star at (5, 5), the four small ones each pointing at it.
        var big = new Vector2(Left + (W * 5f / 30f), Top + (H * 5f / 20f));
        b.Polygon(yellow, StarPoints.Of(big.X, big.Y, H * 3f / 20f));
        foreach (var (gx, gy) in new[] { (10f, 2f), (12f, 4f), (12f, 7f), (10f, 9f) })
        {
            var p = new Vector2(Left + (W * gx / 30f), Top + (H * gy / 20f));
            var towards = MathF.Atan2(big.Y - p.Y, big.X - p.X) * 180f / MathF.PI;
            b.Polygon(yellow, StarPoints.Of(p.X, p.Y, H / 20f, towards));
        }

        return Finish(b);
    }

    private static Sprite Portuguese()
    {
        var b = Start("Portuguese").Rect(Left, Top, W, H, Rgba.FromHex("009C3B"));
        var c = Inside(0.5f, 0.5f);
        b.Polygon(Rgba.FromHex("FFDF00"), new Vector2(Left + 17, c.Y), new Vector2(c.X, Top + 14), new Vector2(Left + W - 17, c.Y), new Vector2(c.X, Top + H - 14));
        var r = H * 0.25f;
        b.Circle(c.X, c.Y, r, Rgba.FromHex("002776"));
        // The white band: an arc of a larger circle below and left of the globe, kept inside it.
        var bandCenter = new Vector2(c.X - (r * 0.5f), c.Y + (r * 2.2f));
        var bandRadius = r * 2.35f;
        var from = MathF.Atan2(c.Y - bandCenter.Y, c.X - r - bandCenter.X) * 180f / MathF.PI;
        var to = MathF.Atan2(c.Y - (r * 0.2f) - bandCenter.Y, c.X + r - bandCenter.X) * 180f / MathF.PI;
        b.Arc(bandCenter.X, bandCenter.Y, bandRadius, from + 5f, to - from - 8f, r * 0.16f, Rgba.White);
        foreach (var (dx, dy) in new[] { (-0.4f, 0.45f), (0.1f, 0.6f), (0.45f, 0.35f), (-0.1f, 0.3f), (0.3f, 0.7f) })
        {
            b.Circle(c.X + (dx * r), c.Y + (dy * r), 1.6f, Rgba.White);
        }

        return Finish(b);
    }

    private static Sprite English()
    {
        var b = Start("English").Rect(Left, Top, W, H, Rgba.White);
        var stripe = H / 13f;
        for (var i = 0; i < 13; i += 2)
        {
            b.Rect(Left, Top + (i * stripe), W, stripe, Rgba.FromHex("B22234"));
        }

        var unionW = W * 0.4f;
        var unionH = stripe * 7f;
        b.Rect(Left, Top, unionW, unionH, Rgba.FromHex("3C3B6E"));
        // Fifty stars: nine rows taking turns at six and five.
        for (var row = 0; row < 9; row++)
        {
            var inRow = row % 2 == 0 ? 6 : 5;
            for (var k = 0; k < inRow; k++)
            {
                var x = Left + (unionW * ((row % 2 == 0 ? 1f : 2f) + (2f * k)) / 12f);
                var y = Top + (unionH * (row + 1f) / 10f);
                b.Polygon(Rgba.White, StarPoints.Of(x, y, stripe * 0.42f));
            }
        }

        return Finish(b);
    }
}
