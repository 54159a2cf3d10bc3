using System.Numerics;
using Zuf.Engine.Core;

namespace Zuf.Engine.Graphics;

/// <summary>Turns a vector sprite into pixels, anti-aliased by supersampling each pixel that an edge crosses.</summary>
public static class SpriteRasterizer
{
    // A pixel whose centre is farther than this from every edge is covered uniformly (half the diagonal).
    private const float UniformMargin = 0.75f;

    /// <summary>Rasterises <paramref name="sprite"/> with <paramref name="samplesPerAxis"/> squared samples per edge pixel.</summary>
    public static RgbaImage Rasterize(Sprite sprite, int samplesPerAxis = 4)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        samplesPerAxis = Math.Clamp(samplesPerAxis, 1, 16);
        var image = new RgbaImage(sprite.PixelWidth, sprite.PixelHeight);
        var shapes = sprite.Shapes;
        var bounds = new (float L, float T, float R, float B)[shapes.Count];
        for (var i = 0; i < shapes.Count; i++)
        {
            var b = shapes[i].Bounds;
            var pad = (shapes[i].StrokeWidth * 0.5f) + 1f;
            bounds[i] = (b.Left - pad, b.Top - pad, b.Right + pad, b.Bottom + pad);
        }
        var px = image.Pixels;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                var uniform = true;
                for (var s = 0; s < shapes.Count && uniform; s++)
                {
                    if (Inside(bounds[s], centre))
                    {
                        uniform = !NearEdge(shapes[s], centre);
                    }
                }
                Vector4 acc;
                if (uniform)
                {
                    acc = Sample(shapes, bounds, centre);
                }
                else
                {
                    acc = Vector4.Zero;
                    var step = 1f / samplesPerAxis;
                    for (var sy = 0; sy < samplesPerAxis; sy++)
                    {
                        for (var sx = 0; sx < samplesPerAxis; sx++)
                        {
                            acc += Sample(shapes, bounds, new Vector2(x + ((sx + 0.5f) * step), y + ((sy + 0.5f) * step)));
                        }
                    }
                    acc /= samplesPerAxis * samplesPerAxis;
                }
                var o = ((y * image.Width) + x) * 4;
                if (acc.W > 0f)
                {
                    px[o] = ToByte(acc.X / acc.W);
                    px[o + 1] = ToByte(acc.Y / acc.W);
                    px[o + 2] = ToByte(acc.Z / acc.W);
                    px[o + 3] = ToByte(acc.W);
                }
            }
        }
        return image;
    }

    private static bool NearEdge(Shape shape, Vector2 p)
    {
        var d = shape.SignedDistance(p);
        var half = shape.StrokeWidth * 0.5f;
        if (shape.IsStrokeOnly)
        {
            return MathF.Abs(d - half) < UniformMargin;
        }
        if (MathF.Abs(d) < UniformMargin)
        {
            return true;
        }
        return half > 0f && MathF.Abs(MathF.Abs(d) - half) < UniformMargin;
    }

    /// <summary>Premultiplied colour of one sample after compositing every shape in order.</summary>
    private static Vector4 Sample(IReadOnlyList<Shape> shapes, (float L, float T, float R, float B)[] bounds, Vector2 p)
    {
        var dst = Vector4.Zero;
        for (var i = 0; i < shapes.Count; i++)
        {
            if (!Inside(bounds[i], p))
            {
                continue;
            }
            var s = shapes[i];
            var d = s.SignedDistance(p);
            var half = s.StrokeWidth * 0.5f;
            if (!s.IsStrokeOnly && d <= 0f)
            {
                var b = s.Bounds;
                dst = Over(dst, s.FillAt(p.Y, b.Top, b.Bottom));
            }
            if (half > 0f && (s.IsStrokeOnly ? d <= half : MathF.Abs(d) <= half))
            {
                dst = Over(dst, s.StrokeColor);
            }
        }
        return dst;
    }

    private static Vector4 Over(Vector4 dst, Rgba c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        if (a <= 0f)
        {
            return dst;
        }
        var src = new Vector4(c.R * a, c.G * a, c.B * a, a);
        return src + (dst * (1f - a));
    }

    private static bool Inside((float L, float T, float R, float B) b, Vector2 p) => p.X >= b.L && p.X <= b.R && p.Y >= b.T && p.Y <= b.B;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
