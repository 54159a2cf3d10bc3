namespace Zuf.Server.Storage;

/// <summary>A verified game: the player's best of one day, with what proves it.</summary>
/// <param name="RulesVersion">The version of the rules whose replay gave <paramref name="Score"/>.</param>
/// <param name="Team">The player's colour the replay was played with.</param>
/// <param name="TeamFromAccount">
/// True for a game stored before games kept their colour: its colour was taken from the account when
/// the store was brought up to date, and a registration since may have changed it.
/// </param>
public sealed record ScoreRecord(string UserId, long Seed, int Score, string Moves, int RulesVersion, long SubmittedAtMs,
    string Team = ScoreRecord.UnknownTeam, bool TeamFromAccount = false)
{
    /// <summary>The colour of a record made without one, as a damaged account's colour reads.</summary>
    public const string UnknownTeam = "Black";
}
