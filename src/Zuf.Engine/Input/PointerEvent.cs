using System.Numerics;

namespace Zuf.Engine.Input;

/// <summary>One press or release of the pointer at a screen position.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
