using System.Numerics;
using Zuf.Engine.Core;

namespace Zuf.Menus;

public sealed partial class TutorialControllerScript
{
    /// <summary>
    /// One pointer, the primary touch or the mouse: the current page follows a drag (never past the first or
    /// the last page), and a release more than a tenth of the canvas width away from the press turns the page.
    /// Distances are taken in the canvas's own units, so the page stays under the finger and the threshold is
    /// the same share of the picture at every window size.
    /// </summary>
    private void HandlePointer()
    {
        var input = World!.Input;
        if (input.Down)
        {
            touchStarted = input.DownPosition;
        }

        if (input.Held && pageNo < pages.Count)
        {
            var dx = CanvasX(input.Position) - CanvasX(touchStarted);
            var pastEdge = (pageNo == 0 && dx > 0f) || (pageNo == PageCount - 1 && dx < 0f);
            if (!pastEdge)
            {
                var page = pages[pageNo];
                var script = page.GameObject.GetComponent<TutorialPageScript>();
                if (script != null)
                {
                    script.autoMove = false;
                }

                page.LocalPosition = new Vector3(dx, 0f, 0f);
            }
        }

        if (input.Up)
        {
            touchEnded = input.UpPosition;
            var start = CanvasX(touchStarted);
            var end = CanvasX(touchEnded);
            if (MathF.Abs(start - end) > SwipeThreshold)
            {
                if (start > end)
                {
                    NextPage();
                }
                else
                {
                    PreviousPage();
                }
            }
            else
            {
                Settle();
            }
        }
    }

    /// <summary>One tenth of the canvas width, in canvas units.</summary>
    public float SwipeThreshold => (canvas?.Size.X ?? 0f) / 10f;

    // A screen point's x in the canvas's units (reference units, 0 at the centre).
    private float CanvasX(Vector2 screen)
    {
        var world = World!.ScreenToWorld(screen);
        return canvas == null ? world.X : canvas.WorldToLocal(world).X;
    }
}
