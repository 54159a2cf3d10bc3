using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Engine.UI;

namespace Zuf.Engine.Tests;

public class LabelTests
{
    /// <summary>Every character is as wide as the size, every line as tall.</summary>
    private sealed class SquareMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize)
        {
            var lines = text.Split('\n');
            return new Vector2(lines.Max(l => l.Length) * fontSize, lines.Length * fontSize);
        }
    }

    public static TheoryData<string, float, float, int, int, bool, int> Cases => new()
    {
        // text, box width, box height, min, max, wrap, chosen
        { "ABCD", 200f, 100f, 10, 80, false, 50 },
        { "ABCD", 200f, 30f, 10, 80, false, 30 },
        { "AB", 1000f, 1000f, 10, 80, false, 80 },
        { "ABCDEFGHIJ", 50f, 50f, 10, 80, false, 10 },
        { "AB CD", 100f, 100f, 10, 80, true, 50 },
        { "AB CD", 90f, 100f, 10, 80, true, 45 },
        { "AB CD", 100f, 100f, 10, 80, false, 20 },
        { "AB\nCD", 100f, 100f, 10, 80, false, 50 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Best_fit_chooses_the_largest_size_that_fits(string text, float w, float h, int min, int max, bool wrap, int expected)
    {
        var host = new HeadlessHost();
        host.World.Text = new SquareMeasurer();
        var go = new GameObject("Caption");
        go.Transform.Size = new Vector2(w, h);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.BestFit = true;
        label.MinSize = min;
        label.MaxSize = max;
        label.Wrap = wrap;
        host.World.Add(go);

        Assert.Equal(expected, label.ChosenSize);
    }

    [Fact]
    public void The_chosen_size_follows_text_changes_and_is_the_font_size_without_best_fit()
    {
        var host = new HeadlessHost();
        host.World.Text = new SquareMeasurer();
        var go = new GameObject("Caption");
        go.Transform.Size = new Vector2(120f, 100f);
        var label = go.AddComponent<Label>();
        host.World.Add(go);
        label.FontSize = 33;
        label.Text = "RESUME";
        Assert.Equal(33, label.ChosenSize);

        label.BestFit = true;
        label.MinSize = 5;
        label.MaxSize = 60;
        Assert.Equal(20, label.ChosenSize);
        label.Text = "LEAVE GAME";
        Assert.Equal(12, label.ChosenSize);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_between_wide_characters()
    {
        var lines = new List<string>();
        TextLayout.Wrap("one two three", 10f, 75f, new SquareMeasurer(), lines);
        Assert.Equal(new[] { "one two", "three" }, lines);
        TextLayout.Wrap("日本語です", 10f, 30f, new SquareMeasurer(), lines);
        Assert.Equal(new[] { "日本語", "です" }, lines);
    }
}
