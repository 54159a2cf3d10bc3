/*
 * Rasterize measures each shape's bounds, packs them into a ShapeSet and splits the picture into
 * bands of rows for RasterizeRows. There NearEdge decides whether a pixel needs one sample or a
 * grid, and Sample composites the shapes in list order, so later ones land on top. Shape tests run
 * in sprite pixels while loops and output use picture pixels; SpritePixelsPerPixel converts
 * between them. Colour stays premultiplied until a pixel is written.
 */
using System.Numerics;
using Zuf.Engine.Core;

namespace Zuf.Engine.Graphics;

/// <summary>Turns a vector sprite into pixels, anti-aliased by supersampling each pixel that an edge crosses.</summary>
public static class SpriteRasterizer
{
    // A pixel whose centre is farther than this from every edge is covered uniformly (half the diagonal), in pixels
    // of the picture.
    private const float UniformMargin = 0.75f;

    /// <summary>Rasterises <paramref name="sprite"/> with <paramref name="samplesPerAxis"/> squared samples per edge pixel,
    /// at <paramref name="scale"/> times its pixel size (a smaller picture is quicker to make). Rows are shared out
    /// over the cores; the result does not depend on how.</summary>
    public static RgbaImage Rasterize(Sprite sprite, int samplesPerAxis = 4, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        // The negated test also rejects NaN, which would pass a plain scale <= 0.
        if (!(scale > 0f) || float.IsInfinity(scale))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), "The scale must be a positive number.");
        }
        samplesPerAxis = Math.Clamp(samplesPerAxis, 1, 16);
        // Sizes round up and never reach zero: 10 sprite pixels at scale 0.25 give 2.5, so 3
        // picture pixels.
        var image = new RgbaImage(Math.Max(1, (int)MathF.Ceiling(sprite.PixelWidth * scale)), Math.Max(1, (int)MathF.Ceiling(sprite.PixelHeight * scale)));
        var shapes = sprite.Shapes.ToArray();
        var tight = new (float L, float T, float R, float B)[shapes.Length];
        var bounds = new (float L, float T, float R, float B)[shapes.Length];
        for (var i = 0; i < shapes.Length; i++)
        {
            var b = shapes[i].Bounds;
            tight[i] = (b.Left, b.Top, b.Right, b.Bottom);
            // Half the stroke lies outside the bounds, and the extra picture pixel exceeds the
            // edge margin, so skipping by box can't miss an edge. At scale 0.5 the extra is 2
            // sprite pixels against a margin of 1.5.
            var pad = (shapes[i].StrokeWidth * 0.5f) + Math.Max(1f, 1f / scale);
            bounds[i] = (b.Left - pad, b.Top - pad, b.Right + pad, b.Bottom + pad);
        }
        var area = new ShapeSet(shapes, tight, bounds, 1f / scale);
        // Aims at about 4096 pixels a chunk: a width of 256 gives 16 rows, and a height of 100
        // then makes 7 chunks, the last with 4 rows.
        var rowsPerChunk = Math.Max(1, 4096 / Math.Max(1, image.Width));
        var chunks = (image.Height + rowsPerChunk - 1) / rowsPerChunk;
        if (chunks <= 1 || shapes.Length == 0)
        {
            RasterizeRows(area, image, 0, image.Height, samplesPerAxis);
        }
        else
        {
            // Chunks cover separate rows, so writes need no lock, but the shapes are read
            // concurrently and must not change meanwhile.
            Parallel.For(0, chunks, c =>
                RasterizeRows(area, image, c * rowsPerChunk, Math.Min(image.Height, (c + 1) * rowsPerChunk), samplesPerAxis));
        }
        return image;
    }

    private static void RasterizeRows(ShapeSet area, RgbaImage image, int fromRow, int toRow, int samplesPerAxis)
    {
        var px = image.Pixels;
        var step = 1f / samplesPerAxis;
        // Picture pixels to sprite pixels, where the shapes are.
        var unit = area.SpritePixelsPerPixel;
        var margin = UniformMargin * unit;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f) * unit;
                var uniform = true;
                // One nearby edge is enough to need the full grid, so the search stops there.
                for (var s = 0; s < area.Shapes.Length && uniform; s++)
                {
                    if (Inside(area.Padded[s], centre))
                    {
                        uniform = !NearEdge(area.Shapes[s], centre, margin);
                    }
                }
                Vector4 acc;
                if (uniform)
                {
                    acc = Sample(area, centre);
                }
                else
                {
                    acc = Vector4.Zero;
                    for (var sy = 0; sy < samplesPerAxis; sy++)
                    {
                        for (var sx = 0; sx < samplesPerAxis; sx++)
                        {
                            // Samples sit at the centres of equal cells; with 4 per axis the
                            // offsets are 0.125, 0.375, 0.625 and 0.875.
                            acc += Sample(area, new Vector2(x + ((sx + 0.5f) * step), y + ((sy + 0.5f) * step)) * unit);
                        }
                    }
                    acc /= samplesPerAxis * samplesPerAxis;
                }
                var o = ((y * image.Width) + x) * 4;
                // Dividing by alpha restores straight colour, and the test prevents division by
                // zero. Half-covered opaque red, (0.5, 0, 0, 0.5), is stored as 255, 0, 0, 128.
                if (acc.W > 0f)
                {
                    px[o] = ToByte(acc.X / acc.W);
                    px[o + 1] = ToByte(acc.Y / acc.W);
                    px[o + 2] = ToByte(acc.Z / acc.W);
                    px[o + 3] = ToByte(acc.W);
                }
            }
        }
    }

    private static bool NearEdge(Shape shape, Vector2 p, float margin)
    {
        var d = shape.SignedDistance(p);
        var half = shape.StrokeWidth * 0.5f;
        if (shape.IsStrokeOnly)
        {
            // A stroke-only shape has its edge where the distance equals half the stroke width.
            return MathF.Abs(d - half) < margin;
        }
        if (MathF.Abs(d) < margin)
        {
            return true;
        }
        // An outline has two more edges, one on each side of the boundary: a width of 4 puts them
        // at -2 and 2.
        return half > 0f && MathF.Abs(MathF.Abs(d) - half) < margin;
    }

    /// <summary>Premultiplied colour of one sample after compositing every shape in order.</summary>
    private static Vector4 Sample(ShapeSet area, Vector2 p)
    {
        var dst = Vector4.Zero;
        var shapes = area.Shapes;
        for (var i = 0; i < shapes.Length; i++)
        {
            if (!Inside(area.Padded[i], p))
            {
                continue;
            }
            var s = shapes[i];
            var d = s.SignedDistance(p);
            var half = s.StrokeWidth * 0.5f;
            if (!s.IsStrokeOnly && d <= 0f)
            {
                var b = area.Tight[i];
                // The gradient spans the tight box; the padded one would shift its colours.
                dst = Over(dst, s.FillAt(p.Y, b.T, b.B));
            }
            // Drawn after the fill, so an outline covers the fill's rim.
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
        // Source-over on premultiplied colour: alpha 0.5 over an opaque backdrop gives 0.5 + 1 *
        // 0.5 = 1.
        return src + (dst * (1f - a));
    }

    private static bool Inside((float L, float T, float R, float B) b, Vector2 p) => p.X >= b.L && p.X <= b.R && p.Y >= b.T && p.Y <= b.B;

    /// <summary>
    /// Clamping keeps colour components outside 0..1 from wrapping round in the byte cast.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The shapes with their bounds (tight for gradients, padded for skipping), fixed for one rasterisation.</summary>
    private sealed record ShapeSet(Shape[] Shapes, (float L, float T, float R, float B)[] Tight, (float L, float T, float R, float B)[] Padded, float SpritePixelsPerPixel);
}
