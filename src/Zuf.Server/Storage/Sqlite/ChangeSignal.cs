using System.IO.MemoryMappedFiles;

namespace Zuf.Server.Storage.Sqlite;

/// <summary>
/// A counter beside the database file, shared through memory by every process that uses the
/// file on this machine: a writer raises it after each commit, before it answers, so a reader
/// that finds the counter where it was before its last read of a day's version knows that no
/// write answered since is missing, without asking the database. The database stays the truth;
/// the counter only tells a reader when it may skip the read.
/// </summary>
internal sealed unsafe class ChangeSignal : IDisposable
{
    private readonly MemoryMappedFile file;
    private readonly MemoryMappedViewAccessor view;

    private ChangeSignal(MemoryMappedFile file, MemoryMappedViewAccessor view)
    {
        this.file = file;
        this.view = view;
    }

    /// <summary>The signal of the database at <paramref name="databasePath"/>; null where it cannot be mapped.</summary>
    public static ChangeSignal? Open(string databasePath)
    {
        MemoryMappedFile? file = null;
        try
        {
            // A page of its own; a new file reads as zero.
            file = MemoryMappedFile.CreateFromFile(databasePath + "-changes", FileMode.OpenOrCreate, null, 4096, MemoryMappedFileAccess.ReadWrite);
            return new ChangeSignal(file, file.CreateViewAccessor(0, sizeof(long)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            file?.Dispose();
            return null;
        }
    }

    public long Read()
    {
        // Acquired for each use, so a signal let go meanwhile throws instead of reading unmapped memory.
        var handle = view.SafeMemoryMappedViewHandle;
        byte* start = null;
        handle.AcquirePointer(ref start);
        try
        {
            return Volatile.Read(ref *(long*)(start + view.PointerOffset));
        }
        finally
        {
            handle.ReleasePointer();
        }
    }

    public void Raise()
    {
        var handle = view.SafeMemoryMappedViewHandle;
        byte* start = null;
        handle.AcquirePointer(ref start);
        try
        {
            Interlocked.Increment(ref *(long*)(start + view.PointerOffset));
        }
        finally
        {
            handle.ReleasePointer();
        }
    }

    public void Dispose()
    {
        view.Dispose();
        file.Dispose();
    }
}
