namespace Zuf.Online;

/// <summary>
/// The rows of one day as far as they have been fetched: <see cref="Count"/> places, each either its
/// row or not fetched yet. Rows come in ranges; a day whose count changed is begun again, since its
/// places moved.
/// </summary>
public sealed class DayRows
{
    private ResultEntry?[] rows = [];

    /// <summary>The day's number of players.</summary>
    public int Count { get; private set; }

    /// <summary>Rows fetched so far.</summary>
    public int Fetched { get; private set; }

    /// <summary>The row at index <paramref name="index"/> (place minus 1), or null when it is not fetched.</summary>
    public ResultEntry? this[int index] => index >= 0 && index < Count ? rows[index] : null;

    /// <summary>Forgets every row; the day has <paramref name="count"/> places, none fetched.</summary>
    public void Reset(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (rows.Length < count || rows.Length > 2 * count + 1024) rows = new ResultEntry?[count];
        else Array.Clear(rows);
        Count = count;
        Fetched = 0;
    }

    /// <summary>Keeps <paramref name="fetched"/>, the rows from index <paramref name="first"/> on.</summary>
    public void Put(int first, IReadOnlyList<ResultEntry> fetched)
    {
        ArgumentNullException.ThrowIfNull(fetched);
        for (var i = 0; i < fetched.Count && first + i < Count; i++)
        {
            if (first + i < 0) continue;
            if (rows[first + i] is null) Fetched++;
            rows[first + i] = fetched[i];
        }
    }

    /// <summary>The first index from <paramref name="from"/> to <paramref name="to"/> (both included) not fetched, or -1.</summary>
    public int FirstMissing(int from, int to)
    {
        from = Math.Max(0, from);
        to = Math.Min(Count - 1, to);
        for (var i = from; i <= to; i++)
        {
            if (rows[i] is null) return i;
        }
        return -1;
    }

    /// <summary>The last index from <paramref name="to"/> down to <paramref name="from"/> not fetched, or -1.</summary>
    public int LastMissing(int from, int to)
    {
        from = Math.Max(0, from);
        to = Math.Min(Count - 1, to);
        for (var i = to; i >= from; i--)
        {
            if (rows[i] is null) return i;
        }
        return -1;
    }
}
