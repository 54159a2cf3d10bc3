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
/// (<see cref="canUndo"/> or (c ≠ <see cref="previousUndo"/> and c ≤ 3 and no bomb was spent at c)); asked for
/// only while the turn controller accepts taps, since a creature taken back in mid-jump would be left between
/// platforms. The offer and its video hold the taps (<c>popUpOpen</c>) until <see cref="CloseUndoPopup"/> lets
/// them go; touch itself comes back through the turn controller's touch-back phase, once nothing moves.
/// </summary>
public sealed partial class Board
{
    public GameObject? panel;
    public GameObject? undoPopup;
    public GameObject? undoButDisableImg;
    public Button? undoButton;
    public int previousUndo = 1;

    private AdManager? adManager;

    // The move count at which the latest bomb was spent: its code ends the move string, so that move is not undone.
    private int bombedAt;

    // Set while the undo offer or the video it started holds the turn controller's taps.
    private bool holdsTaps;

    /// <summary>The undo rule.</summary>
    public bool UndoRuleAllows()
    {
        var c = gameController?.moveCount ?? 1;
        return c != 1 && (canUndo || (c != previousUndo && c != bombedAt && c <= 3));
    }

    /// <summary>A bomb was spent: the move before it can no longer be taken back.</summary>
    public void BombSpent()
    {
        canUndo = false;
        bombedAt = gameController?.moveCount ?? 0;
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
                HoldTaps();
                undoPopup?.SetActive(true);
                panel?.SetActive(true);
            }
            else if (UndoRuleAllows())
            {
                ShowVideo();
            }
        }
        else if (GeneralController.adsActive == 0 || !AdManager.HasNetwork())
        {
            UndoMove();
        }
    }

    public void UndoPopupPlayButton()
    {
        PlayerPrefsManager.SetUndoPopupShown(1);
        // The offer goes as the video comes, so it does not show again for a moment once the video has closed.
        undoPopup?.SetActive(false);
        panel?.SetActive(false);
        ShowVideo();
        StartRoutine(CloseUndoPopup());
    }

    public void UndoPopupCloseButton() => StartRoutine(CloseUndoPopup());

    /// <summary>Closes the offer 0.2 s on and lets go of the taps it held. Touch is not switched on here: a video
    /// closed while a move is under way must not let a second move start in mid-move.</summary>
    public IEnumerator CloseUndoPopup()
    {
        yield return new WaitForSeconds(0.2f);
        if (holdsTaps && gameController != null)
        {
            gameController.popUpOpen = false;
        }

        holdsTaps = false;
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

    // Every frame: the button looks pressable exactly while a press would be taken.
    private void UpdateUndoButton()
    {
        if (undoButDisableImg == null)
        {
            return;
        }

        var available = AcceptsUndoRequest() && UndoRuleAllows()
            && (AdManager.IsRewardedReady() || GeneralController.adsActive == 0 || !AdManager.HasNetwork());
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

    // The offer or its video covers the board: no tap, no pause, until CloseUndoPopup lets go.
    private void HoldTaps()
    {
        if (gameController == null)
        {
            return;
        }

        holdsTaps = true;
        gameController.popUpOpen = true;
        gameController.canTouch = false;
    }

    // A video that shows holds the taps until its closed report comes back, so a move made between its close and its
    // reward cannot be the one taken back.
    private void ShowVideo()
    {
        var ads = Ads();
        ads?.ShowRewarded();
        if (ads is { IsAdShowing: true })
        {
            HoldTaps();
        }
    }

    private AdManager? Ads() => adManager ??= World?.Find(AdManager.ObjectName)?.GetComponent<AdManager>();
}
