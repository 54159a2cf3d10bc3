using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

public static partial class MenuArt
{
    private const float PanelSide = 6f;
    private const float PanelTop = 4f;
    private const float PanelBottom = 14f;
    private const float PanelEdge = 7f;

    /// <summary>A cream panel with a blue edge and a soft drop shadow, for a rect of that size (reference units).</summary>
    public static Sprite Panel(float width, float height) =>
        Once($"Panel{Px(width)}x{Px(height)}", () =>
        {
            int w = Px(width), h = Px(height);
            var r = PanelCorner(h);
            return new SpriteBuilder("MenuPanel", w, h)
                .RoundedRect(PanelSide, PanelBottom, w - (2 * PanelSide), h - 16, r, Rgba.Black.WithAlpha(0.16f))
                .RoundedRect(PanelSide, PanelTop, w - (2 * PanelSide), h - PanelTop - PanelBottom, r, Cream).Gradient(Rgba.White, Cream).Stroke(PanelEdge, Edge)
                .RoundedRect(26, 18, w - 52, Math.Min(40, h * 0.1f), Math.Min(20, h * 0.05f), Rgba.White.WithAlpha(0.75f))
                .Build();
        });

    /// <summary>The cream inside a <see cref="Panel"/> of that size, within its blue edge: the rectangle, centred on the
    /// panel (y up, reference units), and the radius of its rounded corners.</summary>
    public static (Vector2 Min, Vector2 Max, float CornerRadius) PanelInside(float width, float height)
    {
        var half = PanelEdge * 0.5f;
        return (new Vector2((-width * 0.5f) + PanelSide + half, (-height * 0.5f) + PanelBottom + half),
            new Vector2((width * 0.5f) - PanelSide - half, (height * 0.5f) - PanelTop - half),
            PanelCorner(Px(height)) - half);
    }

    private static float PanelCorner(int height) => Math.Min(64f, height * 0.3f);

    /// <summary>A sunken strip inside a panel, for a row of figures.</summary>
    public static Sprite Well(float width, float height) =>
        Once($"Well{Px(width)}x{Px(height)}", () =>
        {
            int w = Px(width), h = Px(height);
            var r = Math.Min(40f, h * 0.45f);
            return new SpriteBuilder("MenuWell", w, h)
                .RoundedRect(2, 2, w - 4, h - 4, r, CreamShade).Gradient(Rgba.FromHex("EADAB9"), Rgba.FromHex("F7EEDD"))
                .Build();
        });

    /// <summary>The title ribbon: a red band with folded tails, for a rect of that size.</summary>
    public static Sprite Ribbon(float width, float height) =>
        Once($"Ribbon{Px(width)}x{Px(height)}", () =>
        {
            int w = Px(width), h = Px(height);
            var (top, bottom, lip) = Colors(Tone.Red);
            var tail = h * 0.62f;
            var band = h * 0.78f;
            var y0 = h * 0.04f;
            var fold = lip.Lerp(Rgba.Black, 0.25f);
            var b = new SpriteBuilder("MenuRibbon", w, h);
            // Tails behind the band, notched at their ends, with the dark fold where they tuck in.
            b.Polygon(lip, new Vector2(0, h * 0.3f), new Vector2(tail, h * 0.3f), new Vector2(tail, h * 0.98f), new Vector2(0, h * 0.98f), new Vector2(tail * 0.35f, h * 0.64f));
            b.Polygon(lip, new Vector2(w, h * 0.3f), new Vector2(w - tail, h * 0.3f), new Vector2(w - tail, h * 0.98f), new Vector2(w, h * 0.98f), new Vector2(w - (tail * 0.35f), h * 0.64f));
            b.Polygon(fold, new Vector2(tail * 0.72f, y0 + band), new Vector2(tail, y0 + band), new Vector2(tail, h * 0.98f));
            b.Polygon(fold, new Vector2(w - (tail * 0.72f), y0 + band), new Vector2(w - tail, y0 + band), new Vector2(w - tail, h * 0.98f));
            b.RoundedRect(tail * 0.72f, y0 + 6, w - (tail * 1.44f), band, h * 0.16f, Rgba.Black.WithAlpha(0.18f));
            b.RoundedRect(tail * 0.72f, y0, w - (tail * 1.44f), band, h * 0.16f, bottom).Gradient(top, bottom).Stroke(5, lip);
            b.RoundedRect((tail * 0.72f) + 24, y0 + (band * 0.12f), w - (tail * 1.44f) - 48, band * 0.16f, band * 0.08f, Rgba.White.WithAlpha(0.35f));
            return b.Build();
        });

    /// <summary>A soft round glow, for a spot behind a creature.</summary>
    public static Sprite Glow() =>
        Once("Glow", () =>
        {
            var b = new SpriteBuilder("MenuGlow", 256, 256);
            for (var i = 0; i < 10; i++)
            {
                b.Circle(128, 128, 126 - (i * 11), Rgba.White.WithAlpha(0.07f));
            }

            return b.Build();
        });

    /// <summary>A small round dot (page dots, separators).</summary>
    public static Sprite Dot() =>
        Once("Dot", () => new SpriteBuilder("MenuDot", 64, 64).Circle(32, 32, 30, Rgba.White).Build());

    /// <summary>A round burst of rays fading towards their tips, to turn behind a creature being shown off.</summary>
    public static Sprite Burst() =>
        Once("Burst", () =>
        {
            const int size = 512;
            const float c = size / 2f;
            const int rays = 16;
            var b = new SpriteBuilder("MenuBurst", size, size);
            // Each ray is laid three times, shorter each time, so it is brightest near the middle.
            foreach (var (reach, alpha) in new[] { (0.98f, 0.35f), (0.75f, 0.45f), (0.5f, 0.6f) })
            {
                for (var i = 0; i < rays; i++)
                {
                    var a0 = (i * MathF.Tau / rays) - 0.09f;
                    var a1 = a0 + 0.18f;
                    b.Polygon(Rgba.White.WithAlpha(alpha), new Vector2(c, c),
                        new Vector2(c + (MathF.Cos(a0) * c * reach), c + (MathF.Sin(a0) * c * reach)),
                        new Vector2(c + (MathF.Cos(a1) * c * reach), c + (MathF.Sin(a1) * c * reach)));
                }
            }

            return b.Build();
        });
}
