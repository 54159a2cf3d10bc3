using Zuf.Engine.Graphics;

namespace Zuf.Desktop.Rendering;

/// <summary>A sprite's picture as its texture takes it: premultiplied by alpha, with every smaller level of its
/// mipmap chain after it (each half the one before, down to one pixel), so making the texture only copies
/// bytes. Built off the window's thread where it can be.</summary>
internal sealed class TexturePixels
{
    private TexturePixels(int width, int height, int levels, byte[] data)
    {
        Width = width;
        Height = height;
        Levels = levels;
        Data = data;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Levels in <see cref="Data"/>, the full picture included.</summary>
    public int Levels { get; }

    /// <summary>The levels one after the other, four bytes a pixel.</summary>
    public byte[] Data { get; }

    public static TexturePixels From(RgbaImage picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var (levels, total) = Chain(picture.Width, picture.Height);
        var data = new byte[total];
        Premultiply(picture.Pixels, data);
        int w = picture.Width, h = picture.Height, offset = 0;
        for (var level = 1; level < levels; level++)
        {
            var size = w * h * 4;
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(data, offset, w, h, offset + size, nw, nh);
            offset += size;
            w = nw;
            h = nh;
        }
        return new TexturePixels(picture.Width, picture.Height, levels, data);
    }

    /// <summary>RGBA bytes with red, green and blue multiplied by alpha, into <paramref name="to"/>.</summary>
    public static void Premultiply(ReadOnlySpan<byte> rgba, Span<byte> to)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            to[i] = (byte)(((rgba[i] * a) + 127) / 255);
            to[i + 1] = (byte)(((rgba[i + 1] * a) + 127) / 255);
            to[i + 2] = (byte)(((rgba[i + 2] * a) + 127) / 255);
            to[i + 3] = a;
        }
    }

    // Levels as the texture loader walks them: halved with integer division, never below one pixel.
    private static (int Levels, int Bytes) Chain(int width, int height)
    {
        int levels = 1, bytes = width * height * 4;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            bytes += width * height * 4;
            levels++;
        }
        return (levels, bytes);
    }

    /// <summary>Each pixel of the smaller level is the mean of the 2 x 2 pixels it covers (the last row or column
    /// of an odd size joins the one before it; a side of one pixel stays).</summary>
    private static void Halve(byte[] data, int from, int w, int h, int to, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            var y0 = Math.Min(y * 2, h - 1);
            var y1 = Math.Min(y0 + 1, h - 1);
            var y2 = y == nh - 1 && h > 1 && h % 2 == 1 ? h - 1 : y1;
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(x * 2, w - 1);
                var x1 = Math.Min(x0 + 1, w - 1);
                var x2 = x == nw - 1 && w > 1 && w % 2 == 1 ? w - 1 : x1;
                var o = to + (((y * nw) + x) * 4);
                for (var c = 0; c < 4; c++)
                {
                    var sum = 0;
                    var n = 0;
                    for (var yy = y0; yy <= y2; yy++)
                    {
                        for (var xx = x0; xx <= x2; xx++)
                        {
                            sum += data[from + (((yy * w) + xx) * 4) + c];
                            n++;
                        }
                    }
                    data[o + c] = (byte)((sum + (n / 2)) / n);
                }
            }
        }
    }
}
