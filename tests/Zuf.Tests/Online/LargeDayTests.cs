/*
 * Runs the results board over the real HTTP service against a small HTTP listener inside the test,
 * to cover a very large answer and repeated failures. A test sets body or status first, then
 * OpenBoard points the game at the stub and SettleAsync steps frames. Serve answers on its own
 * loop and counts in answered, while Recording keeps each request so that SettleAsync can wait for
 * it. That wait ties real network time to stepped frames; without it the frames would run out
 * before an answer came.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zuf.Data;
using Zuf.Online;
using Zuf.Platform;
using Zuf.Server.Storage;

namespace Zuf.Tests.Online;

/// <summary>The results board over the game's own HTTP service against a stub server on loopback: a day too large
/// to read as text, and answers that fail the same way every time.</summary>
public sealed class LargeDayTests : IDisposable
{
    private static readonly Account Me = new("u-own", "device-1", "KAPLAN", "red", 0, 0);

    private readonly HttpListener listener = new();
    private readonly string baseUrl;
    private readonly SystemHttpService inner = new();
    /// <summary>
    /// This list is also the lock for gets below: Recording adds to both lists and SettleAsync
    /// copies from both under it.
    /// </summary>
    private readonly List<HttpReadRequest<DayResultsAnswer>> reads = [];
    private readonly List<HttpTextRequest> gets = [];
    private byte[] body = [];
    private int status = 200;
    private int answered;

    /// <summary>
    /// HttpListener needs a port number in its prefix, so a probe bound to port 0 lets the system
    /// pick a free one and is stopped before the listener takes that port over.
    /// </summary>
    public LargeDayTests()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        baseUrl = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}";
        probe.Stop();
        listener.Prefixes.Add(baseUrl + "/");
        listener.Start();
        _ = Serve();
    }

    /// <summary>
    /// Closing the listener makes the accept pending in Serve throw, which is what ends that loop.
    /// </summary>
    public void Dispose()
    {
        listener.Close();
        inner.Dispose();
    }

    [Fact]
    public async Task A_day_over_the_text_limit_is_read_as_it_arrives_and_shows_its_rows_and_the_player_s_place()
    {
        await using var game = OnlineFixture.Offline();
        var rows = new StringBuilder("[");
        var count = 0;
        // Rows are added until the text passes the limit. The JSON is plain ASCII, so its length
        // in characters equals its length in bytes.
        while (rows.Length <= SystemHttpService.MaxAnswerBytes)
        {
            if (count > 0) rows.Append(',');
            // Row 200,000 counted from zero belongs to the player, which makes the place 200,001.
            var id = count == 200_000 ? Me.UserId : $"u{count:x30}";
            rows.Append($$"""{"Date":"2026-03-15","Time":"2026-03-15 08:{{count % 60:00}}:00","Nickname":"PLAYER{{count:000000}}","Color":"{{(count % 2 == 0 ? "red" : "Blue")}}","Score":"{{10_000_000 - count}}","UserID":"{{id}}"}""");
            count++;
        }
        body = Encoding.UTF8.GetBytes(rows.Append(']').ToString());
        // Proves that the text limit was reached late enough for the player's own row to have been
        // written.
        Assert.True(count > 200_000);
        var board = OpenBoard(game);

        await SettleAsync(game, () => board.Settled, frames: 600);

        var c = board.Controller;
        Assert.Equal((count, count), (c.rows.Count, c.rows.Fetched));
        Assert.Equal(($"{count} Players", "200001", $"200001|{count}"), (c.playerCountText!.Text, c.ownPlaceText!.Text, PlayerPrefsManager.GetTodaysRanking()));
        // Row 199,999 is odd, hence Blue, and scores 10,000,000 - 199,999 = 9,800,001. Its minute
        // is 199,999 % 60 = 19, and 08:19 from the server shows as 11:22 after the 183 minutes
        // added for local time.
        Assert.Equal(("PLAYER199999", "Blue", "9800001", "11:22"),
            (c.rows[199_999]!.Nickname, c.rows[199_999]!.Color, c.rows[199_999]!.Score, c.rows[199_999]!.Time));
        Assert.Single(board.RowsInView, r => r.placeText!.Text == "200001" && r.ownGlow!.ActiveSelf);
        // The request around the player, too large as text from a server without ranges, then the day read as it arrives.
        Assert.Equal(2, answered);
    }

    [Theory]
    [InlineData(500, 3)]
    [InlineData(404, 3)]
    public async Task An_answer_that_fails_the_same_way_again_and_again_is_asked_for_a_few_times_then_the_other_days_open(int failure, int asked)
    {
        await using var game = OnlineFixture.Offline();
        status = failure;
        var board = OpenBoard(game);

        // A minute of retries would be a dozen requests at the longest pause.
        await SettleAsync(game, () => false, frames: 60 * 60);

        var c = board.Controller;
        Assert.Equal(asked, answered);
        // The board has given up: the panel is gone and the earlier days can be opened, while the
        // right button stays off because today is the last day.
        Assert.Equal((false, true, false), (c.loadingPanel!.ActiveSelf, c.leftButton!.Interactable, c.rightButton!.Interactable));
        Assert.Equal(asked, game.Log.Count(l => l.Line == GameServer.ResultsError));
        Assert.Single(game.Log, l => l.Line.Contains($"answered {failure}); not asked again", StringComparison.Ordinal));
    }

    [Fact]
    public async Task No_answer_at_all_is_asked_for_again_and_again_as_the_server_may_come_back()
    {
        await using var game = OnlineFixture.Offline();
        listener.Close();
        var board = OpenBoard(game);

        await SettleAsync(game, () => false, frames: 60 * 60);

        // Counted from the requests sent, since the closed listener receives none and answered
        // would stay at 0.
        Assert.InRange(gets.Count + reads.Count, 6, 20);
        Assert.True(board.Controller.loadingPanel!.ActiveSelf);
        Assert.DoesNotContain(game.Log, l => l.Line.Contains("not asked again", StringComparison.Ordinal));
    }

    // The board of the signed-in player, its requests going through the game's own HTTP service to the stub.
    private ResultsBoard OpenBoard(OnlineFixture game)
    {
        // Both settings must be in place before the board opens, because opening it starts the
        // first request.
        BuildSettings.ServerUrl = baseUrl;
        PlatformServices.Http = new Recording(this);
        return ResultsBoard.Open(game, Me);
    }

    // Runs frames, each after every read in flight has finished, until the condition holds or the frames run out.
    private async Task SettleAsync(OnlineFixture game, Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            // The unfinished requests are copied under the lock and awaited outside it, as C#
            // allows no await inside a lock. The 60 seconds turn a hung request into a failed
            // test.
            HttpReadRequest<DayResultsAnswer>[] pending;
            lock (reads) pending = reads.Where(r => !r.IsDone).ToArray();
            foreach (var request in pending)
            {
                await request.Completion.WaitAsync(TimeSpan.FromSeconds(60));
            }
            HttpTextRequest[] asked;
            lock (reads) asked = gets.Where(r => !r.IsDone).ToArray();
            foreach (var request in asked)
            {
                await request.Completion.WaitAsync(TimeSpan.FromSeconds(60));
            }
            game.Host.StepFrames(1);
        }
    }

    /// <summary>
    /// Takes one request at a time: the next is accepted only after the current response has been
    /// closed or has failed.
    /// </summary>
    private async Task Serve()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // A client may drop the connection while a large body is still being written. That
            // error is swallowed so that the loop goes on to the next request.
            try
            {
                // Counted before anything is sent, so the number already includes a request by the
                // time its client sees the answer.
                Interlocked.Increment(ref answered);
                context.Response.StatusCode = status;
                if (status == 200)
                {
                    await context.Response.OutputStream.WriteAsync(body);
                }
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
            {
            }
        }
    }

    /// <summary>The game's HTTP service, with every read request kept for the test to wait on.</summary>
    private sealed class Recording(LargeDayTests test) : IHttpService
    {
        public HttpTextRequest Get(string url)
        {
            var request = test.inner.Get(url);
            lock (test.reads) test.gets.Add(request);
            return request;
        }

        /// <summary>
        /// The method is generic, but only reads that yield DayResultsAnswer go into the list,
        /// since those are what SettleAsync waits for.
        /// </summary>
        public HttpReadRequest<T> Read<T>(string url, Func<Stream, T> read)
        {
            var request = test.inner.Read(url, read);
            if (request is HttpReadRequest<DayResultsAnswer> rows)
            {
                lock (test.reads) test.reads.Add(rows);
            }
            return request;
        }
    }
}
