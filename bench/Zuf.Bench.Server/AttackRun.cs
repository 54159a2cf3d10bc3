using System.Globalization;

namespace Zuf.Bench.Server;

/// <summary>
/// Day results of one day for honest clients alone, and again while idle connections and
/// readers that do not read are held against the same server process.
/// </summary>
public static class AttackRun
{
    public sealed record Outcome(LoadRun.Figures Alone, LoadRun.Figures Attacked, LoadRun.Figures AloneAfter, int IdleHeld, int StalledHeld,
        long Reopened, long PeakWorkingSet)
    {
        /// <summary>Against the better of the undisturbed runs before and after, so a server still warming up flatters nothing.</summary>
        public double Ratio => Attacked.PerSecond / Math.Max(Alone.PerSecond, AloneAfter.PerSecond);
    }

    public static async Task<Outcome> RunAsync(BenchBackend backend, int players, int idle, int stalled, LoadRun load)
    {
        // The total limit is raised by option so that every idle connection is held (the default
        // would shed the excess): the server is tried with all of them open at once.
        await using var server = await ChildProcess.StartServerAsync(
            [.. backend.ServerArgs, "--max-connections", (idle + stalled + 2000).ToString(CultureInfo.InvariantCulture)],
            backend.ServerEnvironment);
        var seed = Zuf.Server.DayClock.SeedOf(DateOnly.FromDateTime(DateTime.UtcNow));
        Console.WriteLine($"{backend.Name}: seeding {players} players ...");
        await BulkDay.SeedAsync(backend, seed, players, 0, "a");
        var path = $"/zuf/newresult.php?seed={seed}";

        var alone = await load.RunAsync($"{backend.Name}: day results, {players}, honest clients alone", _ => server.BaseUrl + path);

        // 50 connections an address, under the per-address limit: idle from 127.0.20.1 on, readers from 127.0.60.1 on.
        var idlers = new Attackers(new Uri(server.BaseUrl), 20, 50);
        var readers = new Attackers(new Uri(server.BaseUrl), 60, 50);
        idlers.HoldIdle(idle);
        readers.HoldStalledReaders(stalled, path);
        Console.WriteLine($"{backend.Name}: holding {idle} idle connections and {stalled} readers that do not read ...");
        await idlers.WaitOpenAsync(idle);
        await readers.WaitOpenAsync(stalled);
        Console.WriteLine($"{backend.Name}: {idlers.Open} idle and {readers.Open} stalled connections open");

        LoadRun.Figures attacked;
        long peak;
        int idleHeld, stalledHeld;
        await using (var memory = new MemoryWatch(server))
        {
            attacked = await load.RunAsync(
                $"{backend.Name}: day results, {players}, with {idle} idle and {stalled} stalled connections", _ => server.BaseUrl + path);
            peak = memory.Peak;
            (idleHeld, stalledHeld) = (idlers.Open, readers.Open);
        }
        var reopened = idlers.Reopened + readers.Reopened;
        await idlers.DisposeAsync();
        await readers.DisposeAsync();

        var after = await load.RunAsync($"{backend.Name}: day results, {players}, honest clients alone again", _ => server.BaseUrl + path);
        return new Outcome(alone, attacked, after, idleHeld, stalledHeld, reopened, peak);
    }
}
