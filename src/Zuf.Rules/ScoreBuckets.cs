namespace Zuf.Game;

/// <summary>
/// A day's scores in <see cref="Buckets"/> equal ranges of <see cref="Width"/> points from 0 up to the highest score:
/// bucket <c>k</c> holds the scores from <c>k × Width</c> to <c>(k + 1) × Width − 1</c>. The server sends them with a
/// ranged day-results answer and the game draws its histogram from them, so both count the same way.
/// </summary>
public sealed record ScoreBuckets(int Width, int[] Counts)
{
    /// <summary>Ranges of every histogram, whatever the day.</summary>
    public const int Buckets = 12;

    /// <summary>The narrowest whole width that puts 0 to <paramref name="top"/> in <see cref="Buckets"/> ranges.</summary>
    public static int WidthFor(int top) => (int)((Math.Max(top, 0) + (long)Buckets) / Buckets);

    /// <summary>The range of <paramref name="score"/> for <paramref name="width"/>; below 0 counts as 0, above the top
    /// as the last range.</summary>
    public static int IndexOf(int score, int width) => Math.Clamp(Math.Max(score, 0) / Math.Max(width, 1), 0, Buckets - 1);

    /// <summary>The ranges of <paramref name="scores"/>, the width made for the highest of them and of <paramref name="atLeast"/>.</summary>
    public static ScoreBuckets Of(IEnumerable<int> scores, int atLeast = 0)
    {
        ArgumentNullException.ThrowIfNull(scores);
        var all = scores as IReadOnlyCollection<int> ?? scores.ToArray();
        var top = atLeast;
        foreach (var s in all) top = Math.Max(top, s);
        var width = WidthFor(top);
        var counts = new int[Buckets];
        foreach (var s in all) counts[IndexOf(s, width)]++;
        return new ScoreBuckets(width, counts);
    }

    /// <summary>Every score counted.</summary>
    public int Total
    {
        get
        {
            var total = 0;
            foreach (var c in Counts) total += c;
            return total;
        }
    }
}
