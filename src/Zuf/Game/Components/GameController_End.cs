using System.Collections;
using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Routines;
using Zuf.Online;

namespace Zuf.Game.Components;

public sealed partial class GameController
{
    /// <summary>What the information line of the game-over popup says when submission is switched off.</summary>
    public const string AdminErrorText = "Admin error.";

    /// <summary>Ends the game: the score is stored as the last score and, when higher, as the day's best; taps stop.</summary>
    public void GameOver()
    {
        InfoLabel?.SetActive(false);
        var score = scoreHolder?.GetScore() ?? 0;
        if (GeneralController.submitScore == 1)
        {
            StartSubmitScore(score.ToString(CultureInfo.InvariantCulture));
        }
        else if (PopupInfoLabel() is { } info)
        {
            info.Text = AdminErrorText;
        }

        soundManager?.PlayGameOver();
        if (score > PlayerPrefsManager.getHighscore())
        {
            PlayerPrefsManager.setHighscore(score);
        }

        PlayerPrefsManager.setLastscore(score);
        canTouch = false;
        gameOver = true;
    }

    /// <summary>Leaving through the pause popup ends the game like a loss, a second later.</summary>
    public void HomeButtonOnClick()
    {
        soundManager?.PlayClick();
        gameOver = true;
        StartRoutine(LeaveGame());
    }

    /// <summary>The controller's side of an undo: one move and one colour draw back.</summary>
    public void UndoMove()
    {
        moveCount--;
        rndnum = rndnumPrevious;
        if (moves.Length > 0)
        {
            moves = moves[..^1];
        }
    }

    /// <summary>Starts the score submission of a finished game; the online side provides it.</summary>
    partial void StartSubmitScore(string score);

    private IEnumerator LeaveGame()
    {
        yield return new WaitForSeconds(1f);
        GameOver();
    }
}
