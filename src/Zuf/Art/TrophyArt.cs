using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Game;

namespace Zuf.Art;

/// <summary>
/// What the results and champions scenes award: a gold crown set with gems of a creature's colour (one per
/// colour), the plain silver crown of second and third places, the star-shaped glint that crosses a crown, and
/// the team flags, a pennant in each colour with the creatures' eyes on it.
/// </summary>
public static class TrophyArt
{
    public const int CrownWidth = 128;
    public const int CrownHeight = 96;

    private static readonly Sprite?[] Crowns = new Sprite?[7];
    private static readonly Sprite?[] Flags = new Sprite?[7];
    private static readonly Lazy<Sprite> Silver = new(() => BuildCrown("CrownSilver", Rgba.FromHex("F4F7FB"), Rgba.FromHex("A9B4C2"), Rgba.FromHex("6F7C8C"), Rgba.FromHex("8FD3FF")));
    private static readonly Lazy<Sprite> GlintSprite = new(BuildGlint);
    private static readonly Lock Gate = new();

    /// <summary>The gold crown with gems of <paramref name="color"/>.</summary>
    public static Sprite Crown(Utils.Colors color)
    {
        lock (Gate)
        {
            return Crowns[(int)color] ??= BuildCrown("Crown" + color, Rgba.FromHex("FFE27A"), Rgba.FromHex("F2A516"), Rgba.FromHex("A8620A"), Gem(color));
        }
    }

    /// <summary>Every colour's crown, indexed by <see cref="Utils.Colors"/> value.</summary>
    public static Sprite[] CrownsByColor() => Enum.GetValues<Utils.Colors>().Select(Crown).ToArray();

    /// <summary>The silver crown of the places after the first.</summary>
    public static Sprite SilverCrown() => Silver.Value;

    /// <summary>A four-pointed white sparkle.</summary>
    public static Sprite Glint() => GlintSprite.Value;

    /// <summary>The team flag of <paramref name="color"/>: a pole with a waving pennant.</summary>
    public static Sprite Flag(Utils.Colors color)
    {
        lock (Gate)
        {
            return Flags[(int)color] ??= BuildFlag(color);
        }
    }

    // Black gems would vanish in the gold: they get a lifted charcoal.
    private static Rgba Gem(Utils.Colors color) =>
        color == Utils.Colors.Black ? Rgba.FromHex("3A3A48") : CreatureArt.BodyColor(color);

    private static Sprite BuildCrown(string name, Rgba light, Rgba metal, Rgba edge, Rgba gem)
    {
        var b = new SpriteBuilder(name, CrownWidth, CrownHeight);
        var outline = new[]
        {
            new Vector2(12, 80), new Vector2(8, 26), new Vector2(38, 50), new Vector2(64, 12),
            new Vector2(90, 50), new Vector2(120, 26), new Vector2(116, 80),
        };
        b.Polygon(Rgba.Black.WithAlpha(0.18f), outline.Select(p => p + new Vector2(0, 5)).ToArray());
        b.Polygon(metal, outline).Gradient(light, metal).Stroke(5, edge);
        b.RoundedRect(10, 70, 108, 20, 6, metal).Gradient(light, metal.Lerp(edge, 0.3f)).Stroke(4, edge);
        foreach (var x in new[] { 8f, 64f, 120f })
        {
            var y = x == 64f ? 12f : 26f;
            b.Circle(x, y, 8, light).Stroke(3, edge);
        }
        foreach (var x in new[] { 36f, 64f, 92f })
        {
            b.Circle(x, 80, x == 64f ? 8 : 6, gem).Stroke(2.5f, gem.Lerp(Rgba.Black, 0.45f));
            b.Circle(x - 2, 77, 2.2f, Rgba.White.WithAlpha(0.8f));
        }
        b.Polygon(Rgba.White.WithAlpha(0.45f), new Vector2(22, 64), new Vector2(20, 42), new Vector2(34, 56));
        return b.Build();
    }

    private static Sprite BuildGlint()
    {
        var b = new SpriteBuilder("Glint", 64, 64);
        b.Circle(32, 32, 14, Rgba.White.WithAlpha(0.25f));
        b.Polygon(Rgba.White, new Vector2(32, 0), new Vector2(37, 27), new Vector2(64, 32), new Vector2(37, 37),
            new Vector2(32, 64), new Vector2(27, 37), new Vector2(0, 32), new Vector2(27, 27));
        return b.Circle(32, 32, 5, Rgba.FromHex("FFF6C8")).Build();
    }

    private static Sprite BuildFlag(Utils.Colors color)
    {
        var cloth = color == Utils.Colors.Black ? Rgba.FromHex("33333F") : CreatureArt.BodyColor(color);
        var light = cloth.Lerp(Rgba.White, 0.3f);
        var dark = cloth.Lerp(Rgba.Black, 0.4f);
        var ink = Rgba.FromHex("1B1B24");
        var b = new SpriteBuilder("Flag" + color, 128, 160);
        b.RoundedRect(14, 10, 10, 146, 5, Rgba.FromHex("8A5A34")).Stroke(2.5f, Rgba.FromHex("5E3B20"));
        b.Circle(19, 10, 9, Rgba.FromHex("FFD34D")).Stroke(2.5f, Rgba.FromHex("B07A10"));
        // The pennant's loose edge waves: two bulges along its top and bottom.
        b.Polygon(cloth, new Vector2(24, 22), new Vector2(60, 14), new Vector2(92, 26), new Vector2(122, 18),
            new Vector2(112, 56), new Vector2(122, 92), new Vector2(92, 100), new Vector2(60, 90), new Vector2(24, 98))
            .Gradient(light, dark).Stroke(4, cloth.Lerp(Rgba.Black, 0.55f));
        foreach (var x in new[] { 54f, 80f })
        {
            b.Ellipse(x, 52, 9, 11, Rgba.White).Stroke(2, ink).Ellipse(x + 1.5f, 54, 4.5f, 5.5f, ink).Circle(x + 3, 50, 1.8f, Rgba.White);
        }
        return b.Arc(67, 66, 8, 20, 140, 3, ink).Build();
    }
}
