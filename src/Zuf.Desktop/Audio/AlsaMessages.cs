using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zuf.Desktop.Audio;

/// <summary>The ALSA library writes its own lines to standard error for every device it tries and fails to open
/// (dozens on a machine without sound); the program says once that it runs silent instead.</summary>
internal static unsafe partial class AlsaMessages
{
    private static bool silenced;

    /// <summary>Gives ALSA a handler that drops its messages; nothing where there is no ALSA.</summary>
    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux())
        {
            return;
        }
        silenced = true;
        try
        {
            _ = snd_lib_error_set_handler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA here: then it has nothing to say either.
        }
    }

    // The handler is variadic in C; the named arguments come first, and the rest are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
