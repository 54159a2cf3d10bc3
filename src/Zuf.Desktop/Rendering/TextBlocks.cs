using Zuf.Desktop.Fonts;
using Zuf.Engine.UI;

namespace Zuf.Desktop.Rendering;

/// <summary>Laid-out texts kept between frames, so drawing a label measures and wraps it only when its text,
/// its box's shape or the fonts change. Text width grows linearly with the size, so a block is laid out once
/// at a nominal size for a given box width per font size and scaled when drawn.</summary>
internal sealed class TextBlocks
{
    public const float NominalSize = 100f;

    // Texts that change every frame (a countdown) must not grow the cache without end.
    private const int MaxEntries = 2048;

    private readonly Dictionary<Key, TextBlock> blocks = new();
    private readonly List<string> lines = new();
    private readonly List<TextBlock.Run> runs = new();
    private LanguageFonts? fonts;
    private long generation;

    /// <summary>The block of <paramref name="text"/> for a box <paramref name="boxWidth"/> wide at
    /// <paramref name="fontSize"/> (both in the same units), wrapped when <paramref name="wrap"/>.</summary>
    public TextBlock Get(LanguageFonts font, string text, float fontSize, float boxWidth, bool wrap)
    {
        if (!ReferenceEquals(font, fonts) || font.Generation != generation)
        {
            blocks.Clear();
            fonts = font;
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

    private TextBlock Layout(LanguageFonts font, string text, float width, bool wrap)
    {
        lines.Clear();
        if (wrap)
        {
            TextLayout.Wrap(text, NominalSize, width, font, lines);
        }
        else
        {
            lines.AddRange(TextLayout.Shown(text).Split('\n'));
        }
        var result = new TextBlock.Line[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            result[i] = SplitRuns(font, CodepointSet.Decode(lines[i]));
        }
        return new TextBlock(result);
    }

    /// <summary>Cuts a line where the font its letters are drawn in changes.</summary>
    private TextBlock.Line SplitRuns(LanguageFonts font, int[] codepoints)
    {
        runs.Clear();
        var start = 0;
        var total = 0f;
        while (start < codepoints.Length)
        {
            var face = font.FaceFor(codepoints[start]);
            var end = start + 1;
            while (end < codepoints.Length && ReferenceEquals(font.FaceFor(codepoints[end]), face))
            {
                end++;
            }
            var part = codepoints[start..end];
            var w = LanguageFonts.Width(face, part, NominalSize);
            runs.Add(new TextBlock.Run(face, part, w));
            total += w;
            start = end;
        }
        return new TextBlock.Line(runs.ToArray(), total);
    }

    private readonly record struct Key(string Text, int WidthKey, bool Wrap);
}
