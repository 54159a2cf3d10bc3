using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Zuf.Online;

/// <summary>
/// Reads a day's results answer from a stream, one row at a time, so a day too large to hold as text (and
/// as a parsed document beside it) still reaches its rows. Gives what <see cref="DayResultsAnswer.Read(string)"/>
/// gives for the same bytes when every member of a row is a plain value (a nested one makes the answer
/// unreadable here, and the server never sends one); errors of the stream itself (a broken or stalled answer) are thrown.
/// </summary>
internal static class DayResultsStream
{
    private const int FirstBuffer = 64 * 1024;

    // Where a row's members go; any other member is skipped.
    private const int Date = 0, Time = 1, Nickname = 2, Color = 3, Score = 4, UserId = 5, Members = 6;

    private enum Expect
    {
        Root,
        RowOrEnd,
        NameOrEnd,
        Value,
        Done,
    }

    public static DayResultsAnswer Read(Stream body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var parser = new Parser();
        var buffer = new byte[FirstBuffer];
        var length = 0;
        var total = 0L;
        var final = false;
        var state = new JsonReaderState();
        try
        {
            while (!final)
            {
                if (length == buffer.Length)
                {
                    // One token longer than the buffer: make room for it.
                    Array.Resize(ref buffer, buffer.Length * 2);
                }
                var n = body.Read(buffer, length, buffer.Length - length);
                final = n == 0;
                length += n;
                total += n;
                if (total == 0)
                {
                    return DayResultsAnswer.Failed;
                }
                if (total <= DayResultsAnswer.NoResults.Length)
                {
                    // "null" alone is a day nobody played; the start of anything longer is parsed with what follows.
                    if (!final) continue;
                    if (buffer.AsSpan(0, length).SequenceEqual("null"u8)) return DayResultsAnswer.NoneThatDay;
                }
                var reader = new Utf8JsonReader(buffer.AsSpan(0, length), final, state);
                while (reader.Read())
                {
                    if (!parser.Take(ref reader))
                    {
                        return DayResultsAnswer.UnreadableAnswer;
                    }
                }
                state = reader.CurrentState;
                var consumed = (int)reader.BytesConsumed;
                buffer.AsSpan(consumed, length - consumed).CopyTo(buffer);
                length -= consumed;
            }
        }
        catch (JsonException)
        {
            return DayResultsAnswer.UnreadableAnswer;
        }
        return parser.Finished ? DayResultsAnswer.OfRows(parser.Rows) : DayResultsAnswer.UnreadableAnswer;
    }

    /// <summary>The rows so far and where in the answer the reading stands.</summary>
    private sealed class Parser
    {
        private readonly string?[] row = new string?[Members];
        private readonly Dictionary<string, bool> colorNames = new(StringComparer.Ordinal);
        // A day's rows share a handful of dates, colours and minutes: each such text is kept once.
        private readonly Dictionary<string, string> shared = new(StringComparer.Ordinal);
        private Expect expect = Expect.Root;
        private int member = -1;

        public List<ResultEntry> Rows { get; } = [];

        public bool Finished => expect == Expect.Done;

        /// <summary>Takes one token; false when the answer is not a day's results.</summary>
        public bool Take(ref Utf8JsonReader reader)
        {
            switch (expect)
            {
                case Expect.Root:
                    if (reader.TokenType != JsonTokenType.StartArray) return false;
                    expect = Expect.RowOrEnd;
                    return true;
                case Expect.RowOrEnd:
                    if (reader.TokenType == JsonTokenType.EndArray)
                    {
                        expect = Expect.Done;
                        return true;
                    }
                    if (reader.TokenType != JsonTokenType.StartObject) return false;
                    Array.Clear(row);
                    expect = Expect.NameOrEnd;
                    return true;
                case Expect.NameOrEnd:
                    if (reader.TokenType == JsonTokenType.EndObject)
                    {
                        expect = Expect.RowOrEnd;
                        return AddRow();
                    }
                    member = MemberOf(ref reader);
                    expect = Expect.Value;
                    return true;
                case Expect.Value:
                    expect = Expect.NameOrEnd;
                    return Value(ref reader);
                default:
                    return false;
            }
        }

        private static int MemberOf(ref Utf8JsonReader reader) =>
            reader.ValueTextEquals("Date"u8) ? Date
            : reader.ValueTextEquals("Time"u8) ? Time
            : reader.ValueTextEquals("Nickname"u8) ? Nickname
            : reader.ValueTextEquals("Color"u8) ? Color
            : reader.ValueTextEquals("Score"u8) ? Score
            : reader.ValueTextEquals("UserID"u8) ? UserId
            : -1;

        // A member's text as the document reader gives it: a string's value, a number as written, true, false, null.
        private bool Value(ref Utf8JsonReader reader)
        {
            string text;
            switch (reader.TokenType)
            {
                case JsonTokenType.String:
                    text = reader.GetString() ?? "";
                    break;
                case JsonTokenType.Number:
                    text = Encoding.UTF8.GetString(reader.ValueSpan);
                    break;
                case JsonTokenType.True:
                    text = "true";
                    break;
                case JsonTokenType.False:
                    text = "false";
                    break;
                case JsonTokenType.Null:
                    text = "null";
                    break;
                default:
                    // A row's members are plain values; the server never nests anything in a row.
                    return false;
            }
            if (member >= 0)
            {
                // The last of a repeated member wins, as with the document reader.
                row[member] = text;
            }
            return true;
        }

        private bool AddRow()
        {
            if (row[Date] is not { } date || row[Time] is not { } serverTime || row[Nickname] is not { } nickname
                || row[Color] is not { } colorText || row[Score] is not { } score || row[UserId] is not { } userId)
            {
                return false;
            }
            var color = Shared(colorText);
            if (!colorNames.TryGetValue(color, out var isColor)) colorNames[color] = isColor = Game.Utils.TryParseColor(color, out _);
            if (!isColor || !DayResultsAnswer.TryShownTime(serverTime, out var time))
            {
                return false;
            }
            var place = (Rows.Count + 1).ToString(CultureInfo.InvariantCulture);
            Rows.Add(new ResultEntry(Shared(date), Shared(time), nickname, color, score, place, userId));
            return true;
        }

        private string Shared(string text)
        {
            if (shared.TryGetValue(text, out var kept)) return kept;
            shared[text] = text;
            return text;
        }
    }
}
