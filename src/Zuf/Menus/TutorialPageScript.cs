using System.Numerics;
using Zuf.Engine.Core;

namespace Zuf.Menus;

/// <summary>One page of the tutorial: glides to its target a fixed distance per frame (not per second) while
/// <see cref="autoMove"/> is set; the tutorial clears it while a finger drags the page.</summary>
public sealed class TutorialPageScript : Component
{
    /// <summary>The page's target local position.</summary>
    public Vector3 pos;

    public bool autoMove = true;

    /// <summary>Distance moved per frame while gliding.</summary>
    public float speed = 40f;

    protected override void OnFrame()
    {
        if (!autoMove)
        {
            return;
        }

        var p = Transform.LocalPosition;
        if (MathF.Abs(p.X - pos.X) < speed)
        {
            Transform.LocalPosition = pos;
        }
        else
        {
            Transform.LocalPosition = p with { X = p.X + (p.X < pos.X ? speed : -speed) };
        }
    }
}
