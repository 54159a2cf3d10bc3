namespace Zuf.Desktop.Rendering;

/// <summary>A text laid out in lines of codepoints, with each line's width at <see cref="TextBlocks.NominalSize"/>.</summary>
internal sealed class TextBlock
{
    public TextBlock(int[][] lines, float[] widths)
    {
        Lines = lines;
        Widths = widths;
    }

    public int[][] Lines { get; }

    public float[] Widths { get; }
}
