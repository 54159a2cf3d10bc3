using System.Globalization;
using Zuf.Data;
using Zuf.Platform;
using static Zuf.Game.Utils;

namespace Zuf.Online;

/// <summary>
/// A day's results: empty (failure), exactly "null" (nobody played that day), or a JSON array in
/// place order, one object per player with "Date", "Time", "Nickname", "Color", "Score" and
/// "UserID". A row's place is its index plus 1; the server never sends one. A row whose colour is
/// not a colour name or whose time is not a date and time makes the whole answer unreadable.
/// </summary>
public sealed class DayResultsAnswer
{
    /// <summary>The body of a day without results.</summary>
    public const string NoResults = "null";

    /// <summary>Minutes added to the server's submission time before it is shown.</summary>
    public const int ShownTimeOffsetMinutes = 183;

    private DayResultsAnswer(AnswerKind kind, IReadOnlyList<ResultEntry> rows)
    {
        Kind = kind;
        Rows = rows;
    }

    /// <summary>The answer of a request that failed.</summary>
    internal static DayResultsAnswer Failed { get; } = new(AnswerKind.Failed, []);

    /// <summary>The answer for a day nobody played.</summary>
    internal static DayResultsAnswer NoneThatDay { get; } = new(AnswerKind.Nothing, []);

    /// <summary>An answer that is not a day's results.</summary>
    internal static DayResultsAnswer UnreadableAnswer { get; } = new(AnswerKind.Unreadable, []);

    internal static DayResultsAnswer OfRows(List<ResultEntry> rows) => new(AnswerKind.Read, rows);

    public AnswerKind Kind { get; }

    /// <summary>The rows in place order; empty unless <see cref="Kind"/> is <see cref="AnswerKind.Read"/>.</summary>
    public IReadOnlyList<ResultEntry> Rows { get; }

    /// <summary>The number of players of the day: the number of rows.</summary>
    public int Count => Rows.Count;

    /// <summary>Reads every row of the answer.</summary>
    public static DayResultsAnswer Read(string? body)
    {
        if (string.IsNullOrEmpty(body)) return new DayResultsAnswer(AnswerKind.Failed, []);
        if (body == NoResults) return new DayResultsAnswer(AnswerKind.Nothing, []);
        try
        {
            var array = PlatformServices.Json.Parse(body);
            var rows = new List<ResultEntry>(array.Count);
            // A day's rows share a handful of dates, colours and minutes: each such text is read and
            // kept once, so a big day holds far fewer strings.
            var colorNames = new Dictionary<string, bool>(StringComparer.Ordinal);
            var shared = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var row in array.Elements)
            {
                var color = Shared(shared, row["Color"].Text);
                if (!colorNames.TryGetValue(color, out var isColor)) colorNames[color] = isColor = TryParseColor(color, out _);
                if (!isColor || !TryShownTime(row["Time"].Text, out var time))
                {
                    return new DayResultsAnswer(AnswerKind.Unreadable, []);
                }

                var place = (rows.Count + 1).ToString(CultureInfo.InvariantCulture);
                rows.Add(new ResultEntry(Shared(shared, row["Date"].Text), Shared(shared, time), row["Nickname"].Text, color,
                    row["Score"].Text, place, row["UserID"].Text));
            }

            return new DayResultsAnswer(AnswerKind.Read, rows);
        }
        catch (JsonReadException)
        {
            return new DayResultsAnswer(AnswerKind.Unreadable, []);
        }
    }

    /// <summary>Reads every row of an answer as it arrives, never holding its text whole; what
    /// <see cref="Read(string)"/> gives for the same bytes. A broken or stalled stream throws.</summary>
    public static DayResultsAnswer Read(Stream body) => DayResultsStream.Read(body);

    /// <summary>
    /// The place of the last row carrying <paramref name="userId"/> (compared exactly), or 0 when
    /// no row does. Reads only each row's "UserID", as the rank after a game over needs.
    /// </summary>
    /// <returns>The kind of the answer; <paramref name="count"/> is its number of rows.</returns>
    public static AnswerKind ReadPlace(string? body, string userId, out int place, out int count)
    {
        place = 0;
        count = 0;
        if (string.IsNullOrEmpty(body)) return AnswerKind.Failed;
        if (body == NoResults) return AnswerKind.Nothing;
        try
        {
            var array = PlatformServices.Json.Parse(body);
            var index = 0;
            foreach (var row in array.Elements)
            {
                index++;
                if (row["UserID"].Text == userId) place = index;
            }

            count = index;
            return AnswerKind.Read;
        }
        catch (JsonReadException)
        {
            place = 0;
            count = 0;
            return AnswerKind.Unreadable;
        }
    }

    /// <summary>One row read as <see cref="Read"/> reads it, at <paramref name="place"/>; false when it is unreadable.</summary>
    public static bool TryRow(IJsonValue row, int place, out ResultEntry entry)
    {
        ArgumentNullException.ThrowIfNull(row);
        entry = null!;
        var color = row["Color"].Text;
        if (!TryParseColor(color, out _) || !TryShownTime(row["Time"].Text, out var time)) return false;
        entry = new ResultEntry(row["Date"].Text, time, row["Nickname"].Text, color, row["Score"].Text,
            place.ToString(CultureInfo.InvariantCulture), row["UserID"].Text);
        return true;
    }

    private static string Shared(Dictionary<string, string> shared, string text)
    {
        if (shared.TryGetValue(text, out var kept)) return kept;
        shared[text] = text;
        return text;
    }

    /// <summary>The place of the last row of <paramref name="userId"/> in <see cref="Rows"/>, or 0.</summary>
    public int PlaceOf(string userId)
    {
        var place = 0;
        for (var i = 0; i < Rows.Count; i++)
        {
            if (Rows[i].UserID == userId) place = i + 1;
        }

        return place;
    }

    /// <summary>The stored form of a rank: place, "|", number of players ("7|120"); see <see cref="DayRank"/>.</summary>
    public static string RankText(int place, int count) => new DayRank(place, count).ToString();

    /// <summary>
    /// The server's submission time as the board shows it: read as a date and time, 183 minutes
    /// later, as "HH:mm" (21:10 shows as 00:13). False when the text is not a date and time.
    /// </summary>
    public static bool TryShownTime(string? serverTime, out string shown)
    {
        shown = "";
        if (!CultureDates.TryParseDateTime(serverTime, out var time)) return false;
        shown = CultureDates.HoursMinutes(CultureDates.AddMinutes(time, ShownTimeOffsetMinutes));
        return true;
    }
}
