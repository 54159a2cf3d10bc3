using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.UI;

namespace Zuf.Engine.Graphics;

/// <summary>One thing to draw, in world units (y up). <see cref="Size"/> is negative on an axis the object
/// mirrors; <see cref="Rotation"/> is in degrees, counter-clockwise; <see cref="Color"/> carries the final alpha.</summary>
public readonly struct DrawCommand
{
    public DrawKind Kind { get; init; }

    public Sprite? Sprite { get; init; }

    public Vector2 Center { get; init; }

    public Vector2 Size { get; init; }

    public float Rotation { get; init; }

    public Rgba Color { get; init; }

    public string? Text { get; init; }

    /// <summary>Font size of a text in world units.</summary>
    public float FontSize { get; init; }

    public TextAlign Alignment { get; init; }

    public bool Wrap { get; init; }

    /// <summary>The object that made the command.</summary>
    public GameObject? Source { get; init; }

    /// <summary>True when only the part inside <see cref="ClipMin"/>..<see cref="ClipMax"/> may show (a scroll view's
    /// viewport); hosts clip with a scissor rectangle.</summary>
    public bool HasClip { get; init; }

    /// <summary>Lower-left corner of the clip rectangle in world units.</summary>
    public Vector2 ClipMin { get; init; }

    /// <summary>Upper-right corner of the clip rectangle in world units.</summary>
    public Vector2 ClipMax { get; init; }
}
