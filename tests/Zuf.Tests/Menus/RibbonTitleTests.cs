using System.Globalization;
using Zuf.Data;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Scenes;

namespace Zuf.Tests.Menus;

/// <summary>Title ribbons in every language: a title shrinks to no less than four fifths of its size, and one that
/// still does not fit breaks onto two lines that both fit the band.</summary>
public sealed class RibbonTitleTests : IDisposable
{
    private static readonly string[] Scenes =
        [SceneNames.MainMenu, SceneNames.SelectZUF, SceneNames.MyZUF, SceneNames.PreGame, SceneNames.Settings, SceneNames.LeaderBoard, SceneNames.Champs, SceneNames.Statistics];

    private readonly MenuFixture menus = new();

    public void Dispose()
    {
        LanguageScript.ChangeLanguage("English");
        menus.Dispose();
    }

    public static TheoryData<int> Languages() => new(Enumerable.Range(0, LanguageScript.LanguageCount));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_ribbon_title_keeps_four_fifths_of_its_size_and_fits(int language)
    {
        LanguageScript.ChangeLanguage(language.ToString(CultureInfo.InvariantCulture));
        var seen = 0;
        foreach (var (scene, label, lines) in RibbonTitles())
        {
            var size = label.ChosenSize;
            var box = label.Transform.Size;
            Assert.True(size >= MenuParts.RibbonLeastShare * label.MaxSize, $"{scene}: '{label.Text}' shrinks to {size} of {label.MaxSize}");
            Assert.True(TextLayout.Fits(label.Text, size, box.X, box.Y, label.Wrap, menus.World.Text),
                $"{scene}: '{label.Text}' overflows its {box.X} x {box.Y} box at {size}");
            Assert.InRange(lines, 1, 2);
            seen++;
        }

        Assert.True(seen >= Scenes.Length, $"only {seen} ribbons found");
    }

    /// <summary>The languages whose titles once shrank to about half their size, and the number of ribbon titles each
    /// breaks at least (Turkish titles fit one line at four fifths with the headless measurer).</summary>
    [Theory]
    [InlineData(2, 1)] // Russian
    [InlineData(7, 1)] // German
    [InlineData(3, 1)] // Dutch
    [InlineData(0, 0)] // Turkish
    public void A_title_breaks_onto_two_lines_exactly_when_one_line_at_four_fifths_would_not_fit(int language, int breaksAtLeast)
    {
        LanguageScript.ChangeLanguage(language.ToString(CultureInfo.InvariantCulture));
        var titles = RibbonTitles();
        foreach (var (scene, label, lines) in titles)
        {
            var least = (int)MathF.Ceiling(label.MaxSize * MenuParts.RibbonLeastShare);
            var oneLineFits = menus.World.Text.Measure(TextLayout.Shown(label.Text), least).X <= label.Transform.Size.X;
            Assert.True(oneLineFits == (lines == 1), $"{scene}: '{label.Text}' in {lines} lines");
            // The ribbon is as tall as its lines need, and they lie inside its band with room above and below.
            var (fitLines, height, oneLine) = shapes[label];
            Assert.Equal(lines, fitLines);
            Assert.Equal(lines == 2 ? oneLine * Zuf.Menus.RibbonFit.TwoLineGrowth : oneLine, height, 3);
            var block = menus.World.Text.Measure(string.Join('\n', Enumerable.Repeat("X", lines)), label.ChosenSize).Y;
            Assert.True(block <= height * Zuf.Menus.RibbonFit.BandShare * 0.9f, $"{scene}: '{label.Text}' fills its band: {block} of {height}");
            if (lines == 2)
            {
                Assert.Equal(least, label.ChosenSize);
            }
        }

        Assert.True(titles.Count(t => t.Lines == 2) >= breaksAtLeast, string.Join(", ", titles.Select(t => $"'{t.Label.Text}' {t.Label.ChosenSize}/{t.Label.MaxSize}")));
    }

    // What each ribbon made of its title while its scene was open: its lines, its height and its one-line height.
    private readonly Dictionary<Label, (int Lines, float Height, float OneLine)> shapes = [];

    private List<(string Scene, Label Label, int Lines)> RibbonTitles()
    {
        var found = new List<(string, Label, int)>();
        foreach (var scene in Scenes)
        {
            menus.Open(scene);
            menus.Host.Step(0.5f);
            foreach (var label in menus.World.Roots.SelectMany(root => root.GetComponentsInChildren<Label>(includeInactive: true)))
            {
                var ribbon = label.Transform.Parent?.GameObject.GetComponent<Image>();
                if (ribbon?.Sprite?.Name != "MenuRibbon" || label.Text.Length == 0)
                {
                    continue;
                }

                var lines = new List<string>();
                TextLayout.Wrap(label.Text, label.ChosenSize, label.Transform.Size.X, menus.World.Text, lines);
                found.Add((scene, label, lines.Count));
                var fit = label.Transform.Parent!.GameObject.GetComponent<Zuf.Menus.RibbonFit>()!;
                shapes[label] = (fit.Lines, label.Transform.Parent!.Size.Y, fit.oneLine.Y);
            }
        }

        return found;
    }
}
