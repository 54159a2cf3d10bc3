using Zuf.Data;

namespace Zuf.Presentation;

public sealed partial class GameSceneAnimations
{
    public const string PausePage = "Pause";
    public const string GameOverPage = "Gameover";

    /// <summary>Slides the popup in with the page named ("Pause" or "Gameover"); taps stop while it is in.</summary>
    public void PopupSlideIn(string name)
    {
        var pages = popup?.Transform.Find("Popup");
        var pause = pages?.Find("PausePopup")?.GameObject;
        var over = pages?.Find("GameOverPopup")?.GameObject;
        if (name == PausePage)
        {
            soundManager?.PlayClick();
            pause?.SetActive(true);
            over?.SetActive(false);
        }
        else if (name == GameOverPage)
        {
            soundManager?.PlaySlideEffect();
            over?.SetActive(true);
            pause?.SetActive(false);
        }

        gameController?.CoverBoard();
        popupAnimator?.Play(PopUpSlideIn);
        World?.Log.Info(name == PausePage ? "popup: Pause" : name == GameOverPage ? "popup: Gameover" : "popup: " + name);
    }

    /// <summary>Slides the popup out. Touch is back at once when the game was waiting for a tap; a pause taken in
    /// the middle of a move leaves it to the turn controller, so no tap comes in before the board is done.</summary>
    public void PopupSlideOut()
    {
        gameController?.UncoverBoardAndResume();
        popupAnimator?.Play(PopUpSlideOut);
        World?.Log.Info("popup: closed");
    }

    public void ResumeButtonOnClick()
    {
        PopupSlideOut();
        soundManager?.PlayClick();
    }

    /// <summary>The pause button's binding: the pause page, while the game runs and no other popup is up.</summary>
    public void PauseButtonOnClick()
    {
        if (gameController is { gameOver: false, popUpOpen: false })
        {
            PopupSlideIn(PausePage);
        }
    }

    /// <summary>True while the popup stands in view or is on its way in.</summary>
    public bool PopupShown => popupAnimator != null && popupAnimator.IsInState(PopUpSlideIn);
}
