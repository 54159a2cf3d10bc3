using Npgsql;
using Zuf.Server.Storage;
using Zuf.Server.Storage.Postgres;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Storage;

/// <summary>Skipped, with the reason printed, when ZUF_TEST_POSTGRES is not set.</summary>
public sealed class PostgresStoreTests : StoreContract
{
    protected override string Kind => Backend.Postgres;

    [SkippableFact]
    public async Task A_process_that_trusts_the_day_and_never_lets_go_makes_a_writer_answer_unavailable_within_the_lock_wait_with_the_best_kept()
    {
        await using var backend = await Backend.CreateAsync(Backend.Postgres);
        var settings = backend.Settings with { LockWait = TimeSpan.FromMilliseconds(500) };
        await using var store = ServerApp.CreateStore(settings);
        await store.InitializeAsync();
        var user = (await store.RegisterAsync(new Account("u1", "d1", "NICK", "Red", 0, 0))).UserId;
        var keys = ChangeKeys.Of(new NpgsqlConnectionStringBuilder(settings.PostgresConnection).SearchPath!);

        // A hung process: its session holds a share of the lock and never hears the change.
        await using var hung = new NpgsqlConnection(settings.PostgresConnection);
        await hung.OpenAsync();
        await using (var share = new NpgsqlCommand($"SELECT pg_advisory_lock_shared({keys.Share})", hung))
            await share.ExecuteNonQueryAsync();

        var refused = await Assert.ThrowsAnyAsync<Exception>(() => store.SaveBestAsync(new ScoreRecord(user, 86_400, 10, "L", 1, 0)));
        Assert.True(StoreFaults.IsUnavailable(refused), refused.ToString());
        Assert.Equal(10, (await store.FindBestAsync(user, 86_400))!.Score);

        // The failed writer kept neither the gate nor the lock on its pooled connection.
        await using (var gate = new NpgsqlCommand($"SELECT pg_try_advisory_lock({keys.Gate})", hung))
            Assert.True((bool)(await gate.ExecuteScalarAsync())!);
        await using (var release = new NpgsqlCommand("SELECT pg_advisory_unlock_all()", hung))
            await release.ExecuteNonQueryAsync();
        Assert.True(await store.SaveBestAsync(new ScoreRecord(user, 86_400, 20, "L", 1, 0)));
    }
}
