namespace Zuf.Server.Storage;

/// <summary>A verified game: the player's best of one day, with what proves it.</summary>
/// <param name="RulesVersion">The version of the rules whose replay gave <paramref name="Score"/>.</param>
public sealed record ScoreRecord(string UserId, long Seed, int Score, string Moves, int RulesVersion, long SubmittedAtMs);
