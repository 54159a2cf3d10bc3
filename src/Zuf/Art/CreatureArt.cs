using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Game;

namespace Zuf.Art;

/// <summary>
/// The creatures: a round body in the colour's code with a soft shine, little feet, and a pair of eyes
/// drawn as their own sprite so the idle clips can blink them. Sprites are made once per colour.
/// </summary>
public static partial class CreatureArt
{
    public const int BodyPixels = 128;
    public const int EyesPixels = 128;

    private static readonly Sprite?[] Bodies = new Sprite?[7];
    private static readonly Sprite?[] MarkedBodies = new Sprite?[7];
    private static readonly Sprite?[] MarkedPortraits = new Sprite?[7];
    private static readonly Sprite?[] Bursts = new Sprite?[7];
    private static readonly Sprite?[] Portraits = new Sprite?[7];
    private static Sprite? eyes;
    private static Sprite? flash;
    private static readonly Lock Gate = new();

    /// <summary>The colour of a creature, from the shared colour codes.</summary>
    public static Rgba BodyColor(Utils.Colors color) => Rgba.FromHex(Utils.colorCodes[(int)color]);

    /// <summary>Whether the creatures wear their colour's mark: the player's stored switch.</summary>
    public static bool MarksShown => PlayerPrefsManager.getShapes() != 0;

    /// <summary>Body, feet and shine of one colour (eyes excluded), with its mark when the marks are on.</summary>
    public static Sprite Body(Utils.Colors color) => Body(color, MarksShown);

    /// <summary>Body, feet and shine of one colour, with or without its mark.</summary>
    public static Sprite Body(Utils.Colors color, bool marked)
    {
        lock (Gate)
        {
            return marked
                ? MarkedBodies[(int)color] ??= BuildBody(color, marked: true)
                : Bodies[(int)color] ??= BuildBody(color, marked: false);
        }
    }

    /// <summary>Body and eyes in one picture, for screens that show a creature as a single image.</summary>
    public static Sprite Portrait(Utils.Colors color) => Portrait(color, MarksShown);

    /// <summary>Body and eyes in one picture, with or without the mark.</summary>
    public static Sprite Portrait(Utils.Colors color, bool marked)
    {
        var body = Body(color, marked);
        var face = Eyes();
        lock (Gate)
        {
            var cache = marked ? MarkedPortraits : Portraits;
            return cache[(int)color] ??= new Sprite((marked ? "ZufMarkedPortrait" : "ZufPortrait") + color, BodyPixels, BodyPixels, body.Shapes.Concat(face.Shapes));
        }
    }

    /// <summary>The same creature picture (body or portrait) with the marks as <paramref name="marked"/> says;
    /// any other sprite comes back as it is. Lets a scene on screen follow the switch at once.</summary>
    public static Sprite Restyle(Sprite sprite, bool marked)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        foreach (var color in Enum.GetValues<Utils.Colors>())
        {
            if (ReferenceEquals(sprite, Body(color, !marked)))
            {
                return Body(color, marked);
            }

            if (ReferenceEquals(sprite, Portrait(color, !marked)))
            {
                return Portrait(color, marked);
            }
        }

        return RestyleFaded(sprite, marked) ?? sprite;
    }

    /// <summary>Every colour's portrait, indexed by <see cref="Utils.Colors"/> value.</summary>
    public static Sprite[] PortraitsByColor() => Enum.GetValues<Utils.Colors>().Select(Portrait).ToArray();

    /// <summary>The eyes and the smile, the same for every colour.</summary>
    public static Sprite Eyes()
    {
        lock (Gate)
        {
            return eyes ??= BuildEyes();
        }
    }

    /// <summary>A white glow that flashes when a creature explodes.</summary>
    public static Sprite Flash()
    {
        lock (Gate)
        {
            return flash ??= new SpriteBuilder("ZufFlash", 128, 128)
                .Circle(64, 64, 62, Rgba.White.WithAlpha(0.35f))
                .Circle(64, 64, 46, Rgba.White.WithAlpha(0.7f))
                .Circle(64, 64, 30, Rgba.White)
                .Build();
        }
    }

    /// <summary>A ring of sparks in the creature's colour, thrown out by the explosion.</summary>
    public static Sprite Burst(Utils.Colors color)
    {
        lock (Gate)
        {
            return Bursts[(int)color] ??= BuildBurst(color);
        }
    }

    private static Sprite BuildBody(Utils.Colors color, bool marked) => BodyShapes(color, marked, 1f, (marked ? "ZufMarkedBody" : "ZufBody") + color).Build();

    /// <summary>The body drawn <paramref name="k"/> times the game's sprite size, for a picture that large.</summary>
    private static SpriteBuilder BodyShapes(Utils.Colors color, bool marked, float k, string name)
    {
        var c = BodyColor(color);
        var dark = color == Utils.Colors.Black;
        // Black needs a lifted top to read as a body at all.
        var top = dark ? Rgba.FromHex("4A4A58") : c.Lerp(Rgba.White, 0.28f);
        var bottom = dark ? Rgba.FromHex("0A0A0E") : c.Lerp(Rgba.Black, 0.22f);
        var outline = dark ? Rgba.FromHex("6A6A7A") : c.Lerp(Rgba.Black, 0.45f);
        var foot = dark ? Rgba.FromHex("22222A") : c.Lerp(Rgba.Black, 0.35f);

        var b = new SpriteBuilder(name, (int)MathF.Round(BodyPixels * k), (int)MathF.Round(BodyPixels * k))
            .Ellipse(64 * k, 121 * k, 40 * k, 6 * k, Rgba.Black.WithAlpha(0.18f))
            .Ellipse(42 * k, 114 * k, 17 * k, 10 * k, foot).Stroke(3 * k, outline)
            .Ellipse(86 * k, 114 * k, 17 * k, 10 * k, foot).Stroke(3 * k, outline)
            .Ellipse(64 * k, 62 * k, 56 * k, 52 * k, c).Gradient(top, bottom).Stroke(5 * k, outline)
            .Ellipse(64 * k, 98 * k, 34 * k, 10 * k, c.Lerp(Rgba.Black, dark ? 0f : 0.08f).WithAlpha(0.5f))
            .Ellipse(42 * k, 30 * k, 17 * k, 10 * k, Rgba.White.WithAlpha(dark ? 0.35f : 0.55f))
            .Circle(28 * k, 44 * k, 5 * k, Rgba.White.WithAlpha(dark ? 0.3f : 0.45f));
        return marked ? CreatureMarks.Add(b, color) : b;
    }

    private static Sprite BuildEyes() => EyeShapes(1f, "ZufEyes").Build();

    private static readonly Rgba EyeInk = Rgba.FromHex("1B1B24");

    private static SpriteBuilder EyeShapes(float k, string name)
    {
        var ink = EyeInk;
        var b = new SpriteBuilder(name, (int)MathF.Round(EyesPixels * k), (int)MathF.Round(EyesPixels * k));
        foreach (var x in new[] { 46f, 82f })
        {
            b.Ellipse(x * k, 56 * k, 14 * k, 17 * k, Rgba.White).Stroke(2.5f * k, ink)
                .Ellipse((x + 2) * k, 59 * k, 7.5f * k, 9 * k, ink)
                .Circle((x + 4.5f) * k, 54 * k, 3 * k, Rgba.White);
        }

        return b.Ellipse(36 * k, 76 * k, 8 * k, 4.5f * k, Rgba.FromHex("FF7A8A").WithAlpha(0.55f))
            .Ellipse(92 * k, 76 * k, 8 * k, 4.5f * k, Rgba.FromHex("FF7A8A").WithAlpha(0.55f))
            .Arc(64 * k, 74 * k, 10 * k, 20, 140, 3.5f * k, ink);
    }

    /// <summary>A creature of the game, body and open eyes, drawn sharp at <paramref name="pixels"/> a side (the
    /// splash's mascot, the program's icon).</summary>
    public static Sprite LargePortrait(Utils.Colors color, int pixels, string name)
    {
        var k = pixels / (float)BodyPixels;
        return new Sprite(name, pixels, pixels, BodyShapes(color, false, k, name).Build().Shapes.Concat(EyeShapes(k, name).Build().Shapes));
    }

    /// <summary>Closed eyes to lay over <see cref="LargePortrait"/> for a blink: lids in the body's colour where the
    /// eyes are, each with the curve of a shut eye.</summary>
    public static Sprite LargeEyesClosed(Utils.Colors color, int pixels, string name)
    {
        var k = pixels / (float)BodyPixels;
        var c = BodyColor(color);
        // The body's gradient runs from its top (y 10) to its foot (y 114); the eyes sit at y 56.
        var lid = color == Utils.Colors.Black ? Rgba.FromHex("2E2E38") : c.Lerp(Rgba.White, 0.28f).Lerp(c.Lerp(Rgba.Black, 0.22f), (56f - 10f) / 104f);
        var b = new SpriteBuilder(name, pixels, pixels);
        foreach (var x in new[] { 46f, 82f })
        {
            b.Ellipse(x * k, 56 * k, 16 * k, 19 * k, lid)
                .Arc(x * k, 54 * k, 10 * k, 20, 140, 3f * k, EyeInk);
        }

        return b.Build();
    }

    private static Sprite BuildBurst(Utils.Colors color)
    {
        var c = color == Utils.Colors.Black ? Rgba.FromHex("5A5A6A") : BodyColor(color).Lerp(Rgba.White, 0.15f);
        var b = new SpriteBuilder("ZufBurst" + color, 128, 128);
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            var inner = new Vector2(64 + (MathF.Cos(a) * 34), 64 + (MathF.Sin(a) * 34));
            var outer = new Vector2(64 + (MathF.Cos(a) * 58), 64 + (MathF.Sin(a) * 58));
            b.Line(9, c, inner, outer);
            b.Circle(outer.X, outer.Y, 6, Rgba.White.Lerp(c, 0.3f));
        }

        return b.Build();
    }
}
