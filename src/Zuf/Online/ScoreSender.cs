using System.Collections;
using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Routines;
using Zuf.Game;
using Zuf.Platform;
using Zuf.Presentation;

namespace Zuf.Online;

/// <summary>
/// The game scene's submission of a finished game and the fetch of its rank, on the object of the turn
/// controller; the game over hands it the game's seed, moves and the popup's information line.
/// </summary>
public sealed class ScoreSender : Component
{
    /// <summary>The game-over popup's texts.</summary>
    public TextHandler? textHandler;

    /// <summary>The game-over popup's information line; shown when the server answers a submission.</summary>
    public GameObject? InfoLabel;

    /// <summary>The day's seed the game was played with: its submission and its rank.</summary>
    public long gameSeed;

    /// <summary>The game's moves as sent ("L" and "R").</summary>
    public string moves = string.Empty;

    /// <summary>When the game ended: the history's record of it, which the day's place is written beside.</summary>
    public DateTime endedAt;

    protected override void OnCreate() => textHandler = GameObject.GetComponent<TextHandler>();

    /// <summary>Starts <see cref="SubmitScore"/> for a game that has just ended.</summary>
    public void StartSubmitScore(string score, long seed, string gameMoves, DateTime ended, GameObject? infoLabel)
    {
        gameSeed = seed;
        moves = gameMoves;
        endedAt = ended;
        InfoLabel = infoLabel;
        StartRoutine(SubmitScore(score));
    }

    /// <summary>
    /// Sends the finished game with the seed it was played with (a game across midnight is still
    /// the day it began on). The game is kept in the data folder from before it is sent until the
    /// server settles it, so neither a lost answer nor leaving the scene first loses it. On an
    /// answer the popup says so and the day's rank is fetched; without one the popup shows the
    /// failure text and, when the game stays kept to be sent again, a line that says so.
    /// </summary>
    public IEnumerator SubmitScore(string score)
    {
        var submission = new ScoreSubmission(PlayerPrefsManager.GetUserID(), gameSeed, score, moves, PlayerPrefsManager.GetNickname(),
            GameServer.SubmissionTeam(PlayerPrefsManager.getColor()), PlatformServices.Device.DeviceId);
        UnsentScores.Keep(submission);
        var request = GameServer.Submit(submission);
        yield return request;
        var settled = UnsentScores.IsSettled(submission, request.Status);
        if (settled) UnsentScores.Drop(submission);
        var link = World!.Find(GeneralController.ObjectName)?.GetComponent<ServerLink>();
        if (request.Text.Length == 0)
        {
            World.Log.Warning(GameServer.SubmitError);
            if (textHandler?.gameoverPopupInfoLabel is { } failed)
            {
                failed.Text = settled ? LanguageScript.SubmitFailText : LanguageScript.SubmitFailText + "\n" + LanguageScript.ScoreKeptText;
            }

            InfoLabel?.SetActive(true);
            // Kept games go now when the server refused this one (it is there), or after a pause.
            link?.SendUnsentScores();
            yield break;
        }

        World.Log.Info(request.Text);
        textHandler?.ShowGameOverInfo(LanguageScript.SubmitOKText);
        StartRoutine(GetResults());
        link?.SendUnsentScores();
    }

    /// <summary>
    /// Finds the player's place in the results of the game's day: the player's row alone, asked for around the
    /// player (a server without ranges sends the whole day, read off the main thread, since a day of many players
    /// takes several frames to read); shown on the popup, and stored as the day's rank only when the game's day
    /// is still today.
    /// </summary>
    public IEnumerator GetResults()
    {
        var userId = PlayerPrefsManager.GetUserID();
        var request = GameServer.DayResultsAround(gameSeed, userId, RankRows);
        yield return request;
        var body = request.Text;
        var reading = PendingTask<(AnswerKind Kind, int Place, int Count)>.Run(() =>
        {
            if (body.Length > 0 && body[0] == '{')
            {
                var range = DayRangeAnswer.Read(body, RankRows);
                return (range.Kind, range.PlaceOf(userId), range.Count);
            }
            var kind = DayResultsAnswer.ReadPlace(body, userId, out var place, out var count);
            return (kind, place, count);
        });
        yield return reading;
        var (kind, place, count) = reading.Result;
        if (kind != AnswerKind.Read || place == 0) yield break;
        PlatformServices.History.SetPlace(gameSeed, endedAt, place, count);
        if (gameSeed == GameUtils.GetSeed())
        {
            PlayerPrefsManager.SetTodaysRanking(DayResultsAnswer.RankText(place, count));
        }

        textHandler?.SetGameOverPlace(place, count);
    }

    /// <summary>Rows asked for on each side of the player's own for the rank after a game over: the place is all it needs.</summary>
    public const int RankRows = 1;
}
