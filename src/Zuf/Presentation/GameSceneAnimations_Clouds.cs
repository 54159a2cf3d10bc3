using System.Numerics;

namespace Zuf.Presentation;

public sealed partial class GameSceneAnimations
{
    // What the sweep's caller does behind the clouds and once they have gone; neither when the clouds only part.
    private Action? onCovered;
    private Action? onGone;

    /// <summary>Starts the cloud sweep: both clouds just outside the view, on one height, moving in.
    /// <paramref name="onCovered"/> runs once while they cover the board, <paramref name="onGone"/> when they have
    /// left it.</summary>
    public void CloudBreak(Action? onCovered = null, Action? onGone = null)
    {
        if (leftCloud == null || rightCloud == null || canvas == null)
        {
            return;
        }

        this.onCovered = onCovered;
        this.onGone = onGone;

        var half = (canvas.Size.X + leftCloud.Size.X) * 0.5f;
        var p = leftCloud.LocalPosition;
        rightCloud.LocalPosition = new Vector3(half, p.Y, p.Z);
        leftCloud.LocalPosition = new Vector3(-half, p.Y, p.Z);
        leftCloud.GameObject.SetActive(true);
        rightCloud.GameObject.SetActive(true);
        moveClouds = true;
    }

    /// <summary>An undo made without the sweep (the undo button, a watched video) is still seen and heard: the clouds
    /// stand crossed over the board at once and part to either side, with the rewind sound. Taps are not held
    /// back, since the move is already taken back.</summary>
    public void CloudReveal()
    {
        if (moveClouds || leftCloud == null || rightCloud == null || canvas == null)
        {
            return; // a running sweep is its own picture of the undo
        }

        var p = leftCloud.LocalPosition;
        rightCloud.LocalPosition = new Vector3(-cloudSpeed, p.Y, p.Z);
        leftCloud.LocalPosition = new Vector3(cloudSpeed, p.Y, p.Z);
        leftCloud.GameObject.SetActive(true);
        rightCloud.GameObject.SetActive(true);
        onCovered = null;
        onGone = null;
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
        if (d < cloudSpeed && onCovered is { } covered)
        {
            onCovered = null;
            covered();
        }

        var half = (canvas.Size.X + leftCloud.Size.X) * 0.5f;
        if (d > half)
        {
            leftCloud.GameObject.SetActive(false);
            rightCloud.GameObject.SetActive(false);
            var gone = onGone;
            onGone = null;
            moveClouds = false;
            soundPlayed = false;
            gone?.Invoke();
        }
    }
}
