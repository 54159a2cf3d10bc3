using System.Collections;
using Zuf.Data;
using Zuf.Engine.Routines;

namespace Zuf.Game.Components;

public sealed partial class GameController
{
    /// <summary>Ends the game: the score is stored as the last score and, when higher, as the day's best; taps stop.</summary>
    public void GameOver()
    {
        InfoLabel?.SetActive(false);
        soundManager?.PlayGameOver();

        var score = scoreHolder?.GetScore() ?? 0;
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

    private IEnumerator LeaveGame()
    {
        yield return new WaitForSeconds(1f);
        GameOver();
    }
}
