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

    /// <summary>The day's scores counted in <see cref="ScoreBuckets.Buckets"/> ranges over 0 to the highest.</summary>
    public static ScoreBuckets Of(DayAnswer answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var top = 0;
        foreach (var block in answer.Blocks)
            foreach (var row in block.Rows) top = Math.Max(top, row.Score);
        var width = ScoreBuckets.WidthFor(top);
        var counts = new int[ScoreBuckets.Buckets];
        foreach (var block in answer.Blocks)
            foreach (var row in block.Rows) counts[ScoreBuckets.IndexOf(row.Score, width)]++;
        return new ScoreBuckets(width, counts);
    }

    private static byte[] Json(ScoreBuckets buckets) =>
        Encoding.UTF8.GetBytes(FormattableString.Invariant($",\"buckets\":{{\"width\":{buckets.Width},\"counts\":[{string.Join(',', buckets.Counts)}]}}"));
}
