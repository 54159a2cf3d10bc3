using Zuf.Engine.Graphics;

namespace Zuf.Tests.Art;

/// <summary>How much of a sprite its shapes cover once rasterised, so a test can tell a drawn picture from an
/// empty or misplaced one.</summary>
internal static class ArtCoverage
{
    /// <summary>The share of the sprite's pixels with any opacity.</summary>
    public static double OpaqueShare(Sprite sprite)
    {
        var image = SpriteRasterizer.Rasterize(sprite, samplesPerAxis: 1);
        var opaque = 0;
        for (var i = 3; i < image.Pixels.Length; i += 4)
        {
            opaque += image.Pixels[i] > 0 ? 1 : 0;
        }

        return opaque / (double)(image.Width * image.Height);
    }
}
