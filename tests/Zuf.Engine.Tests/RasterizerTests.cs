/*
 * Checks the software rasterizer by building small sprites from shapes and reading back the
 * pixels. Single pixels show whether a shape covers a given place, while the summed alpha is
 * compared with the exact area of a circle to catch errors spread over the whole picture.
 * Coordinates start at the top left with y growing downwards.
 */
using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Engine.Tests;

public class RasterizerTests
{
    [Fact]
    public void A_circle_is_opaque_at_its_centre_clear_in_the_corners_and_soft_at_its_edge()
    {
        var red = new Rgba(1f, 0f, 0f);
        var sprite = new SpriteBuilder("Dot", 64, 64).Circle(32, 32, 29.5f, red).Build();
        var image = SpriteRasterizer.Rasterize(sprite);

        Assert.Equal((255, 0, 0, 255), Pixel(image, 32, 32));
        Assert.Equal(0, image.AlphaAt(0, 0));
        Assert.Equal(0, image.AlphaAt(63, 63));
        var edge = image.AlphaAt(32, 2); // the outline at y = 2.5 cuts this pixel in half
        Assert.InRange(edge, 60, 200);
        var covered = 0;
        // Pixels are four bytes each with alpha last, so the loop starts at 3. The sum divided by
        // 255 is the covered area in pixels, with edge pixels counted in part.
        for (var i = 3; i < image.Pixels.Length; i += 4)
        {
            covered += image.Pixels[i];
        }
        // The exact area is about 2734 pixels, and 2 percent is allowed for the approximated edge.
        Assert.InRange(covered / 255.0, Math.PI * 29.5 * 29.5 * 0.98, Math.PI * 29.5 * 29.5 * 1.02);
    }

    [Theory]
    [InlineData(0.5f, 32)]
    [InlineData(0.25f, 16)]
    [InlineData(0.3f, 20)] // 19.2 pixels round up
    public void A_scaled_picture_is_the_same_circle_smaller_with_soft_edges(float scale, int size)
    {
        var sprite = new SpriteBuilder("Dot", 64, 64).Circle(32, 32, 29.5f, Rgba.White).Build();
        var image = SpriteRasterizer.Rasterize(sprite, scale: scale);

        Assert.Equal((size, size), (image.Width, image.Height));
        Assert.Equal(255, image.AlphaAt(size / 2, size / 2));
        Assert.Equal(0, image.AlphaAt(0, 0));
        double covered = 0;
        var partial = 0;
        for (var i = 3; i < image.Pixels.Length; i += 4)
        {
            covered += image.Pixels[i] / 255.0;
            // Counts pixels that are neither clear nor opaque. A hard-edged circle would have none
            // and could still pass the area check.
            partial += image.Pixels[i] is > 0 and < 255 ? 1 : 0;
        }
        // The radius shrinks with the scale and the area with its square: at 0.25 the radius is
        // 7.375 and the area about 171 pixels.
        var r = 29.5 * scale;
        Assert.InRange(covered, Math.PI * r * r * 0.97, Math.PI * r * r * 1.03);
        Assert.True(partial > 0, "the edge is not anti-aliased");
    }

    [Fact]
    public void A_large_sprite_shared_over_the_cores_is_complete_and_symmetric()
    {
        var sprite = new SpriteBuilder("Big", 300, 300).Circle(150, 150, 140, Rgba.White).Build();
        var image = SpriteRasterizer.Rasterize(sprite);
        double covered = 0;
        for (var y = 0; y < 300; y++)
        {
            for (var x = 0; x < 300; x++)
            {
                covered += image.AlphaAt(x, y);
                // The centre at 150 lies between pixels 149 and 150, so column x mirrors column
                // 299 - x exactly. A part drawn wrongly or left out on one side would break the
                // match.
                Assert.Equal(image.AlphaAt(x, y), image.AlphaAt(299 - x, y));
                Assert.Equal(image.AlphaAt(x, y), image.AlphaAt(x, 299 - y));
            }
        }
        Assert.InRange(covered / 255, Math.PI * 140 * 140 * 0.995, Math.PI * 140 * 140 * 1.005);
    }

    /// <summary>
    /// The line is 4 wide around y = 10 and so covers 8 to 12, which leaves y = 14 clear. The
    /// ring's stroke of 3 around radius 8 covers 6.5 to 9.5 from the centre, so (10, 2) is opaque
    /// while the middle stays clear.
    /// </summary>
    public static TheoryData<string, int, int, int> Cases => new()
    {
        // shape, x, y, expected alpha
        { "rect", 5, 5, 255 },
        { "rect", 15, 5, 0 },
        { "rounded", 0, 0, 0 },
        { "rounded", 10, 10, 255 },
        { "polygon", 10, 15, 255 },
        { "polygon", 2, 2, 0 },
        { "line", 10, 10, 255 },
        { "line", 10, 14, 0 },
        { "ring", 10, 10, 0 },
        { "ring", 10, 2, 255 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_cover_what_they_should(string shape, int x, int y, int alpha)
    {
        var b = new SpriteBuilder(shape, 20, 20);
        var white = Rgba.White;
        // The calls change the builder itself, so their result can be dropped and b is built
        // below.
        _ = shape switch
        {
            "rect" => b.Rect(0, 0, 12, 20, white),
            "rounded" => b.RoundedRect(0, 0, 20, 20, 6, white),
            "polygon" => b.Polygon(white, new Vector2(10, 2), new Vector2(19, 19), new Vector2(1, 19)),
            "line" => b.Line(4, white, new Vector2(0, 10), new Vector2(20, 10)),
            _ => b.Circle(10, 10, 8, Rgba.Clear).Stroke(3, white),
        };
        var image = SpriteRasterizer.Rasterize(b.Build());
        Assert.Equal(alpha, image.AlphaAt(x, y));
    }

    [Fact]
    public void A_gradient_runs_from_top_to_bottom_and_later_shapes_cover_earlier_ones()
    {
        // Gradient applies to the rectangle just before it. The green band added later covers y 40
        // to 60, so the pixel at y = 50 must be pure green.
        var sprite = new SpriteBuilder("Sky", 10, 100)
            .Rect(0, 0, 10, 100, Rgba.White).Gradient(new Rgba(0f, 0f, 1f), new Rgba(1f, 0f, 0f))
            .Rect(0, 40, 10, 20, new Rgba(0f, 1f, 0f))
            .Build();
        var image = SpriteRasterizer.Rasterize(sprite);
        var top = Pixel(image, 5, 0);
        var bottom = Pixel(image, 5, 99);
        // The thresholds leave room because the outermost pixel rows need not have exactly the end
        // colours.
        Assert.True(top.B > 240 && top.R < 10);
        Assert.True(bottom.R > 240 && bottom.B < 10);
        Assert.Equal((0, 255, 0, 255), Pixel(image, 5, 50));
    }

    /// <summary>
    /// Turns a pixel into a tuple of ints, so that a whole colour can be compared in one assertion.
    /// </summary>
    private static (int R, int G, int B, int A) Pixel(RgbaImage image, int x, int y)
    {
        var p = image.PixelAt(x, y);
        return (p.R, p.G, p.B, p.A);
    }
}
