using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Game;

namespace Zuf.Art;

/// <summary>The faint play guide of the game scene: the left and right cues of the lower screen, the landing
/// markers (white, tinted with the creature's colour where they are shown), the warning glow of a nearly full
/// column, the digit keycaps of the bombs and the chain banner's plate.</summary>
public static class GuideArt
{
    private static readonly Lazy<Sprite> LeftCueSprite = new(() => BuildCue("GuideCueLeft", left: true));
    private static readonly Lazy<Sprite> RightCueSprite = new(() => BuildCue("GuideCueRight", left: false));
    private static readonly Lazy<Sprite> LeftMarkerSprite = new(() => BuildMarker("GuideMarkLeft", left: true));
    private static readonly Lazy<Sprite> RightMarkerSprite = new(() => BuildMarker("GuideMarkRight", left: false));
    private static readonly Lazy<Sprite> GlowSprite = new(BuildGlow);
    private static readonly Lazy<Sprite> KeyCapSprite = new(BuildKeyCap);
    private static readonly Lazy<Sprite> BannerSprite = new(BuildBanner);

    /// <summary>A large soft chevron pointing the way a tap on its half of the screen sends the creatures.</summary>
    public static Sprite Cue(Utils.Direction dir) => dir == Utils.Direction.Left ? LeftCueSprite.Value : RightCueSprite.Value;

    /// <summary>A rounded square outline with a small chevron, white so a colour tints it.</summary>
    public static Sprite Marker(Utils.Direction dir) => dir == Utils.Direction.Left ? LeftMarkerSprite.Value : RightMarkerSprite.Value;

    /// <summary>A column-high glow, warm at the top where the column is about to fill.</summary>
    public static Sprite ColumnGlow() => GlowSprite.Value;

    /// <summary>The small keycap behind a bomb's digit.</summary>
    public static Sprite KeyCap() => KeyCapSprite.Value;

    /// <summary>The plate of the chain banner.</summary>
    public static Sprite Banner() => BannerSprite.Value;

    private static Sprite BuildCue(string name, bool left)
    {
        // Drawn pointing left; mirrored by the point list for the right.
        Vector2 P(float x, float y) => new(left ? x : 120f - x, y);
        var shadow = Rgba.FromHex("1D4E73").WithAlpha(0.55f);
        return new SpriteBuilder(name, 120, 200)
            .Line(34, shadow, P(86, 26), P(34, 102), P(86, 178))
            .Line(22, Rgba.White, P(86, 22), P(34, 98), P(86, 174))
            .Build();
    }

    private static Sprite BuildMarker(string name, bool left)
    {
        Vector2 P(float x, float y) => new(left ? x : 100f - x, y);
        return new SpriteBuilder(name, 100, 100)
            .RoundedRect(8, 8, 84, 84, 22, Rgba.White.WithAlpha(0.16f)).Stroke(6, Rgba.White)
            .Line(9, Rgba.White, P(58, 32), P(40, 50), P(58, 68))
            .Build();
    }

    private static Sprite BuildGlow() =>
        new SpriteBuilder("GuideColumnGlow", 100, 800)
            .RoundedRect(6, 6, 88, 788, 30, Rgba.White).Gradient(Rgba.FromHex("FF5A3C").WithAlpha(0.7f), Rgba.FromHex("FF8A3C").WithAlpha(0.25f))
            .Stroke(8, Rgba.FromHex("F03A1C"))
            .Build();

    private static Sprite BuildKeyCap() =>
        new SpriteBuilder("GuideKeyCap", 96, 96)
            .RoundedRect(6, 12, 84, 80, 20, Rgba.Black.WithAlpha(0.25f))
            .RoundedRect(6, 6, 84, 80, 20, Rgba.FromHex("3A3A46")).Gradient(Rgba.FromHex("4A4A58"), Rgba.FromHex("24242E")).Stroke(5, Rgba.White)
            .Build();

    private static Sprite BuildBanner() =>
        new SpriteBuilder("ChainBanner", 320, 96)
            .RoundedRect(4, 10, 312, 82, 40, Rgba.Black.WithAlpha(0.2f))
            .RoundedRect(4, 4, 312, 82, 40, Rgba.FromHex("FFB833")).Gradient(Rgba.FromHex("FFD15C"), Rgba.FromHex("F59A1B")).Stroke(6, Rgba.White)
            .Build();
}
