namespace Zuf.Engine.UI;

/// <summary>Horizontal alignment of a label's lines in its box (vertically they are centred).</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
