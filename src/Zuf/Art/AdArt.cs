/*
 * Draws two sprites from fixed shapes and keeps each in a lazy: the first call to an accessor runs
 * its builder, and later calls share that instance. The builders add shapes from back to front, so
 * their order matters.
 */
using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

/// <summary>The stand-in ads: a bright card for a made-up product, and the cross of the close button.</summary>
public static class AdArt
{
    private static readonly Lazy<Sprite> CardSprite = new(BuildCard);
    private static readonly Lazy<Sprite> CrossSprite = new(BuildCross);

    /// <summary>The ad's picture, 800 × 1000 reference units.</summary>
    public static Sprite Card() => CardSprite.Value;

    public static Sprite Cross() => CrossSprite.Value;

    private static Sprite BuildCard()
    {
        // Half the reference size on both axes, which keeps the 4:5 proportions.
        var b = new SpriteBuilder("AdCard", 400, 500)
            .RoundedRect(5, 5, 390, 490, 34, Rgba.FromHex("FF7AB6")).Gradient(Rgba.FromHex("FFB36B"), Rgba.FromHex("E9457F"))
            .Stroke(8, Rgba.White);
        // Bubbles rising behind the product.
        var bubbles = new[] { (60f, 420f, 26f), (330f, 380f, 34f), (90f, 120f, 18f), (300f, 90f, 22f), (200f, 450f, 14f), (350f, 230f, 12f) };
        foreach (var (x, y, r) in bubbles)
        {
            b.Circle(x, y, r, Rgba.White.WithAlpha(0.28f)).Stroke(3, Rgba.White.WithAlpha(0.6f));
        }

        // A cupcake: wrapper, frosting, cherry.
        b.Polygon(Rgba.FromHex("7FD3FF"), new Vector2(130, 270), new Vector2(270, 270), new Vector2(250, 380), new Vector2(150, 380))
            .Stroke(5, Rgba.FromHex("2C5E8A"));
        // Each layer overlaps the one before: this ellipse spans y 198 to 302 and covers the
        // wrapper's top edge at 270, the next spans 174 to 250, and the cherry reaches down to
        // 188.
        b.Ellipse(200, 250, 92, 52, Rgba.FromHex("FFF1F7")).Stroke(5, Rgba.FromHex("C2416E"));
        b.Ellipse(200, 212, 62, 38, Rgba.FromHex("FFF1F7")).Stroke(5, Rgba.FromHex("C2416E"));
        b.Circle(200, 168, 20, Rgba.FromHex("E8252C")).Stroke(4, Rgba.FromHex("8E1119"));
        b.Ellipse(193, 162, 6, 4, Rgba.White.WithAlpha(0.7f));
        return b.Build();
    }

    /// <summary>
    /// Both lines run between 14 and 50, so they cross at the centre, (32, 32).
    /// </summary>
    private static Sprite BuildCross() =>
        new SpriteBuilder("AdCross", 64, 64)
            .Line(12, Rgba.White, new Vector2(14, 14), new Vector2(50, 50))
            .Line(12, Rgba.White, new Vector2(50, 14), new Vector2(14, 50))
            .Build();
}
