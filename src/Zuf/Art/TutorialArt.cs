using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Art;

/// <summary>
/// The tutorial's own pictures, drawn in the menus' palette: the page dots, the dashed jump arrow, the shaded half
/// of the screen a tap lands on, a board strip, and a calendar page. The creatures, platforms, bombs and
/// the hand come from the game's own art.
/// </summary>
public static class TutorialArt
{
    private static readonly Lazy<Sprite> DotOffSprite = new(() => BuildDot("TutorialDotOff", Rgba.FromHex("C9D6E3"), Rgba.FromHex("9FB3C8")));
    private static readonly Lazy<Sprite> DotOnSprite = new(() => BuildDot("TutorialDotOn", MenuArt.Gold, Rgba.FromHex("C98A00")));
    private static readonly Lazy<Sprite> ArrowSprite = new(BuildArrow);
    private static readonly Lazy<Sprite> TapZoneSprite = new(BuildTapZone);
    private static readonly Lazy<Sprite> StripSprite = new(BuildStrip);
    private static readonly Lazy<Sprite> CalendarSprite = new(BuildCalendar);
    private static readonly Lazy<Sprite> FrameSprite = new(BuildFrame);

    /// <summary>The picture of a page: a rounded window on the game's sky and hills.</summary>
    public static Sprite PictureFrame() => FrameSprite.Value;

    /// <summary>The dot of a page other than the current one.</summary>
    public static Sprite DotOff() => DotOffSprite.Value;

    /// <summary>The dot of the current page.</summary>
    public static Sprite DotOn() => DotOnSprite.Value;

    /// <summary>A dashed arc with an arrow head, from the lower left up and over to the lower right.</summary>
    public static Sprite JumpArrow() => ArrowSprite.Value;

    /// <summary>A soft white rounded field marking the half of the screen to tap.</summary>
    public static Sprite TapZone() => TapZoneSprite.Value;

    /// <summary>A strip of four board tiles in the board's frame.</summary>
    public static Sprite BoardStrip() => StripSprite.Value;

    /// <summary>A calendar page with a ring binding and a marked day.</summary>
    public static Sprite Calendar() => CalendarSprite.Value;

    private static Sprite BuildDot(string name, Rgba fill, Rgba edge) =>
        new SpriteBuilder(name, 64, 64)
            .Circle(32, 35, 26, Rgba.Black.WithAlpha(0.15f))
            .Circle(32, 32, 26, fill).Stroke(4, edge)
            .Ellipse(26, 22, 9, 5, Rgba.White.WithAlpha(0.6f))
            .Build();

    private static Sprite BuildArrow()
    {
        var b = new SpriteBuilder("TutorialArrow", 256, 128);
        var ink = Rgba.White;
        // Dashes along a half ellipse, then the head pointing down at the landing.
        const int dashes = 7;
        for (var i = 0; i < dashes; i++)
        {
            var a0 = MathF.PI + (MathF.PI * (i + 0.15f) / (dashes + 0.6f));
            var a1 = MathF.PI + (MathF.PI * (i + 0.65f) / (dashes + 0.6f));
            b.Line(12, MenuArt.Edge.WithAlpha(0.35f), P(a0, 4), P(a1, 4));
            b.Line(10, ink, P(a0, 0), P(a1, 0));
        }

        return b.Polygon(ink, new Vector2(236, 128), new Vector2(212, 98), new Vector2(252, 96)).Stroke(3, MenuArt.Edge.WithAlpha(0.35f)).Build();

        static Vector2 P(float angle, float drop) => new(128 + (MathF.Cos(angle) * 104), 112 + drop + (MathF.Sin(angle) * 92));
    }

    private static Sprite BuildTapZone() =>
        new SpriteBuilder("TutorialTapZone", 128, 256)
            .RoundedRect(4, 4, 120, 248, 28, Rgba.White.WithAlpha(0.32f)).Stroke(5, Rgba.White.WithAlpha(0.85f))
            .Build();

    private static Sprite BuildStrip()
    {
        var b = new SpriteBuilder("TutorialBoardStrip", 480, 140)
            .RoundedRect(4, 8, 472, 128, 26, Rgba.Black.WithAlpha(0.18f))
            .RoundedRect(4, 4, 472, 124, 26, SceneryArt.Bark).Stroke(5, SceneryArt.BarkDark)
            .RoundedRect(18, 16, 444, 100, 14, Rgba.FromHex("2F7D6B"));
        for (var i = 0; i < 4; i++)
        {
            b.RoundedRect(26 + (i * 108), 22, 100, 88, 10, i % 2 == 0 ? Rgba.FromHex("F3FAF5") : Rgba.FromHex("DDEFE5"));
        }

        return b.Build();
    }

    private static Sprite BuildCalendar()
    {
        var red = MenuArt.Colors(MenuArt.Tone.Red);
        var b = new SpriteBuilder("TutorialCalendar", 256, 256)
            .RoundedRect(18, 34, 220, 212, 26, Rgba.Black.WithAlpha(0.18f))
            .RoundedRect(18, 26, 220, 212, 26, Rgba.White).Stroke(6, MenuArt.Edge)
            .RoundedRect(21, 29, 214, 60, 22, red.Bottom).Gradient(red.Top, red.Bottom)
            .Rect(21, 70, 214, 19, red.Bottom);
        foreach (var x in new[] { 74f, 182f })
        {
            b.RoundedRect(x - 9, 8, 18, 46, 9, Rgba.FromHex("DDE6F0")).Stroke(4, MenuArt.Edge);
        }

        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                var x = 44 + (col * 38);
                var y = 110 + (row * 40);
                var today = row == 1 && col == 2;
                b.RoundedRect(x, y, 28, 28, 7, today ? MenuArt.Gold : Rgba.FromHex("D7E4F0"));
                if (today)
                {
                    b.Stroke(4, Rgba.FromHex("C98A00"));
                }
            }
        }

        return b.Build();
    }

    private static Sprite BuildFrame() =>
        new SpriteBuilder("TutorialPicture", 390, 310)
            .RoundedRect(3, 3, 384, 304, 30, Rgba.FromHex("4FB3F6")).Gradient(Rgba.FromHex("4FB3F6"), Rgba.FromHex("C9ECFD"))
            .Ellipse(130, 244, 126, 34, Rgba.FromHex("8FD27A")).Gradient(Rgba.FromHex("9EDB86"), Rgba.FromHex("6DB95C"))
            .Ellipse(285, 250, 100, 30, Rgba.FromHex("7CC66B")).Gradient(Rgba.FromHex("8ED17B"), Rgba.FromHex("5DA94F"))
            .RoundedRect(3, 250, 384, 57, 30, Rgba.FromHex("7CC66B")).Gradient(Rgba.FromHex("8FD27A"), Rgba.FromHex("5DA94F"))
            .RoundedRect(3, 3, 384, 304, 30, Rgba.Clear).Stroke(5, MenuArt.Edge)
            .Build();
}
