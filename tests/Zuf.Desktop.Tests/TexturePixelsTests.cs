using Zuf.Desktop.Rendering;
using Zuf.Engine.Graphics;

namespace Zuf.Desktop.Tests;

/// <summary>A sprite's pixels as its texture takes them: premultiplied, with the mipmap chain the loader walks.</summary>
public sealed class TexturePixelsTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 4, 3)]
    [InlineData(5, 3, 3)]   // 5x3, 2x1, 1x1
    [InlineData(90, 160, 8)] // down to 1x1 along the longer side
    public void The_chain_halves_down_to_one_pixel(int width, int height, int levels)
    {
        var pixels = TexturePixels.From(new RgbaImage(width, height));

        Assert.Equal(levels, pixels.Levels);
        var bytes = 0;
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            bytes += w * h * 4;
        }
        Assert.Equal(bytes, pixels.Data.Length);
    }

    [Fact]
    public void Colours_are_premultiplied_and_each_level_is_the_mean_of_the_one_before()
    {
        // 3 x 2: a white opaque column, a half-transparent red one, a clear one (odd width: the last joins in).
        var image = new RgbaImage(3, 2);
        for (var y = 0; y < 2; y++)
        {
            Set(image, 0, y, 255, 255, 255, 255);
            Set(image, 1, y, 255, 0, 0, 128);
            Set(image, 2, y, 0, 0, 0, 0);
        }

        var data = TexturePixels.From(image).Data;

        Assert.Equal(new byte[] { 128, 0, 0, 128 }, data[4..8]); // red times half its alpha
        // 1 x 1 from all six pixels: (255 + 128 + 0) / 3 in red and alpha, 255 / 3 in green and blue.
        var last = data[^4..];
        Assert.Equal(new byte[] { 128, 85, 85, 128 }, last);
    }

    private static void Set(RgbaImage image, int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = ((y * image.Width) + x) * 4;
        (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]) = (r, g, b, a);
    }
}
