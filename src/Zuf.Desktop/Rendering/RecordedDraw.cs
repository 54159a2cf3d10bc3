using System.Numerics;
using Raylib_cs;

namespace Zuf.Desktop.Rendering;

/// <summary>What one recorded raylib call was.</summary>
internal enum RecordedDrawKind : byte
{
    Clear,
    EndScissor,
    Scissor,
    EndBlend,
    Blend,
    Texture,
    Rectangle,
    RoundedLines,
    Text,
    PushRotation,
    PopRotation,
}

/// <summary>One raylib call the renderer issued, with its arguments as they were passed: a texture quad (source,
/// destination, origin, rotation, tint), a rectangle, a focus ring's outline, a run of text in a font atlas, a
/// scissor or blend change, or the matrix turned for rotated text.</summary>
internal struct RecordedDraw
{
    public RecordedDrawKind Kind;
    public Texture2D Texture;
    public Rectangle Source;
    public Rectangle Dest;
    public Vector2 Origin;
    public float Rotation;
    public Color Tint;
    /// <summary>Scissor: x, y, width, height; blend: the mode in A; rounded lines: segments in A.</summary>
    public int A;
    public int B;
    public int C;
    public int D;
    /// <summary>Text: the font and its size; rounded lines: roundness and thickness.</summary>
    public Font Font;
    public float Size;
    public float Thickness;
    public int[]? Codepoints;
}
