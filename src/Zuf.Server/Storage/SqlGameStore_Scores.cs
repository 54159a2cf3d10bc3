using System.Data.Common;
using System.Globalization;

namespace Zuf.Server.Storage;

public abstract partial class SqlGameStore
{
    public async Task<bool> SaveBestAsync(ScoreRecord score, CancellationToken ct = default)
    {
        // A best only ever rises, so one at least as high already stored settles it without a write:
        // retried submissions and lower games never queue for the write lock.
        var stored = await FindBestAsync(score.UserId, score.Seed, ct);
        if (stored is not null && stored.Score >= score.Score) return false;
        if (!await StoreBestAsync(score, ct)) return false;
        await ChangedAsync(ct);
        return true;
    }

    /// <summary>
    /// Writes <paramref name="score"/> when it beats the stored best and raises its day's version,
    /// versions given in commit order; false when an equal or higher best is stored.
    /// </summary>
    protected virtual async Task<bool> StoreBestAsync(ScoreRecord score, CancellationToken ct)
    {
        using var gate = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        // The day's version first: its row lock puts the day's writers in line, so versions are
        // given in commit order and a reader that has seen a version has seen every row before it.
        long version;
        await using (var bump = Command(tx,
            """
            INSERT INTO day_versions (seed, version) VALUES (@seed, 1)
            ON CONFLICT (seed) DO UPDATE SET version = day_versions.version + 1
            RETURNING version
            """, ("@seed", score.Seed)))
            version = Convert.ToInt64(await bump.ExecuteScalarAsync(ct), CultureInfo.InvariantCulture);
        // The comparison happens inside the one statement, so concurrent submissions of one
        // player and day keep the highest, and on a tie the one stored first.
        await using var cmd = Command(tx,
            """
            INSERT INTO scores (userid, seed, score, moves, rules_version, submitted_at, day_version, team, team_from_account)
            VALUES (@userid, @seed, @score, @moves, @rules_version, @submitted_at, @day_version, @team, 0)
            ON CONFLICT (userid, seed) DO UPDATE SET score = excluded.score, moves = excluded.moves,
                rules_version = excluded.rules_version, submitted_at = excluded.submitted_at, day_version = excluded.day_version,
                team = excluded.team, team_from_account = 0
            WHERE excluded.score > scores.score
            """,
            ("@userid", score.UserId), ("@seed", score.Seed), ("@score", score.Score), ("@moves", score.Moves),
            ("@rules_version", score.RulesVersion), ("@submitted_at", score.SubmittedAtMs), ("@day_version", version),
            ("@team", StoredTeam(score)));
        if (await cmd.ExecuteNonQueryAsync(ct) == 0)
        {
            // Nothing changed, so the day keeps its version.
            await tx.RollbackAsync(ct);
            return false;
        }
        await tx.CommitAsync(ct);
        return true;
    }

    public async Task<ScoreRecord?> FindBestAsync(string userId, long seed, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var cmd = Command(connection,
            """
            SELECT userid, seed, score, moves, rules_version, submitted_at, team, team_from_account
            FROM scores WHERE userid = @userid AND seed = @seed
            """,
            ("@userid", userId), ("@seed", seed));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        return new ScoreRecord(reader.GetString(0), reader.GetInt64(1), reader.GetInt32(2), reader.GetString(3),
            reader.GetInt32(4), reader.GetInt64(5), SharedColor(reader.GetString(6)), Convert.ToInt64(reader.GetValue(7), CultureInfo.InvariantCulture) != 0);
    }

    /// <summary>The colour written with a game: an empty one would read as a game stored before colours were kept.</summary>
    protected static string StoredTeam(ScoreRecord score) => string.IsNullOrEmpty(score.Team) ? ScoreRecord.UnknownTeam : score.Team;

    public async Task<IReadOnlyList<DayResult>> GetDayResultsAsync(long seed, CancellationToken ct = default)
    {
        var all = (await GetDayChangesAsync(seed, -1, ct)).Rows.ToList();
        all.Sort(DayResult.PlaceOrder);
        return all;
    }

    public async Task<long> GetDayVersionAsync(long seed, CancellationToken ct = default)
    {
        var stamp = ChangeStamp();
        var readAt = Environment.TickCount64;
        await using var connection = await OpenAsync(ct);
        var version = await ReadVersionAsync(connection, seed, ct);
        RememberVersion(seed, stamp, version, readAt);
        return version;
    }

    /// <summary>The version read last while no change has been answered since, without asking the database.</summary>
    public virtual bool TryReadDayVersionNow(long seed, out long version) => TryKnownVersion(seed, ChangeStamp(), out version);

    public async Task<DayChanges> GetDayChangesAsync(long seed, long sinceVersion, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        // The version is read before the rows: rows stored meanwhile may come too, and come again
        // with the next change, but none stored before the version can be missing.
        var version = await ReadVersionAsync(connection, seed, ct);
        await using var cmd = Command(connection,
            """
            SELECT s.userid, a.nick, a.team, s.score, s.submitted_at
            FROM scores s JOIN accounts a ON a.userid = s.userid
            WHERE s.seed = @seed AND s.day_version > @since
            """,
            ("@seed", seed), ("@since", sinceVersion));
        var rows = new List<DayResult>();
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
            rows.Add(new DayResult(reader.GetString(0), reader.GetString(1), SharedColor(reader.GetString(2)), reader.GetInt32(3), reader.GetInt64(4)));
        return new DayChanges(version, rows);
    }

    private static readonly string[] ColorNames = Enum.GetNames<Zuf.Game.Utils.Colors>();

    // A day's rows name a few colours: one string each is held, not one a row.
    private static string SharedColor(string team)
    {
        foreach (var name in ColorNames)
            if (name == team) return name;
        return team;
    }

    private static async Task<long> ReadVersionAsync(DbConnection connection, long seed, CancellationToken ct)
    {
        await using var cmd = Command(connection, "SELECT version FROM day_versions WHERE seed = @seed", ("@seed", seed));
        return await cmd.ExecuteScalarAsync(ct) is { } value and not DBNull ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : 0;
    }

    public async Task<WeekChampions> GetChampionsAsync(long firstSeed, long lastSeed, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        var range = new[] { ("@first", (object)firstSeed), ("@last", lastSeed) };
        var champion = await ReadHolderAsync(connection,
            """
            SELECT a.nick, a.team, t.total FROM
                (SELECT userid, SUM(score) AS total, MIN(submitted_at) AS first_at
                 FROM scores WHERE seed BETWEEN @first AND @last GROUP BY userid) t
            JOIN accounts a ON a.userid = t.userid
            ORDER BY t.total DESC, t.first_at, t.userid LIMIT 1
            """, range, ct);
        var bestNew = await ReadHolderAsync(connection,
            """
            SELECT a.nick, a.team, s.score FROM scores s JOIN accounts a ON a.userid = s.userid
            WHERE s.seed BETWEEN @first AND @last AND a.created_day BETWEEN @first AND @last
            ORDER BY s.score DESC, s.submitted_at, s.userid LIMIT 1
            """, range, ct);
        var bestScore = await ReadHolderAsync(connection,
            """
            SELECT a.nick, a.team, s.score, s.userid, s.seed FROM scores s JOIN accounts a ON a.userid = s.userid
            WHERE s.seed BETWEEN @first AND @last
            ORDER BY s.score DESC, s.submitted_at, s.userid LIMIT 1
            """, range, ct);
        return new WeekChampions(champion, bestNew, bestScore);
    }

    private static async Task<TitleHolder?> ReadHolderAsync(DbConnection connection, string sql, (string, object)[] parameters, CancellationToken ct)
    {
        await using var cmd = Command(connection, sql, parameters);
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        var score = Convert.ToInt64(reader.GetValue(2), CultureInfo.InvariantCulture);
        // A title won by one game names it, so it can be watched.
        return reader.FieldCount > 3
            ? new TitleHolder(reader.GetString(0), reader.GetString(1), score, reader.GetString(3), reader.GetInt64(4))
            : new TitleHolder(reader.GetString(0), reader.GetString(1), score);
    }
}
