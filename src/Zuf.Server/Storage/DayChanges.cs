namespace Zuf.Server.Storage;

/// <summary>
/// What changed in a day's results: the day's version when the read began, and every row
/// written since an earlier version (rows written meanwhile may be among them too).
/// </summary>
/// <param name="Version">The day's version; it rises with every stored best or renamed player of the day.</param>
/// <param name="Rows">Changed rows, in no particular order; at most one per player.</param>
public sealed record DayChanges(long Version, IReadOnlyList<DayResult> Rows);
