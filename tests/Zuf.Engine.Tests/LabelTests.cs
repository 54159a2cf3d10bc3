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

    public static TheoryData<string, float, string[]> BreakCases => new()
    {
        // text, box width in characters, lines
        // A full stop, comma, closing bracket or exclamation mark never starts a line: the character before goes with it.
        { "日本語です。", 5f, ["日本語で", "す。"] },
        { "あいう、えお", 3f, ["あい", "う、え", "お"] },
        { "「あい」です", 3f, ["「あ", "い」で", "す"] },
        { "あいう！えお", 3f, ["あい", "う！え", "お"] },
        { "中文（注）好", 3f, ["中文", "（注）", "好"] },
        // Small kana and the prolonged sound mark do not start a line either.
        { "ジャンプ", 1f, ["ジャ", "ン", "プ"] },
        { "プレーヤー", 2f, ["プ", "レー", "ヤー"] },
        // An opening bracket or quote never ends one.
        { "あい「うえ」", 3f, ["あい", "「う", "え」"] },
        // Hangul breaks between words only, at spaces.
        { "모든 ZUF가 왼쪽으로 점프합니다.", 10f, ["모든 ZUF가", "왼쪽으로", "점프합니다."] },
        // Latin letters within CJK stay whole.
        { "所有ZUF都会跳", 4f, ["所有", "ZUF都", "会跳"] },
        // Spaces before an exclamation mark or after an opening one do not make a break there.
        { "plus tard !", 9f, ["plus", "tard !"] },
        { "a ¡Hola", 3f, ["a", "¡Hola"] },
        // The preferred mark wins over later break points and is never shown.
        { "左をタップすると\u200Bすべてのジャンプ", 12f, ["左をタップすると", "すべてのジャンプ"] },
        { "左をタップすると\u200Bすべて", 14f, ["左をタップするとすべて"] },
        { "왼쪽을 탭하면 \u200B모든 ZUF가", 11f, ["왼쪽을 탭하면", "모든 ZUF가"] },
        { "轻点左侧，所有\u200BZUF都会跳到左侧。", 9f, ["轻点左侧，所有", "ZUF都会跳到左", "侧。"] },
    };

    [Theory]
    [MemberData(nameof(BreakCases))]
    public void Lines_break_only_where_the_line_breaking_rules_allow(string text, float width, string[] expected)
    {
        var lines = new List<string>();
        TextLayout.Wrap(text, 10f, width * 10f, new SquareMeasurer(), lines);

        Assert.Equal(expected, lines);
        Assert.True(TextLayout.Fits(text, 10f, lines.Max(l => l.Length) * 10f, lines.Count * 10f, true, new SquareMeasurer()));
    }

    [Fact]
    public void A_preferred_mark_takes_no_room_on_a_line_that_is_not_wrapped()
    {
        Assert.Equal("ab", TextLayout.Shown("a\u200Bb"));
        Assert.True(TextLayout.Fits("a\u200Bb", 10f, 20f, 10f, false, new SquareMeasurer()));
    }
}
