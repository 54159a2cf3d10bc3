namespace Zuf.Game;

public static partial class Utils
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>
    /// The seed of a date-time: whole hours since 1970-01-01 00:00 times 3600. Both sides are
    /// read as they are, without any time-zone conversion, so every device showing the same local
    /// date shares the seed.
    /// </summary>
    public static long GetSpecificSeed(DateTime time)
    {
        // Ticks ignore Kind, which is exactly the "no conversion" we want. Whole hours come from
        // integer division: a floating-point hour count rounds the last ticks before an hour up
        // to the next one (23:59:59.9999999 would give the next day's seed).
        var hours = (time.Ticks - Epoch.Ticks) / TimeSpan.TicksPerHour;
        return hours * 3600;
    }
}
