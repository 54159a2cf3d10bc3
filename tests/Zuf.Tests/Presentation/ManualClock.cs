/*
 * Gives tests a TimeProvider whose time moves only through Advance. CreateTimer makes a
 * ManualTimer, whose Change enters it in the clock's list with a due time; Advance then goes from
 * one due time to the next and fires each timer. The gate guards the time, the list and the
 * timers' due times, while callbacks run outside it.
 */
namespace Zuf.Tests.Presentation;

/// <summary>A clock that stands still until a test moves it; timers fire inside <see cref="Advance"/>, on the
/// thread that calls it, in the order they fall due.</summary>
internal sealed class ManualClock : TimeProvider
{
    /// <summary>
    /// A one-shot timer stays listed after firing, with Due null, until it is disposed, so Change
    /// can arm it again.
    /// </summary>
    private readonly object gate = new();
    private readonly List<ManualTimer> timers = new();
    private DateTimeOffset now = new(2024, 3, 15, 10, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate)
        {
            return now;
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Timers waiting to fire.</summary>
    public int PendingTimers
    {
        get
        {
            lock (gate)
            {
                return timers.Count(t => t.Due != null);
            }
        }
    }

    /// <summary>Moves time on, firing every timer that falls due on the way (also those the callbacks set).</summary>
    public void Advance(TimeSpan by)
    {
        DateTimeOffset end;
        lock (gate)
        {
            end = now + by;
        }

        while (true)
        {
            ManualTimer? next;
            lock (gate)
            {
                // Searched afresh each round because a callback may add, change or dispose timers.
                // The sort is stable, so timers due at the same moment fire in list order.
                next = timers.Where(t => t.Due is { } due && due <= end).OrderBy(t => t.Due).FirstOrDefault();
                if (next == null)
                {
                    now = end;
                    return;
                }

                // Time is set to the due moment before the callback runs. Advancing 10 s over a
                // timer first due at 3 s with a 3 s period fires it at 3, 6 and 9, then time ends
                // at 10.
                now = next.Due!.Value;
                next.Due = next.Period is { } p && p > TimeSpan.Zero ? now + p : null;
            }

            // Fired without the lock, so a callback may wait for another thread that uses this
            // clock.
            next.Fire();
        }
    }

    private sealed class ManualTimer(ManualClock clock, TimerCallback callback, object? state) : ITimer
    {
        public DateTimeOffset? Due { get; set; }

        public TimeSpan? Period { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                if (!clock.timers.Contains(this))
                {
                    clock.timers.Add(this);
                }

                // A due time of zero does not fire here but in the next Advance, even one of zero
                // length.
                Due = dueTime == Timeout.InfiniteTimeSpan ? null : clock.now + dueTime;
                Period = period == Timeout.InfiniteTimeSpan ? null : period;
                return true;
            }
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (clock.gate)
            {
                clock.timers.Remove(this);
                Due = null;
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
