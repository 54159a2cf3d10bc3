using Zuf.Desktop.Fonts;

namespace Zuf.Desktop.Rendering;

/// <summary>A text laid out in lines, each line in runs of letters of one font, widths at
/// <see cref="TextBlocks.NominalSize"/>.</summary>
internal sealed class TextBlock
{
    public TextBlock(Line[] lines)
    {
        Lines = lines;
    }

    public Line[] Lines { get; }

    internal readonly record struct Run(FontFace Face, int[] Codepoints, float Width);

    internal readonly record struct Line(Run[] Runs, float Width);
}
