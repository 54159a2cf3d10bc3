using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Game;

namespace Zuf.Art;

/// <summary>The game scene's decoration and feedback: swaying vines, falling rocks, the cloud bank of the undo
/// sweep, the cheer-up stars, sparks and the bomb blast, and the marks of the pause, undo and play buttons.</summary>
public static class GameSceneArt
{
    private static readonly Lazy<Sprite> VineSprite = new(BuildVine);
    private static readonly Lazy<Sprite> Rock1Sprite = new(() => BuildRock("Rock1", Rgba.FromHex("9A8F86"), 0));
    private static readonly Lazy<Sprite> Rock2Sprite = new(() => BuildRock("Rock2", Rgba.FromHex("8C7B6B"), 1));
    private static readonly Lazy<Sprite> CloudBankSprite = new(BuildCloudBank);
    private static readonly Lazy<Sprite> SparkSprite = new(BuildSpark);
    private static readonly Lazy<Sprite> RingSprite = new(BuildRing);
    private static readonly Lazy<Sprite> FlashSprite = new(BuildFlash);
    private static readonly Lazy<Sprite> PauseSprite = new(BuildPause);
    private static readonly Lazy<Sprite> UndoSprite = new(BuildUndo);
    private static readonly Lazy<Sprite> PlaySprite = new(BuildPlay);
    private static readonly Lazy<Sprite> DisabledSprite = new(BuildDisabled);
    private static readonly Sprite?[] Stars = new Sprite?[7];

    /// <summary>A vine hanging from its top edge, 40 × 300 pixels.</summary>
    public static Sprite Vine() => VineSprite.Value;

    public static Sprite Rock1() => Rock1Sprite.Value;

    public static Sprite Rock2() => Rock2Sprite.Value;

    /// <summary>A wall of cloud, wide and tall enough to hide the board.</summary>
    public static Sprite CloudBank() => CloudBankSprite.Value;

    /// <summary>A five-pointed star in a creature colour (the cheer-up stars' material).</summary>
    public static Sprite Star(Utils.Colors color)
    {
        lock (Stars)
        {
            return Stars[(int)color] ??= BuildStar(color);
        }
    }

    /// <summary>A soft white spark, tinted by the burst's colour.</summary>
    public static Sprite Spark() => SparkSprite.Value;

    public static Sprite BlastRing() => RingSprite.Value;

    public static Sprite BlastFlash() => FlashSprite.Value;

    public static Sprite PauseMark() => PauseSprite.Value;

    public static Sprite UndoMark() => UndoSprite.Value;

    public static Sprite PlayMark() => PlaySprite.Value;

    /// <summary>The grey veil over the undo button while no undo can be had.</summary>
    public static Sprite DisabledVeil() => DisabledSprite.Value;

    private static Sprite BuildVine()
    {
        var stem = Rgba.FromHex("3E8E3A");
        var b = new SpriteBuilder("Vine", 40, 300)
            .Line(6, stem, new Vector2(20, 0), new Vector2(17, 80), new Vector2(23, 160), new Vector2(18, 240), new Vector2(20, 292));
        for (var i = 0; i < 6; i++)
        {
            var y = 30 + (i * 46);
            var left = i % 2 == 0;
            b.Ellipse(left ? 10 : 30, y, 10, 6, Rgba.FromHex("5CBF4A")).Stroke(2, Rgba.FromHex("2F7A2C"));
        }

        return b.Circle(20, 290, 8, Rgba.FromHex("FF8FB1")).Stroke(2, Rgba.FromHex("C2416E")).Build();
    }

    private static Sprite BuildRock(string name, Rgba stone, int shape)
    {
        var top = stone.Lerp(Rgba.White, 0.3f);
        var bottom = stone.Lerp(Rgba.Black, 0.35f);
        var points = shape == 0
            ? new[] { new Vector2(10, 40), new Vector2(22, 14), new Vector2(48, 6), new Vector2(58, 30), new Vector2(50, 56), new Vector2(20, 58) }
            : new[] { new Vector2(6, 34), new Vector2(18, 10), new Vector2(40, 12), new Vector2(58, 24), new Vector2(56, 50), new Vector2(30, 60), new Vector2(10, 54) };
        // A pebble of the tree's ground: rounded, lit from the top left like the creatures, with a mossy speck and
        // a dark edge that keeps it apart from the sky and the wooden rim it lands on.
        return new SpriteBuilder(name, 64, 64)
            .Polygon(stone, points).Gradient(top, bottom).Stroke(3.5f, stone.Lerp(Rgba.Black, 0.65f))
            .Ellipse(shape == 0 ? 40 : 36, shape == 0 ? 46 : 44, 10, 5, bottom.Lerp(Rgba.Black, 0.2f).WithAlpha(0.5f))
            .Circle(shape == 0 ? 42 : 22, shape == 0 ? 30 : 40, 3, stone.Lerp(Rgba.Black, 0.3f))
            .Circle(shape == 0 ? 22 : 44, shape == 0 ? 44 : 30, 2.5f, stone.Lerp(Rgba.Black, 0.3f))
            .Ellipse(shape == 0 ? 34 : 30, shape == 0 ? 12 : 16, 7, 3.5f, Rgba.FromHex("6FBF4A").WithAlpha(0.85f))
            .Ellipse(26, 22, 8, 4, Rgba.White.WithAlpha(0.4f))
            .Build();
    }

    private static Sprite BuildCloudBank()
    {
        var b = new SpriteBuilder("CloudBank", 500, 550);
        var shade = Rgba.FromHex("DCEBF7");
        foreach (var (x, y, r) in new[]
                 {
                     (90f, 90f, 90f), (230f, 70f, 100f), (380f, 95f, 95f), (60f, 250f, 80f), (440f, 260f, 70f),
                     (120f, 420f, 95f), (280f, 470f, 90f), (420f, 430f, 80f), (250f, 270f, 190f),
                 })
        {
            b.Circle(x, y + 6, r, shade).Circle(x, y, r, Rgba.White);
        }

        return b.Build();
    }

    // A dark edge keeps every star's shape against the light sky; dark bodies are tinted lighter so the inside
    // stands out from that edge, and a near-black one, which would burst as soot, turns silver.
    private static readonly Rgba StarEdge = Rgba.FromHex("1B2A45");
    private static readonly Rgba SilverTop = Rgba.FromHex("E6E9F2");
    private static readonly Rgba SilverBottom = Rgba.FromHex("7C8396");

    private static Sprite BuildStar(Utils.Colors color)
    {
        var body = CreatureArt.BodyColor(color);
        var luma = (0.2126f * body.R) + (0.7152f * body.G) + (0.0722f * body.B);
        var (top, bottom) = luma < 0.2f ? (SilverTop, SilverBottom)
            : luma < 0.3f ? (body.Lerp(Rgba.White, 0.6f), body.Lerp(Rgba.White, 0.3f))
            : (body.Lerp(Rgba.White, 0.45f), body);
        return new SpriteBuilder("Star" + color, 64, 64)
            .Polygon(StarEdge, StarOutline(31f, 13.5f))
            .Polygon(bottom, StarOutline(25f, 10.5f)).Gradient(top, bottom).Stroke(2.5f, StarEdge)
            .Build();
    }

    private static Vector2[] StarOutline(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = (MathF.PI * i / 5f) - (MathF.PI / 2f);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(32 + (r * MathF.Cos(angle)), 33 + (r * MathF.Sin(angle)));
        }

        return points;
    }

    private static Sprite BuildSpark() =>
        new SpriteBuilder("Spark", 32, 32)
            .Circle(16, 16, 15, Rgba.White.WithAlpha(0.35f))
            .Circle(16, 16, 9, Rgba.White)
            .Build();

    private static Sprite BuildRing() =>
        new SpriteBuilder("BlastRing", 128, 128)
            .Arc(64, 64, 54, 0, 360, 10, Rgba.FromHex("FFB833"))
            .Arc(64, 64, 44, 0, 360, 5, Rgba.FromHex("FFF3B0").WithAlpha(0.8f))
            .Build();

    private static Sprite BuildFlash()
    {
        var points = new Vector2[16];
        for (var i = 0; i < 16; i++)
        {
            var angle = MathF.PI * i / 8f;
            var r = i % 2 == 0 ? 60f : 28f;
            points[i] = new Vector2(64 + (r * MathF.Cos(angle)), 64 + (r * MathF.Sin(angle)));
        }

        return new SpriteBuilder("BlastFlash", 128, 128)
            .Polygon(Rgba.FromHex("FFD23F"), points).Gradient(Rgba.FromHex("FFF6C2"), Rgba.FromHex("FF8A2A"))
            .Circle(64, 64, 22, Rgba.White)
            .Build();
    }

    private static Sprite BuildPause() =>
        new SpriteBuilder("PauseMark", 64, 64)
            .RoundedRect(14, 10, 13, 44, 5, Rgba.White)
            .RoundedRect(37, 10, 13, 44, 5, Rgba.White)
            .Build();

    private static Sprite BuildUndo() =>
        new SpriteBuilder("UndoMark", 64, 64)
            .Arc(34, 36, 20, 200, 250, 9, Rgba.White)
            .Polygon(Rgba.White, new Vector2(4, 30), new Vector2(22, 14), new Vector2(26, 38))
            .Build();

    private static Sprite BuildPlay() =>
        new SpriteBuilder("PlayMark", 64, 64)
            .Polygon(Rgba.White, new Vector2(18, 10), new Vector2(54, 32), new Vector2(18, 54))
            .Build();

    private static Sprite BuildDisabled() =>
        new SpriteBuilder("DisabledVeil", 64, 64)
            .Circle(32, 32, 31, Rgba.FromHex("5B6470").WithAlpha(0.62f))
            .Build();
}
