namespace Zuf.Server.Storage;

/// <summary>One row of a day's results, with the player's current nickname and colour.</summary>
public sealed record DayResult(string UserId, string Nick, string Team, int Score, long SubmittedAtMs)
{
    /// <summary>Place order: the higher score first, on a tie the earlier submission, then the user id.</summary>
    public static readonly Comparer<DayResult> PlaceOrder = Comparer<DayResult>.Create((a, b) =>
    {
        var byScore = b.Score.CompareTo(a.Score);
        if (byScore != 0) return byScore;
        var byTime = a.SubmittedAtMs.CompareTo(b.SubmittedAtMs);
        return byTime != 0 ? byTime : string.CompareOrdinal(a.UserId, b.UserId);
    });
}
