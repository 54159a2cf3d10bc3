using Zuf.Server.Storage;

namespace Zuf.Server.Results;

/// <summary>
/// One day's rows as this process holds them, and the answer they make. Changes are merged in:
/// a changed row leaves the block it was in and joins the block its new place falls in, and
/// only those blocks are written and compressed again; the others are shared with the answer
/// before. Many changes at once (or the first read) build every block anew. One update at a
/// time; <see cref="RowOf"/> may be called beside it.
/// </summary>
public sealed class DayBook(long seed, DayClock days)
{
    /// <summary>
    /// Rows a block is built with; a block is split past twice as many. Small enough that a
    /// block's bytes stay off the large object heap, which only a full collection clears, and
    /// that a change rewrites little.
    /// </summary>
    public const int BlockRows = 256;

    private readonly string date = DayClock.DateText(seed);
    private readonly Dictionary<string, DayResult> byUser = new(StringComparer.Ordinal);
    private List<AnswerBlock> blocks = [];
    // Guards byUser for RowOf, which readers call while an update runs.
    private readonly Lock rowsGate = new();

    /// <summary>The answer at the last version applied; null before the first.</summary>
    public DayAnswer? Answer { get; private set; }

    /// <summary>Brings the rows to <paramref name="changes"/> and returns the answer they make.</summary>
    public DayAnswer Apply(DayChanges changes)
    {
        // A row read again, unchanged, changes nothing.
        ServerMetrics.DayAnswerBuilds.Add(1);
        var changed = changes.Rows.Where(r => !byUser.TryGetValue(r.UserId, out var held) || held != r).ToList();
        if (changed.Count == 0 && Answer is not null) return Answer = Answer.At(changes.Version);

        if (blocks.Count == 0 || changed.Count * 4 > byUser.Count) Rebuild(changed);
        else Merge(changed);
        return Answer = new DayAnswer(changes.Version, blocks.ToArray(), byUser.Count, RowOf);
    }

    /// <summary>The player's row at the last version applied, or null.</summary>
    public DayResult? RowOf(string userId)
    {
        lock (rowsGate) return byUser.GetValueOrDefault(userId);
    }

    private void Rebuild(List<DayResult> changed)
    {
        // Sized once: a day of many players grown step by step leaves its smaller tables behind.
        DayResult[] all;
        lock (rowsGate)
        {
            byUser.EnsureCapacity(byUser.Count + changed.Count);
            foreach (var row in changed) byUser[row.UserId] = row;
            all = byUser.Values.ToArray();
        }
        Array.Sort(all, DayResult.PlaceOrder);
        var built = new AnswerBlock[(all.Length + BlockRows - 1) / BlockRows];
        Parallel.For(0, built.Length, i => built[i] = AnswerBlock.Write(all[(i * BlockRows)..Math.Min(all.Length, (i + 1) * BlockRows)], date, days));
        blocks = [.. built];
        // Reading and writing a big day whole leaves garbage several times the answer's size,
        // which the collector would otherwise keep for a long while: give it back at once.
        if (all.Length >= CollectAfterRows)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeMemoryTuning.ReturnFree();
        }
    }

    /// <summary>Rows of a day read whole past which the memory its reading took is given back at once.</summary>
    public const int CollectAfterRows = 10_000;

    private void Merge(List<DayResult> changed)
    {
        var leaving = new Dictionary<int, HashSet<string>>();
        var joining = new Dictionary<int, List<DayResult>>();
        foreach (var row in changed)
        {
            if (byUser.TryGetValue(row.UserId, out var old)) Touch(leaving, Locate(old)).Add(old.UserId);
            Touch(joining, Locate(row)).Add(row);
            lock (rowsGate) byUser[row.UserId] = row;
        }

        var next = new List<AnswerBlock>(blocks.Count + joining.Count);
        for (var i = 0; i < blocks.Count; i++)
        {
            var gone = leaving.GetValueOrDefault(i);
            var come = joining.GetValueOrDefault(i);
            if (gone is null && come is null)
            {
                next.Add(blocks[i]);
                continue;
            }
            var rows = blocks[i].Rows.Where(r => gone is null || !gone.Contains(r.UserId)).Concat(come ?? []).ToArray();
            Array.Sort(rows, DayResult.PlaceOrder);
            // Past twice the size a block splits in two; an emptied block goes.
            var parts = rows.Length > 2 * BlockRows ? 2 : rows.Length == 0 ? 0 : 1;
            var size = parts == 0 ? 0 : (rows.Length + parts - 1) / parts;
            for (var p = 0; p < parts; p++)
                next.Add(AnswerBlock.Write(rows[(p * size)..Math.Min(rows.Length, (p + 1) * size)], date, days, blocks[i]));
        }
        blocks = next;
    }

    private static TValue Touch<TValue>(Dictionary<int, TValue> map, int block) where TValue : new()
    {
        if (!map.TryGetValue(block, out var value)) map[block] = value = new TValue();
        return value;
    }

    /// <summary>The block a row is in or belongs in: the first whose last row is not before it, else the last.</summary>
    private int Locate(DayResult row)
    {
        int low = 0, high = blocks.Count - 1;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (DayResult.PlaceOrder.Compare(blocks[mid].Last, row) >= 0) high = mid;
            else low = mid + 1;
        }
        return low;
    }
}
