using Zuf.Desktop.Fonts;
using Zuf.Engine.UI;

namespace Zuf.Desktop.Rendering;

/// <summary>Laid-out texts kept between frames, so drawing a label measures and wraps it only when its text,
/// its box's shape or the font changes. Text width grows linearly with the size, so a block is laid out once
/// at a nominal size for a given box width per font size and scaled when drawn.</summary>
internal sealed class TextBlocks
{
    public const float NominalSize = 100f;

    // Texts that change every frame (a countdown) must not grow the cache without end.
    private const int MaxEntries = 2048;

    private readonly Dictionary<Key, TextBlock> blocks = new();
    private readonly List<string> lines = new();
    private FontFace? face;
    private int generation;

    /// <summary>The block of <paramref name="text"/> for a box <paramref name="boxWidth"/> wide at
    /// <paramref name="fontSize"/> (both in the same units), wrapped when <paramref name="wrap"/>.</summary>
    public TextBlock Get(FontFace font, string text, float fontSize, float boxWidth, bool wrap)
    {
        if (!ReferenceEquals(font, face) || font.Generation != generation)
        {
            blocks.Clear();
            face = font;
            generation = font.Generation;
        }
        // Quantised upwards so a text that just fits its box is not broken by rounding.
        var widthKey = wrap ? (int)Math.Min(MathF.Ceiling(boxWidth / fontSize * 256f), int.MaxValue / 2) : 0;
        var key = new Key(text, widthKey, wrap);
        if (blocks.TryGetValue(key, out var block))
        {
            return block;
        }
        if (blocks.Count >= MaxEntries)
        {
            blocks.Clear();
        }
        block = Layout(font, text, wrap ? widthKey / 256f * NominalSize : float.PositiveInfinity, wrap);
        blocks[key] = block;
        return block;
    }

    private TextBlock Layout(ITextMeasurer measurer, string text, float width, bool wrap)
    {
        lines.Clear();
        if (wrap)
        {
            TextLayout.Wrap(text, NominalSize, width, measurer, lines);
        }
        else
        {
            lines.AddRange(text.Split('\n'));
        }
        var codepoints = new int[lines.Count][];
        var widths = new float[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            codepoints[i] = CodepointSet.Decode(lines[i]);
            widths[i] = lines[i].Length == 0 ? 0f : measurer.Measure(lines[i], NominalSize).X;
        }
        return new TextBlock(codepoints, widths);
    }

    private readonly record struct Key(string Text, int WidthKey, bool Wrap);
}
