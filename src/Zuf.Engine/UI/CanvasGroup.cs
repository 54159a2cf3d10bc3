using Zuf.Engine.Core;

namespace Zuf.Engine.UI;

/// <summary>An alpha for a whole subtree: every image, label, sprite and particle on its object and under it
/// is drawn with its own alpha times this one (nested groups multiply). At 0 nothing under it is drawn.</summary>
public sealed class CanvasGroup : Component
{
    public CanvasGroup()
    {
        Role = DrawRole.Group;
    }

    /// <summary>1 by default; read clamped to 0..1 when drawn.</summary>
    public float Alpha { get; set; } = 1f;
}
