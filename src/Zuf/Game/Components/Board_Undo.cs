using Zuf.Engine.Core;
using Zuf.Presentation;

namespace Zuf.Game.Components;

/// <summary>
/// Undo: the last move taken back. Allowed, with c the move count, when c ≠ 1 and (<see cref="canUndo"/> or
/// (c ≠ <see cref="previousUndo"/> and c ≤ 3 and no bomb was spent at c)); asked for only while the turn controller
/// accepts taps, since a creature taken back in mid-jump would be left between platforms. The button, the offer and
/// the video that pay for it are the <see cref="UndoOffer"/> of the same object.
/// </summary>
public sealed partial class Board
{
    public int previousUndo = 1;

    // The move count at which the latest bomb was spent: its code ends the move string, so that move is not undone.
    private int bombedAt;

    /// <summary>The undo rule.</summary>
    public bool UndoRuleAllows()
    {
        var c = gameController?.moveCount ?? 1;
        return c != 1 && (canUndo || (c != previousUndo && c != bombedAt && c <= 3));
    }

    /// <summary>Taps accepted and the game running: no creature is between two places, an undo may be asked for.</summary>
    public bool AcceptsUndoRequest() => gameController is { canTouch: true, gameOver: false };

    /// <summary>A bomb was spent: the move before it can no longer be taken back.</summary>
    public void BombSpent()
    {
        canUndo = false;
        bombedAt = gameController?.moveCount ?? 0;
    }

    /// <summary>Takes the last move back: the waiting creature goes, every other one steps back, one colour draw back.</summary>
    public void UndoMove()
    {
        var controller = gameController;
        if (controller == null || !UndoRuleAllows() || !controller.AllFinishedMoving() || controller.gameOver)
        {
            return;
        }

        canUndo = false;
        if (spawnHolder is { ChildCount: > 0 })
        {
            var waiting = spawnHolder.GetChild(0).GameObject;
            controller.RemoveCreature(waiting);
            World!.Destroy(waiting);
        }

        controller.UndoMove();
        var creatures = controller.upperZUFs;
        for (var i = 0; i < creatures.Count; i++)
        {
            creatures[i].GetComponent<ZUF>()?.UndoMove();
        }

        previousUndo = controller.moveCount;
        GameObject.GetComponent<GameSceneAnimations>()?.CloudReveal();
    }

    /// <summary>Starts an undo (not a question): covers the board with the cloud sweep, which takes the move back behind the clouds.</summary>
    public void CanUndoMove()
    {
        if (!AcceptsUndoRequest() || !UndoRuleAllows())
        {
            return;
        }

        gameController!.CoverBoard();
        GameObject.GetComponent<GameSceneAnimations>()?.CloudBreak(onCovered: UndoMove, onGone: PostUndoMove);
    }

    /// <summary>The cloud sweep has gone: the board is uncovered.</summary>
    public void PostUndoMove() => gameController?.UncoverBoard();
}
