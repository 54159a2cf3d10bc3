using Zuf.Engine.Core;

namespace Zuf.Engine.UI;

/// <summary>
/// Marks a popup or overlay: while it is active, the keyboard focus moves only among the buttons beneath it. The
/// most recently opened scope is the front one; its <see cref="DefaultButton"/> takes the focus when it opens, and
/// the focus it took comes back when it closes.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The button focused when the scope opens (usually its main action); null focuses nothing.</summary>
    public Button? DefaultButton { get; set; }

    /// <summary>Order of opening; larger is further front.</summary>
    internal long OpenedAt { get; set; }

    /// <summary>Whether the scope counted as open at the last check.</summary>
    internal bool WasOpen { get; set; }

    /// <summary>The focus before this scope opened.</summary>
    internal Button? FocusBefore { get; set; }

    internal bool IsOpen => Enabled && !IsDestroyed && !DestroyRequested && GameObject.ActiveInHierarchy && !GameObject.DestroyRequested;

    internal override void Created() => World?.Focus.Register(this);

    internal override void Destroyed() => World?.Focus.Unregister(this);
}
