using Zuf.Game;

namespace Zuf.History;

/// <summary>
/// One finished game as the history keeps it: the day's seed, the move string, the player's colour, the colours
/// in play, the score, the local moment it ended, the day's place and player count (0 until known), and the version
/// of the rules it was played by.
/// </summary>
public sealed record GameRecord(long Seed, string Moves, Utils.Colors Color, int ColorCount, int Score, DateTime EndedAt, int Place = 0, int Count = 0,
    int RulesVersion = Game.RulesVersion.Current)
{
    /// <summary>The day the game counts for: the day of its seed, whenever it ended.</summary>
    public DateOnly Day => DayOfSeed(Seed);

    /// <summary>The calendar day a daily seed was made from.</summary>
    public static DateOnly DayOfSeed(long seed) => DateOnly.FromDayNumber(DateOnly.FromDateTime(DateTime.UnixEpoch).DayNumber + (int)Math.Floor(seed / 86400d));

    /// <summary>The seed of a calendar day.</summary>
    public static long SeedOfDay(DateOnly day) => Utils.GetSpecificSeed(day.ToDateTime(TimeOnly.MinValue));
}
