using System.Collections;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Routines;
using Zuf.Engine.UI;
using Zuf.Presentation;

namespace Zuf.Game.Components;

/// <summary>
/// The undo button and what pays for an undo: the explanation popup the first time, then a rewarded video, or
/// nothing at all without ads. The board judges whether a move may be undone and takes it back; this component
/// sits on the same object. The offer and its video cover the board through the turn controller until
/// <see cref="CloseUndoPopup"/> uncovers it; touch itself comes back through the turn controller's touch-back
/// phase, once nothing moves.
/// </summary>
public sealed class UndoOffer : Component
{
    public GameObject? panel;
    public GameObject? undoPopup;
    public GameObject? undoButDisableImg;
    public Button? undoButton;

    private Board? board;
    private GameController? gameController;
    private AdManager? adManager;

    // Set while the offer or the video it started covers the board.
    private bool holdsTaps;

    protected override void OnCreate()
    {
        board = GameObject.GetComponent<Board>();
        gameController = GameObject.GetComponent<GameController>();
    }

    protected override void OnFrame() => UpdateUndoButton();

    /// <summary>The undo button: the explanation popup the first time, then the video; without ads, at once.</summary>
    public void UndoButtonOnClick()
    {
        if (board == null || !board.AcceptsUndoRequest())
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
            else if (board.UndoRuleAllows())
            {
                ShowVideo();
            }
        }
        else if (GeneralController.adsActive == 0 || !AdManager.HasNetwork())
        {
            board.UndoMove();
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

    /// <summary>Closes the offer 0.2 s on and uncovers the board if it covered it. Touch is not switched on here: a
    /// video closed while a move is under way must not let a second move start in mid-move.</summary>
    public IEnumerator CloseUndoPopup()
    {
        yield return new WaitForSeconds(0.2f);
        if (holdsTaps)
        {
            gameController?.UncoverBoard();
        }

        holdsTaps = false;
        undoPopup?.SetActive(false);
        panel?.SetActive(false);
    }

    // Every frame: the button looks pressable exactly while a press would be taken.
    private void UpdateUndoButton()
    {
        if (undoButDisableImg == null || board == null)
        {
            return;
        }

        var available = board.AcceptsUndoRequest() && board.UndoRuleAllows()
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

    // The offer or its video covers the board: no tap, no pause, until CloseUndoPopup uncovers it.
    private void HoldTaps()
    {
        if (gameController == null)
        {
            return;
        }

        holdsTaps = true;
        gameController.CoverBoard();
    }

    // A video that shows holds the taps until its closed report comes back, so a move made between its close and its
    // reward cannot be the one taken back.
    private void ShowVideo()
    {
        var ads = Ads();
        ads?.ShowRewarded(onReward: VideoWatched, onClosed: VideoClosed);
        if (ads is { IsAdShowing: true })
        {
            HoldTaps();
        }
    }

    // The network's reports may come after this scene has gone; they then change nothing.
    private void VideoWatched()
    {
        if (!IsDestroyed)
        {
            board?.UndoMove();
        }
    }

    private void VideoClosed()
    {
        if (!IsDestroyed)
        {
            StartRoutine(CloseUndoPopup());
        }
    }

    private AdManager? Ads() => adManager ??= World?.Find(AdManager.ObjectName)?.GetComponent<AdManager>();
}
