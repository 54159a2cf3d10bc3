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
        using var gate = await EnterWriteAsync(ct);
        await using var connection = await OpenAsync(ct);
        // One statement, so two registrations of one device at once still leave one account.
        await using var cmd = Command(connection,
            $"""
            INSERT INTO accounts ({AccountColumns}) VALUES (@userid, @udid, @nick, @team, @created_at, @created_day)
            ON CONFLICT (udid) DO UPDATE SET nick = excluded.nick, team = excluded.team
            RETURNING {AccountColumns}
            """,
            ("@userid", candidate.UserId), ("@udid", candidate.DeviceId), ("@nick", candidate.Nick),
            ("@team", candidate.Team), ("@created_at", candidate.CreatedAtMs), ("@created_day", candidate.CreatedDaySeed));
        return await ReadAccountAsync(cmd, ct) ?? throw new InvalidOperationException("Registration returned no account.");
    }

    private static async Task<Account?> ReadAccountAsync(DbCommand cmd, CancellationToken ct)
    {
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        return new Account(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
            reader.GetInt64(4), reader.GetInt64(5));
    }
}
