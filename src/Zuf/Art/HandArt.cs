using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

/// <summary>
/// The pointing hand (a white cartoon glove, index finger up) and the ring that marks a touch. The hand's
/// fingertip stands at <see cref="FingertipX"/>, <see cref="FingertipY"/> of its picture, so a hand whose centre
/// sits 0.15 left of and 0.7 below a touch (world units, in a rect of <see cref="WorldWidth"/> by
/// <see cref="WorldHeight"/>) touches it with the tip of its finger.
/// </summary>
public static class HandArt
{
    public const int PixelWidth = 160;
    public const int PixelHeight = 200;

    /// <summary>The hand's size in world units.</summary>
    public const float WorldWidth = 1.2f;
    public const float WorldHeight = 1.5f;

    /// <summary>The fingertip in sprite pixels (y down).</summary>
    public const float FingertipX = (0.5f + (0.15f / WorldWidth)) * PixelWidth;
    public const float FingertipY = (0.5f - (0.7f / WorldHeight)) * PixelHeight;

    private static readonly Lazy<Sprite> HandSprite = new(BuildHand);
    private static readonly Lazy<Sprite> RingSprite = new(BuildRing);

    private static readonly Rgba Ink = Rgba.FromHex("2B2D42");
    private static readonly Rgba Glove = Rgba.FromHex("FFFFFF");
    private static readonly Rgba GloveShade = Rgba.FromHex("DCE3F0");

    public static Sprite Hand() => HandSprite.Value;

    /// <summary>A white ring with a soft inner glow; the pointing hand tints and fades it.</summary>
    public static Sprite Ring() => RingSprite.Value;

    private static Sprite BuildHand()
    {
        const float tipX = FingertipX;
        const float tipY = FingertipY;
        const float finger = 30f;
        var b = new SpriteBuilder("PointingHand", PixelWidth, PixelHeight)
            // Shadow, thumb, palm and knuckles of the folded fingers, the raised finger, the cuff.
            .Ellipse(88, 190, 48, 8, Rgba.Black.WithAlpha(0.16f))
            .Ellipse(tipX - 52, tipY + 108, 20, 30, Glove).Gradient(Glove, GloveShade).Stroke(5, Ink)
            .RoundedRect(tipX - 58, tipY + 74, 100, 96, 34, Glove).Gradient(Glove, GloveShade).Stroke(5, Ink);
        for (var i = 0; i < 3; i++)
        {
            b.RoundedRect(tipX + 4 + (i * 2), tipY + 76 + (i * 24), 42 - (i * 4), 28, 13, Glove).Gradient(Glove, GloveShade).Stroke(4.5f, Ink);
        }

        return b.RoundedRect(tipX - (finger * 0.5f), tipY, finger, 112, finger * 0.5f, Glove).Gradient(Glove, GloveShade).Stroke(5, Ink)
            .Line(3.5f, Ink.WithAlpha(0.45f), new System.Numerics.Vector2(tipX - 7, tipY + 36), new System.Numerics.Vector2(tipX + 7, tipY + 36))
            .RoundedRect(tipX - 54, tipY + 162, 92, 24, 9, Rgba.FromHex("FF6B4A")).Gradient(Rgba.FromHex("FF8A66"), Rgba.FromHex("E8452C")).Stroke(4.5f, Ink)
            .Build();
    }

    private static Sprite BuildRing() =>
        new SpriteBuilder("TouchRing", 128, 128)
            .Circle(64, 64, 54, Rgba.White.WithAlpha(0.18f))
            .Arc(64, 64, 54, 0, 360, 9, Rgba.White)
            .Arc(64, 64, 40, 0, 360, 3, Rgba.White.WithAlpha(0.6f))
            .Build();
}
