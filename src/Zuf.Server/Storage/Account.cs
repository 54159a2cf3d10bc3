namespace Zuf.Server.Storage;

/// <summary>One player's account, bound to one device.</summary>
/// <param name="Team">The registered colour, stored as its <c>Colors</c> name.</param>
/// <param name="CreatedAtMs">When the account was created, ms since 1970 (UTC).</param>
/// <param name="CreatedDaySeed">The daily seed of the creation day in the display time zone.</param>
public sealed record Account(string UserId, string DeviceId, string Nick, string Team, long CreatedAtMs, long CreatedDaySeed);
