using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Input;

namespace Zuf.Game.Components;

public sealed partial class GameController
{
    public void UseBomb()
    {
        if (bombCount <= 0)
        {
            return;
        }

        board!.BombSpent();
        soundManager?.PlayBamm();
        bombCount--;
        scoreHolder?.UpdateBombText(bombCount);
    }

    public void AddBomb()
    {
        bombCount++;
        scoreHolder?.UpdateBombText(bombCount);
    }

    /// <summary>A tap on the lower half: left of the middle (or on it) moves left, right of it moves right.</summary>
    public void TapMove(Utils.Direction dir)
    {
        canTouch = false;
        soundManager?.PlayJumpEffect();
        if (dir == Utils.Direction.Right)
        {
            ClickRight();
        }
        else
        {
            ClickLeft();
        }
    }

    /// <summary>A bomb on the creature standing on the platform of a bomb code ('1' to '7'), as a click on it.</summary>
    public void BombByCode(char code)
    {
        if (!BombCodes.TryPlatformOf(code, out var position) || (int)position - 1 >= stepboards.Length)
        {
            return;
        }

        if (bombCount < 1)
        {
            BombRefused();
            return;
        }

        BombPlatform(stepboards[(int)position - 1].GameObject);
    }

    /// <summary>A bomb asked for with none held: the bomb counter shakes with a short sound; nothing else changes.</summary>
    public void BombRefused()
    {
        if (replaying || gameOver)
        {
            return;
        }

        scoreHolder?.RefuseBomb();
        soundManager?.PlayNoBomb();
    }

    // Pointer first, then the keys, through the same moves; one move per frame at most.
    private void HandleInput(World world)
    {
        if (GeneralController.unlimitedBomb == 1 && bombCount == 0)
        {
            bombCount = 5;
        }

        HandlePointer(world);
        if (canTouch && !gameOver && adManager is not { IsAdShowing: true })
        {
            HandleKeys(world.Keys);
        }
    }

    private void HandlePointer(World world)
    {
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
            TapMove(position.X > w ? Utils.Direction.Right : Utils.Direction.Left);
            return;
        }

        if (world.MainCamera is not { } camera)
        {
            return;
        }

        var hit = world.Physics.OverlapPoint(camera.ScreenToWorld(position));
        if (hit == null)
        {
            return;
        }

        if (bombCount >= 1)
        {
            BombPlatform(hit.GameObject);
        }
        else if (Array.IndexOf(stepboards, hit.Transform) >= 0 && HasLiveCreature(hit.Transform))
        {
            // A click on a creature is a bomb asked for.
            BombRefused();
        }
    }

    private void HandleKeys(KeyboardInput keys)
    {
        if (keys.Down(Key.Left) || keys.Down(Key.A))
        {
            TapMove(Utils.Direction.Left);
            return;
        }

        if (keys.Down(Key.Right) || keys.Down(Key.D))
        {
            TapMove(Utils.Direction.Right);
            return;
        }

        for (var digit = 1; digit <= 7; digit++)
        {
            if (keys.Down(Key.Digit0 + digit))
            {
                BombByCode((char)('0' + digit));
                return;
            }
        }
    }

    /// <summary>Whether a creature that is not exploding stands on the platform.</summary>
    public static bool HasLiveCreature(Transform platform) => LiveCreatureOn(platform) != null;

    /// <summary>The creature that is not exploding standing on the platform, or null. Allocates nothing: the play
    /// guide asks every frame.</summary>
    public static ZUF? LiveCreatureOn(Transform platform)
    {
        for (var i = 0; i < platform.ChildCount; i++)
        {
            if (platform.GetChild(i).GameObject.GetComponent<ZUF>() is { isBlownUp: false } zuf)
            {
                return zuf;
            }
        }

        return null;
    }

    /// <summary>
    /// Blows up the creatures standing on a platform. One that is already exploding counts as gone, so a
    /// second tap on the same platform while it explodes spends nothing, scores nothing and records nothing.
    /// </summary>
    private void BombPlatform(GameObject platform)
    {
        // stepboards[k] stands at position k + 1, whose bomb code the move string records.
        var index = Array.IndexOf(stepboards, platform.Transform);
        if (index < 0)
        {
            return;
        }

        var code = BombCodes.CodeOf((Utils.Positions)(index + 1));
        var children = platform.Transform.Children.ToArray();
        foreach (var child in children)
        {
            var creature = child.GameObject;
            if (creature.GetComponent<ZUF>() is not { isBlownUp: false } zuf)
            {
                continue;
            }

            creatures.Remove(creature);
            scoreHolder?.AddScore(GameRules.BombPoints);
            var at = new System.Numerics.Vector2(creature.Transform.Position.X, creature.Transform.Position.Y);
            gameAnimator?.BombBlast(at, zuf.color);
            gameAnimator?.ShowPoints(1, at);
            zuf.Explode();
            UseBomb();
            moves += code;
        }
    }
}
