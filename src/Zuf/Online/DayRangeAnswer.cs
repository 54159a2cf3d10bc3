using System.Globalization;
using Zuf.Game;
using Zuf.Platform;

namespace Zuf.Online;

/// <summary>
/// The answer to a ranged day-results request: <c>{"count": N, "place": P, "rows": [...]}</c>, N the
/// day's players, P the first row's place (from a place) or the player's own (around a player;
/// left out when the player has no row), the rows as the whole-day answer writes them. A server
/// without ranges answers the whole day instead (an array, or "null"): then <see cref="Whole"/>
/// holds it read and the rows are all of the day's.
/// </summary>
public sealed class DayRangeAnswer
{
    private readonly bool around;

    private DayRangeAnswer(AnswerKind kind, int count, int place, int first, IReadOnlyList<ResultEntry> rows, DayResultsAnswer? whole,
        bool around = false, ScoreBuckets? buckets = null)
    {
        Buckets = buckets;
        this.around = around;
        Kind = kind;
        Count = count;
        Place = place;
        First = first;
        Rows = rows;
        Whole = whole;
    }

    public AnswerKind Kind { get; }

    /// <summary>The day's number of players.</summary>
    public int Count { get; }

    /// <summary>The place the answer gives (see the type); 0 when it gives none.</summary>
    public int Place { get; }

    /// <summary>The index in the day (place minus 1) of the first of <see cref="Rows"/>.</summary>
    public int First { get; }

    /// <summary>The rows, each with its place in the day.</summary>
    public IReadOnlyList<ResultEntry> Rows { get; }

    /// <summary>The whole day's scores in ranges, as a server that counts them sends them; null when it sends none
    /// (or none readable).</summary>
    public ScoreBuckets? Buckets { get; }

    /// <summary>The whole day as a server without ranges answered it; null for a range.</summary>
    public DayResultsAnswer? Whole { get; }

    /// <summary>
    /// Reads the answer to a request around a player for <paramref name="aroundCount"/> rows on each
    /// side, or, with a negative <paramref name="aroundCount"/>, from a place.
    /// </summary>
    public static DayRangeAnswer Read(string? body, int aroundCount)
    {
        if (string.IsNullOrEmpty(body)) return Failed(AnswerKind.Failed);
        if (body[0] != '{')
        {
            return OfWhole(DayResultsAnswer.Read(body));
        }
        try
        {
            var answer = PlatformServices.Json.Parse(body);
            if (!int.TryParse(answer["count"].Text, NumberStyles.None, CultureInfo.InvariantCulture, out var count)) return Failed(AnswerKind.Unreadable);
            var place = 0;
            if (answer.TryGetMember("place", out var given) &&
                (!int.TryParse(given.Text, NumberStyles.None, CultureInfo.InvariantCulture, out place) || place < 1))
                return Failed(AnswerKind.Unreadable);
            var first = place == 0 ? 0 : aroundCount < 0 ? place - 1 : Math.Max(0, place - 1 - aroundCount);
            var rows = new List<ResultEntry>();
            foreach (var row in answer["rows"].Elements)
            {
                if (!DayResultsAnswer.TryRow(row, first + rows.Count + 1, out var entry)) return Failed(AnswerKind.Unreadable);
                rows.Add(entry);
            }
            if (first + rows.Count > count) return Failed(AnswerKind.Unreadable);
            var buckets = answer.TryGetMember("buckets", out var buckets2) ? BucketsOf(buckets2, count) : null;
            return new DayRangeAnswer(count == 0 ? AnswerKind.Nothing : AnswerKind.Read, count, place, first, rows, null, aroundCount >= 0, buckets);
        }
        catch (JsonReadException)
        {
            return Failed(AnswerKind.Unreadable);
        }
    }

    // The day's ranges: a width of at least 1 and one count per range, adding up to the day's players; else none.
    private static ScoreBuckets? BucketsOf(IJsonValue given, int players)
    {
        if (!given.TryGetMember("width", out var widthText) ||
            !int.TryParse(widthText.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var width) || width < 1 ||
            !given.TryGetMember("counts", out var countsValue) || countsValue.Kind != JsonKind.Array ||
            countsValue.Count != ScoreBuckets.Buckets) return null;
        var counts = new int[ScoreBuckets.Buckets];
        var i = 0;
        long total = 0;
        foreach (var c in countsValue.Elements)
        {
            if (!int.TryParse(c.Text, NumberStyles.None, CultureInfo.InvariantCulture, out counts[i])) return null;
            total += counts[i++];
        }
        return total == players ? new ScoreBuckets(width, counts) : null;
    }

    /// <summary>A whole day, as a server without ranges answers it.</summary>
    public static DayRangeAnswer OfWhole(DayResultsAnswer whole)
    {
        ArgumentNullException.ThrowIfNull(whole);
        return new DayRangeAnswer(whole.Kind, whole.Count, 0, 0, whole.Rows, whole);
    }

    private static DayRangeAnswer Failed(AnswerKind kind) => new(kind, 0, 0, 0, [], null);

    /// <summary>The place of the player's row: the range's own, or searched in a whole day; 0 when there is none.</summary>
    public int PlaceOf(string userId)
    {
        if (Whole is not null) return Whole.PlaceOf(userId);
        if (around) return Place;
        for (var i = 0; i < Rows.Count; i++)
        {
            if (Rows[i].UserID == userId) return First + i + 1;
        }
        return 0;
    }
}
