/*
 * Draws the word by running three letter routines four times over, changing only the offset,
 * stroke width and colour. Each routine lays thick lines along fixed centre lines, so a wider pass
 * spreads evenly around the same letter. The finished sprite is kept by the Lazy field.
 */
using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

public static partial class LogoSprites
{
    private const float Stroke = 92f;

    private static readonly Lazy<Sprite> word = new(MakeWord);

    /// <summary>"ZUF" in fat rounded letters, one colour each, with a dark rim, a glossy streak and a drop shadow.</summary>
    public static Sprite Word => word.Value;

    private static Sprite MakeWord()
    {
        // The canvas has to hold the widest pass plus its offset: F reaches x 874 + 63 + 14 = 951
        // and U reaches y 328 + 63 + 22 = 413.
        var b = new SpriteBuilder("SplashWord", 960, 420);
        var shadow = Rgba.FromHex("1B5E9A");
        var letters = new (Action<SpriteBuilder, Vector2, float, Rgba> Draw, Rgba Colour)[]
        {
            (LetterZ, Rgba.FromHex("FF4D6D")),
            (LetterU, Rgba.FromHex("FFD23F")),
            (LetterF, Rgba.FromHex("2EC4B6")),
        };
        // Layers back to front, each over all three letters: shadow, rim, colour, gloss.
        foreach (var (draw, _) in letters)
        {
            draw(b, new Vector2(14, 22), Stroke + 34, shadow);
        }
        foreach (var (draw, _) in letters)
        {
            // The extra 34 leaves a rim 17 wide on each side. U's rim starts at x 329 while Z's
            // colour reaches 342, so finishing one letter at a time would paint over Z.
            draw(b, Vector2.Zero, Stroke + 34, Ink);
        }
        foreach (var (draw, colour) in letters)
        {
            draw(b, Vector2.Zero, Stroke, colour);
        }
        foreach (var (draw, colour) in letters)
        {
            draw(b, new Vector2(-8, -16), Stroke * 0.3f, colour.Lerp(Rgba.White, 0.55f));
        }
        return b.Build();
    }

    private static void LetterZ(SpriteBuilder b, Vector2 o, float width, Rgba colour) =>
        b.Line(width, colour, P(90, 96, o), P(290, 96, o), P(96, 318, o), P(296, 318, o));

    private static void LetterU(SpriteBuilder b, Vector2 o, float width, Rgba colour)
    {
        // The arc's radius of 98 around x 490 meets the stems at 392 and 588; move these together.
        b.Line(width, colour, P(392, 96, o), P(392, 230, o))
            .Line(width, colour, P(588, 96, o), P(588, 230, o))
            .Arc(490 + o.X, 230 + o.Y, 98, 0, 180, width, colour);
    }

    private static void LetterF(SpriteBuilder b, Vector2 o, float width, Rgba colour) =>
        b.Line(width, colour, P(874, 96, o), P(700, 96, o), P(700, 318, o))
            .Line(width, colour, P(700, 206, o), P(840, 206, o));

    private static Vector2 P(float x, float y, Vector2 o) => new(x + o.X, y + o.Y);
}
