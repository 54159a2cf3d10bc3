using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Input;

namespace Zuf.Game.Components;

/// <summary>
/// Bombs by gamepad: the shoulder buttons pick the next or previous platform with a creature on it (a ring shows
/// which), and X spends a bomb there through the same path as its digit key. A pad that goes away drops the pick.
/// </summary>
public sealed class PadPlatforms : Component
{
    /// <summary>The ring around the picked platform, hidden while none is picked.</summary>
    public GameObject? ring;

    /// <summary>Where the ring stands above a platform's centre, in world units.</summary>
    public Vector2 ringOffset = new(0f, 0.3f);

    /// <summary>The picked platform's index in the turn controller's platforms; -1 for none.</summary>
    public int picked = -1;

    private GameController? controller;

    protected override void OnCreate() => controller = GameObject.GetComponent<GameController>();

    protected override void OnFrame()
    {
        var pad = World!.Pad;
        if (controller == null || pad.DisconnectedThisFrame || controller.gameOver)
        {
            picked = -1;
        }
        else
        {
            if (pad.Down(PadButton.RightShoulder))
            {
                Step(+1);
            }
            else if (pad.Down(PadButton.LeftShoulder))
            {
                Step(-1);
            }

            if (picked >= 0 && !HasCreature(picked))
            {
                Step(+1);
            }

            if (pad.Down(PadButton.X) && picked >= 0 && controller.canTouch)
            {
                controller.BombByCode(BombCodes.CodeOf((Utils.Positions)(picked + 1)));
            }
        }

        ShowRing();
    }

    // The next platform with a creature in the direction asked, going round; none when all are empty.
    private void Step(int direction)
    {
        var count = controller!.stepboards.Length;
        var from = picked < 0 ? (direction > 0 ? -1 : count) : picked;
        for (var i = 1; i <= count; i++)
        {
            var index = ((from + (direction * i)) % count + count) % count;
            if (HasCreature(index))
            {
                picked = index;
                return;
            }
        }

        picked = -1;
    }

    private bool HasCreature(int index)
    {
        foreach (var child in controller!.stepboards[index].Children)
        {
            if (child.GameObject.GetComponent<ZUF>() is { isBlownUp: false })
            {
                return true;
            }
        }

        return false;
    }

    private void ShowRing()
    {
        if (ring == null)
        {
            return;
        }

        var show = picked >= 0 && controller != null;
        if (ring.ActiveSelf != show)
        {
            ring.SetActive(show);
        }

        if (show)
        {
            var at = controller!.stepboards[picked].Position;
            ring.Transform.LocalPosition = new Vector3(at.X + ringOffset.X, at.Y + ringOffset.Y, 0f);
        }
    }
}
