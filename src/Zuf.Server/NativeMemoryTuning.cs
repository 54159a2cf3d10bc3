using System.Runtime.InteropServices;

namespace Zuf.Server;

/// <summary>
/// Compression and SQLite allocate outside the managed heap, on many threads at once. The C
/// library's allocator keeps what they free in per-thread pools and returns it to the system only
/// past a threshold that rises with the largest block ever freed, so after a big day was written
/// the process kept well over a hundred megabytes it no longer used. A fixed, small threshold
/// makes it return freed memory at the top of each pool.
/// </summary>
public static partial class NativeMemoryTuning
{
    private const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    private const int TrimBytes = 128 * 1024;

    /// <summary>Applies the threshold where the C library is glibc; elsewhere does nothing.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(TrimThreshold, TrimBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl, for one): its allocator keeps its own counsel.
        }
    }

    /// <summary>Returns what the C library's pools hold free to the system now (glibc); elsewhere does nothing.</summary>
    public static void ReturnFree()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
