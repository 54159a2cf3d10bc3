/*
 * Identifies each flag by sampling a few pixels and naming their colour. Samples gives points
 * relative to the flag's field, the theory turns them into pixels of the rasterised sprite, and
 * Name sorts the result into a coarse colour word. The other tests check the number of flags,
 * their coverage and the outline of the Japanese flag. The pixel positions assume a field that
 * starts at 12,10 and measures 216 by 136, so they must change together with the artwork's layout.
 */
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Graphics;

namespace Zuf.Tests.Art;

/// <summary>The twelve flags: one per language index, each the right flag, told apart by the colours at a few
/// points of its field.</summary>
public sealed class FlagArtTests
{
    /// <summary>
    /// Points are chosen away from stripe borders; 0.5/13 and 12.5/13, for instance, are the
    /// middles of the first and last of thirteen stripes.
    /// </summary>
    public static TheoryData<int, float, float, string> Samples => new()
    {
        // language index, point in the flag's field (0 to 1 across, 0 to 1 down), expected colour
        { 0, 0.9f, 0.1f, "red" }, { 0, 0.18f, 0.5f, "white" },
        { 1, 0.9f, 0.1f, "red" }, { 1, 0.9f, 0.5f, "yellow" },
        { 2, 0.5f, 0.15f, "white" }, { 2, 0.5f, 0.5f, "blue" }, { 2, 0.5f, 0.85f, "red" },
        { 3, 0.5f, 0.15f, "red" }, { 3, 0.5f, 0.5f, "white" }, { 3, 0.5f, 0.85f, "blue" },
        { 4, 0.05f, 0.5f, "white" }, { 4, 0.5f, 0.38f, "red" }, { 4, 0.5f, 0.62f, "blue" },
        { 5, 0.1f, 0.1f, "white" }, { 5, 0.5f, 0.5f, "red" },
        { 6, 0.15f, 0.6f, "green" }, { 6, 0.5f, 0.6f, "white" }, { 6, 0.85f, 0.6f, "red" },
        { 7, 0.5f, 0.15f, "black" }, { 7, 0.5f, 0.5f, "red" }, { 7, 0.5f, 0.85f, "yellow" },
        { 8, 0.15f, 0.6f, "blue" }, { 8, 0.5f, 0.6f, "white" }, { 8, 0.85f, 0.6f, "red" },
        { 9, 5f / 30f, 5f / 20f, "yellow" }, { 9, 0.7f, 0.7f, "red" },
        { 10, 0.03f, 0.1f, "green" }, { 10, 0.5f, 0.2f, "yellow" }, { 10, 0.5f, 0.4f, "blue" },
        { 11, 0.05f, 0.5f / 13f, "blue" }, { 11, 0.7f, 0.5f / 13f, "red" }, { 11, 0.7f, 1.5f / 13f, "white" }, { 11, 0.5f, 12.5f / 13f, "red" },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Each_language_index_shows_its_own_flag(int index, float fx, float fy, string colour)
    {
        var image = SpriteRasterizer.Rasterize(FlagArt.Flag(index), samplesPerAxis: 1);
        // The field inside the sticker's rim.
        var x = (int)(12 + (fx * 216));
        // With fy at 0.5 this gives row 78, the middle of the field.
        var y = (int)(10 + (fy * 136));
        // The clamp keeps edge points inside the field: fx = 1 would give 228, one past its last
        // column.
        var (r, g, b, _) = image.PixelAt(Math.Clamp(x, 12, 227), Math.Clamp(y, 10, 145));
        Assert.Equal(colour, Name(r, g, b));
    }

    [Fact]
    public void There_is_one_flag_per_language_and_no_two_alike()
    {
        Assert.Equal(LanguageScript.LanguageCount, FlagArt.Count);
        var all = FlagArt.All();
        // Likeness is judged by sprite name here; the pictures themselves are told apart by the
        // samples above.
        Assert.Equal(all.Count, all.Select(f => f.Name).Distinct().Count());
        // Up to a tenth of the pixels may stay transparent.
        Assert.All(all, flag => Assert.True(ArtCoverage.OpaqueShare(flag) > 0.9, $"{flag.Name} leaves holes"));
    }

    [Fact]
    public void The_white_japanese_flag_keeps_a_visible_outline_on_the_white_rim()
    {
        var image = SpriteRasterizer.Rasterize(FlagArt.Flag(5), samplesPerAxis: 1);
        // Just inside the field's left, top and right edges, and just outside on the rim.
        foreach (var (x, y) in new[] { (13, 78), (120, 11), (226, 78) })
        {
            var (r, g, b, _) = image.PixelAt(x, y);
            // White has a lightness of 100, so anything under 75 stands out as a line against both
            // field and rim.
            Assert.True(Zuf.Tests.Art.ColourVision.Lab(ColourVision.Linear(r / 255.0), ColourVision.Linear(g / 255.0), ColourVision.Linear(b / 255.0)).L < 75,
                $"the edge at {x},{y} is #{r:x2}{g:x2}{b:x2}");
        }

        // Column 7 lies left of the field, on the rim, which has to stay white for the outline to
        // matter.
        var (rr, rg, rb, _) = SpriteRasterizer.Rasterize(FlagArt.Flag(5), samplesPerAxis: 1).PixelAt(7, 78);
        Assert.Equal("white", Name(rr, rg, rb));
    }

    /// <summary>
    /// The ranges leave gaps, and a colour in one comes back as hex, so the failed assertion shows
    /// it. Order matters where blue and green overlap: 0,120,95 fits both and is named blue.
    /// </summary>
    private static string Name(byte r, byte g, byte b) => (r, g, b) switch
    {
        _ when r > 200 && g > 200 && b > 200 => "white",
        _ when r < 70 && g < 70 && b < 70 => "black",
        _ when r > 180 && g > 150 && b < 90 => "yellow",
        _ when r > 150 && g < 90 && b < 90 => "red",
        _ when b > 90 && r < 90 => "blue",
        _ when g > 100 && r < 90 && b < 100 => "green",
        _ => $"#{r:x2}{g:x2}{b:x2}",
    };
}
