/*
 * Draws four small sprites from shapes, each built by its Lazy field on the first request and
 * handed out again afterwards. The two flashes have fixed shapes, while both dusts share one
 * routine and differ in name and puff count.
 */
using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

/// <summary>The landing effect's pictures: two kinds of impact flash and two kinds of dust puff.</summary>
public static class ImpactArt
{
    private static readonly Lazy<Sprite> ImpactStar = new(BuildImpactStar);
    private static readonly Lazy<Sprite> ImpactRing = new(BuildImpactRing);
    private static readonly Lazy<Sprite> DustPuffs = new(() => BuildDust("ZufDust", 3));
    private static readonly Lazy<Sprite> DustPuffs2 = new(() => BuildDust("ZufDust2", 4));

    /// <summary>Short white strokes flying out from the feet.</summary>
    public static Sprite Impact() => ImpactStar.Value;

    /// <summary>A flat shock ring under the feet.</summary>
    public static Sprite Impact2() => ImpactRing.Value;

    public static Sprite Dust() => DustPuffs.Value;

    public static Sprite Dust2() => DustPuffs2.Value;

    private static Sprite BuildImpactStar()
    {
        var white = Rgba.White.WithAlpha(0.9f);
        var b = new SpriteBuilder("ZufImpact", 128, 64);
        // Each pair is a direction from the feet at (64, 56), with y growing downward, and the
        // stroke leaves a gap near the feet. For example, (0, -1) gives a line from (64, 34) to
        // (64, 8).
        foreach (var (dx, dy) in new[] { (-1f, -0.35f), (-0.7f, -0.8f), (0f, -1f), (0.7f, -0.8f), (1f, -0.35f) })
        {
            b.Line(5, white, new Vector2(64 + (dx * 26), 56 + (dy * 22)), new Vector2(64 + (dx * 56), 56 + (dy * 48)));
        }

        return b.Build();
    }

    private static Sprite BuildImpactRing() =>
        new SpriteBuilder("ZufImpact2", 128, 48)
            .Ellipse(64, 28, 58, 14, Rgba.Clear).Stroke(5, Rgba.White.WithAlpha(0.85f))
            .Ellipse(64, 28, 36, 8, Rgba.Clear).Stroke(3, Rgba.White.WithAlpha(0.6f))
            .Build();

    private static Sprite BuildDust(string name, int puffs)
    {
        var dust = Rgba.FromHex("F4EBDD");
        var b = new SpriteBuilder(name, 160, 48);
        for (var i = 0; i < puffs; i++)
        {
            // A lone puff would divide zero by zero, so it is centred instead; three puffs land at
            // x 20, 80 and 140.
            var t = puffs == 1 ? 0.5f : i / (float)(puffs - 1);
            var x = 20 + (t * 120);
            // The remainder varies the size without randomness: radii 12, 16, 20, 14 for i from 0
            // to 3.
            var r = 12 + (((i * 7) % 5) * 2);
            b.Circle(x, 30 - ((i % 2) * 5), r, dust.WithAlpha(0.85f)).Stroke(2, Rgba.FromHex("D8CBB6"));
        }

        return b.Build();
    }
}
