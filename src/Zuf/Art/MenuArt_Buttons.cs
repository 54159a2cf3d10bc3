using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

public static partial class MenuArt
{
    /// <summary>How far a button's face stands above its lip, as a share of the button's height.</summary>
    public const float LipShare = 0.1f;

    /// <summary>The dark lip and shadow a button's face sits on; the face covers it but for its bottom edge.</summary>
    public static Sprite ButtonLip(Tone tone, float width, float height) =>
        Once($"Lip{tone}{Px(width)}x{Px(height)}", () =>
        {
            int w = Px(width), h = Px(height);
            var (_, _, lip) = Colors(tone);
            var lift = h * LipShare;
            var r = (h - lift) * 0.42f;
            return new SpriteBuilder("ButtonLip" + tone, w, h)
                .RoundedRect(4, lift + 6, w - 8, h - lift - 8, r, Rgba.Black.WithAlpha(0.2f))
                .RoundedRect(4, lift, w - 8, h - lift - 6, r, lip).Stroke(4, lip.Lerp(Rgba.Black, 0.3f))
                .Build();
        });

    /// <summary>The face of a button of that size: a glossy gradient; drawn over the top of the lip.</summary>
    public static Sprite ButtonFace(Tone tone, float width, float height) =>
        Once($"Face{tone}{Px(width)}x{Px(height)}", () =>
        {
            int w = Px(width), h = Px(height);
            var (top, bottom, lip) = Colors(tone);
            var r = h * 0.42f;
            return new SpriteBuilder("ButtonFace" + tone, w, h)
                .RoundedRect(4, 4, w - 8, h - 8, r, bottom).Gradient(top, bottom).Stroke(4, lip.Lerp(Rgba.Black, 0.3f))
                .RoundedRect(r * 0.6f, h * 0.12f, w - (r * 1.2f), h * 0.22f, h * 0.11f, Rgba.White.WithAlpha(0.35f))
                .Build();
        });

    /// <summary>The lip of a round button.</summary>
    public static Sprite RoundLip(Tone tone) =>
        Once($"RoundLip{tone}", () =>
        {
            var (_, _, lip) = Colors(tone);
            return new SpriteBuilder("RoundLip" + tone, 160, 176)
                .Circle(80, 98, 76, Rgba.Black.WithAlpha(0.2f))
                .Circle(80, 92, 74, lip).Stroke(4, lip.Lerp(Rgba.Black, 0.3f))
                .Build();
        });

    /// <summary>The face of a round button.</summary>
    public static Sprite RoundFace(Tone tone) =>
        Once($"RoundFace{tone}", () =>
        {
            var (top, bottom, lip) = Colors(tone);
            return new SpriteBuilder("RoundFace" + tone, 160, 160)
                .Circle(80, 80, 74, bottom).Gradient(top, bottom).Stroke(4, lip.Lerp(Rgba.Black, 0.3f))
                .Ellipse(80, 40, 44, 18, Rgba.White.WithAlpha(0.35f))
                .Build();
        });

    /// <summary>A fat arrow pointing left, the back button's mark.</summary>
    public static Sprite BackArrow() =>
        Once("BackArrow", () => new SpriteBuilder("BackArrow", 128, 128)
            .Line(22, Rgba.Black.WithAlpha(0.18f), new Vector2(100, 70), new Vector2(36, 70))
            .Line(22, Rgba.White, new Vector2(100, 64), new Vector2(36, 64))
            .Polygon(Rgba.White, new Vector2(18, 64), new Vector2(62, 22), new Vector2(62, 106))
            .Build());
}
