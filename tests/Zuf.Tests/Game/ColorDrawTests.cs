/*
 * Pins down how a seed becomes a run of colour templates. ColorDraw holds the arithmetic: xhash is
 * one generator step, Advance is two, and TemplateIndex maps a state to one of the templates 0 to
 * 6, or to -1. ColorSequence keeps the state in rndnum, moves it on with each NextTemplate and can
 * step back once with TakeBack. The expected values are exact because a changed draw would change
 * the game that a date produces.
 */
using Zuf.Game;

namespace Zuf.Tests.Game;

public class ColorDrawTests
{
    /// <summary>
    /// For 5 the product plus 1 is 38106, which leaves 5338 after taking off 32768 once.
    /// </summary>
    [Theory]
    [InlineData(0L, 1L)]
    [InlineData(1L, 7622L)]
    [InlineData(5L, 5 * 7621 + 1 - 32768)]
    [InlineData(32767L, (32767L * 7621 + 1) % 32768)]
    // A negative state keeps the dividend's sign.
    [InlineData(-1L, -7620L)]
    public void One_step_is_times_7621_plus_1_remainder_32768(long r, long expected)
    {
        Assert.Equal(expected, ColorDraw.xhash(r));
    }

    [Fact]
    public void A_draw_takes_two_steps()
    {
        Assert.Equal(ColorDraw.xhash(ColorDraw.xhash(1710460800)), ColorDraw.Advance(1710460800));
    }

    /// <summary>
    /// The state is reduced modulo m, which is 100 for seven colours, and the remainder is looked
    /// up in fixed bands: 85 and up is 0, 71 to 84 is 1, down to 0 to 13 for 6. Fewer colours only
    /// shrink m, which cuts off the top bands: with m = 57 the largest remainder is 56, so template
    /// 3 is the lowest.
    /// </summary>
    [Theory]
    [InlineData(7, 99, 0)]
    [InlineData(7, 85, 0)]
    [InlineData(7, 84, 1)]
    [InlineData(7, 71, 1)]
    [InlineData(7, 70, 2)]
    [InlineData(7, 57, 2)]
    [InlineData(7, 56, 3)]
    [InlineData(7, 42, 3)]
    [InlineData(7, 41, 4)]
    [InlineData(7, 28, 4)]
    [InlineData(7, 27, 5)]
    [InlineData(7, 14, 5)]
    [InlineData(7, 13, 6)]
    [InlineData(7, 0, 6)]
    [InlineData(7, 185, 0)] // remainder of 100 is 85
    [InlineData(6, 85, 6)] // six colours: m = 85, remainder 0
    [InlineData(6, 84, 1)]
    [InlineData(4, 56, 3)] // four colours: m = 57
    [InlineData(4, 57, 6)]
    [InlineData(7, -1, -1)] // negative remainder: the caller falls back
    [InlineData(7, -100, 6)] // remainder 0 is not negative
    public void Band_table_picks_the_template(int difficulty, long rndnum, int expected)
    {
        Assert.Equal(expected, ColorDraw.TemplateIndex(rndnum, difficulty));
    }

    [Fact]
    public void Worked_example_of_15_March_2024()
    {
        // The first pick by hand: the seed 1710460800 steps to 28033 and then to 24902, whose
        // remainder of 100 is 2, so template 6.
        var sequence = new ColorSequence(Utils.GetSpecificSeed(new DateTime(2024, 3, 15)), 7);
        var picks = new int[6];
        for (var i = 0; i < picks.Length; i++)
        {
            picks[i] = sequence.NextTemplate();
        }

        Assert.Equal([6, 1, 5, 6, 1, 3], picks);
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(5, 2)]
    [InlineData(6, 1)]
    [InlineData(7, 0)]
    public void Only_the_last_templates_are_in_play(int difficulty, int lowest)
    {
        // Shared by the 20,000 draws of one difficulty, so that the loop at the end can tell a
        // template that is out of reach from one in play.
        var seen = new bool[7];
        for (var day = 0; day < 400; day++)
        {
            var sequence = new ColorSequence(Utils.GetSpecificSeed(new DateTime(2024, 1, 1).AddDays(day)), difficulty);
            for (var draw = 0; draw < 50; draw++)
            {
                var index = sequence.NextTemplate();
                Assert.InRange(index, lowest, 6);
                seen[index] = true;
            }
        }

        // Every template in play does come up.
        for (var i = lowest; i < 7; i++)
        {
            Assert.True(seen[i], $"template {i} never drawn");
        }
    }

    [Fact]
    public void Taking_a_draw_back_repeats_it()
    {
        var sequence = new ColorSequence(1710460800, 7);
        sequence.NextTemplate();
        var second = sequence.NextTemplate();
        var stateAfterSecond = sequence.rndnum;

        // The state must return as well as the pick, or the draws after the repeated one would
        // differ.
        sequence.TakeBack();
        Assert.Equal(second, sequence.NextTemplate());
        Assert.Equal(stateAfterSecond, sequence.rndnum);
    }

    [Fact]
    public void Only_the_latest_draw_can_be_taken_back()
    {
        var sequence = new ColorSequence(1710460800, 7);
        sequence.NextTemplate();
        var afterFirst = sequence.rndnum;
        sequence.NextTemplate();

        sequence.TakeBack();
        // The second call finds nothing left to undo and leaves the state after the first draw.
        sequence.TakeBack();
        Assert.Equal(afterFirst, sequence.rndnum);
    }

    [Fact]
    public void A_date_before_1970_gives_no_template()
    {
        // The seed is negative, and the remainder keeps that sign through the steps and the band
        // lookup.
        var sequence = new ColorSequence(Utils.GetSpecificSeed(new DateTime(1969, 12, 31)), 7);
        Assert.Equal(-1, sequence.NextTemplate());
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(4, 3)]
    [InlineData(1, 6)]
    public void Fallback_draws_among_the_templates_in_play(int difficulty, int lowest)
    {
        // The lower bound is 7 minus the colour count; the upper bound 7 is exclusive, as the last
        // template is 6.
        Assert.Equal((lowest, 7), ColorDraw.FallbackRange(difficulty));
    }

    [Fact]
    public void Template_colours_cover_every_colour_once()
    {
        // Sorting both sides makes this a check for missing or doubled colours, whatever their
        // template order.
        Assert.Equal(Enum.GetValues<Utils.Colors>().Order(), ColorDraw.TemplateColors.Order());
    }
}
