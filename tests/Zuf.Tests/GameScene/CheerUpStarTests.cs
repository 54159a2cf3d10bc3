using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.UI;
using Zuf.Game;

namespace Zuf.Tests.GameScene;

/// <summary>The cheer-up stars stand out against the sky they burst into in every player colour: their edge has a
/// contrast ratio of at least 3:1 (the WCAG measure) with every sky colour from the burst up to the stars' highest
/// point, and their inside stands out from that edge as much, so no star is a dark blob.</summary>
public sealed class CheerUpStarTests
{
    private const double Needed = 3.0;

    public static TheoryData<Utils.Colors> Colors()
    {
        var data = new TheoryData<Utils.Colors>();
        foreach (var color in Enum.GetValues<Utils.Colors>())
        {
            data.Add(color);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Colors))]
    public void The_star_of_each_colour_stands_out_against_the_sky_behind_it(Utils.Colors color)
    {
        List<double> skies;
        Sprite star;
        using (var scene = new GameSceneFixture(myColor: color))
        {
            // The animations, and with them the stars' colour, start with the game.
            scene.Host.Step(1f);
            star = scene.Animations.starParticleSystem!.Sprite!;
            skies = SkyBehindTheStars(scene);
        }

        var (edge, inside) = Luminances(star);
        Assert.NotEmpty(edge);
        Assert.NotEmpty(inside);
        var edgeMean = edge.Average();
        var worstSky = skies.Min(sky => Contrast(sky, edgeMean));
        Assert.True(worstSky >= Needed, $"{color}: the star's edge has a contrast of {worstSky:0.00} with the sky");
        var insideMean = inside.Average();
        var body = Contrast(insideMean, edgeMean);
        Assert.True(body >= Needed, $"{color}: the star's inside has a contrast of {body:0.00} with its edge");
    }

    // The luminance of each sky row between the burst's height and the highest point its stars reach.
    private static List<double> SkyBehindTheStars(GameSceneFixture scene)
    {
        var stars = scene.Animations.starParticleSystem!;
        var from = stars.Transform.Position.Y;
        var to = from + (stars.Speed * stars.Speed / (2f * stars.Gravity));
        var sky = scene.World.Find("Sky")!;
        var picture = SpriteRasterizer.Rasterize(sky.GetComponent<SpriteRenderer>()!.Sprite!, samplesPerAxis: 1);
        var top = sky.Transform.Position.Y + (sky.Transform.Size.Y / 2f);
        var result = new List<double>();
        for (var y = 0; y < picture.Height; y++)
        {
            var worldY = top - ((y + 0.5f) * sky.Transform.Size.Y / picture.Height);
            if (worldY >= from && worldY <= to)
            {
                var (r, g, b, _) = picture.PixelAt(picture.Width / 2, y);
                result.Add(Luminance(r, g, b));
            }
        }

        Assert.True(result.Count > 10, "the stars' path crosses too little sky to measure");
        return result;
    }

    // Opaque pixels within two pixels of the star's border make its edge; the opaque pixels further in its inside.
    private static (List<double> Edge, List<double> Inside) Luminances(Sprite star)
    {
        var image = SpriteRasterizer.Rasterize(star, samplesPerAxis: 1);
        var edge = new List<double>();
        var inside = new List<double>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image.AlphaAt(x, y) < 250)
                {
                    continue;
                }

                var (r, g, b, _) = image.PixelAt(x, y);
                (NearBorder(image, x, y, 2) ? edge : inside).Add(Luminance(r, g, b));
            }
        }

        return (edge, inside);
    }

    private static bool NearBorder(RgbaImage image, int x, int y, int reach)
    {
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= image.Width || ny >= image.Height || image.AlphaAt(nx, ny) < 128)
                {
                    return true;
                }
            }
        }

        return false;
    }

    // WCAG relative luminance of an sRGB colour and the contrast ratio of two luminances.
    private static double Luminance(byte r, byte g, byte b) => (0.2126 * Linear(r)) + (0.7152 * Linear(g)) + (0.0722 * Linear(b));

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
}
