using System.Text;
using Zuf.Engine.Routines;

namespace Zuf.Platform;

/// <summary>
/// A GET request whose answer body is read into a value (<see cref="Result"/>), as a stream as it arrives
/// where the service can, so a large answer is never held whole as text. A timed routine yields it; once
/// <see cref="IsDone"/>, either the value is there or <see cref="Failure"/> says why not.
/// </summary>
/// <typeparam name="T">What the body is read into.</typeparam>
public sealed class HttpReadRequest<T> : IPendingRequest
{
    /// <summary>A finished text up to this long is read on the thread that asks whether the request is done;
    /// a longer one beside it, so the frames go on meanwhile.</summary>
    public const int ReadInlineChars = 64 * 1024;

    private readonly HttpTextRequest? text;
    private readonly Func<Stream, T>? read;
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool done;
    private T? result;
    private string failure = "";
    private bool answered;
    private int reading;

    public HttpReadRequest(string url)
    {
        Url = url ?? "";
    }

    private HttpReadRequest(HttpTextRequest text, Func<Stream, T> read)
        : this(text.Url)
    {
        this.text = text;
        this.read = read;
    }

    /// <summary>The body of a text request, read once it is in; an empty body is a failure.</summary>
    public static HttpReadRequest<T> OverText(HttpTextRequest text, Func<Stream, T> read)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(read);
        return new HttpReadRequest<T>(text, read);
    }

    public string Url { get; }

    /// <summary>True once the value or the failure is in.</summary>
    public bool IsDone
    {
        get
        {
            if (!done && text is { IsDone: true })
            {
                ReadText();
            }
            return done;
        }
    }

    /// <summary>The value read from the body; default until done and on a failure.</summary>
    public T? Result => IsDone ? result : default;

    /// <summary>Why no value was read, in a few words ("answered 500", "timed out"); empty on success and until done.</summary>
    public string Failure => IsDone ? failure : "";

    /// <summary>True when the failure came from the server's own answer (a status, a body over the limit), which
    /// asking again will most likely meet again, rather than from no answer at all.</summary>
    public bool Answered => IsDone && answered;

    /// <summary>Finishes with the request, for code that awaits rather than polls (tests, tools).</summary>
    public Task Completion
    {
        get
        {
            if (text != null)
            {
                _ = text.Completion.ContinueWith(_ => ReadText(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            }
            return completion.Task;
        }
    }

    /// <summary>Finishes with the value read; a later call is ignored.</summary>
    public void Succeed(T value) => Finish(value, "", true);

    /// <summary>Finishes without a value; <paramref name="byServer"/> as <see cref="Answered"/>. A later call is ignored.</summary>
    public void Fail(string why, bool byServer) => Finish(default, string.IsNullOrEmpty(why) ? "failed" : why, byServer);

    private void ReadText()
    {
        if (Interlocked.Exchange(ref reading, 1) != 0)
        {
            return;
        }
        var body = text!.Text;
        if (body.Length == 0)
        {
            Fail(text.Status == 0 ? "no answer" : $"answered {text.Status}", text.Status != 0);
        }
        else if (body.Length <= ReadInlineChars)
        {
            ReadBody(body);
        }
        else
        {
            _ = Task.Run(() => ReadBody(body));
        }
    }

    private void ReadBody(string body)
    {
        try
        {
            using var stream = new MemoryStream(Encoding.UTF8.GetBytes(body), writable: false);
            Succeed(read!(stream));
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Fail("failed: " + e.Message, byServer: true);
        }
    }

    private void Finish(T? value, string why, bool byServer)
    {
        lock (completion)
        {
            if (done) return;
            result = value;
            failure = why;
            answered = byServer;
            done = true;
        }

        completion.TrySetResult();
    }
}
