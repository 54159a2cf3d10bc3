using System.Numerics;
using Zuf.Engine.Core;

namespace Zuf.Engine.UI;

/// <summary>The root of an interface: maps 1080 x 1920 reference units onto the camera's 10-unit-tall view, so
/// its children use reference units with the origin at the centre (1 world unit = 192 reference units).</summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Reference units per world unit.</summary>
    public const float UnitsPerWorldUnit = 192f;

    internal override void Attached()
    {
        Transform.LocalScale = new Vector3(1f / UnitsPerWorldUnit, 1f / UnitsPerWorldUnit, 1f);
        Transform.Size = new Vector2(ReferenceWidth, ReferenceHeight);
    }
}
