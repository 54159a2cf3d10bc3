/*
 * Drives an AnswerCache with a clock moved by hand and a read that answers with its own running
 * number, so the byte in an answer tells which read made it. xUnit makes a new instance of the
 * class for each test, so clock and count start afresh.
 */
using Microsoft.Extensions.Time.Testing;
using Zuf.Server.Endpoints;

namespace Zuf.Server.Tests.Units;

/// <summary>An answer lives at most a second and is dropped at once when told.</summary>
public sealed class AnswerCacheTests
{
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 3, 15, 12, 0, 0, TimeSpan.Zero));
    private int reads;

    private Func<Task<byte[]>> Read => () => Task.FromResult(new[] { (byte)Interlocked.Increment(ref reads) });

    [Fact]
    public async Task Requests_within_a_second_share_one_read_and_the_next_second_reads_again()
    {
        var cache = new AnswerCache<long>(clock);
        Assert.Equal(1, (await cache.GetAsync(1, Read))[0]);
        clock.Advance(TimeSpan.FromMilliseconds(400));
        Assert.Equal(1, (await cache.GetAsync(1, Read))[0]);
        // 400 and 600 ms put the answer at exactly one second old, which is already too old to be
        // given out.
        clock.Advance(TimeSpan.FromMilliseconds(600));
        Assert.Equal(2, (await cache.GetAsync(1, Read))[0]);
        Assert.Equal(2, reads);
    }

    [Fact]
    public async Task Past_half_a_second_a_request_refreshes_the_answer_and_the_fresh_one_counts_from_its_read()
    {
        var cache = new AnswerCache<long>(clock);
        await cache.GetAsync(1, Read);
        clock.Advance(TimeSpan.FromMilliseconds(600));
        Assert.Equal(1, (await cache.GetAsync(1, Read))[0]); // still fresh enough; a refresh starts
        // The refresh runs apart from the request that set it off, so the count is only certain
        // once it has ended.
        await cache.LastRefresh;
        Assert.Equal(2, reads);
        clock.Advance(TimeSpan.FromMilliseconds(500)); // 1.1 s after the first read, 0.5 s after the refresh
        Assert.Equal(2, (await cache.GetAsync(1, Read))[0]);
    }

    [Fact]
    public async Task A_dropped_answer_is_read_again_at_once_and_other_keys_are_kept()
    {
        var cache = new AnswerCache<long>(clock);
        await cache.GetAsync(1, Read);
        await cache.GetAsync(2, Read);
        cache.Drop(1);
        // Reads 1 and 2 filled the two keys, so reading key 1 again gives 3.
        Assert.Equal(3, (await cache.GetAsync(1, Read))[0]);
        Assert.Equal(2, (await cache.GetAsync(2, Read))[0]);
    }

    [Fact]
    public async Task A_failed_read_is_not_kept()
    {
        var cache = new AnswerCache<long>(clock);
        await Assert.ThrowsAsync<InvalidOperationException>(() => cache.GetAsync(1, () => throw new InvalidOperationException()));
        Assert.Equal(1, (await cache.GetAsync(1, Read))[0]);
    }
}
