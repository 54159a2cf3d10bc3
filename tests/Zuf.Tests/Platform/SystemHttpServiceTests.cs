/*
 * Exercises SystemHttpService over real sockets against an HttpListener in the same process. The
 * constructor starts the listener and the Serve loop, which hands each request to Answer, and
 * Answer chooses status, headers and body from the path. A test therefore steers the server by the
 * URL it requests, and through the held gate when it releases an answer by hand. Tests put up a
 * TempDataFolder before the service, so log lines land in folder.LogLines, and the platform state
 * is put back only after the service is disposed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zuf.Platform;

namespace Zuf.Tests.Platform;

/// <summary>Requests against a small HTTP listener on the loopback interface.</summary>
public sealed class SystemHttpServiceTests : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string baseUrl;
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Completed only in Dispose, so a handler for /never stays silent for the whole test and is
    /// still let go at the end.
    /// </summary>
    private readonly TaskCompletionSource neverAnswer = new();
    /// <summary>
    /// Must be set before /held is requested, because Answer awaits its task without a null check.
    /// </summary>
    private TaskCompletionSource? held;

    public SystemHttpServiceTests()
    {
        // The prefix needs a concrete port number, so one is looked up before the listener exists.
        var port = FreePort();
        baseUrl = $"http://127.0.0.1:{port}";
        // HttpListener accepts only prefixes that end in a slash; baseUrl goes without it because
        // the test paths begin with one.
        listener.Prefixes.Add(baseUrl + "/");
        listener.Start();
        // Runs up to its first wait for a request and then returns here. The listener must already
        // be started, or that wait throws and Serve ends without answering anything.
        _ = Serve();
    }

    public void Dispose()
    {
        // Cancelled before the listener closes, so the loop condition is already false when the
        // pending accept ends.
        stop.Cancel();
        neverAnswer.TrySetResult();
        listener.Close();
    }

    /// <summary>
    /// The status rows send the body "error page", so an empty result shows that the text of a
    /// non-2xx answer is dropped. The ü row covers non-ASCII characters in both path and body.
    /// </summary>
    [Theory]
    [InlineData("/zuf/db.php?nick=ABC&team=red", "1234|extra")]
    [InlineData("/text/%C3%BC", "ü 名")]
    [InlineData("/empty", "")]
    [InlineData("/status/404", "")]
    [InlineData("/status/500", "")]
    public async Task The_answer_body_is_the_text_of_a_2xx_answer_and_empty_otherwise(string path, string expected)
    {
        using var folder = new TempDataFolder();
        using var http = new SystemHttpService();

        var request = http.Get(baseUrl + path);
        var body = await request.Completion;

        Assert.True(request.IsDone);
        Assert.Equal(expected, body);
        Assert.Equal(expected, request.Text);
    }

    /// <summary>
    /// The server sends the text only to a client that asks for gzip, so equality proves the
    /// request header as well as the decoding. A reader that stopped after the first member would
    /// return just 40 characters.
    /// </summary>
    [Fact]
    public async Task A_gzip_answer_in_several_members_is_read_as_its_plain_text()
    {
        using var folder = new TempDataFolder();
        using var http = new SystemHttpService();

        Assert.Equal(GzipText, await http.Get(baseUrl + "/gzip").Completion);
    }

    /// <summary>
    /// The body is all 'x', one byte each in UTF-8, so its length in characters equals the byte
    /// count. One byte above the limit gives an empty text, not a shortened one.
    /// </summary>
    [Theory]
    [InlineData(16 * 1024 * 1024, true)]
    [InlineData(SystemHttpService.MaxAnswerBytes + 1, false)]
    public async Task A_day_of_a_hundred_thousand_players_fits_the_answer_limit_and_more_than_the_limit_fails(int bytes, bool read)
    {
        using var folder = new TempDataFolder();
        using var http = new SystemHttpService();

        var body = await http.Get($"{baseUrl}/large/{bytes}").Completion;

        Assert.Equal(read ? bytes : 0, body.Length);
    }

    /// <summary>
    /// A limit of 0 selects MaxStreamedAnswerBytes; that first row shows that Read is not held to
    /// MaxAnswerBytes. The next two rows show the limit is inclusive: 1,048,576 bytes pass and
    /// 1,048,577 fail. Answered is true whenever an HTTP answer arrived, even a 503 or one too
    /// large, and false when no connection was made.
    /// </summary>
    [Theory]
    [InlineData("/large/{0}", 0, SystemHttpService.MaxAnswerBytes + 1, "", true)]
    [InlineData("/large/{0}", 1024 * 1024, 1024 * 1024, "", true)]
    [InlineData("/large/{0}", 1024 * 1024, 1024 * 1024 + 1, "the answer is too large", true)]
    [InlineData("/status/{0}", 0, 503, "answered 503", true)]
    [InlineData("refused", 0, 0, "failed:", false)]
    public async Task A_read_request_streams_the_body_into_the_reader_up_to_its_own_limit_and_says_why_it_failed(
        string path, long limit, int size, string failure, bool answered)
    {
        using var folder = new TempDataFolder();
        using var http = new SystemHttpService(SystemHttpService.DefaultTimeout, limit > 0 ? limit : SystemHttpService.MaxStreamedAnswerBytes);
        // The word "refused" is no path but selects a port on which nothing listens.
        var url = path == "refused" ? $"http://127.0.0.1:{FreePort()}/x" : baseUrl + string.Format(System.Globalization.CultureInfo.InvariantCulture, path, size);
        var largest = 0;

        // The reader counts bytes in reads of at most 64 KiB: the body is never held whole.
        var request = http.Read(url, stream =>
        {
            var buffer = new byte[64 * 1024];
            long total = 0;
            for (int n; (n = stream.Read(buffer)) > 0;)
            {
                total += n;
                largest = Math.Max(largest, n);
            }
            return total;
        });
        await request.Completion;

        Assert.True(request.IsDone);
        Assert.StartsWith(failure, request.Failure, StringComparison.Ordinal);
        // A failed request leaves Result at 0, even when the reader had already counted part of
        // the body.
        Assert.Equal(failure.Length == 0 ? size : 0, request.Result);
        Assert.Equal(answered, request.Answered);
        Assert.InRange(largest, 0, 64 * 1024);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_path_made_while_the_game_s_server_starts_waits_for_its_address_and_is_refused_when_it_could_not_start(bool starts)
    {
        using var folder = new TempDataFolder();
        using var http = new SystemHttpService();
        var address = new TaskCompletionSource<string>();
        // Must be in place before the two requests, which have only a path and take their host
        // from this task.
        BuildSettings.PendingServerUrl = address.Task;

        var text = http.Get("/zuf/db.php?nick=ABC");
        var read = http.Read("/zuf/db.php?nick=ABC", stream => new StreamReader(stream).ReadToEnd());
        Assert.False(text.IsDone || read.IsDone);

        // The address ends in a slash and the path begins with one; the join must still give
        // /zuf/db.php, since the server compares the path exactly.
        address.SetResult(starts ? baseUrl + "/" : "");
        Assert.Equal(starts ? "1234|extra" : "", await text.Completion);
        await read.Completion;
        Assert.Equal(starts ? "1234|extra" : null, read.Result);
        // Two refusals are expected because Get and Read each log their own; both still complete
        // without throwing.
        Assert.Equal(starts ? 0 : 2, folder.LogLines.Count(l => l.StartsWith("HTTP GET refused", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_request_is_pending_until_the_server_answers()
    {
        using var folder = new TempDataFolder();
        using var http = new SystemHttpService();
        var gate = new TaskCompletionSource();
        held = gate;

        // The server cannot answer before the gate opens, so the pending state checked next does
        // not depend on timing.
        var request = http.Get(baseUrl + "/held");
        Assert.False(request.IsDone);
        Assert.Equal("", request.Text);

        gate.SetResult();
        Assert.Equal("released", await request.Completion);
        Assert.True(request.IsDone);
    }

    [Fact]
    public async Task A_server_that_never_answers_ends_in_a_time_out_with_the_empty_text()
    {
        using var folder = new TempDataFolder();
        // The short time-out keeps the test quick; the server stays silent until Dispose, so only
        // the time-out can end the request.
        using var http = new SystemHttpService(TimeSpan.FromMilliseconds(300));

        var request = http.Get(baseUrl + "/never");

        Assert.Equal("", await request.Completion);
        Assert.Contains(folder.LogLines, l => l.Contains("timed out", StringComparison.Ordinal));
    }

    /// <summary>
    /// Nothing is awaited here: the request must already be done when Get returns, with a single
    /// log line for the refusal.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/")]
    public void Other_targets_are_done_at_once_with_the_empty_text(string url)
    {
        using var folder = new TempDataFolder();
        using var http = new SystemHttpService();

        var request = http.Get(url);

        Assert.True(request.IsDone);
        Assert.Equal("", request.Text);
        Assert.Single(folder.LogLines);
    }

    [Fact]
    public async Task A_refused_connection_ends_with_the_empty_text_and_keeps_the_query_out_of_the_log()
    {
        using var folder = new TempDataFolder();
        using var http = new SystemHttpService();

        var request = http.Get($"http://127.0.0.1:{FreePort()}/zuf/newregister.php?status=check&udid=secret-device");

        Assert.Equal("", await request.Completion);
        Assert.DoesNotContain(folder.LogLines, l => l.Contains("secret-device", StringComparison.Ordinal));
    }

    /// <summary>
    /// Does not await Answer, so a held or silent request cannot keep the next one from being
    /// accepted. Closing the listener makes the pending accept throw, which is the normal way out.
    /// </summary>
    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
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

            _ = Answer(context);
        }
    }

    /// <summary>
    /// Paths without a branch, such as /empty, get status 200 and an empty body. A client that
    /// timed out or hit its size limit may have closed the connection, so write errors are
    /// swallowed; the tests judge the client's side.
    /// </summary>
    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            var path = context.Request.Url!.AbsolutePath;
            var status = 200;
            var body = "";
            // The slices cut off the prefix: "/status/503"[8..] is "503" and "/large/16"[7..] is
            // "16". The waits for /held and /never come before anything is written, so the client
            // does not even see headers.
            if (path == "/zuf/db.php") body = "1234|extra";
            else if (path == "/text/ü" || path == "/text/%C3%BC") body = "ü 名";
            else if (path.StartsWith("/status/", StringComparison.Ordinal)) { status = int.Parse(path[8..], System.Globalization.CultureInfo.InvariantCulture); body = "error page"; }
            else if (path.StartsWith("/large/", StringComparison.Ordinal)) body = new string('x', int.Parse(path[7..], System.Globalization.CultureInfo.InvariantCulture));
            else if (path == "/held") { await held!.Task; body = "released"; }
            else if (path == "/never") { await neverAnswer.Task; }

            // Status and headers have to be set before the first write, which sends them.
            context.Response.StatusCode = status;
            context.Response.ContentType = "text/plain; charset=utf-8";
            var bytes = Encoding.UTF8.GetBytes(body);
            if (path == "/gzip")
            {
                // Only a client that asks for gzip gets the text at all: two members, as the game server sends them.
                bytes = (context.Request.Headers["Accept-Encoding"] ?? "").Contains("gzip", StringComparison.Ordinal)
                    ? [.. Gzip(GzipText[..40]), .. Gzip(GzipText[40..])]
                    : [];
                if (bytes.Length > 0) context.Response.AddHeader("Content-Encoding", "gzip");
            }
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException or IOException)
        {
        }
    }

    /// <summary>
    /// Holds multi-byte characters, and the cut at 40 falls inside the second repeat, between whole
    /// characters, so each half encodes cleanly.
    /// </summary>
    private static readonly string GzipText = string.Concat(Enumerable.Repeat("[{\"Nickname\":\"ZOË\",\"Score\":\"12\"},", 50)) + "名]";

    private static byte[] Gzip(string text)
    {
        using var packed = new MemoryStream();
        // The inner using closes the gzip stream before ToArray, because the end of the compressed
        // data is written only on close.
        using (var gzip = new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.Optimal))
            gzip.Write(Encoding.UTF8.GetBytes(text));
        return packed.ToArray();
    }

    /// <summary>
    /// Binding to port 0 lets the system choose. The socket is released on return, leaving the port
    /// free for a listener or without one for the refused cases.
    /// </summary>
    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}
