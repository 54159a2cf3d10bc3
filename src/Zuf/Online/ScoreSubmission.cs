namespace Zuf.Online;

/// <summary>
/// One finished game as the submission sends it: user id, the seed the game was played with,
/// score, moves, nickname, colour (capital first letter) and device identifier, all as sent.
/// </summary>
public sealed record ScoreSubmission(string UserId, long Seed, string Score, string Moves, string Nick, string Team, string DeviceId);
