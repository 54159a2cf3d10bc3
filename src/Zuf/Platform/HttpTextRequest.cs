using Zuf.Engine.Routines;

namespace Zuf.Platform;

/// <summary>
/// A GET request in flight. A timed routine yields it and, once <see cref="IsDone"/>, reads the
/// answer body as <see cref="Text"/>: the empty text for every failure (no connection, time-out,
/// a status other than 2xx), which is the failure form every caller tests for.
/// </summary>
public sealed class HttpTextRequest : IPendingRequest
{
    private volatile bool done;
    private string text = "";
    private int status;
    private readonly TaskCompletionSource<string> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public HttpTextRequest(string url)
    {
        Url = url ?? "";
    }

    /// <summary>A request that is already finished with the given body; for fakes and refused URLs.</summary>
    public static HttpTextRequest Finished(string url, string body)
    {
        var request = new HttpTextRequest(url);
        request.Complete(body);
        return request;
    }

    public string Url { get; }

    /// <summary>True once the answer (or the failure) is in; set last, after <see cref="Text"/>.</summary>
    public bool IsDone => done;

    /// <summary>The answer body; the empty text until done and on any failure.</summary>
    public string Text => done ? text : "";

    /// <summary>
    /// The HTTP status of the answer, 0 when none came (no connection, time-out, refused URL). Only
    /// the resend queue of unanswered scores looks at it; every other caller reads the body alone.
    /// </summary>
    public int Status => done ? status : 0;

    /// <summary>Completes with the body text and the answer's status, for code off the main thread; a later call is ignored.</summary>
    public void Complete(string? body, int answerStatus = 0)
    {
        lock (completion)
        {
            if (done) return;
            text = body ?? "";
            status = answerStatus;
            done = true;
        }

        completion.TrySetResult(text);
    }

    /// <summary>Finishes with the answer body; for code that awaits rather than polls (tests, tools).</summary>
    public Task<string> Completion => completion.Task;
}
