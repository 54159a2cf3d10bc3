using System.Collections;
using System.Globalization;
using Zuf.Data;
using Zuf.Online;
using Zuf.Platform;

namespace Zuf.Game.Components;

public sealed partial class GameController
{
    /// <summary>
    /// Sends the finished game with the seed it was played with (a game across midnight is still
    /// the day it began on). The game is kept in the data folder from before it is sent until the
    /// server settles it, so neither a lost answer nor leaving the scene first loses it. On an
    /// answer the popup says so and the day's rank is fetched; without one the popup keeps its
    /// failure text.
    /// </summary>
    public IEnumerator SubmitScore(string score)
    {
        var submission = new ScoreSubmission(PlayerPrefsManager.GetUserID(), gameSeed, score, moves, PlayerPrefsManager.GetNickname(),
            GameServer.SubmissionTeam(PlayerPrefsManager.getColor()), PlatformServices.Device.DeviceId);
        UnsentScores.Keep(submission);
        var request = GameServer.Submit(submission);
        yield return request;
        var answered = !UnsentScores.ShouldKeep(request.Status);
        if (UnsentScores.IsSettled(submission, request.Status)) UnsentScores.Drop(submission);
        var general = World!.Find(GeneralController.ObjectName)?.GetComponent<GeneralController>();
        if (request.Text.Length == 0)
        {
            World.Log.Warning(GameServer.SubmitError);
            // Refused outright, the server is there: games kept from earlier may go now.
            if (answered) general?.SendUnsentScores();
            yield break;
        }

        World.Log.Info(request.Text);
        textHandler?.ShowGameOverInfo(LanguageScript.SubmitOKText);
        StartRoutine(GetResults());
        general?.SendUnsentScores();
    }

    /// <summary>Finds the player's place in the results of the game's day; shown on the popup and stored as the day's rank.</summary>
    public IEnumerator GetResults()
    {
        var request = GameServer.DayResults(gameSeed);
        yield return request;
        var kind = DayResultsAnswer.ReadPlace(request.Text, PlayerPrefsManager.GetUserID(), out var place, out var count);
        if (kind != AnswerKind.Read || place == 0) yield break;
        PlayerPrefsManager.SetTodaysRanking(DayResultsAnswer.RankText(place, count));
        textHandler?.SetGameOverRank(place.ToString(CultureInfo.InvariantCulture));
    }

    partial void StartSubmitScore(string score) => StartRoutine(SubmitScore(score));
}
