/*
 * Draws the button marks as 128 by 128 sprites, each built on first request through a Lazy field
 * and shared afterwards. Shade shapes go down first, a few pixels lower than the white ones, which
 * makes the marks look raised. The envelope and wrench also take a colour from MenuArt's tones.
 */
using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

/// <summary>The marks of the settings and administrator buttons: a letter for the support mail, a wrench for the
/// administrator, a cross that closes, a question mark for the tutorial; white, for coloured buttons.</summary>
public static class SettingsArt
{
    private static readonly Lazy<Sprite> EnvelopeSprite = new(BuildEnvelope);
    private static readonly Lazy<Sprite> WrenchSprite = new(BuildWrench);
    private static readonly Lazy<Sprite> CrossSprite = new(BuildCross);

    private static readonly Rgba Shade = Rgba.Black.WithAlpha(0.18f);

    public static Sprite Envelope() => EnvelopeSprite.Value;

    public static Sprite Wrench() => WrenchSprite.Value;

    public static Sprite Cross() => CrossSprite.Value;

    private static Sprite BuildEnvelope() =>
        new SpriteBuilder("MailMark", 128, 128)
            .RoundedRect(12, 34, 104, 72, 10, Shade)
            .RoundedRect(12, 28, 104, 72, 10, Rgba.White)
            .Line(7, MenuArt.Colors(MenuArt.Tone.Green).Lip, new Vector2(20, 38), new Vector2(64, 72), new Vector2(108, 38))
            .Build();

    /// <summary>
    /// The jaw is not cut out: a polygon in the purple tone's Bottom colour is painted over the
    /// white head, so it reads as a gap only on a background of that colour.
    /// </summary>
    private static Sprite BuildWrench()
    {
        var b = new SpriteBuilder("AdminMark", 128, 128);
        var head = new Vector2(84, 44);
        b.Line(22, Shade, new Vector2(32, 102), new Vector2(78, 56))
            .Line(22, Rgba.White, new Vector2(30, 98), new Vector2(76, 52))
            .Circle(head.X, head.Y, 26, Rgba.White)
            .Polygon(MenuArt.Colors(MenuArt.Tone.Purple).Bottom, new Vector2(86, 10), new Vector2(118, 14), new Vector2(96, 46), new Vector2(80, 34));
        return b.Build();
    }

    /// <summary>
    /// Both shade strokes precede both white ones; otherwise the second stroke's shade would darken
    /// the first where they cross.
    /// </summary>
    private static Sprite BuildCross() =>
        new SpriteBuilder("CloseMark", 128, 128)
            .Line(22, Shade, new Vector2(32, 36), new Vector2(96, 100))
            .Line(22, Shade, new Vector2(96, 36), new Vector2(32, 100))
            .Line(22, Rgba.White, new Vector2(32, 30), new Vector2(96, 94))
            .Line(22, Rgba.White, new Vector2(96, 30), new Vector2(32, 94))
            .Build();
}
