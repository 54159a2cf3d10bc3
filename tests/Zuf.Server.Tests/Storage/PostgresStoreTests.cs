/*
 * Runs the shared store contract on PostgreSQL and adds tests of how stores over one database
 * learn of each other's changes through a listening session. One keeps a silent listener open
 * while a store writes, one cuts the store's own session, and one reads through the results cache
 * right after another store's write. The last two first wait until the store gives the day's
 * version without asking the database, since only then could it give an outdated one.
 */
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
    public async Task A_session_that_listens_for_changes_and_never_reads_them_holds_no_writer_up()
    {
        await using var backend = await Backend.CreateAsync(Backend.Postgres);
        // Half a second bounds the wait for a lock, so a writer held up by the hung session fails
        // soon instead of stalling the test.
        var settings = backend.Settings with { LockWait = TimeSpan.FromMilliseconds(500) };
        await using var store = ServerApp.CreateStore(settings);
        await store.InitializeAsync();
        var user = (await store.RegisterAsync(new Account("u1", "d1", "NICK", "Red", 0, 0))).UserId;
        // The channel name is derived from the search path of the same connection string the store
        // uses, so both sides mean the same channel.
        var keys = ChangeKeys.Of(new NpgsqlConnectionStringBuilder(settings.PostgresConnection).SearchPath!);

        // A hung process: its session listens inside a transaction it never ends, so it takes in nothing.
        await using var hung = new NpgsqlConnection(settings.PostgresConnection);
        await hung.OpenAsync();
        await using (var listen = new NpgsqlCommand($"LISTEN {keys.Channel}; BEGIN; SELECT 1", hung))
            await listen.ExecuteNonQueryAsync();

        // The scores rise through 10, 20 and 30, so each call has something to store and must
        // return true.
        for (var score = 10; score <= 30; score += 10)
            Assert.True(await store.SaveBestAsync(new ScoreRecord(user, 86_400, score, "L", 1, 0)));
        // Device d1 is already known, so this is a rename, a second kind of write that must get
        // through as well.
        Assert.True(await store.RegisterAsync(new Account("u2", "d1", "OTHER", "Red", 0, 0)) is { Nick: "OTHER" });
        Assert.Equal(30, (await store.FindBestAsync(user, 86_400))!.Score);
    }

    [SkippableFact]
    public async Task A_process_whose_listening_session_is_cut_listens_again_and_never_gives_a_version_without_a_later_best()
    {
        var (backend, store) = await OpenAsync();
        await using (backend) await using (store)
        {
            await using var other = ServerApp.CreateStore(backend.Settings);
            var user = (await other.RegisterAsync(NewAccount("d"))).UserId;
            var keys = ChangeKeys.Of(new NpgsqlConnectionStringBuilder(backend.Settings.PostgresConnection).SearchPath!);
            // The first reads start the listening session; without them there would be nothing to
            // cut below.
            await TrustedVersionAsync(store, Seed);

            // As an administrator or a restart of the database would.
            await using (var admin = new NpgsqlConnection(backend.Settings.PostgresConnection))
            {
                await admin.OpenAsync();
                await using var cut = new NpgsqlCommand(
                    "SELECT count(pg_terminate_backend(pid)) FROM pg_stat_activity WHERE application_name = @name", admin);
                cut.Parameters.AddWithValue("name", ChangeFeed.SessionName(keys));
                // Exactly one session bears the name: the other store has only registered an
                // account and read no version, so it is not listening yet.
                Assert.Equal(1L, await cut.ExecuteScalarAsync());
            }

            // Retries until the store again gives a version at once, which becomes the mark that
            // the next best has to raise.
            var held = await TrustedVersionAsync(store, Seed);
            Assert.True(await other.SaveBestAsync(new ScoreRecord(user, Seed, 10, "L", 1, At)));
            // The store may decline to answer at once, but if it does answer, the version must
            // already count the new best. The read through the database that follows has to
            // succeed either way.
            if (store.TryReadDayVersionNow(Seed, out var now)) Assert.True(now > held);
            Assert.True(await store.GetDayVersionAsync(Seed) > held);
        }
    }

    [SkippableFact]
    public async Task A_process_holding_the_day_answers_a_best_stored_by_another_as_soon_as_that_one_answered()
    {
        var (backend, store) = await OpenAsync();
        await using (backend) await using (store)
        {
            await using var other = ServerApp.CreateStore(backend.Settings);
            var cache = new Zuf.Server.Results.DayResultsCache(store, new DayClock(TimeProvider.System, TimeZoneInfo.Utc));
            var user = (await other.RegisterAsync(NewAccount("d"))).UserId;
            // Fills the cache with the empty day, so the later count of 1 can only come from
            // noticing the change.
            Assert.Equal(0, (await cache.GetAsync(Seed, CancellationToken.None)).Count);
            await TrustedVersionAsync(store, Seed);

            Assert.True(await other.SaveBestAsync(new ScoreRecord(user, Seed, 10, "L", 1, At)));

            // Asked with no pause after the other store's save returned, so a cache that caught up
            // only after a delay would still count 0.
            Assert.Equal(1, (await cache.GetAsync(Seed, CancellationToken.None)).Count);
        }
    }
}
