using Zuf.Engine.UI;

namespace Zuf.Tests.Menus;

/// <summary>Checks that labels fit their boxes at a readable size, each with every text it can be given.</summary>
internal static class LabelFit
{
    /// <summary>Reference units: 12 pixels in the default 540 x 960 window.</summary>
    public const int Readable = 24;

    /// <summary>Each label with each of its variants (its own text where none are given; empty texts skipped) fits
    /// its box at a size of at least <see cref="Readable"/>.</summary>
    public static void AssertAllFit(IEnumerable<Label> labels, IReadOnlyDictionary<Label, string[]> variants, ITextMeasurer measurer)
    {
        foreach (var label in labels)
        {
            foreach (var text in variants.TryGetValue(label, out var all) ? all : [label.Text])
            {
                if (text.Length == 0)
                {
                    continue;
                }

                label.Text = text;
                var size = label.ChosenSize;
                var box = label.Transform.Size;
                Assert.True(TextLayout.Fits(text, size, box.X, box.Y, label.Wrap, measurer),
                    $"'{text}' ({label.GameObject.Name}) overflows its {box.X} x {box.Y} box at {size}");
                var shown = size * label.Transform.LossyScale.Y * Canvas.UnitsPerWorldUnit;
                Assert.True(shown >= Readable, $"'{text}' ({label.GameObject.Name}) shrinks to {shown}");
            }
        }
    }
}
