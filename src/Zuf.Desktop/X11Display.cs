using System.Runtime.InteropServices;

namespace Zuf.Desktop;

/// <summary>Whether the X display in DISPLAY accepts a client. The window library crashes the process when it
/// cannot reach the display, so the program asks first and says why instead.</summary>
internal static unsafe class X11Display
{
    /// <summary>False, with the reason, only when libX11 is there and the display refuses it; true where the
    /// question cannot be asked (no libX11, not Linux), so the window library decides.</summary>
    public static bool Reachable(out string? reason)
    {
        reason = null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(name) || !NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return true;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                return true;
            }
            var display = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
            if (display == 0)
            {
                reason = $"No display server: the display {name} in DISPLAY does not answer (is the X server running?).";
                return false;
            }
            _ = ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
