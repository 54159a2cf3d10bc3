using Zuf.Engine.Core;
using Zuf.Online;

namespace Zuf.Game.Components;

public sealed partial class GameController
{
    public void UseBomb()
    {
        if (bombCount <= 0)
        {
            return;
        }

        board!.canUndo = false;
        soundManager?.PlayBamm();
        bombCount--;
        scoreHolder?.UpdateBombText(bombCount);
    }

    public void AddBomb()
    {
        bombCount++;
        scoreHolder?.UpdateBombText(bombCount);
    }

    private void HandleInput(World world)
    {
        if (GeneralController.unlimitedBomb == 1 && bombCount == 0)
        {
            bombCount = 5;
        }

        var input = world.Input;
        if (!input.Down)
        {
            return;
        }

        var position = input.Position;
        if (world.IsOverInterface(position))
        {
            return; // a button, a popup or an ad in front takes the press
        }

        var h = world.Screen.Height / 2;
        var w = world.Screen.Width / 2;
        if (position.Y < h)
        {
            canTouch = false;
            soundManager?.PlayJumpEffect();
            if (position.X > w)
            {
                ClickRight();
            }
            else
            {
                ClickLeft();
            }

            return;
        }

        if (world.MainCamera is not { } camera)
        {
            return;
        }

        var hit = world.Physics.OverlapPoint(camera.ScreenToWorld(position));
        if (hit != null && bombCount >= 1)
        {
            BombPlatform(hit.GameObject);
        }
    }

    /// <summary>
    /// Blows up the creatures standing on a platform. One that is already exploding counts as gone, so a
    /// second tap on the same platform while it explodes spends nothing, scores nothing and records nothing.
    /// </summary>
    private void BombPlatform(GameObject platform)
    {
        var children = platform.Transform.Children.ToArray();
        foreach (var child in children)
        {
            var creature = child.GameObject;
            if (!creature.Name.Contains("ZUF", StringComparison.Ordinal)
                || creature.GetComponent<ZUF>() is not { isBlownUp: false } zuf)
            {
                continue;
            }

            upperZUFs.Remove(creature);
            scoreHolder?.AddScore(1);
            zuf.Explode();
            UseBomb();
            moves += platform.Name[BombCodes.NameIndex];
        }
    }
}
