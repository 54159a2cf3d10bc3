using Zuf.Platform;
using static Zuf.Game.Utils;

namespace Zuf.Online;

/// <summary>
/// The account check's answer: empty (failure), exactly "No result" (no account bound to the
/// device), or a JSON array whose element 0 holds "nick", "userid" and "team" (a colour name in
/// any letter case). Further elements and members are ignored.
/// </summary>
public sealed class AccountCheckAnswer
{
    /// <summary>The body that means no account is bound to this device.</summary>
    public const string NoAccount = "No result";

    private AccountCheckAnswer(AnswerKind kind, string nick = "", string userId = "", string team = "", Colors color = default)
    {
        Kind = kind;
        Nick = nick;
        UserId = userId;
        Team = team;
        Color = color;
    }

    public AnswerKind Kind { get; }

    public string Nick { get; }

    public string UserId { get; }

    /// <summary>The account's colour with its first letter upper-cased, as it is stored as "team".</summary>
    public string Team { get; }

    public Colors Color { get; }

    public static AccountCheckAnswer Read(string? body)
    {
        if (string.IsNullOrEmpty(body)) return new AccountCheckAnswer(AnswerKind.Failed);
        if (body == NoAccount) return new AccountCheckAnswer(AnswerKind.Nothing);
        try
        {
            var account = PlatformServices.Json.Parse(body)[0];
            var nick = account["nick"].Text;
            var userId = account["userid"].Text;
            var team = account["team"].Text;
            if (!TryParseColorName(team, out var color)) return new AccountCheckAnswer(AnswerKind.Unreadable);
            return new AccountCheckAnswer(AnswerKind.Read, nick, userId, CFL(team), color);
        }
        catch (JsonReadException)
        {
            return new AccountCheckAnswer(AnswerKind.Unreadable);
        }
    }
}
