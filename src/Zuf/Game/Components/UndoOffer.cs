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
/// phase, once nothing moves. With reduced motion the offer fades in and out in place, as the popups do;
/// otherwise it is there at once and gone after its closing moment.
/// </summary>
public sealed class UndoOffer : Component
{
    public GameObject? panel;
    public GameObject? undoPopup;
    public GameObject? undoButDisableImg;
    public Button? undoButton;
    public CanvasGroup? panelGroup;
    public CanvasGroup? popupGroup;
    /// <summary>0: the offer is there at once. Above 0 (reduced motion): it fades in over this time, and out over its
    /// closing moment.</summary>
    public float fadeInSeconds;

    /// <summary>From a close to the offer gone.</summary>
    public const float CloseSeconds = 0.2f;

    private Board? board;
    private GameController? gameController;
    private AdManager? adManager;

    // Set while the offer or the video it started covers the board.
    private bool holdsTaps;
    private RoutineHandle? fade;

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
                ShowOffer();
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
        StopRoutine(fade);
        undoPopup?.SetActive(false);
        panel?.SetActive(false);
        ShowVideo();
        StartRoutine(CloseUndoPopup());
    }

    public void UndoPopupCloseButton() => StartRoutine(CloseUndoPopup());

    /// <summary>Closes the offer <see cref="CloseSeconds"/> on (fading it out meanwhile with reduced motion) and
    /// uncovers the board if it covered it. Touch is not switched on here: a video closed while a move is under way
    /// must not let a second move start in mid-move.</summary>
    public IEnumerator CloseUndoPopup()
    {
        if (fadeInSeconds > 0f && undoPopup is { ActiveSelf: true })
        {
            StopRoutine(fade);
            yield return Fade(popupGroup?.Alpha ?? 1f, 0f, CloseSeconds);
        }
        else
        {
            yield return new WaitForSeconds(CloseSeconds);
        }

        if (holdsTaps)
        {
            gameController?.UncoverBoard();
        }

        holdsTaps = false;
        undoPopup?.SetActive(false);
        panel?.SetActive(false);
    }

    private void ShowOffer()
    {
        undoPopup?.SetActive(true);
        panel?.SetActive(true);
        StopRoutine(fade);
        if (fadeInSeconds > 0f)
        {
            SetAlpha(0f);
            fade = StartRoutine(Fade(0f, 1f, fadeInSeconds));
        }
    }

    // The shade and the panel together, from one alpha to the other over the time given, in place.
    private IEnumerator Fade(float from, float to, float seconds)
    {
        for (var t = 0f; t < seconds; t += World!.Time.DeltaTime)
        {
            SetAlpha(from + ((to - from) * (t / seconds)));
            yield return null;
        }

        SetAlpha(to);
    }

    private void SetAlpha(float alpha)
    {
        if (panelGroup != null)
        {
            panelGroup.Alpha = alpha;
        }

        if (popupGroup != null)
        {
            popupGroup.Alpha = alpha;
        }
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
