using Zuf.Engine.Graphics;

namespace Zuf.Art;

/// <summary>The program's icon: the splash screen's creature, for the window and for the desktop's menus.</summary>
public static class AppIcon
{
    /// <summary>The square sizes, in pixels, that a desktop's icon theme is given.</summary>
    public static readonly IReadOnlyList<int> ThemeSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    public static Sprite Sprite => LogoSprites.Creature;

    /// <summary>The icon as a square picture of <paramref name="pixels"/> a side.</summary>
    public static RgbaImage Render(int pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels, 1);
        var sprite = Sprite;
        return SpriteRasterizer.Rasterize(sprite, samplesPerAxis: 8, scale: pixels / (float)Math.Max(sprite.PixelWidth, sprite.PixelHeight));
    }
}
