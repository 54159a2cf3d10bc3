using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.UI;

namespace Zuf.Engine.Graphics;

/// <summary>One thing to draw, in world units (y up). <see cref="Size"/> is negative on an axis the object
/// mirrors; <see cref="Rotation"/> is in degrees, counter-clockwise; <see cref="Color"/> carries the final alpha.
/// Mutable so the engine fills each one in place in the list's storage.</summary>
public struct DrawCommand
{
    public DrawKind Kind { get; set; }

    public Sprite? Sprite { get; set; }

    public Vector2 Center { get; set; }

    public Vector2 Size { get; set; }

    public float Rotation { get; set; }

    public Rgba Color { get; set; }

    public string? Text { get; set; }

    /// <summary>Font size of a text in world units.</summary>
    public float FontSize { get; set; }

    public TextAlign Alignment { get; set; }

    public bool Wrap { get; set; }

    /// <summary>The object that made the command.</summary>
    public GameObject? Source { get; set; }

    /// <summary>True when only the part inside <see cref="ClipMin"/>..<see cref="ClipMax"/> may show (a scroll view's
    /// viewport); hosts clip with a scissor rectangle.</summary>
    public bool HasClip { get; set; }

    /// <summary>Lower-left corner of the clip rectangle in world units.</summary>
    public Vector2 ClipMin { get; set; }

    /// <summary>Upper-right corner of the clip rectangle in world units.</summary>
    public Vector2 ClipMax { get; set; }
}
