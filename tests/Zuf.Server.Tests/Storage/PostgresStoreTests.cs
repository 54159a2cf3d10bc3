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

    [SkippableFact]
    public async Task A_process_whose_watch_session_is_cut_watches_again_and_never_gives_a_version_without_a_later_best()
    {
        var (backend, store) = await OpenAsync();
        await using (backend) await using (store)
        {
            await using var other = ServerApp.CreateStore(backend.Settings);
            var user = (await other.RegisterAsync(NewAccount("d"))).UserId;
            var keys = ChangeKeys.Of(new NpgsqlConnectionStringBuilder(backend.Settings.PostgresConnection).SearchPath!);
            await TrustedVersionAsync(store, Seed);

            // As an administrator or a restart of the database would.
            await using (var admin = new NpgsqlConnection(backend.Settings.PostgresConnection))
            {
                await admin.OpenAsync();
                await using var cut = new NpgsqlCommand(
                    "SELECT count(pg_terminate_backend(pid)) FROM pg_stat_activity WHERE application_name = @name", admin);
                cut.Parameters.AddWithValue("name", ChangeWatch.SessionName(keys));
                Assert.Equal(1L, await cut.ExecuteScalarAsync());
            }

            var held = await TrustedVersionAsync(store, Seed);
            Assert.True(await other.SaveBestAsync(new ScoreRecord(user, Seed, 10, "L", 1, At)));
            if (store.TryReadDayVersionNow(Seed, out var now)) Assert.True(now > held);
            Assert.True(await store.GetDayVersionAsync(Seed) > held);
        }
    }

    [SkippableFact]
    public async Task A_writer_strikes_off_a_watch_session_that_ended_and_keeps_the_running_ones()
    {
        var (backend, store) = await OpenAsync();
        await using (backend) await using (store)
        {
            var user = (await store.RegisterAsync(NewAccount("d"))).UserId;
            await TrustedVersionAsync(store, Seed);
            await using var admin = new NpgsqlConnection(backend.Settings.PostgresConnection);
            await admin.OpenAsync();
            async Task<long> WatchersAsync(string where)
            {
                await using var count = new NpgsqlCommand($"SELECT count(*) FROM change_watchers WHERE {where}", admin);
                return (long)(await count.ExecuteScalarAsync())!;
            }
            // A process killed while it trusted: its entry stays, its session is gone (no backend has pid 0).
            await using (var ended = new NpgsqlCommand("INSERT INTO change_watchers (pid, started) VALUES (0, now())", admin))
                await ended.ExecuteNonQueryAsync();

            Assert.True(await store.SaveBestAsync(new ScoreRecord(user, Seed, 10, "L", 1, At)));

            Assert.Equal(0, await WatchersAsync("pid = 0"));
            Assert.Equal(1, await WatchersAsync("pid <> 0"));
        }
    }

    [SkippableFact]
    public async Task A_process_holding_the_day_has_merged_a_best_stored_by_another_before_that_one_answers()
    {
        var (backend, store) = await OpenAsync();
        await using (backend) await using (store)
        {
            await using var other = ServerApp.CreateStore(backend.Settings);
            var cache = new Zuf.Server.Results.DayResultsCache(store, new DayClock(TimeProvider.System, TimeZoneInfo.Utc));
            var user = (await other.RegisterAsync(NewAccount("d"))).UserId;
            Assert.Equal(0, (await cache.GetAsync(Seed, CancellationToken.None)).Count);
            await TrustedVersionAsync(store, Seed);

            Assert.True(await other.SaveBestAsync(new ScoreRecord(user, Seed, 10, "L", 1, At)));

            // Merged while the writer waited, not when the next reader asks.
            Assert.Equal(1, cache.Held(Seed)?.Count);
        }
    }
}
