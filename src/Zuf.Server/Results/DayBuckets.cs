using System.Runtime.CompilerServices;
using System.Text;
using Zuf.Game;

namespace Zuf.Server.Results;

/// <summary>
/// The histogram of a whole day's scores that ranged answers carry, as the member
/// <c>,"buckets":{"width":W,"counts":[...]}</c>: counted once per answer held (one per version of the
/// day) on its first ranged request, and kept with that answer, so a request copies a few bytes.
/// </summary>
public static class DayBuckets
{
    private static readonly ConditionalWeakTable<DayAnswer, byte[]> Written = new();

    /// <summary>The member's bytes for <paramref name="answer"/>, written on first use.</summary>
    public static byte[] JsonOf(DayAnswer answer) => Written.GetValue(answer, static a => Json(Of(a)));

    /// <summary>The day's scores counted in <see cref="ScoreBuckets.Buckets"/> ranges over 0 to the highest. The rows
    /// are in place order, the higher score first, so each range's edge is found by a search, not by a pass over
    /// the day.</summary>
    public static ScoreBuckets Of(DayAnswer answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var top = answer.Count == 0 ? 0 : answer.Blocks[0].First.Score;
        var width = ScoreBuckets.WidthFor(top);
        var counts = new int[ScoreBuckets.Buckets];
        var above = 0;
        for (var k = ScoreBuckets.Buckets - 1; k > 0; k--)
        {
            var atLeast = RowsScoringAtLeast(answer, (long)k * width);
            counts[k] = atLeast - above;
            above = atLeast;
        }
        // The lowest range holds the rest, scores below 0 among them.
        counts[0] = answer.Count - above;
        return new ScoreBuckets(width, counts);
    }

    // The rows whose score is at least the given one: they come first.
    private static int RowsScoringAtLeast(DayAnswer answer, long score)
    {
        var before = 0;
        foreach (var block in answer.Blocks)
        {
            var rows = block.Rows;
            if (block.Last.Score >= score)
            {
                before += rows.Length;
                continue;
            }
            int low = 0, high = rows.Length;
            while (low < high)
            {
                var mid = (low + high) / 2;
                if (rows[mid].Score >= score) low = mid + 1;
                else high = mid;
            }
            return before + low;
        }
        return before;
    }

    private static byte[] Json(ScoreBuckets buckets) =>
        Encoding.UTF8.GetBytes(FormattableString.Invariant($",\"buckets\":{{\"width\":{buckets.Width},\"counts\":[{string.Join(',', buckets.Counts)}]}}"));
}
