/*
 * Measures whether any two creatures can be told apart under simulated colour blindness, with and
 * without their marks. SmallestShare rasterises all bodies and marks at board scale, converts the
 * bodies through Seen, and returns the worst pair over all deficiencies. One test demands that the
 * marked worst case reaches Share, another that the unmarked one does not, so the measure is shown
 * to discriminate. The remaining tests check the colour formula against known figures and the
 * switching between plain and marked sprites.
 */
using Xunit.Abstractions;
using Zuf.Art;
using Zuf.Engine.Graphics;
using Zuf.Game;
using Zuf.Scenes;
using static Zuf.Tests.Art.ColourVision;

namespace Zuf.Tests.Art;

/// <summary>The colour-blind marks: every two creatures stay apart for a viewer with protanopia, deuteranopia or
/// tritanopia, rendered at the board's size, in enough of the marks' pixels.</summary>
public sealed class CreatureMarkTests(ITestOutputHelper output)
{
    // A creature on the board is 0.54 world units of a 10-unit-high view; the default window is 960 pixels high.
    private const float BoardScale = GameSceneLayout.CreatureSize * GameSceneLayout.PlaceScale * 96f / CreatureArt.BodyPixels;
    /// <summary>
    /// The CIEDE2000 difference from which a pixel counts as distinguishable.
    /// </summary>
    private const double Threshold = 10.0;
    /// <summary>
    /// The part of the marks' pixels that must be distinguishable: with 400 such pixels, at least
    /// 20.
    /// </summary>
    private const double Share = 0.05;

    // Known colours and the ΔE00 of a few published reference pairs hold the measure itself to account.
    public static TheoryData<double, double, double, double, double, double, double> ReferencePairs => new()
    {
        // Sharma, Wu and Dalal (2005) test data, pairs 1, 7, 17 and 25.
        { 50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425 },
        { 50.0, 0.0, 0.0, 50.0, -1.0, 2.0, 2.3669 },
        { 50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492 },
        { 60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644 },
    };

    [Theory]
    [MemberData(nameof(ReferencePairs))]
    public void The_colour_difference_matches_published_figures(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, DeltaE2000((l1, a1, b1), (l2, a2, b2)), 3);

    [Fact]
    public void Every_pair_of_marked_creatures_stays_apart_under_each_simulation()
    {
        var (worst, where) = SmallestShare(marked: true);
        var (plain, plainWhere) = SmallestShare(marked: false);
        output.WriteLine($"smallest share with marks: {worst:P1} ({where}); without: {plain:P1} ({plainWhere})");
        Assert.True(worst >= Share, $"{where} differ in only {worst:P1} of the marks' pixels");
    }

    [Fact]
    public void Without_the_marks_some_pair_is_too_close_for_some_viewer()
    {
        // The measure must tell: the bare bodies fall short somewhere, which is what the marks are for.
        var (plain, where) = SmallestShare(marked: false);
        Assert.True(plain < Share, $"the bare bodies already differ in {plain:P1} ({where})");
    }

    [Fact]
    public void The_marks_follow_the_switch_and_restyle_a_shown_picture()
    {
        foreach (var color in Enum.GetValues<Utils.Colors>())
        {
            var plain = CreatureArt.Body(color, marked: false);
            var marked = CreatureArt.Body(color, marked: true);
            Assert.NotSame(plain, marked);
            // Same, not Equal: Restyle must return the very instance that Body returns, so sprites
            // have to be shared and not rebuilt per call.
            Assert.Same(marked, CreatureArt.Restyle(plain, marked: true));
            Assert.Same(plain, CreatureArt.Restyle(marked, marked: false));
            Assert.Same(CreatureArt.Portrait(color, true), CreatureArt.Restyle(CreatureArt.Portrait(color, false), marked: true));
        }

        // The eyes have no marked variant, so Restyle must hand them back untouched.
        Assert.Same(CreatureArt.Eyes(), CreatureArt.Restyle(CreatureArt.Eyes(), marked: true));
    }

    /// <summary>
    /// Returns the lowest share found, with the pair and deficiency that produced it for the
    /// failure message.
    /// </summary>
    private static (double Share, string Where) SmallestShare(bool marked)
    {
        var colors = Enum.GetValues<Utils.Colors>();
        var bodies = colors.Select(c => SpriteRasterizer.Rasterize(CreatureArt.Body(c, marked), 4, BoardScale)).ToArray();
        // The marks alone, at the same scale and sampling as the bodies. Pixel p must mean the
        // same spot in both, so the two sprites need equal dimensions.
        var masks = colors.Select(c => SpriteRasterizer.Rasterize(CreatureMarks.Alone(c), 4, BoardScale)).ToArray();
        var best = (Share: double.MaxValue, Where: string.Empty);
        foreach (var deficiency in Enum.GetValues<Deficiency>())
        {
            // Converted once per deficiency, outside the pair loops, since the Lab conversion is
            // costly and each body appears in several pairs.
            var seen = bodies.Select(b => Seen(b, deficiency)).ToArray();
            for (var i = 0; i < colors.Length; i++)
            {
                // Starting at i + 1 visits each pair once and never compares a colour with itself.
                for (var j = i + 1; j < colors.Length; j++)
                {
                    var inMark = 0;
                    var apart = 0;
                    for (var p = 0; p < seen[i].Length; p++)
                    {
                        // A pixel counts when at least one of the two marks covers it by about
                        // half or more (alpha 128 of 255); the rest of the body is left out, as it
                        // would dilute the share.
                        if (masks[i].Pixels[(p * 4) + 3] < 128 && masks[j].Pixels[(p * 4) + 3] < 128)
                        {
                            continue;
                        }

                        inMark++;
                        if (DeltaE2000(seen[i][p], seen[j][p]) >= Threshold)
                        {
                            apart++;
                        }
                    }

                    // Without this check 0 / 0 would give NaN, which is never below the best
                    // share, and the pair would be skipped silently.
                    Assert.True(inMark > 0, "a mark covers no pixel at the board's size");
                    var share = (double)apart / inMark;
                    if (share < best.Share)
                    {
                        best = (share, $"{colors[i]} and {colors[j]} with {deficiency}");
                    }
                }
            }
        }

        return best;
    }

    // Each pixel over white, as the viewer sees it.
    private static (double L, double A, double B)[] Seen(RgbaImage image, Deficiency deficiency)
    {
        var result = new (double, double, double)[image.Width * image.Height];
        for (var p = 0; p < result.Length; p++)
        {
            var a = image.Pixels[(p * 4) + 3] / 255.0;
            // Blends the encoded channel with white by opacity: a fully transparent pixel gives 1,
            // an opaque one its own value. SeenLab does the linearising afterwards, so it must not
            // be done here.
            double Over(int k) => ((image.Pixels[(p * 4) + k] / 255.0) * a) + (1 - a);
            result[p] = SeenLab(Over(0), Over(1), Over(2), deficiency);
        }

        return result;
    }
}
