using System.Collections;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Routines;
using Zuf.Engine.UI;
using Zuf.Online;
using Zuf.Presentation;

namespace Zuf.Game.Components;

/// <summary>
/// Undo: the last move taken back for a rewarded video. Allowed, with c the move count, when c ≠ 1 and
/// (<see cref="canUndo"/> or (c ≠ <see cref="previousUndo"/> and c ≤ 3)); asked for only while the turn
/// controller accepts taps, since a creature taken back in mid-jump would be left between platforms.
/// </summary>
public sealed partial class Board
{
    public GameObject? panel;
    public GameObject? undoPopup;
    public GameObject? undoButDisableImg;
    public Button? undoButton;
    public int previousUndo = 1;

    private AdManager? adManager;

    /// <summary>The undo rule.</summary>
    public bool UndoRuleAllows()
    {
        var c = gameController?.moveCount ?? 1;
        return c != 1 && (canUndo || (c != previousUndo && c <= 3));
    }

    /// <summary>The undo button: the explanation popup the first time, then the video; without ads, at once.</summary>
    public void UndoButtonOnClick()
    {
        if (!AcceptsUndoRequest())
        {
            return;
        }

        if (AdManager.IsRewardedReady())
        {
            if (PlayerPrefsManager.GetUndoPopupShown() == 0)
            {
                gameController!.popUpOpen = true;
                gameController.canTouch = false;
                undoPopup?.SetActive(true);
                panel?.SetActive(true);
            }
            else if (UndoRuleAllows())
            {
                Ads()?.ShowRewarded();
            }
        }
        else if (GeneralController.adsActive == 0)
        {
            UndoMove();
        }
    }

    public void UndoPopupPlayButton()
    {
        PlayerPrefsManager.SetUndoPopupShown(1);
        Ads()?.ShowRewarded();
        StartRoutine(CloseUndoPopup());
    }

    public void UndoPopupCloseButton() => StartRoutine(CloseUndoPopup());

    public IEnumerator CloseUndoPopup()
    {
        yield return new WaitForSeconds(0.2f);
        if (gameController != null)
        {
            gameController.popUpOpen = false;
            gameController.canTouch = true;
        }

        undoPopup?.SetActive(false);
        panel?.SetActive(false);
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
            controller.upperZUFs.Remove(waiting);
            World!.Destroy(waiting);
        }

        controller.UndoMove();
        foreach (var go in controller.upperZUFs)
        {
            go.GetComponent<ZUF>()?.UndoMove();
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

        gameController!.popUpOpen = true;
        gameController.canTouch = false;
        GameObject.GetComponent<GameSceneAnimations>()?.CloudBreak();
    }

    // No binding calls it: the cloud sweep clears popUpOpen itself once the clouds are gone (GameSceneAnimations_Clouds).
    public void PostUndoMove()
    {
        if (gameController != null)
        {
            gameController.popUpOpen = false;
        }
    }

    // Every frame: the button is pressable exactly while an undo can be had.
    private void UpdateUndoButton()
    {
        if (undoButDisableImg == null)
        {
            return;
        }

        var available = UndoRuleAllows() && (AdManager.IsRewardedReady() || GeneralController.adsActive == 0);
        if (available && undoButDisableImg.ActiveSelf)
        {
            if (undoButton != null)
            {
                undoButton.Interactable = true;
            }

            undoButDisableImg.SetActive(false);
        }
        else if (!available && !undoButDisableImg.ActiveSelf)
        {
            if (undoButton != null)
            {
                undoButton.Interactable = false;
            }

            undoButDisableImg.SetActive(true);
        }
    }

    // Taps accepted and the game running: no creature is between two places.
    private bool AcceptsUndoRequest() => gameController is { canTouch: true, gameOver: false };

    private AdManager? Ads() => adManager ??= World?.Find(AdManager.ObjectName)?.GetComponent<AdManager>();
}
