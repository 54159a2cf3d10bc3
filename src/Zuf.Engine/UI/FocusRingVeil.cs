using Zuf.Engine.Core;

namespace Zuf.Engine.UI;

/// <summary>
/// Hides the focus ring while its object's <see cref="Graphic"/> shows at all: an overlay that covers the scene
/// (a fade between scenes) is not to be drawn over by the ring of a button beneath it.
/// </summary>
public sealed class FocusRingVeil : Component
{
    private Graphic? graphic;

    /// <summary>True while the veil's graphic is drawn with any alpha above 0.</summary>
    public bool Covers
    {
        get
        {
            if (IsDestroyed || !Enabled || !GameObject.ActiveInHierarchy)
            {
                return false;
            }
            graphic ??= GameObject.GetComponent<Graphic>();
            return graphic is { Enabled: true, IsDestroyed: false } g && g.FinalColor.A > 0f;
        }
    }

    internal override void Created() => World?.Focus.Register(this);

    internal override void Destroyed() => World?.Focus.Unregister(this);
}
