using System.Collections;
using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Routines;
using Zuf.History;
using Zuf.Online;
using Zuf.Platform;
using Zuf.Presentation;

namespace Zuf.Game.Components;

public sealed partial class GameController
{
    /// <summary>What the information line of the game-over popup says when submission is switched off.</summary>
    public const string AdminErrorText = "Admin error.";

    /// <summary>
    /// Ends the game: the submission (or the line saying it is off), the interstitial, the game-over sound, the
    /// last and best score stored, the popup's numbers, taps stopped, and the game-over message and popup.
    /// </summary>
    public void GameOver()
    {
        if (replaying)
        {
            EndReplay();
            return;
        }

        textHandler?.HideGameOverInfo();
        var score = scoreHolder?.GetScore() ?? 0;
        // Only a later game of the day can beat the day's best: the first one sets it.
        newBest = PlatformServices.History.BestOfDay(Zuf.History.GameRecord.DayOfSeed(gameSeed)) is { } best && score > best.Score;
        // Kept before it is sent: the day's place, once read, is written beside this record.
        KeepInHistory(score);
        if (GeneralController.submitScore == 1)
        {
            StartSubmitScore(score.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            // Nothing will be sent, so nothing else would show the line: it says why at once.
            textHandler?.ShowGameOverInfo(AdminErrorText);
        }

        // Without an ad network the game plays as with ads off.
        if (GeneralController.adsActive == 1 && AdManager.HasNetwork())
        {
            StartRoutine(gameoverInterstitial());
        }

        soundManager?.PlayGameOver();
        if (score > PlayerPrefsManager.getHighscore())
        {
            PlayerPrefsManager.setHighscore(score);
        }

        PlayerPrefsManager.setLastscore(score);
        PlayerPrefsManager.SetLastGame(gameSeed, moves, GeneralController.myColor, difficulty);
        textHandler?.SetGameOverTexts(score, "-");
        textHandler?.ShowNewBest(newBest);
        canTouch = false;
        gameOver = true;
        gameAnimator?.GameOver();
    }

    /// <summary>The game-over popup's play-again button: another game of the day, by the road every game takes
    /// (the pre-game screen, and the tutorial there while it has not been read).</summary>
    public void PlayAgainButtonOnClick()
    {
        soundManager?.PlayClick();
        GameUtils.LoadScene(World!, SceneNames.PreGame);
    }

    /// <summary>The moment the game ended by the device's clock; its place is found by it later.</summary>
    public DateTime EndedAt { get; private set; }

    /// <summary>
    /// Ends a watched game: the game-over sound and popup with the replayed score beside the row's, and nothing
    /// else a game's end does (no submission, no ad, no last or best score, no history).
    /// </summary>
    public void EndReplay()
    {
        if (gameOver)
        {
            return;
        }

        var score = scoreHolder?.GetScore() ?? 0;
        soundManager?.PlayGameOver();
        var row = ReplaySession.Current?.RowScore ?? score;
        textHandler?.SetReplayOverTexts(score, row);
        // What the banner shows, for whoever follows the game by its log.
        World!.Log.Info($"replay: game over, the banner shows {textHandler?.gameoverPopupScoreText?.Text} replayed beside {textHandler?.gameoverPopupHighscoreText?.Text} listed");
        canTouch = false;
        gameOver = true;
        gameAnimator?.GameOver();
    }

    /// <summary>The game-over popup's watch button: the game just played, in replay mode.</summary>
    public void WatchButtonOnClick()
    {
        soundManager?.PlayClick();
        ReplaySession.WatchLastGame(World!, SceneNames.MainMenu);
    }

    /// <summary>Leaving through the pause popup ends the game like a loss, a second later.</summary>
    public void HomeButtonOnClick()
    {
        if (gameOver)
        {
            return; // a second press while the first is on its way would end the game twice
        }

        soundManager?.PlayClick();
        gameOver = true;
        StartRoutine(LeaveGame());
    }

    /// <summary>The controller's side of an undo: one move and one colour draw back.</summary>
    public void UndoMove()
    {
        moveCount--;
        colors.TakeBack();
        if (moves.Length > 0)
        {
            moves = moves[..^1];
        }
    }

    /// <summary>The interstitial a little after the game-over popup has started to slide in.</summary>
    public IEnumerator gameoverInterstitial()
    {
        // As long after the popup has started to come in as before the board's pause was added.
        yield return new WaitForSeconds(GameSceneAnimations.BoardPauseSeconds + 2.9f);
        adManager?.ShowInterstitial();
    }

    /// <summary>True when the last move is fully resolved: every creature at rest and the board's passes done,
    /// the moment at which the next creature would drop in.</summary>
    public bool LastMoveResolved() =>
        AllFinishedMoving() && (!shouldSpawn || !ZUFsInBoard || boardShouldSpawn) && !(board?.lastZUFMoving ?? false);

    /// <summary>Starts the score submission of a finished game on the scene's online side.</summary>
    private void StartSubmitScore(string score) =>
        GameObject.GetComponent<ScoreSender>()?.StartSubmitScore(score, gameSeed, moves, EndedAt, InfoLabel);

    private void KeepInHistory(int score)
    {
        EndedAt = PlatformServices.Dates.Now;
        PlatformServices.History.Add(new GameRecord(gameSeed, moves, GeneralController.myColor, colors.difficulty, score, EndedAt));
    }

    // The score of a chain still resolving is not final: wait for the board before the game ends.
    private IEnumerator LeaveGame()
    {
        gameAnimator?.PopupSlideOut();
        canTouch = false;
        yield return new WaitForSeconds(1f);
        while (!LastMoveResolved())
        {
            yield return null;
        }

        GameOver();
    }
}
