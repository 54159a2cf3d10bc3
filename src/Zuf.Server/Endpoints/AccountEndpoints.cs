/*
 * Two GET handlers let a game client find or create the account tied to its device id. Both read
 * the query through a QueryReader, turn a bad request into a logged 400, and only then touch the
 * store. The check answers with the account as JSON or a fixed text when there is none;
 * registration answers with the bare user id.
 */
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Routing;
using Zuf.Game;
using Zuf.Server.Protection;
using Zuf.Server.Storage;

namespace Zuf.Server.Endpoints;

/// <summary>The account check and registration.</summary>
public static class AccountEndpoints
{
    /// <summary>Hex digits of a new user id: 128 random bits, so ids cannot be guessed.</summary>
    public const int UserIdDigits = 32;

    public static RouteGroupBuilder MapAccounts(this RouteGroupBuilder group)
    {
        group.MapGet(ServerPaths.AccountCheckPage, CheckAccount);
        group.MapGet(ServerPaths.RegistrationPage, Register);
        return group;
    }

    internal static async Task<Results<ContentHttpResult, FileContentHttpResult, StatusCodeHttpResult>> CheckAccount(
        HttpRequest request, IGameStore store, RefusalLog refusals, CancellationToken ct)
    {
        var query = new QueryReader(request.Query);
        var status = query.Text("status", Limits.Status);
        var udid = query.Text("udid", Limits.DeviceId);
        // Error is looked at once, after the reads and before any value is used, so a new
        // parameter must be read above this line.
        if (query.Error is { } error) return refusals.Refuse(request.HttpContext, "account check", 400, error);
        if (status != "check") return refusals.Refuse(request.HttpContext, "account check", 400, "status is not check");

        var account = await store.FindByDeviceAsync(udid, ct);
        // A device without an account is a normal answer with status 200; the body alone tells the
        // two outcomes apart.
        if (account is null) return TypedResults.Text(Answers.NoAccount, "text/plain; charset=utf-8");
        return TypedResults.Bytes(Answers.Account(account), "application/json");
    }

    internal static async Task<Results<ContentHttpResult, StatusCodeHttpResult>> Register(
        HttpContext context, IGameStore store, DayClock days, ServerCaches caches, RefusalLog refusals, FloodLimits floods,
        CancellationToken ct)
    {
        var query = new QueryReader(context.Request.Query);
        var nick = query.Nickname("nick");
        var team = query.Team("team");
        var udid = query.Text("udid", Limits.DeviceId);
        // The game sends an empty user id; the device alone decides which account this is.
        query.OptionalText("userid", Limits.UserId);
        var status = query.Text("status", Limits.Status);
        if (query.Error is { } error) return refusals.Refuse(context, "registration", 400, error);
        if (status != "new") return refusals.Refuse(context, "registration", 400, "status is not new");
        // Counted once the request is sound; the flood log, not the refusal log, notes the excess.
        if (!floods.AllowRegistration(context)) return TypedResults.StatusCode(StatusCodes.Status429TooManyRequests);

        // Read once, so the stored moment and the day seed agree even when midnight passes during
        // the request.
        var now = days.NowMs;
        // The id is only a proposal until the store answers. The seed is that of the display
        // zone's date: 1970-01-02 gives 86400.
        var candidate = new Account(RandomNumberGenerator.GetHexString(UserIdDigits, lowercase: true), udid, nick,
            Utils.ColorName(team), now, DayClock.SeedOf(days.DayAt(now)));
        var stored = await store.RegisterAsync(candidate, ct);
        // A different id means the store returned another account than the candidate, so cached
        // answers may show outdated account data.
        if (stored.UserId != candidate.UserId) caches.AccountChanged();
        return TypedResults.Text(stored.UserId, "text/plain; charset=utf-8");
    }
}
