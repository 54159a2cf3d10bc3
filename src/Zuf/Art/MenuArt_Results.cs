using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

// The results list and the loading panel: the plates a row sits on (two alternating creams and the player's
// own in gold), the round badge behind a place, the chevrons that page the days, the spinner, the star of a
// score and the frame around the list.
public static partial class MenuArt
{
    /// <summary>Badge tints of the first three places (gold, silver, bronze), and of every other place.</summary>
    public static readonly Rgba[] PlaceTints =
    [
        Rgba.FromHex("FFC21A"),
        Rgba.FromHex("C5CFDB"),
        Rgba.FromHex("E0965A"),
        Rgba.FromHex("DCE8F4"),
    ];

    /// <summary>The plate of a row: a cream one, its slightly darker neighbour, or the player's own in gold.</summary>
    public static Sprite RowPlate(float width, float height, int shade) =>
        Once($"RowPlate{shade}{Px(width)}x{Px(height)}", () =>
        {
            int w = Px(width), h = Px(height);
            var (top, bottom, edge) = shade switch
            {
                0 => (Rgba.FromHex("FFFFFF"), Rgba.FromHex("FFF6E6"), Rgba.FromHex("C9D9EA")),
                1 => (Rgba.FromHex("F7FBFF"), Rgba.FromHex("E9F2FB"), Rgba.FromHex("C2D3E6")),
                _ => (Rgba.FromHex("FFF3B8"), Rgba.FromHex("FFD45C"), Rgba.FromHex("E29A12")),
            };
            var r = h * 0.28f;
            var b = new SpriteBuilder("RowPlate" + shade, w, h)
                .RoundedRect(3, 7, w - 6, h - 9, r, Rgba.Black.WithAlpha(0.12f))
                .RoundedRect(3, 3, w - 6, h - 9, r, bottom).Gradient(top, bottom).Stroke(shade == 2 ? 5 : 3, edge);
            if (shade == 2)
            {
                b.RoundedRect(r * 0.6f, h * 0.12f, w - (r * 1.2f), h * 0.18f, h * 0.09f, Rgba.White.WithAlpha(0.55f));
            }
            return b.Build();
        });

    /// <summary>The round badge a place number sits on; tinted per place.</summary>
    public static Sprite PlaceBadge() =>
        Once("PlaceBadge", () => new SpriteBuilder("PlaceBadge", 96, 96)
            .Circle(48, 51, 44, Rgba.Black.WithAlpha(0.15f))
            .Circle(48, 47, 44, Rgba.White).Gradient(Rgba.White, Rgba.FromHex("D8D8D8")).Stroke(4, Rgba.Black.WithAlpha(0.25f))
            .Ellipse(48, 24, 26, 10, Rgba.White.WithAlpha(0.6f))
            .Build());

    /// <summary>A fat chevron, pointing right or left, the mark of the day buttons.</summary>
    public static Sprite Chevron(bool right) =>
        Once("Chevron" + (right ? "Right" : "Left"), () =>
        {
            Vector2 P(float x, float y) => new(right ? x : 128 - x, y);
            return new SpriteBuilder("Chevron", 128, 128)
                .Line(26, Rgba.Black.WithAlpha(0.18f), P(46, 28), P(86, 70), P(46, 112))
                .Line(26, Rgba.White, P(46, 22), P(86, 64), P(46, 106))
                .Build();
        });

    /// <summary>A ring of dots fading around, which turns while a list loads.</summary>
    public static Sprite Spinner() =>
        Once("Spinner", () =>
        {
            var b = new SpriteBuilder("Spinner", 160, 160);
            for (var i = 0; i < 10; i++)
            {
                var a = i * MathF.Tau / 10f;
                var alpha = 0.15f + (0.85f * i / 9f);
                b.Circle(80 + (MathF.Cos(a) * 58), 80 + (MathF.Sin(a) * 58), 8 + (i * 0.9f), Rgba.FromHex("0D92FF").WithAlpha(alpha));
            }
            return b.Build();
        });

    /// <summary>A golden five-pointed star beside a score.</summary>
    public static Sprite Star() =>
        Once("Star", () =>
        {
            var points = new Vector2[10];
            for (var i = 0; i < 10; i++)
            {
                var a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
                var r = i % 2 == 0 ? 58f : 26f;
                points[i] = new Vector2(64 + (MathF.Cos(a) * r), 68 + (MathF.Sin(a) * r));
            }
            return new SpriteBuilder("Star", 128, 128)
                .Polygon(Rgba.FromHex("FFB000"), points).Gradient(Rgba.FromHex("FFE27A"), Rgba.FromHex("F29A10")).Stroke(5, Rgba.FromHex("B06A08"))
                .Build();
        });

    /// <summary>The translucent frame the list scrolls in.</summary>
    public static Sprite ListFrame(float width, float height) =>
        Once($"ListFrame{Px(width)}x{Px(height)}", () =>
        {
            int w = Px(width), h = Px(height);
            return new SpriteBuilder("ListFrame", w, h)
                .RoundedRect(4, 4, w - 8, h - 8, 44, Rgba.White.WithAlpha(0.38f)).Stroke(5, Rgba.White.WithAlpha(0.8f))
                .Build();
        });
}
