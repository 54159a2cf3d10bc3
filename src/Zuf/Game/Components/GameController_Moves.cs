using System.Numerics;
using Zuf.Engine.Core;

namespace Zuf.Game.Components;

public sealed partial class GameController
{
    /// <summary>The first creature and the automatic first move, which records nothing.</summary>
    public void StartGame()
    {
        creatures.Clear();
        InstantiateZUF(RandomColor());
        ClickLeft();
    }

    public void ClickLeft() => Click(Utils.Direction.Left, 'L');

    public void ClickRight() => Click(Utils.Direction.Right, 'R');

    /// <summary>Moves one creature one level down the tree, or from a third floor into the board.</summary>
    public void NextMove(GameObject go, Utils.Direction dir)
    {
        var zuf = go.GetComponent<ZUF>()!;
        zuf.prevupperPos = zuf.upperPos;
        zuf.prevPosition = go.Transform.Parent;

        var from = zuf.upperPos;
        switch (from)
        {
            case Utils.Positions.Spawn:
                // Kept where it is on screen: the fall clip starts from the spawn holder.
                go.Transform.SetParent(stepboards[0], keepWorldPosition: true);
                zuf.SetUpperPosition(Utils.Positions.FirstFloor, stepboards[0]);
                zuf.FallToFirstFloor();
                break;
            case Utils.Positions.FirstFloor:
            case Utils.Positions.SecondFloor1:
            case Utils.Positions.SecondFloor2:
                Jump(zuf, dir);
                var next = JumpTable.Next(from, dir);
                zuf.SetUpperPosition(next, stepboards[(int)next - 1]);
                break;
            case Utils.Positions.Board:
                break;
            default:
                ZUFsInBoard = true;
                var column = JumpTable.BoardColumn(from, dir);
                if (board!.CanJump(column))
                {
                    Jump(zuf, dir);
                    board.AddBoard(go, column);
                }
                else
                {
                    fullColumn = column;
                    GameOver();
                }

                break;
        }
    }

    /// <summary>Creates a creature waiting at the spawn holder; it is the newest, so the last of <see cref="upperZUFs"/>.</summary>
    public void InstantiateZUF(Template template)
    {
        var go = World!.Instantiate(template, spawnholder);
        go.Transform.LocalPosition = Vector3.Zero;
        creatures.Add(go);
    }

    /// <summary>Draws the next creature template from the day's sequence.</summary>
    public Template RandomColor()
    {
        var index = colors.NextTemplate();
        if (index < 0)
        {
            World!.Log.Error(ColorDraw.NotWorkingMessage);
            var (min, max) = ColorDraw.FallbackRange(difficulty);
            index = World.Random.Range(min, max);
        }

        return zufPrefab[index];
    }

    // The draw itself steps through ColorDraw.Advance in the rules' assembly, which calls ColorDraw.xhash.
    public long xhash(long r) => ColorDraw.xhash(r);

    /// <summary>An entry point for scene bindings: the waiting creature falls, a new one waits, touch is back.</summary>
    // No binding calls it: the turn loop (Update) drops the waiting creature and makes the next one itself.
    public void SpawnZUF()
    {
        NextMove(upperZUFs[^1], Utils.Direction.Left);
        InstantiateZUF(RandomColor());
        canTouch = true;
    }

    private void Click(Utils.Direction dir, char letter)
    {
        moveCount++;
        if (moveCount >= 2)
        {
            moves += letter;
        }

        var noThird = true;
        for (var i = 0; i < creatures.Count - 1; i++)
        {
            var go = creatures[i];
            var wasThird = JumpTable.IsThirdFloor(go.GetComponent<ZUF>()!.upperPos);
            if (!gameOver)
            {
                NextMove(go, dir);
            }

            if (wasThird)
            {
                noThird = false;
            }
        }

        if (noThird && ZUFsInBoard)
        {
            board!.canUndo = true;
            boardShouldSpawn = true;
        }

        shouldSpawn = true;
    }

    private static void Jump(ZUF zuf, Utils.Direction dir)
    {
        if (dir == Utils.Direction.Left)
        {
            zuf.JumpLeft();
        }
        else
        {
            zuf.JumpRight();
        }
    }
}
