using System.Collections;
using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Routines;
using Zuf.Online;
using Zuf.Platform;

namespace Zuf.Game.Components;

public sealed partial class GameController
{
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
        var general = World!.Find(GeneralController.ObjectName)?.GetComponent<GeneralController>();
        if (request.Text.Length == 0)
        {
            World.Log.Warning(GameServer.SubmitError);
            if (textHandler?.gameoverPopupInfoLabel is { } failed)
            {
                failed.Text = settled ? LanguageScript.SubmitFailText : LanguageScript.SubmitFailText + "\n" + LanguageScript.ScoreKeptText;
            }

            InfoLabel?.SetActive(true);
            // Kept games go now when the server refused this one (it is there), or after a pause.
            general?.SendUnsentScores();
            yield break;
        }

        World.Log.Info(request.Text);
        textHandler?.ShowGameOverInfo(LanguageScript.SubmitOKText);
        StartRoutine(GetResults());
        general?.SendUnsentScores();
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
        if (gameSeed == GameUtils.GetSeed())
        {
            PlayerPrefsManager.SetTodaysRanking(DayResultsAnswer.RankText(place, count));
        }

        textHandler?.SetGameOverRank(place.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Rows asked for on each side of the player's own for the rank after a game over: the place is all it needs.</summary>
    public const int RankRows = 1;

    partial void StartSubmitScore(string score) => StartRoutine(SubmitScore(score));
}
