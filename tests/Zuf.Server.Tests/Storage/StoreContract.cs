/*
 * Describes the behaviour of a game store through tests that a derived class runs against the
 * database it names in Kind. Tests open a backend and an initialised store, write accounts and
 * scores, and compare what is read back; where another process matters, a second store over the
 * same settings plays its part. The central rules are that a device has one account, that only a
 * higher score replaces a day's best, and that a stored best or a rename reaches whoever follows
 * the day's changes. TrustedVersionAsync serves the tests that need a store already answering from
 * what it holds.
 */
using System.Data.Common;
using Zuf.Server.Storage;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Storage;

/// <summary>What every store must do; run once per database.</summary>
public abstract class StoreContract
{
    private const long Day = DayClock.SecondsPerDay;
    protected const long Seed = 1_773_532_800; // 2026-03-15
    /// <summary>
    /// Milliseconds, while seeds are seconds: 1,773,576,000 s is 43,200 s after Seed, which is noon
    /// of that day in UTC.
    /// </summary>
    protected const long At = 1_773_576_000_000;

    protected abstract string Kind { get; }

    /// <summary>
    /// The caller owns both results. Tests nest the store's using inside the backend's, so the
    /// store is closed before the database under it goes away.
    /// </summary>
    protected async Task<(Backend, IGameStore)> OpenAsync()
    {
        var backend = await Backend.CreateAsync(Kind);
        var store = ServerApp.CreateStore(backend.Settings);
        await store.InitializeAsync();
        await store.InitializeAsync(); // a second start finds the schema in place
        return (backend, store);
    }

    /// <summary>
    /// Each call offers a fresh user id, so registering a known device again also shows that the
    /// offered id is dropped for the one already stored.
    /// </summary>
    protected static Account NewAccount(string device, string nick = "NICK", string team = "Red", long createdDay = Seed) =>
        new(Guid.NewGuid().ToString("N"), device, nick, team, At, createdDay);

    [SkippableFact]
    public async Task Registering_a_known_device_keeps_its_account_and_takes_the_new_nickname_and_colour()
    {
        var (backend, store) = await OpenAsync();
        await using (backend) await using (store)
        {
            // Created a day earlier than the second registration, so a creation day that was
            // overwritten would show in the comparison.
            var first = await store.RegisterAsync(NewAccount("d", "OLD", "Red", Seed - Day));
            var again = await store.RegisterAsync(NewAccount("d", "NEW", "Blue"));

            Assert.Equal(first with { Nick = "NEW", Team = "Blue" }, again);
            Assert.Equal(again, await store.FindByDeviceAsync("d"));
            Assert.Equal(again, await store.FindByUserIdAsync(first.UserId));
            // Device names differ by case: "D" is not "d".
            Assert.Null(await store.FindByDeviceAsync("D"));
        }
    }

    [SkippableFact]
    public async Task One_device_registering_many_times_at_once_ends_with_one_account()
    {
        var (backend, store) = await OpenAsync();
        await using (backend) await using (store)
        {
            // Task.Run puts the sixteen calls on pool threads so that they overlap. Each brings
            // its own user id, and all must be given the one that won.
            var ids = await Task.WhenAll(Enumerable.Range(0, 16).Select(i => Task.Run(() => store.RegisterAsync(NewAccount("d", $"N{i}")))));
            Assert.Single(ids.Select(a => a.UserId).Distinct());
        }
    }

    [SkippableFact]
    public async Task Only_a_higher_score_replaces_the_days_best()
    {
        var (backend, store) = await OpenAsync();
        await using (backend) await using (store)
        {
            var user = (await store.RegisterAsync(NewAccount("d"))).UserId;
            var first = new ScoreRecord(user, Seed, 50, "LR", 1, At);

            Assert.True(await store.SaveBestAsync(first));
            Assert.False(await store.SaveBestAsync(first with { Score = 40, Moves = "LL", SubmittedAtMs = At + 1 }));
            // An equal score does not replace the best, even with other moves: whoever reached it
            // first keeps the earlier record.
            Assert.False(await store.SaveBestAsync(first with { Moves = "RR", SubmittedAtMs = At + 2 }));
            Assert.Equal(first, await store.FindBestAsync(user, Seed));
            // Every field but player and day differs, so a replacement that updated the score and
            // left old moves or rules behind would be caught.
            var higher = first with { Score = 60, Moves = "RL", RulesVersion = 2, SubmittedAtMs = At + 3 };
            Assert.True(await store.SaveBestAsync(higher));
            Assert.Equal(higher, await store.FindBestAsync(user, Seed));
            Assert.Null(await store.FindBestAsync(user, Seed + Day));
        }
    }

    [SkippableFact]
    public async Task Concurrent_scores_of_one_player_and_day_keep_the_highest()
    {
        var (backend, store) = await OpenAsync();
        await using (backend) await using (store)
        {
            var user = (await store.RegisterAsync(NewAccount("d"))).UserId;
            // Multiplying by 7 modulo the prime 41 puts 1 to 40 in mixed order without repeats:
            // the first calls bring 7, 14 and 21, and the highest comes from the 35th, as 245 % 41
            // = 40. The last call started is therefore not the best one.
            await Task.WhenAll(Enumerable.Range(1, 40).Select(score =>
                Task.Run(() => store.SaveBestAsync(new ScoreRecord(user, Seed, score * 7 % 41, $"M{score}", 1, At + score)))));
            Assert.Equal(40, (await store.FindBestAsync(user, Seed))!.Score);
        }
    }

    [SkippableFact]
    public async Task The_days_version_read_at_once_sees_every_best_stored_before_it_through_another_store()
    {
        var (backend, store) = await OpenAsync();
        await using (backend) await using (store)
        {
            // Needs no InitializeAsync, as OpenAsync has already created the schema in the shared
            // database.
            await using var other = ServerApp.CreateStore(backend.Settings);
            var user = (await other.RegisterAsync(NewAccount("d"))).UserId;
            // Counts the answers given at once, since a store that declined each time would pass
            // the check inside the loop without being tested.
            var answeredAtOnce = 0;
            for (var score = 1; score <= 4; score++)
            {
                // Taken anew in each round, so every write is measured against a version the store
                // was ready to give a moment before.
                var held = await TrustedVersionAsync(store, Seed);
                await other.SaveBestAsync(new ScoreRecord(user, Seed, score * 10, "L", 1, At + score));
                // Right after the other store answered: the version without its best is never given again.
                if (store.TryReadDayVersionNow(Seed, out var now))
                {
                    Assert.True(now > held, $"version {now} read at once after a best stored on top of {held}");
                    answeredAtOnce++;
                }
                // A read that may go to the database has no excuse: it must show the new version
                // each time.
                Assert.True(await store.GetDayVersionAsync(Seed) > held);
                // Another day's version is its own.
                if (store.TryReadDayVersionNow(Seed + Day, out var otherDay)) Assert.Equal(0, otherDay);
            }
            // SQLite reads in this process; PostgreSQL answers from what it holds once the change is told.
            if (Kind == Backend.Sqlite) Assert.Equal(4, answeredAtOnce);
        }
    }

    /// <summary>Reads the day's version until the store gives it at once, without the database.</summary>
    protected static async Task<long> TrustedVersionAsync(IGameStore store, long seed)
    {
        // Up to 500 tries with 10 ms between them allow about five seconds, plus the time of the
        // reads.
        for (var attempt = 0; attempt < 500; attempt++)
        {
            var read = await store.GetDayVersionAsync(seed);
            // A version given at once counts only when it equals the one just read; a differing
            // one means the store has not caught up, and the loop goes on.
            if (store.TryReadDayVersionNow(seed, out var version) && version == read) return version;
            // PostgreSQL starts hearing of other processes' changes with the first read.
            await Task.Delay(10);
        }
        // Fails loudly, because a caller that went on without such a version would no longer test
        // what the store answers from memory.
        throw new Xunit.Sdk.XunitException("The store never gave the day's version without asking the database.");
    }

    [SkippableFact]
    public async Task Changes_read_while_players_store_bests_and_rename_miss_nothing_stored()
    {
        var (backend, store) = await OpenAsync();
        await using (backend) await using (store)
        {
            var players = await Task.WhenAll(Enumerable.Range(0, 32).Select(i => store.RegisterAsync(NewAccount($"d{i}", $"P{i}"))));
            var held = new Dictionary<string, DayResult>();
            // Below 0, the version of a day with nothing stored, so the first catch-up asks for
            // everything.
            var version = -1L;
            async Task CatchUpAsync()
            {
                var changes = await store.GetDayChangesAsync(Seed, version);
                // Keyed by player, so a later row takes the place of the earlier one instead of
                // adding a second.
                foreach (var row in changes.Rows) held[row.UserId] = row;
                // The next request starts from the version delivered with these rows. A version
                // fetched separately could already cover changes that the rows do not hold, and
                // those would be missed for good.
                version = changes.Version;
            }

            // Each of the 32 players stores five rising bests and then renames; player 3 goes from
            // 103 to 503 and ends as R3. Only the reader touches the dictionary, so it needs no
            // lock.
            var writers = Task.WhenAll(players.Select((player, i) => Task.Run(async () =>
            {
                for (var step = 1; step <= 5; step++)
                    await store.SaveBestAsync(new ScoreRecord(player.UserId, Seed, step * 100 + i, "L", 1, At + step));
                await store.RegisterAsync(NewAccount($"d{i}", $"R{i}"));
            })));
            // A reader that brings what it holds up to date again and again while the writers run.
            while (!writers.IsCompleted) await CatchUpAsync();
            // The loop ends on failure as well as on success; awaiting brings a writer's exception
            // to light.
            await writers;
            // The last writes may have landed after the loop's final read, so one more catch-up is
            // needed before comparing.
            await CatchUpAsync();

            // Rows gathered piece by piece must equal a full read, order included.
            Assert.Equal(await store.GetDayResultsAsync(Seed), held.Values.Order(DayResult.PlaceOrder));
            // A name still starting with P would mean that a rename alone was not passed on as a
            // change.
            Assert.All(held.Values, row => Assert.StartsWith("R", row.Nick));
        }
    }

    [SkippableFact]
    public async Task Day_results_come_in_place_order_with_the_current_nickname()
    {
        var (backend, store) = await OpenAsync();
        await using (backend) await using (store)
        {
            // Device, score and minute. Players a and c tie at 10, but c got there in minute 1 and
            // a in minute 3, so c takes the higher place although it was stored later.
            var rows = new[] { ("a", 10, 3), ("b", 30, 2), ("c", 10, 1), ("d", 20, 4) };
            foreach (var (device, score, minute) in rows)
            {
                var user = (await store.RegisterAsync(NewAccount(device, device.ToUpperInvariant()))).UserId;
                await store.SaveBestAsync(new ScoreRecord(user, Seed, score, "L", 1, At + minute * 60_000));
            }
            // The rename comes after the score was saved, so the results have to follow the
            // account and not a name copied with the game.
            await store.RegisterAsync(NewAccount("d", "RENAMED", "Green"));
            var other = (await store.RegisterAsync(NewAccount("e"))).UserId;
            // A 99 on the next day would lead the list if days were mixed.
            await store.SaveBestAsync(new ScoreRecord(other, Seed + Day, 99, "L", 1, At));

            var results = await store.GetDayResultsAsync(Seed);

            Assert.Equal(["B", "RENAMED", "C", "A"], results.Select(r => r.Nick));
            Assert.Equal([30, 20, 10, 10], results.Select(r => r.Score));
            Assert.Equal("Green", results[1].Team);
            Assert.Empty(await store.GetDayResultsAsync(Seed - Day));
        }
    }

    [SkippableFact]
    public async Task Texts_with_quotes_and_unicode_are_kept_exactly()
    {
        var (backend, store) = await OpenAsync();
        await using (backend) await using (store)
        {
            // Spliced into a statement, the quote would end the literal and the rest would run as
            // SQL; the text must come back as plain data.
            const string device = "x'); DELETE FROM accounts; --";
            const string nick = "Zoë \"🐸\" \\ ' %";
            var account = await store.RegisterAsync(NewAccount(device, nick));
            Assert.Equal(nick, (await store.FindByDeviceAsync(device))!.Nick);
            Assert.Equal(account, await store.FindByUserIdAsync(account.UserId));
        }
    }

    [SkippableFact]
    public async Task Champions_count_the_first_and_last_day_of_the_range_and_nothing_outside()
    {
        var (backend, store) = await OpenAsync();
        await using (backend) await using (store)
        {
            // Six days before Seed, so the range spans seven days with both ends counted.
            var first = Seed - 6 * Day;
            // EARLY's account dates from the day before the range and EDGE's from its first day,
            // so only EDGE can count as new.
            var early = (await store.RegisterAsync(NewAccount("early", "EARLY", "Red", first - Day))).UserId;
            var edge = (await store.RegisterAsync(NewAccount("edge", "EDGE", "Blue", first))).UserId;
            // The two games of 500 lie one day outside either end; counting either would spoil the
            // expected totals.
            await store.SaveBestAsync(new ScoreRecord(early, first - Day, 500, "L", 1, At));
            await store.SaveBestAsync(new ScoreRecord(early, Seed + Day, 500, "L", 1, At));
            // EARLY's games on the first and last day add up to 30 + 30 = 60, which beats EDGE's
            // 50. Losing either end would leave 30 and make EDGE champion.
            await store.SaveBestAsync(new ScoreRecord(early, first, 30, "L", 1, At));
            await store.SaveBestAsync(new ScoreRecord(early, Seed, 30, "L", 1, At));
            await store.SaveBestAsync(new ScoreRecord(edge, Seed, 50, "L", 1, At));

            var champions = await store.GetChampionsAsync(first, Seed);

            Assert.Equal(new TitleHolder("EARLY", "Red", 60), champions.Champion);
            // EARLY has the higher total but is passed over here because its account is older than
            // the range.
            Assert.Equal(new TitleHolder("EDGE", "Blue", 50), champions.BestNew);
            Assert.Equal(new TitleHolder("EDGE", "Blue", 50, edge, Seed), champions.BestScore);
            // A range without games gives three empty titles, not an exception.
            Assert.Equal(new WeekChampions(null, null, null), await store.GetChampionsAsync(Seed + 7 * Day, Seed + 13 * Day));
        }
    }

    [SkippableFact]
    public async Task A_game_keeps_the_colour_it_was_stored_with_when_the_account_changes_colour()
    {
        var (backend, store) = await OpenAsync();
        await using (backend) await using (store)
        {
            var account = await store.RegisterAsync(NewAccount("d", team: "Red"));
            var game = new ScoreRecord(account.UserId, Seed, 50, "LR", 1, At, "Red");
            Assert.True(await store.SaveBestAsync(game));
            await store.RegisterAsync(NewAccount("d", team: "Blue"));

            // The record comparison includes the team, so the account's change to Blue must not
            // have touched the stored Red.
            Assert.Equal(game, await store.FindBestAsync(account.UserId, Seed));
            // A new best brings its own colour with it, replacing Red together with the score.
            var higher = game with { Score = 60, Team = "Blue", SubmittedAtMs = At + 1 };
            Assert.True(await store.SaveBestAsync(higher));
            Assert.Equal(higher, await store.FindBestAsync(account.UserId, Seed));
        }
    }

    [SkippableFact]
    public async Task Games_stored_before_games_kept_their_colour_take_the_accounts_colour_and_are_marked()
    {
        // OpenAsync would create the current schema at once; here the old tables must exist before
        // the store first starts.
        await using var backend = await Backend.CreateAsync(Kind);
        // The scores table has no colour column, so the only source for this game's colour is its
        // account, Green. Accounts come before scores because scores refer to them.
        string[] before =
        [
            "CREATE TABLE accounts (userid TEXT PRIMARY KEY, udid TEXT NOT NULL UNIQUE, nick TEXT NOT NULL, team TEXT NOT NULL, created_at BIGINT NOT NULL, created_day BIGINT NOT NULL)",
            """
            CREATE TABLE scores (userid TEXT NOT NULL REFERENCES accounts (userid), seed BIGINT NOT NULL, score INTEGER NOT NULL,
                moves TEXT NOT NULL, rules_version INTEGER NOT NULL, submitted_at BIGINT NOT NULL,
                day_version BIGINT NOT NULL DEFAULT 0, PRIMARY KEY (userid, seed))
            """,
            "CREATE TABLE day_versions (seed BIGINT PRIMARY KEY, version BIGINT NOT NULL)",
            $"INSERT INTO accounts VALUES ('old', 'd-old', 'OLD', 'Green', {At}, {Seed})",
            $"INSERT INTO scores VALUES ('old', {Seed}, 70, 'LRL', 1, {At}, 1)",
            $"INSERT INTO day_versions VALUES ({Seed}, 1)",
        ];
        await ExecuteRawAsync(backend, before);

        await using var store = ServerApp.CreateStore(backend.Settings);
        await store.InitializeAsync();
        // The second start meets tables already converted and must leave the row and its mark as
        // they are.
        await store.InitializeAsync();

        // The flag tells a colour taken from the account from one stored with the game.
        Assert.Equal(new ScoreRecord("old", Seed, 70, "LRL", 1, At, "Green", TeamFromAccount: true), await store.FindBestAsync("old", Seed));
        Assert.Equal(["old"], (await store.GetDayResultsAsync(Seed)).Select(r => r.UserId));
        // A game stored since has its own colour and is not marked.
        var higher = new ScoreRecord("old", Seed, 80, "LRR", 1, At + 1, "Red");
        // Storing a better game replaces the colour and clears the mark; the expected record
        // leaves the flag at its default.
        Assert.True(await store.SaveBestAsync(higher));
        Assert.Equal(higher, await store.FindBestAsync("old", Seed));
    }

    /// <summary>Runs statements on the backend's database without the store, as an earlier version of the server would have.</summary>
    private static async Task ExecuteRawAsync(Backend backend, IEnumerable<string> statements)
    {
        // The common base type lets one loop serve both databases.
        await using DbConnection connection = backend.Kind == Backend.Sqlite
            ? new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={backend.Settings.SqlitePath}")
            : new Npgsql.NpgsqlConnection(backend.Settings.PostgresConnection);
        await connection.OpenAsync();
        // Runs in the order given, as the inserts need the tables created before them.
        foreach (var sql in statements)
        {
            await using var cmd = connection.CreateCommand();
            cmd.CommandText = sql;
            await cmd.ExecuteNonQueryAsync();
        }
    }
}
