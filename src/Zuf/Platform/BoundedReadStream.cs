/*
 * Forwards reads to the wrapped stream, adding a fresh time limit to each one and a running byte
 * total across them all. The array overloads only delegate to the span and memory versions, which
 * both pass their result through Count, so a new read path must do the same or its bytes escape
 * the limit.
 */
namespace Zuf.Platform;

/// <summary>
/// An answer body read synchronously by a reader on a worker thread: each read may wait at most
/// <c>idle</c> for the network (then it is cancelled, as a stalled answer), and reading past
/// <c>limit</c> bytes throws <see cref="TooLargeException"/>.
/// </summary>
internal sealed class BoundedReadStream(Stream inner, long limit, TimeSpan idle) : Stream
{
    /// <summary>
    /// Never reset, so once it exceeds the limit, later reads that complete throw too, even at the
    /// end of the stream.
    /// </summary>
    private long read;

    /// <summary>The answer is longer than the limit.</summary>
    public sealed class TooLargeException(long limit) : IOException($"The answer is longer than {limit} bytes.");

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => read;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // A span cannot be handed to ReadAsync, so the bytes go through a pooled array. Rent may
        // give a longer one, hence the slice to buffer.Length.
        var rented = System.Buffers.ArrayPool<byte>.Shared.Rent(buffer.Length);
        try
        {
            using var stall = new CancellationTokenSource(idle);
            var n = inner.ReadAsync(rented.AsMemory(0, buffer.Length), stall.Token).AsTask().GetAwaiter().GetResult();
            rented.AsSpan(0, n).CopyTo(buffer);
            return Count(n);
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(rented);
        }
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        // Either the caller's token or the idle timer ends the wait.
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        stall.CancelAfter(idle);
        return Count(await inner.ReadAsync(buffer, stall.Token).ConfigureAwait(false));
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Disposing this stream closes the wrapped one as well.
            inner.Dispose();
        }
        base.Dispose(disposing);
    }

    private int Count(int n)
    {
        // With a limit of 10, reads of 6 and 4 pass (10 is not above 10); one more byte makes 11
        // and throws.
        read += n;
        if (read > limit)
        {
            throw new TooLargeException(limit);
        }
        return n;
    }
}
