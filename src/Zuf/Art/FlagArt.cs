using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

/// <summary>
/// The flags of the twelve interface languages, one per language index in the language table's order
/// (Turkish, Spanish, Russian, Dutch, Korean, Japanese, Italian, German, French, Chinese, Portuguese, English),
/// each the flag of the language's culture (pt-BR, en-US). Drawn as a sticker: a white rim round the flag, a soft
/// shadow and a shine across the top. Made once each.
/// </summary>
public static partial class FlagArt
{
    public const int Width = 240;
    public const int Height = 160;

    // The flag inside the rim, in sprite pixels.
    private const float Left = 12f;
    private const float Top = 10f;
    private const float W = 216f;
    private const float H = 136f;

    private static readonly Lazy<Sprite>[] Flags =
    [
        new(Turkish), new(Spanish), new(Russian), new(Dutch), new(Korean), new(Japanese),
        new(Italian), new(German), new(French), new(Chinese), new(Portuguese), new(English),
    ];

    /// <summary>The number of flags, one per language.</summary>
    public static int Count => Flags.Length;

    /// <summary>The flag of a language index, 0 to 11.</summary>
    public static Sprite Flag(int languageIndex) => Flags[languageIndex].Value;

    /// <summary>All twelve, in language index order.</summary>
    public static List<Sprite> All() => Flags.Select(f => f.Value).ToList();

    // The rim and shadow behind a flag; the caller draws the flag's fields over the inside, then Finish.
    private static SpriteBuilder Start(string name) =>
        new SpriteBuilder("Flag" + name, Width, Height)
            .RoundedRect(5, 8, Width - 10, Height - 10, 16, Rgba.Black.WithAlpha(0.22f))
            .RoundedRect(4, 3, Width - 8, Height - 10, 16, Rgba.White);

    /// <summary>The outline of a flag whose field is white to its edge, so it stays a flag on the white rim and the
    /// cream button.</summary>
    public static readonly Rgba WhiteFieldOutline = Rgba.FromHex("7C8797");

    private static Sprite Finish(SpriteBuilder b, Rgba? outline = null) =>
        b.Rect(Left, Top, W, H * 0.42f, Rgba.White.WithAlpha(0.1f))
            .Rect(Left, Top, W, H, Rgba.Clear).Stroke(outline == null ? 2 : 4, outline ?? Rgba.Black.WithAlpha(0.25f))
            .Build();

    private static SpriteBuilder HorizontalBands(string name, params Rgba[] bands)
    {
        var b = Start(name);
        var band = H / bands.Length;
        for (var i = 0; i < bands.Length; i++)
        {
            // Each band overlaps the next by a pixel so no seam of the backdrop shows between them.
            b.Rect(Left, Top + (i * band), W, band + (i < bands.Length - 1 ? 1 : 0), bands[i]);
        }

        return b;
    }

    private static SpriteBuilder VerticalBands(string name, params Rgba[] bands)
    {
        var b = Start(name);
        var band = W / bands.Length;
        for (var i = 0; i < bands.Length; i++)
        {
            b.Rect(Left + (i * band), Top, band + (i < bands.Length - 1 ? 1 : 0), H, bands[i]);
        }

        return b;
    }

    /// <summary>A rectangle of the given length and thickness centred on a point, turned by an angle.</summary>
    private static Vector2[] Bar(Vector2 center, float length, float thickness, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (length * 0.5f);
        var across = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (thickness * 0.5f);
        return [center - along - across, center + along - across, center + along + across, center - along + across];
    }

    private static Vector2 Inside(float fx, float fy) => new(Left + (fx * W), Top + (fy * H));
}
