/*
 * Exercises a day large enough to span two answer blocks, over HTTP, through curl and with clients
 * that stop reading. The day is seeded straight into the store, then fetched plain and compressed,
 * changed, and fetched again, so both the first build and the merged answer are compared. A second
 * server over the same backend supplies a build from nothing to compare the merge with. The last
 * test keeps unread answers pending while another client fetches the same day.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zuf.Server.Results;
using Zuf.Server.Storage;
using Zuf.Server.Tests.Support;

namespace Zuf.Server.Tests.Protocol;

/// <summary>A large day's answer: compressed on request, merged on change, and shared by readers that never read.</summary>
public sealed class DayResultsTests
{
    /// <summary>
    /// Tied to the block size, so the day still runs past the first block if that constant changes.
    /// </summary>
    private const int Players = DayBook.BlockRows + 300;

    /// <summary>A day of <see cref="Players"/> players, written straight to the store (two blocks of the answer).</summary>
    private static async Task<string[]> SeedDayAsync(IGameStore store, long seed)
    {
        var ids = new string[Players];
        await Parallel.ForAsync(0, Players, new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (i, ct) =>
        {
            var account = await store.RegisterAsync(new Account($"{i:x32}", $"device-{i}", $"PLAYER{i}", "Blue", 0, seed), ct);
            // Player 0 scores 0 and player 3 scores 3757 (23,757 modulo 5000). The tests raise
            // these two later, and a new score must be above the old one to change the day.
            await store.SaveBestAsync(new ScoreRecord(account.UserId, seed, i * 7919 % 5000, "L", 1, TestServer.Noon.ToUnixTimeMilliseconds() + i), ct);
            ids[i] = account.UserId;
        });
        return ids;
    }

    private static async Task<(byte[] Body, string? Encoding)> GetAsync(HttpClient client, long seed, bool gzip)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, $"/zuf/newresult.php?seed={seed}");
        // Deflate is offered at a lower preference, so the server has to choose gzip from a list
        // and not merely recognise a lone value.
        if (gzip) request.Headers.AcceptEncoding.ParseAdd("gzip, deflate;q=0.5");
        using var response = await client.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The encoding is null when the answer has no such header, and more than one encoding
        // throws. The bytes are returned as received, still packed if gzip was used.
        return (await response.Content.ReadAsByteArrayAsync(), response.Content.Headers.ContentEncoding.SingleOrDefault());
    }

    private static byte[] Gunzip(byte[] packed) => OneGzipStream.Decode(packed);

    [SkippableTheory]
    [MemberData(nameof(Backend.Kinds), MemberType = typeof(Backend))]
    public async Task The_compressed_answer_decompresses_to_exactly_the_plain_one_before_and_after_a_change(string kind)
    {
        await using var backend = await Backend.CreateAsync(kind);
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(TestServer.Noon);
        await using var server = await TestServer.StartAsync(backend, clock);
        var seed = server.TodaySeed;
        var ids = await SeedDayAsync(server.Store, seed);

        var (plain, plainEncoding) = await GetAsync(server.Http, seed, gzip: false);
        var (packed, packedEncoding) = await GetAsync(server.Http, seed, gzip: true);
        Assert.Null(plainEncoding);
        Assert.Equal("gzip", packedEncoding);
        // The packed body must be less than a quarter of the plain one, so a gzip wrapper that
        // hardly compresses fails.
        Assert.True(packed.Length * 4 < plain.Length, $"{packed.Length} bytes compressed of {plain.Length}");
        Assert.Equal(plain, Gunzip(packed));
        Assert.Equal(Players, System.Text.Json.JsonDocument.Parse(plain).RootElement.GetArrayLength());

        // A player climbs from the bottom to the middle, another is renamed: the answer held is merged.
        await server.Store.SaveBestAsync(new ScoreRecord(ids[0], seed, 2500, "LR", 1, TestServer.Noon.ToUnixTimeMilliseconds() + 9_999));
        // The seeding already registered device-7 under another id, so this call is a rename and
        // the row keeps its score.
        await server.Store.RegisterAsync(new Account("unused", "device-7", "RENAMED", "Green", 0, seed));
        var (merged, _) = await GetAsync(server.Http, seed, gzip: false);
        // The packed form is asked for again after the change, because it has to follow the merge
        // just as the plain one does.
        var (mergedPacked, _) = await GetAsync(server.Http, seed, gzip: true);
        Assert.Equal(merged, Gunzip(mergedPacked));
        Assert.Contains("\"RENAMED\"", Encoding.UTF8.GetString(merged));

        // A process that builds the day from nothing gives the same bytes.
        await using var fresh = await TestServer.StartAsync(backend, clock);
        // Equal bytes mean that merging left the same rows, order and formatting as a full build
        // from the store.
        Assert.Equal(merged, (await GetAsync(fresh.Http, seed, gzip: false)).Body);
    }

    [SkippableFact]
    public async Task A_client_that_reads_one_gzip_member_gets_the_whole_answer_before_and_after_a_merge()
    {
        await using var server = await TestServer.StartAsync();
        var seed = server.TodaySeed;
        var ids = await SeedDayAsync(server.Store, seed);
        var url = $"{server.Server.BaseUrl}/zuf/newresult.php?seed={seed}";
        // A trial run decides whether curl can be started at all; only that case skips the test.
        Skip.If(await CurlAsync("--version") is null, "curl is not installed");

        // With --compressed curl asks for a packed answer and unpacks it itself, so its output
        // must equal the plain body.
        Assert.Equal((await GetAsync(server.Http, seed, gzip: false)).Body, await CurlAsync("--compressed", url));
        // Player 3 rises from 3757 to 4000, so the day held by the server has to be merged before
        // the second comparison.
        await server.Store.SaveBestAsync(new ScoreRecord(ids[3], seed, 4000, "LR", 1, TestServer.Noon.ToUnixTimeMilliseconds() + 9_999));
        Assert.Equal((await GetAsync(server.Http, seed, gzip: false)).Body, await CurlAsync("--compressed", url));
    }

    // curl's output, or null where curl cannot be started; a failing curl fails the test with its message.
    private static async Task<byte[]?> CurlAsync(params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("curl") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The option --fail turns an HTTP error status into a failing exit code, --noproxy keeps
        // proxy settings of the environment out of the way, and -sS hides progress but still
        // prints errors. No shell is involved, so the star is passed literally.
        foreach (var a in new[] { "-sS", "--fail", "--noproxy", "*" }.Concat(args)) start.ArgumentList.Add(a);
        System.Diagnostics.Process? process;
        // Process.Start throws this exception when the program cannot be found or started, which
        // the caller takes as a reason to skip.
        try { process = System.Diagnostics.Process.Start(start); }
        catch (System.ComponentModel.Win32Exception) { return null; }
        using (process)
        {
            using var output = new MemoryStream();
            // Both pipes are drained while curl runs. If one filled up unread, curl would block
            // and the wait for its exit would not end.
            var copy = process!.StandardOutput.BaseStream.CopyToAsync(output);
            var errors = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync();
            // The process can exit before its last output has been copied, so the stream is
            // complete only after this.
            await copy;
            Assert.True(process.ExitCode == 0, $"curl exit {process.ExitCode}: {await errors}");
            return output.ToArray();
        }
    }

    [Fact]
    public async Task Readers_that_never_read_a_large_answer_do_not_keep_an_honest_client_from_being_served()
    {
        await using var server = await TestServer.StartAsync();
        var seed = server.TodaySeed;
        await SeedDayAsync(server.Store, seed);
        // Fetched before any reader stalls, as the reference for what the honest client must
        // receive.
        var (expected, _) = await GetAsync(server.Http, seed, gzip: false);

        // Twenty readers at 127.0.0.2 ask for the day and never read, with receive buffers kept small.
        var stalled = new List<Socket>();
        try
        {
            for (var i = 0; i < 20; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
                // Listed before it is bound or connected, so the finally block also disposes a
                // socket whose setup fails.
                stalled.Add(socket);
                // Port 0 lets the system pick a free port, while the address sets these readers
                // apart from the honest client at 127.0.0.3.
                socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.0.2"), 0));
                await socket.ConnectAsync(new Uri(server.Server.BaseUrl).Host, new Uri(server.Server.BaseUrl).Port);
                // The request is complete but nothing is ever read from the socket, so once the
                // small buffers are full the rest of the answer waits at the server.
                await socket.SendAsync(Encoding.ASCII.GetBytes($"GET /zuf/newresult.php?seed={seed} HTTP/1.1\r\nHost: zuf\r\n\r\n"));
            }

            using var honest = server.ClientFrom("127.0.0.3");
            // Repeated while the twenty sockets stay open, and each body is compared in full, so a
            // shortened answer fails too.
            for (var i = 0; i < 5; i++)
                Assert.Equal(expected, (await GetAsync(honest, seed, gzip: false)).Body);
            Assert.Equal(new Answer(200, "OK"), await Answer.ReadAsync(honest, "/health"));
        }
        finally
        {
            foreach (var socket in stalled) socket.Dispose();
        }
    }
}
