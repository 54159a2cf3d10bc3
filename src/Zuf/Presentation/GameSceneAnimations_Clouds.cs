using System.Numerics;

namespace Zuf.Presentation;

public sealed partial class GameSceneAnimations
{
    /// <summary>Starts the cloud sweep: both clouds just outside the view, on one height, moving in.</summary>
    public void CloudBreak()
    {
        if (leftCloud == null || rightCloud == null || canvas == null)
        {
            return;
        }

        var half = (canvas.Size.X + leftCloud.Size.X) * 0.5f;
        var p = leftCloud.LocalPosition;
        rightCloud.LocalPosition = new Vector3(half, p.Y, p.Z);
        leftCloud.LocalPosition = new Vector3(-half, p.Y, p.Z);
        leftCloud.GameObject.SetActive(true);
        rightCloud.GameObject.SetActive(true);
        moveClouds = true;
    }

    // A fixed distance per frame: the clouds meet in the middle, the undo happens behind them, they part.
    private void MoveClouds()
    {
        if (leftCloud == null || rightCloud == null || canvas == null)
        {
            moveClouds = false;
            return;
        }

        if (!soundPlayed)
        {
            soundPlayed = true;
            soundManager?.PlayBackwards();
        }

        leftCloud.LocalPosition += new Vector3(cloudSpeed, 0f, 0f);
        rightCloud.LocalPosition -= new Vector3(cloudSpeed, 0f, 0f);
        var d = MathF.Abs(rightCloud.LocalPosition.X);
        if (d < cloudSpeed)
        {
            board?.UndoMove();
        }

        var half = (canvas.Size.X + leftCloud.Size.X) * 0.5f;
        if (d > half)
        {
            leftCloud.GameObject.SetActive(false);
            rightCloud.GameObject.SetActive(false);
            if (board?.gameController != null)
            {
                board.gameController.popUpOpen = false;
            }

            moveClouds = false;
            soundPlayed = false;
        }
    }
}
