using System.Data.Common;

namespace Zuf.Server.Storage;

public abstract partial class SqlGameStore
{
    private const string AccountColumns = "userid, udid, nick, team, created_at, created_day";

    public async Task<Account?> FindByDeviceAsync(string deviceId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var cmd = Command(connection, $"SELECT {AccountColumns} FROM accounts WHERE udid = @udid", ("@udid", deviceId));
        return await ReadAccountAsync(cmd, ct);
    }

    public async Task<Account?> FindByUserIdAsync(string userId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var cmd = Command(connection, $"SELECT {AccountColumns} FROM accounts WHERE userid = @userid", ("@userid", userId));
        return await ReadAccountAsync(cmd, ct);
    }

    public async Task<Account> RegisterAsync(Account candidate, CancellationToken ct = default)
    {
        var (written, renamed) = await WriteAccountAsync(candidate, ct);
        // With the write's connection back in the pool, so neither waits for a second one.
        if (written is null)
            return await FindByDeviceAsync(candidate.DeviceId, ct) ?? throw new InvalidOperationException("Registration found no account.");
        if (renamed) await ChangedAsync(ct);
        return written;
    }

    /// <summary>The account when this call created it or changed it, else null.</summary>
    private async Task<(Account? Written, bool Renamed)> WriteAccountAsync(Account candidate, CancellationToken ct)
    {
        using var gate = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        // One statement, so two registrations of one device at once still leave one account. It
        // returns a row only when it created the account or changed its nickname or colour.
        Account? written;
        await using (var upsert = Command(tx,
            $"""
            INSERT INTO accounts ({AccountColumns}) VALUES (@userid, @udid, @nick, @team, @created_at, @created_day)
            ON CONFLICT (udid) DO UPDATE SET nick = excluded.nick, team = excluded.team
            WHERE accounts.nick <> excluded.nick OR accounts.team <> excluded.team
            RETURNING {AccountColumns}
            """,
            ("@userid", candidate.UserId), ("@udid", candidate.DeviceId), ("@nick", candidate.Nick),
            ("@team", candidate.Team), ("@created_at", candidate.CreatedAtMs), ("@created_day", candidate.CreatedDaySeed)))
            written = await ReadAccountAsync(upsert, ct);

        if (written is null)
        {
            await tx.RollbackAsync(ct);
            return (null, false);
        }
        var renamed = written.UserId != candidate.UserId;
        if (renamed) await RenamedAsync(tx, written.UserId, ct);
        await tx.CommitAsync(ct);
        if (renamed) await TellRenamedAsync(connection, written.UserId, ct);
        return (written, renamed);
    }

    /// <summary>The player's name or colour shows in every day they played: each of those days changes.</summary>
    private static async Task RenamedAsync(DbTransaction tx, string userId, CancellationToken ct)
    {
        // In seed order, so two renames lock the days they share in the same order.
        await using (var bump = Command(tx,
            """
            INSERT INTO day_versions (seed, version)
            SELECT DISTINCT seed, 1 FROM scores WHERE userid = @userid ORDER BY seed
            ON CONFLICT (seed) DO UPDATE SET version = day_versions.version + 1
            """, ("@userid", userId)))
            await bump.ExecuteNonQueryAsync(ct);
        await using var mark = Command(tx,
            "UPDATE scores SET day_version = (SELECT d.version FROM day_versions d WHERE d.seed = scores.seed) WHERE userid = @userid",
            ("@userid", userId));
        await mark.ExecuteNonQueryAsync(ct);
    }

    private static async Task<Account?> ReadAccountAsync(DbCommand cmd, CancellationToken ct)
    {
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        return new Account(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
            reader.GetInt64(4), reader.GetInt64(5));
    }
}
