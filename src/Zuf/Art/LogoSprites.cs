/*
 * Paints the splash scenery with SpriteBuilder, where later shapes cover earlier ones, so the
 * order of calls in each routine decides what is seen. Each picture sits behind a Lazy field: the
 * first read of its property runs the drawing routine, and later reads return the same sprite. The
 * default Lazy mode lets only one thread build it, and an exception thrown while building is kept
 * and thrown again on later reads.
 */
using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

/// <summary>The splash picture's sprites, drawn from shapes: a sky gradient, turning rays, clouds, hills, the
/// round creature with its soft shadow, and the word "ZUF" in fat rounded letters. Built once and shared.</summary>
public static partial class LogoSprites
{
    public static readonly Rgba SkyTop = Rgba.FromHex("2E9BF0");
    public static readonly Rgba SkyBottom = Rgba.FromHex("B9ECFF");
    /// <summary>
    /// Used for the word's rim and also taken over by MenuArt.Ink, so a change here recolours menu
    /// text too.
    /// </summary>
    public static readonly Rgba Ink = Rgba.FromHex("1D3557");

    private static readonly Lazy<Sprite> sky = new(() =>
        // Smooth colour only, so a small sprite stretched over the screen looks the same as a big one.
        new SpriteBuilder("SplashSky", 90, 160)
            .Rect(0, 0, 90, 160, SkyTop).Gradient(SkyTop, SkyBottom)
            .Circle(45, 62, 40, Rgba.White.WithAlpha(0.08f))
            .Circle(45, 62, 28, Rgba.White.WithAlpha(0.08f))
            .Build());

    private static readonly Lazy<Sprite> rays = new(MakeRays);
    private static readonly Lazy<Sprite> cloud = new(MakeCloud);
    private static readonly Lazy<Sprite> hills = new(MakeHills);
    private static readonly Lazy<Sprite> shadow = new(MakeShadow);

    public static Sprite Sky => sky.Value;

    public static Sprite Rays => rays.Value;

    public static Sprite Cloud => cloud.Value;

    public static Sprite Hills => hills.Value;

    public static Sprite Shadow => shadow.Value;

    private static Sprite MakeRays()
    {
        const int size = 512;
        const float c = size / 2f;
        const int count = 14;
        var b = new SpriteBuilder("SplashRays", size, size);
        for (var i = 0; i < count; i++)
        {
            // Rays are 2π/14, about 0.449 rad, apart and 0.22 wide, so rays and gaps are nearly
            // equal. Subtracting 0.11, half the width, centres each ray on its angle; keep the two
            // numbers in that ratio.
            var a0 = (i * 2f * MathF.PI / count) - 0.11f;
            var a1 = a0 + 0.22f;
            // The outer corners lie at 1.2 times the half size, about 307 from the centre, so the
            // first ray runs past the canvas edge at 256 instead of ending in view.
            b.Polygon(Rgba.White, new Vector2(c, c), new Vector2(c + (MathF.Cos(a0) * c * 1.2f), c + (MathF.Sin(a0) * c * 1.2f)),
                new Vector2(c + (MathF.Cos(a1) * c * 1.2f), c + (MathF.Sin(a1) * c * 1.2f)));
        }
        return b.Build();
    }

    private static Sprite MakeCloud()
    {
        var white = Rgba.White;
        var shade = Rgba.FromHex("D6F0FF");
        // The shaded ellipse goes first and the last white one is 6 shorter in its vertical
        // radius, which leaves a thin blue rim under the middle of the cloud, from y 194 to 200.
        return new SpriteBuilder("SplashCloud", 420, 210)
            .Ellipse(214, 150, 186, 50, shade)
            .Circle(120, 130, 70, white)
            .Circle(200, 95, 85, white)
            .Circle(290, 115, 70, white)
            .Circle(345, 145, 48, white)
            .Ellipse(214, 150, 178, 44, white)
            .Build();
    }

    private static Sprite MakeHills()
    {
        var far = Rgba.FromHex("8ADB62");
        var near = Rgba.FromHex("5CC443");
        var deep = Rgba.FromHex("2E8F37");
        var tuft = Rgba.FromHex("7BD85C");
        // The far hills come first, and the rectangle fills the ground below them from y 400 down.
        // The near hill, with its crest at y 210, then covers their lower parts, and the pale
        // ellipse and tufts must follow it to stay visible.
        return new SpriteBuilder("SplashHills", 1080, 720)
            .Ellipse(160, 330, 520, 220, far).Gradient(Rgba.FromHex("A8E982"), far)
            .Ellipse(950, 300, 480, 240, far).Gradient(Rgba.FromHex("A8E982"), far)
            .Rect(0, 400, 1080, 320, far)
            .Ellipse(540, 640, 900, 430, near).Gradient(Rgba.FromHex("7DDB5E"), deep)
            .Ellipse(540, 262, 300, 40, Rgba.FromHex("8FE36E").WithAlpha(0.6f))
            .Circle(150, 520, 26, tuft)
            .Circle(190, 512, 20, tuft)
            .Circle(880, 500, 24, tuft)
            .Circle(915, 494, 18, tuft)
            .Circle(640, 600, 18, tuft.WithAlpha(0.7f))
            .Circle(668, 596, 13, tuft.WithAlpha(0.7f))
            .Build();
    }

    /// <summary>A soft shadow: stacked faint ellipses, darkest in the middle.</summary>
    private static Sprite MakeShadow()
    {
        var b = new SpriteBuilder("SplashShadow", 420, 100);
        const int layers = 14;
        for (var i = 0; i < layers; i++)
        {
            // k runs from 0 to 13/14, shrinking the ellipses from 205 by 46 to about 53 by 14. All
            // 14 overlap at the centre, where 4.5% each builds up to about 47% (1 - 0.955^14),
            // while the outer edge gets a single layer.
            var k = i / (float)layers;
            b.Ellipse(210, 50, 205 * (1f - (0.8f * k)), 46 * (1f - (0.75f * k)), Rgba.FromHex("0B3D1E").WithAlpha(0.045f));
        }
        return b.Build();
    }
}
