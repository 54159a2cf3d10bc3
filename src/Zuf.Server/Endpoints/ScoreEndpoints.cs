/*
 * Takes a finished game as a GET query and stores it under the player's account once its replay is
 * accepted. Submit goes through the query, the seed's day, the flood limit, the account and the
 * replay in that order, and the first check that fails ends the request. Only then is the record
 * saved and, if SaveBestAsync returns true, the cached champions dropped.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Routing;
using Zuf.Game;
using Zuf.Server.Protection;
using Zuf.Server.Storage;
using Zuf.Server.Verification;

namespace Zuf.Server.Endpoints;

/// <summary>Score submission: only a game whose replay gives its score is kept.</summary>
public static class ScoreEndpoints
{
    private const string Request = "submission";

    public static RouteGroupBuilder MapScores(this RouteGroupBuilder group)
    {
        group.MapGet(ServerPaths.SubmissionPage, Submit);
        return group;
    }

    internal static async Task<Results<ContentHttpResult, StatusCodeHttpResult>> Submit(
        HttpContext context, IGameStore store, DayClock days, IScoreVerifier verifier, ServerCaches caches,
        RefusalLog refusals, FloodLimits floods, CancellationToken ct)
    {
        var query = new QueryReader(context.Request.Query);
        var userId = query.Text("userid", Limits.UserId);
        var seed = query.Integer("seed", 0, Limits.MaxSeed);
        var score = (int)query.Integer("score", 0, Limits.MaxScore);
        // The key must be present, but its value may be empty.
        var moves = query.Text("moves", Limits.Moves, allowEmpty: true);
        // Nick and team are only checked for form; the replay and the record use the account's
        // team.
        query.Text("nick", Limits.Nick);
        query.Team("team");
        var udid = query.Text("udid", Limits.DeviceId);
        // Failed reads gave "" or 0, so no value may be used before this line.
        if (query.Error is { } error) return refusals.Refuse(context, Request, 400, error);

        // Players' clocks sit in different time zones, so yesterday's and tomorrow's seeds are today too.
        if (seed % DayClock.SecondsPerDay != 0) return refusals.Refuse(context, Request, 422, "seed is not a daily seed");
        // With today as day 20,000, days 19,999 to 20,001 pass. GameEndpoints.IsClosed opens a
        // day's games only below that range, so change both together.
        if (Math.Abs(seed - days.TodaySeed) > DayClock.SecondsPerDay)
            return refusals.Refuse(context, Request, 422, "seed is not within a day of today");
        // Before the replay, which is the costly part.
        if (!floods.AllowSubmission(context)) return TypedResults.StatusCode(StatusCodes.Status429TooManyRequests);

        var account = await store.FindByUserIdAsync(userId, ct);
        // An unknown user and a wrong device get the same answer.
        if (account is null || account.DeviceId != udid)
            return refusals.Refuse(context, Request, 403, "user id does not belong to this device");

        // The stored team is always a colour name (registration wrote it); Black stands in for a damaged row.
        var team = Utils.TryParseColorName(account.Team, out var stored) ? stored : Utils.Colors.Black;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var verdict = verifier.Verify(seed, moves, team, score);
        ServerMetrics.ReplayDuration.Record(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds);
        // The verifier's own reason goes to the log line, while the fixed text keeps metrics and
        // throttling to one kind.
        if (!verdict.Accepted) return refusals.Refuse(context, Request, 422, verdict.Reason ?? "replay refused", "replay refused");

        var record = new ScoreRecord(account.UserId, seed, score, moves, verifier.RulesVersion, days.NowMs, team.ToString());
        // On false the cache stays, yet the submission still counts as accepted.
        if (await store.SaveBestAsync(record, ct)) caches.NewBest();
        ServerMetrics.SubmissionsAccepted.Add(1);
        return TypedResults.Text(Answers.Submitted, "text/plain; charset=utf-8");
    }
}
