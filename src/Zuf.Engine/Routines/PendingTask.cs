namespace Zuf.Engine.Routines;

/// <summary>Work run off the main thread that a routine yields and then reads: the routine goes on at the first
/// frame after the work has finished, so long work does not hold up the frames meanwhile. The work must not touch
/// scene objects.</summary>
public sealed class PendingTask<T> : IPendingRequest
{
    private readonly Task<T> task;

    public PendingTask(Task<T> task)
    {
        this.task = task ?? throw new ArgumentNullException(nameof(task));
    }

    /// <summary>Starts <paramref name="work"/> on the thread pool.</summary>
    public static PendingTask<T> Run(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return new PendingTask<T>(Task.Run(work));
    }

    public bool IsDone => task.IsCompleted;

    /// <summary>What the work gave; rethrows what it threw.</summary>
    /// <exception cref="InvalidOperationException">The work has not finished.</exception>
    public T Result => task.IsCompleted
        ? task.GetAwaiter().GetResult()
        : throw new InvalidOperationException("The work has not finished.");
}
