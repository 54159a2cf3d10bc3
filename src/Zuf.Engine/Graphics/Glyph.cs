namespace Zuf.Engine.Graphics;

/// <summary>
/// One letter of a font at one pixel size: its coverage picture (one alpha byte a pixel, rows from the top), where
/// that picture sits from the pen (<see cref="OffsetX"/> right of it, <see cref="OffsetY"/> below the top of a line
/// box as tall as the pixel size) and how far the pen moves on.
/// </summary>
public sealed class Glyph
{
    public Glyph(int width, int height, int offsetX, int offsetY, int advance, byte[] alpha)
    {
        ArgumentNullException.ThrowIfNull(alpha);
        if (width < 0 || height < 0 || alpha.Length < width * height)
        {
            throw new ArgumentException($"A {width} × {height} glyph needs {width * height} alpha bytes, not {alpha.Length}.", nameof(alpha));
        }
        Width = width;
        Height = height;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Advance = advance;
        Alpha = alpha;
    }

    public int Width { get; }

    public int Height { get; }

    public int OffsetX { get; }

    public int OffsetY { get; }

    public int Advance { get; }

    public byte[] Alpha { get; }
}
