/*
 * Pins the colour draw to the game's day and to its difficulty. One test plays four moves on a
 * fixed date and compares the creatures with known template indices; the others call RandomColor
 * directly and recognise the result by its prefab.
 */
using Zuf.Game;
using Zuf.Game.Components;

namespace Zuf.Tests.GameScene;

public class DailyColourTests
{
    [Fact]
    public void The_fifteenth_of_March_2024_brings_templates_6_1_5_6_1_3()
    {
        using var scene = new GameSceneFixture(new DateTime(2024, 3, 15, 23, 59, 0));
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        var created = new List<Utils.Colors>();
        created.AddRange(c.upperZUFs.Select(Colour));
        // Two creatures stand in upperZUFs before the first move, and after each tap the newest is
        // last: 2 + 4 gives the six expected.
        for (var i = 0; i < 4; i++)
        {
            scene.TapLeft();
            Assert.True(scene.WaitForTouch());
            created.Add(Colour(c.upperZUFs[^1]));
        }

        var expected = new[] { 6, 1, 5, 6, 1, 3 }.Select(i => ColorDraw.TemplateColors[i]);
        Assert.Equal(expected, created);
        for (var i = 0; i < 7; i++)
        {
            Assert.Equal(ColorDraw.TemplateColors[i], Colour(c.zufPrefab[i].Build()));
        }
    }

    [Fact]
    public void With_four_colours_no_template_below_index_3_is_drawn()
    {
        using var four = new GameSceneFixture(difficulty: 4);
        Assert.Equal(4, four.Controller.difficulty);
        var drawn = Enumerable.Range(0, 400).Select(_ => Array.IndexOf(four.Controller.zufPrefab, four.Controller.RandomColor())).ToArray();
        Assert.All(drawn, i => Assert.InRange(i, 3, 6));
        // The range check alone would pass if one index came up 400 times; this demands all four.
        Assert.Equal([3, 4, 5, 6], drawn.Distinct().Order());
    }

    [Fact]
    public void Taking_back_a_draw_repeats_it()
    {
        using var scene = new GameSceneFixture();
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        c.RandomColor();
        var second = c.RandomColor();
        c.UndoMove();
        Assert.Same(second, c.RandomColor());
    }

    private static Utils.Colors Colour(Zuf.Engine.Core.GameObject go) => go.GetComponent<ZUF>()!.color;
}
