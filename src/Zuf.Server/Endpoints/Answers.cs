using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Zuf.Server.Storage;

namespace Zuf.Server.Endpoints;

/// <summary>
/// The answer bodies the game reads. Every member is a JSON string, which the game takes as its
/// text form, and every text goes through the JSON writer, which escapes what needs escaping.
/// </summary>
public static class Answers
{
    public const string NoAccount = "No result";
    public const string NoResults = "null";
    public const string Submitted = "OK";

    /// <summary>Shown for a title nobody holds yet.</summary>
    public static readonly TitleHolder NoHolder = new("-", "Black", 0);

    public static byte[] Account(Account account) => Write(w =>
    {
        w.WriteStartArray();
        w.WriteStartObject();
        w.WriteString("nick", account.Nick);
        w.WriteString("userid", account.UserId);
        w.WriteString("team", account.Team);
        w.WriteEndObject();
        w.WriteEndArray();
    });

    /// <summary>One row of a day's results; the answer is the day's rows in an array (see <c>DayAnswer</c>).</summary>
    public static void WriteDayRow(Utf8JsonWriter w, string date, DayResult row, DayClock days)
    {
        w.WriteStartObject();
        w.WriteString("Date", date);
        w.WriteString("Time", days.ShownTimeText(row.SubmittedAtMs));
        w.WriteString("Nickname", row.Nick);
        w.WriteString("Color", row.Team);
        w.WriteString("Score", row.Score.ToString(CultureInfo.InvariantCulture));
        w.WriteString("UserID", row.UserId);
        w.WriteEndObject();
    }

    public static byte[] Champions(WeekChampions champions) => Write(w =>
    {
        w.WriteStartObject();
        WriteTitle(w, "champion", champions.Champion, "score");
        WriteTitle(w, "bestnew", champions.BestNew, "score");
        WriteTitle(w, "bestscore", champions.BestScore, "ms");
        w.WriteEndObject();
    });

    /// <summary>A stored game: its moves, the colour and rules version its score was verified with, and the score.</summary>
    public static byte[] Game(ScoreRecord game) => Write(w =>
    {
        w.WriteStartObject();
        w.WriteString("moves", game.Moves);
        w.WriteString("team", game.Team);
        w.WriteString("score", game.Score.ToString(CultureInfo.InvariantCulture));
        w.WriteString("rulesVersion", game.RulesVersion.ToString(CultureInfo.InvariantCulture));
        w.WriteEndObject();
    }, 64 + game.Moves.Length);

    private static void WriteTitle(Utf8JsonWriter w, string title, TitleHolder? holder, string scoreMember)
    {
        holder ??= NoHolder;
        w.WriteStartArray(title);
        w.WriteStartObject();
        w.WriteString("nick", holder.Nick);
        w.WriteString("team", holder.Team);
        w.WriteString(scoreMember, holder.Score.ToString(CultureInfo.InvariantCulture));
        if (holder.UserId is { } userId)
        {
            w.WriteString("userid", userId);
            w.WriteString("seed", holder.Seed.ToString(CultureInfo.InvariantCulture));
        }
        w.WriteEndObject();
        w.WriteEndArray();
    }

    private static byte[] Write(Action<Utf8JsonWriter> write, int sizeHint = 256)
    {
        var buffer = new ArrayBufferWriter<byte>(sizeHint);
        using (var w = new Utf8JsonWriter(buffer)) write(w);
        return buffer.WrittenSpan.ToArray();
    }
}
