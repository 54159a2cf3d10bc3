/*
 * Draws the backdrop pieces from vector shapes through SpriteBuilder. Each accessor without
 * parameters reads a Lazy field, so its Build method runs on the first request and later requests
 * get the same Sprite. Bough takes its geometry from the caller instead and builds a new sprite on
 * each call. Coordinates are pixels with y down, and shapes added later lie over earlier ones.
 */
using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

/// <summary>The game scene's backdrop: the sky with its sun and clouds, the hills and the tree that holds the platforms.</summary>
public static class SceneryArt
{
    /// <summary>
    /// Type initialisation stores only the delegates here, so BuildPlank can read BarkDark even
    /// though that field is initialised further down.
    /// </summary>
    private static readonly Lazy<Sprite> SkySprite = new(BuildSky);
    private static readonly Lazy<Sprite> HillsSprite = new(BuildHills);
    private static readonly Lazy<Sprite> CloudSprite = new(BuildCloud);
    private static readonly Lazy<Sprite> SunSprite = new(BuildSun);
    private static readonly Lazy<Sprite> PlankSprite = new(BuildPlank);
    private static readonly Lazy<Sprite> LeavesSprite = new(BuildLeaves);

    public static readonly Rgba Bark = Rgba.FromHex("8A5A34");
    public static readonly Rgba BarkDark = Rgba.FromHex("5E3B20");

    public static Sprite Sky() => SkySprite.Value;

    public static Sprite Hills() => HillsSprite.Value;

    public static Sprite Cloud() => CloudSprite.Value;

    public static Sprite Sun() => SunSprite.Value;

    /// <summary>The wooden pad a creature stands on, with a tuft of grass.</summary>
    public static Sprite Plank() => PlankSprite.Value;

    /// <summary>The crown of leaves behind the top of the tree.</summary>
    public static Sprite Leaves() => LeavesSprite.Value;

    /// <summary>A tapering bough from <paramref name="from"/> to <paramref name="to"/>, in a sprite of the given box (pixels, y down).</summary>
    public static Sprite Bough(string name, int width, int height, Vector2 from, Vector2 to, float thickFrom, float thickTo)
    {
        // The two ends must differ: normalising a zero vector gives NaN, which would reach all
        // four corners.
        var d = Vector2.Normalize(to - from);
        // The direction turned a quarter; half a thickness to either side of it gives the edges.
        // From (0, 0) to (10, 0) with thicknesses 4 and 2, the corners run (0, 2), (10, 1), (10,
        // -1), (0, -2), in order round the outline so it does not cross itself.
        var n = new Vector2(-d.Y, d.X);
        var b = new SpriteBuilder(name, width, height)
            .Polygon(Bark, from + (n * thickFrom * 0.5f), to + (n * thickTo * 0.5f), to - (n * thickTo * 0.5f), from - (n * thickFrom * 0.5f))
            .Stroke(3, BarkDark);
        return b.Build();
    }

    /// <summary>
    /// The rectangles overlap by one row at y 199 and share the colour A9DEFB there, so the join
    /// shows neither a gap nor a step.
    /// </summary>
    private static Sprite BuildSky() =>
        new SpriteBuilder("Sky", 180, 320)
            .Rect(0, 0, 180, 200, Rgba.White).Gradient(Rgba.FromHex("4FB3F6"), Rgba.FromHex("A9DEFB"))
            .Rect(0, 199, 180, 121, Rgba.White).Gradient(Rgba.FromHex("A9DEFB"), Rgba.FromHex("E4F5E8"))
            .Build();

    /// <summary>
    /// The ellipses run past the bottom of the canvas, so only their crowns show: the front one,
    /// centred at y 125 with radius 55, peaks at y 70.
    /// </summary>
    private static Sprite BuildHills() =>
        new SpriteBuilder("Hills", 360, 120)
            .Ellipse(60, 110, 130, 70, Rgba.FromHex("8FD27A")).Gradient(Rgba.FromHex("9EDB86"), Rgba.FromHex("6DB95C"))
            .Ellipse(300, 115, 150, 80, Rgba.FromHex("7CC66B")).Gradient(Rgba.FromHex("8ED17B"), Rgba.FromHex("5DA94F"))
            .Ellipse(185, 125, 150, 55, Rgba.FromHex("A6DF8E")).Gradient(Rgba.FromHex("B4E69C"), Rgba.FromHex("79C266"))
            .Build();

    /// <summary>
    /// The wide ellipse reaches y 92, below the puffs' lowest point at 82, and so forms the cloud's
    /// flat base.
    /// </summary>
    private static Sprite BuildCloud() =>
        new SpriteBuilder("Cloud", 200, 96)
            .Ellipse(100, 70, 88, 22, Rgba.White.WithAlpha(0.95f))
            .Circle(70, 52, 30, Rgba.White.WithAlpha(0.95f))
            .Circle(112, 40, 38, Rgba.White.WithAlpha(0.95f))
            .Circle(150, 58, 24, Rgba.White.WithAlpha(0.95f))
            .Build();

    private static Sprite BuildSun()
    {
        var b = new SpriteBuilder("Sun", 128, 128)
            .Circle(64, 64, 62, Rgba.FromHex("FFF4B0").WithAlpha(0.35f))
            .Circle(64, 64, 48, Rgba.FromHex("FFE66D").WithAlpha(0.55f))
            .Circle(64, 64, 36, Rgba.FromHex("FFD93B")).Gradient(Rgba.FromHex("FFEB7A"), Rgba.FromHex("FFC21E"));
        return b.Build();
    }

    /// <summary>
    /// The grass comes last and is centred on y 12, the pad's top edge, so it covers the outline
    /// there.
    /// </summary>
    private static Sprite BuildPlank() =>
        new SpriteBuilder("Plank", 128, 48)
            .Ellipse(64, 40, 56, 7, Rgba.Black.WithAlpha(0.15f))
            .RoundedRect(6, 12, 116, 24, 11, Rgba.FromHex("B77B45")).Gradient(Rgba.FromHex("CF9257"), Rgba.FromHex("94602F")).Stroke(3, BarkDark)
            .Line(2.5f, Rgba.FromHex("7A4C25").WithAlpha(0.7f), new Vector2(22, 24), new Vector2(58, 24))
            .Line(2.5f, Rgba.FromHex("7A4C25").WithAlpha(0.7f), new Vector2(70, 28), new Vector2(104, 28))
            .Ellipse(30, 12, 20, 7, Rgba.FromHex("5CBF4A")).Gradient(Rgba.FromHex("7AD866"), Rgba.FromHex("43A136"))
            .Ellipse(98, 12, 16, 6, Rgba.FromHex("5CBF4A")).Gradient(Rgba.FromHex("7AD866"), Rgba.FromHex("43A136"))
            .Build();

    private static Sprite BuildLeaves()
    {
        var leaf = Rgba.FromHex("4FB548");
        var b = new SpriteBuilder("Leaves", 256, 160);
        // Order matters: each circle has its own outline, and the two low ones at the end overlap
        // those before them.
        foreach (var (x, y, r) in new[] { (60f, 100f, 46f), (128f, 70f, 62f), (196f, 100f, 46f), (95f, 120f, 40f), (162f, 122f, 40f) })
        {
            b.Circle(x, y, r, leaf).Gradient(Rgba.FromHex("6DCF5F"), Rgba.FromHex("3A9236")).Stroke(3, Rgba.FromHex("2F7A2C"));
        }

        return b.Build();
    }
}
