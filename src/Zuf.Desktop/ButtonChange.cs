using System.Numerics;

namespace Zuf.Desktop;

/// <summary>The primary mouse button going down or up, where the mouse was then (window pixels, origin top-left).</summary>
public readonly record struct ButtonChange(bool Down, Vector2 Window);
