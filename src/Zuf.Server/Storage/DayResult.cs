namespace Zuf.Server.Storage;

/// <summary>One row of a day's results, with the player's current nickname and colour.</summary>
public sealed record DayResult(string UserId, string Nick, string Team, int Score, long SubmittedAtMs);
