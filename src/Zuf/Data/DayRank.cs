using System.Globalization;

namespace Zuf.Data;

/// <summary>
/// The player's place among the day's players, as the preferences store it: place, "|", number of
/// players ("7|120"). <see cref="ToString"/> is the one writer of that form and <see cref="TryParse"/> its one reader.
/// </summary>
public readonly record struct DayRank(int Place, int Count)
{
    private const char Separator = '|';

    /// <summary>The stored form, "PLACE|COUNT".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Place}{Separator}{Count}");

    /// <summary>Reads a stored form; false for an empty or malformed text (no rank stored).</summary>
    public static bool TryParse(string? stored, out DayRank rank)
    {
        rank = default;
        if (string.IsNullOrEmpty(stored))
        {
            return false;
        }

        var split = stored.IndexOf(Separator, StringComparison.Ordinal);
        if (split < 0
            || !int.TryParse(stored.AsSpan(0, split), NumberStyles.None, CultureInfo.InvariantCulture, out var place)
            || !int.TryParse(stored.AsSpan(split + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var count))
        {
            return false;
        }

        rank = new DayRank(place, count);
        return true;
    }
}
