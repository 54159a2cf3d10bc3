using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Game;

namespace Zuf.Art;

/// <summary>The score and bomb displays at the top of the game scene.</summary>
public static class HudArt
{
    private static readonly Lazy<Sprite> Pill = new(BuildPill);
    private static readonly Lazy<Sprite> BombSprite = new(() => BuildBomb("Bomb", Rgba.FromHex("2B2B33")));
    private static readonly Sprite?[] ColoredBombs = new Sprite?[7];
    private static readonly Lazy<Sprite> BadgeSprite = new(BuildBadge);
    private static readonly Lazy<Sprite> RingSprite = new(() => new SpriteBuilder("PlatformRing", 160, 128)
        .RoundedRect(6, 6, 148, 116, 40, Rgba.Clear).Stroke(9, Rgba.FromHex("1B1B24"))
        .RoundedRect(6, 6, 148, 116, 40, Rgba.Clear).Stroke(4, Rgba.White)
        .Build());

    /// <summary>The ring around the platform a gamepad picked for a bomb.</summary>
    public static Sprite PlatformRing() => RingSprite.Value;

    /// <summary>The rounded panel behind the score.</summary>
    public static Sprite ScorePanel() => Pill.Value;

    /// <summary>A round bomb with a lit fuse.</summary>
    public static Sprite Bomb() => BombSprite.Value;

    /// <summary>The bomb in a creature colour, one per <see cref="Utils.Colors"/> value (the bomb icon of the player's colour).</summary>
    public static Sprite Bomb(Utils.Colors color)
    {
        lock (ColoredBombs)
        {
            return ColoredBombs[(int)color] ??= BuildBomb("Bomb" + color, CreatureArt.BodyColor(color));
        }
    }

    /// <summary>The round badge behind the bomb count.</summary>
    public static Sprite Badge() => BadgeSprite.Value;

    private static Sprite BuildPill() =>
        new SpriteBuilder("ScorePanel", 420, 140)
            .RoundedRect(4, 10, 412, 126, 60, Rgba.Black.WithAlpha(0.18f))
            .RoundedRect(4, 4, 412, 124, 60, Rgba.FromHex("FFFFFF"))
            .Gradient(Rgba.FromHex("FFFFFF"), Rgba.FromHex("E4EEF7")).Stroke(6, Rgba.FromHex("2C5E8A"))
            .RoundedRect(30, 16, 360, 28, 14, Rgba.White.WithAlpha(0.7f))
            .Build();

    private static Sprite BuildBomb(string name, Rgba shell)
    {
        var top = shell.Lerp(Rgba.White, 0.25f);
        var bottom = shell.Lerp(Rgba.Black, 0.45f);
        return new SpriteBuilder(name, 128, 128)
            .Line(7, Rgba.FromHex("7A5230"), new Vector2(82, 36), new Vector2(94, 20), new Vector2(108, 16))
            .Circle(110, 14, 10, Rgba.FromHex("FFB833").WithAlpha(0.8f))
            .Circle(110, 14, 5, Rgba.FromHex("FFF3B0"))
            .RoundedRect(62, 30, 28, 20, 5, Rgba.FromHex("4A4A55")).Stroke(3, Rgba.FromHex("15151B"))
            .Circle(58, 76, 44, shell).Gradient(top, bottom).Stroke(4, shell.Lerp(Rgba.Black, 0.7f))
            .Ellipse(42, 58, 13, 8, Rgba.White.WithAlpha(0.45f))
            .Build();
    }

    private static Sprite BuildBadge() =>
        new SpriteBuilder("BombBadge", 128, 128)
            .Circle(64, 68, 58, Rgba.Black.WithAlpha(0.18f))
            .Circle(64, 64, 58, Rgba.FromHex("FF6B4A")).Gradient(Rgba.FromHex("FF8A66"), Rgba.FromHex("E8452C")).Stroke(6, Rgba.White)
            .Build();
}
