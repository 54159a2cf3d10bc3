/*
 * Draws the flags made of plain bands, plus the Spanish shield and the Japanese disc. Each method
 * lays its fields over the rim and shadow from Start, or lets a band helper do so, and passes the
 * builder to Finish for the shine and edge. Colours go top to bottom for horizontal bands and left
 * to right for vertical ones.
 */
using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

public static partial class FlagArt
{
    private static Sprite Spanish()
    {
        // Red fills the whole field and yellow covers its middle half, giving bands of 34, 68 and
        // 34 pixels that the equal-band helper cannot make.
        var red = Rgba.FromHex("C60B1E");
        var b = Start("Spanish")
            .Rect(Left, Top, W, H, red)
            .Rect(Left, Top + (H * 0.25f), W, H * 0.5f, Rgba.FromHex("FFC400"));
        // A plain crowned shield for the arms, whose detail would not read at this size.
        var s = Inside(0.3f, 0.52f);
        var gold = Rgba.FromHex("E8B100");
        b.Polygon(Rgba.FromHex("AD1519"), new Vector2(s.X - 14, s.Y - 17), new Vector2(s.X + 14, s.Y - 17), new Vector2(s.X + 14, s.Y + 6),
                new Vector2(s.X + 8, s.Y + 15), new Vector2(s.X, s.Y + 19), new Vector2(s.X - 8, s.Y + 15), new Vector2(s.X - 14, s.Y + 6))
            .Stroke(2.5f, gold)
            .RoundedRect(s.X - 12, s.Y - 27, 24, 8, 3, gold);
        return Finish(b);
    }

    private static Sprite Russian() =>
        Finish(HorizontalBands("Russian", Rgba.White, Rgba.FromHex("0039A6"), Rgba.FromHex("D52B1E")));

    private static Sprite Dutch() =>
        Finish(HorizontalBands("Dutch", Rgba.FromHex("AE1C28"), Rgba.White, Rgba.FromHex("21468B")));

    private static Sprite Italian() =>
        Finish(VerticalBands("Italian", Rgba.FromHex("009246"), Rgba.White, Rgba.FromHex("CE2B37")));

    private static Sprite German() =>
        Finish(HorizontalBands("German", Rgba.FromHex("1A1A1A"), Rgba.FromHex("DD0000"), Rgba.FromHex("FFCE00")));

    private static Sprite French() =>
        Finish(VerticalBands("French", Rgba.FromHex("0055A4"), Rgba.White, Rgba.FromHex("EF4135")));

    private static Sprite Japanese()
    {
        var b = Start("Japanese").Rect(Left, Top, W, H, Rgba.White);
        var sun = Inside(0.5f, 0.5f);
        // The radius is 0.3 of the height, so the disc spans three fifths of it.
        b.Circle(sun.X, sun.Y, H * 0.3f, Rgba.FromHex("BC002D"));
        return Finish(b, WhiteFieldOutline);
    }
}
