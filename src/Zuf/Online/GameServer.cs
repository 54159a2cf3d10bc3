using System.Text;
using Zuf.Game;
using Zuf.Platform;
using static Zuf.Game.Utils;

namespace Zuf.Online;

/// <summary>
/// The five GET requests of the game server. Each URL is the base URL setting, the request's path,
/// "?" and its key=value pairs in a fixed order, every value percent-encoded (letters and digits
/// pass unchanged). A request goes out through the platform's HTTP service at once; the timed
/// routine that sent it yields the returned request until its answer is in, then reads the body
/// with the answer readers (<see cref="AccountCheckAnswer"/>, <see cref="RegistrationAnswer"/>,
/// <see cref="DayResultsAnswer"/>, <see cref="ChampionsAnswer"/>). An empty body is the failure
/// form of every request.
/// </summary>
public static class GameServer
{
    public const string AccountCheckPath = ServerPaths.AccountCheck;
    public const string RegistrationPath = ServerPaths.Registration;
    public const string SubmissionPath = ServerPaths.Submission;
    public const string DayResultsPath = ServerPaths.DayResults;
    public const string ChampionsPath = ServerPaths.Champions;
    public const string GamePath = ServerPaths.Game;

    /// <summary>The log line of a failed account check.</summary>
    public const string CheckAccountError = "CheckAccount error.";

    /// <summary>The log line of a failed registration.</summary>
    public const string RegisterError = "Register error.";

    /// <summary>The log line of a failed score submission.</summary>
    public const string SubmitError = "Submit error.";

    /// <summary>The log line of a failed day-results fetch.</summary>
    public const string ResultsError = "Results error.";

    /// <summary>The log line of a failed champions fetch.</summary>
    public const string ChampionsError = "Champions error.";

    /// <summary>The account check's "status" value.</summary>
    public const string CheckStatus = "check";

    /// <summary>The registration's "status" value for a new account.</summary>
    public const string NewStatus = "new";

    /// <summary>Asks which account is bound to the device.</summary>
    public static HttpTextRequest CheckAccount(string udid) => Send(AccountCheckUrl(udid));

    /// <summary>Creates the account; the answer's text up to the first "|" is the user id.</summary>
    public static HttpTextRequest Register(string nick, string team, string udid, string userid, string status) =>
        Send(RegistrationUrl(nick, team, udid, userid, status));

    /// <summary>Sends one finished game; any non-empty answer is success.</summary>
    public static HttpTextRequest Submit(ScoreSubmission submission) => Send(SubmissionUrl(submission));

    /// <summary>Fetches the results of the day of <paramref name="seed"/>, in place order.</summary>
    public static HttpTextRequest DayResults(long seed) => Send(DayResultsUrl(seed));

    /// <summary>Fetches the results of the day of <paramref name="seed"/> and reads them into rows as they arrive.</summary>
    public static HttpReadRequest<DayResultsAnswer> DayResultRows(long seed) =>
        PlatformServices.Http.Read(DayResultsUrl(seed), DayResultsAnswer.Read);

    /// <summary>
    /// Fetches up to <paramref name="count"/> rows of the day from place <paramref name="from"/> (1-based);
    /// a server without ranges answers the whole day (<see cref="DayRangeAnswer"/> reads both).
    /// </summary>
    public static HttpTextRequest DayResultsFrom(long seed, int from, int count) => Send(DayResultsFromUrl(seed, from, count));

    /// <summary>Fetches the player's row of the day with up to <paramref name="count"/> rows before and after it.</summary>
    public static HttpTextRequest DayResultsAround(long seed, string userId, int count) => Send(DayResultsAroundUrl(seed, userId, count));

    /// <summary>Fetches the week's three titles.</summary>
    public static HttpTextRequest Champions() => Send(ChampionsUrl());

    /// <summary>One stored game of a closed day, to watch it.</summary>
    public static HttpTextRequest Game(string userId, long seed) => Send(GameUrl(userId, seed));

    public static string GameUrl(string userId, long seed) => Url(GamePath, ("userid", userId), ("seed", Decimal(seed)));

    public static string AccountCheckUrl(string udid) =>
        Url(AccountCheckPath, ("status", CheckStatus), ("udid", udid));

    public static string RegistrationUrl(string nick, string team, string udid, string userid, string status) =>
        Url(RegistrationPath, ("nick", nick), ("team", team), ("udid", udid), ("userid", userid), ("status", status));

    public static string SubmissionUrl(ScoreSubmission submission)
    {
        ArgumentNullException.ThrowIfNull(submission);
        return Url(SubmissionPath, ("userid", submission.UserId), ("seed", Decimal(submission.Seed)), ("score", submission.Score),
            ("moves", submission.Moves), ("nick", submission.Nick), ("team", submission.Team), ("udid", submission.DeviceId));
    }

    public static string DayResultsUrl(long seed) => Url(DayResultsPath, ("seed", Decimal(seed)));

    public static string DayResultsFromUrl(long seed, int from, int count) =>
        Url(DayResultsPath, ("seed", Decimal(seed)), ("from", Decimal(from)), ("count", Decimal(count)));

    public static string DayResultsAroundUrl(long seed, string userId, int count) =>
        Url(DayResultsPath, ("seed", Decimal(seed)), ("around", userId), ("count", Decimal(count)));

    public static string ChampionsUrl() => BuildSettings.ServerUrl + ChampionsPath;

    /// <summary>A colour as the submission sends it: the name with its capital first letter ("Red").</summary>
    public static string SubmissionTeam(Colors color) => color.ToString();

    /// <summary>A colour as the registration sends it and "initial" stores it: the name in lower case ("red").</summary>
    public static string RegistrationTeam(Colors color) => LowerCaseColorName(color);

    /// <summary>
    /// The base URL, the path, "?" and the pairs joined by "&amp;", each value percent-encoded and
    /// nothing trimmed: an empty value leaves nothing after its "=".
    /// </summary>
    public static string Url(string path, params ReadOnlySpan<(string Key, string Value)> query)
    {
        ArgumentNullException.ThrowIfNull(path);
        var url = new StringBuilder(BuildSettings.ServerUrl).Append(path).Append('?');
        for (var i = 0; i < query.Length; i++)
        {
            if (i > 0) url.Append('&');
            url.Append(query[i].Key).Append('=').Append(Uri.EscapeDataString(query[i].Value ?? ""));
        }

        return url.ToString();
    }

    /// <summary>A 64-bit number in decimal, whatever the current culture.</summary>
    public static string Decimal(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static HttpTextRequest Send(string url) => PlatformServices.Http.Get(url);
}
