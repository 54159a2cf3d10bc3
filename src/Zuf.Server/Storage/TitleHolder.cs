namespace Zuf.Server.Storage;

/// <summary>The holder of one of the week's titles and the score that won it.</summary>
/// <param name="UserId">The player of the game that won a one-game title; null for a title summed over days.</param>
/// <param name="Seed">The day of that game; 0 for a title summed over days.</param>
public sealed record TitleHolder(string Nick, string Team, long Score, string? UserId = null, long Seed = 0);
