using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

namespace Zuf.Engine.UI;

/// <summary>Something drawn at its object's rect: a colour and an alpha multiplier (what animators fade).
/// Draw order is tree order.</summary>
public abstract class Graphic : Component
{
    protected Graphic()
    {
        Role = DrawRole.Graphic;
    }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Multiplies the colour's alpha; 1 by default.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Kept for scene data that sets it; drawing follows the tree order.</summary>
    public int Order { get; set; }

    /// <summary>Whether a pointer press on it reaches the buttons beneath (false) or stops here (true).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The colour with the alpha multiplier applied.</summary>
    public Rgba FinalColor => Color with { A = Math.Clamp(Color.A * Alpha, 0f, 1f) };

    internal abstract void Collect(DrawList list, in WorldPlacement placement);
}
