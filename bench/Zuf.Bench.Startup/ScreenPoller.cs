using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zuf.Bench.Startup;

/// <summary>
/// Reads the X display's pixels from outside the game (XGetImage of the root window, as fast as the server gives
/// them) and tells when the window first shows anything and when it first shows a picture: a uniform fill (the
/// opening colour) is not one, a scene drawn with many colours is.
/// </summary>
internal sealed unsafe class ScreenPoller : IDisposable
{
    private const int ZPixmap = 2;

    /// <summary>Distinct colours on the sampling grid from which the screen counts as a drawn picture.</summary>
    public const int PictureColours = 24;

    private readonly nint library;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int, int, uint, uint, nuint, int, nint> getImage;
    private readonly delegate* unmanaged[Cdecl]<nint, int> destroyImage;
    private readonly delegate* unmanaged[Cdecl]<nint, int> closeDisplay;
    private readonly nint display;
    private readonly nint root;
    private readonly int width;
    private readonly int height;
    private readonly HashSet<uint> colours = [];

    public ScreenPoller(string displayName, int width, int height)
    {
        library = NativeLibrary.Load("libX11.so.6");
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var rootOf = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(library, "XDefaultRootWindow");
        getImage = (delegate* unmanaged[Cdecl]<nint, nint, int, int, uint, uint, nuint, int, nint>)NativeLibrary.GetExport(library, "XGetImage");
        destroyImage = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XDestroyImage");
        closeDisplay = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        var name = Marshal.StringToCoTaskMemUTF8(displayName);
        try
        {
            display = open((byte*)name);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
        if (display == 0)
        {
            throw new InvalidOperationException($"the display {displayName} does not answer");
        }
        root = rootOf(display);
        this.width = width;
        this.height = height;
    }

    /// <summary>One look at the screen: whether anything is lit, and how many colours the sampling grid shows.</summary>
    public (bool Lit, int Colours) Look()
    {
        var image = getImage(display, root, 0, 0, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
        if (image == 0)
        {
            return (false, 0);
        }
        try
        {
            // XImage: data at 16, bytes_per_line at 44, bits_per_pixel at 48 (x86-64).
            var data = *(byte**)((byte*)image + 16);
            var stride = *(int*)((byte*)image + 44);
            var bits = *(int*)((byte*)image + 48);
            if (bits != 32)
            {
                throw new InvalidOperationException($"expected a 24-bit display stored in 32 bits a pixel, found {bits}");
            }
            colours.Clear();
            var lit = false;
            for (var y = 2; y < height; y += 8)
            {
                var row = (uint*)(data + ((long)y * stride));
                for (var x = 2; x < width; x += 8)
                {
                    var pixel = row[x] & 0xFFFFFF;
                    lit |= pixel != 0;
                    colours.Add(pixel);
                }
            }
            return (lit, colours.Count);
        }
        finally
        {
            _ = destroyImage(image);
        }
    }

    /// <summary>Polls until the screen shows a picture or <paramref name="limit"/> passes; times from <paramref name="start"/>.</summary>
    /// <param name="atPicture">Called at once when the picture is seen (the caller reads the game's processor time there).</param>
    public (double LitMs, double PictureMs, double PollMs) Watch(long start, TimeSpan limit, Func<bool> gone, Action atPicture)
    {
        var lit = double.NaN;
        var looks = 0;
        while (Stopwatch.GetElapsedTime(start) < limit && !gone())
        {
            var (isLit, count) = Look();
            looks++;
            var at = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (isLit && double.IsNaN(lit))
            {
                lit = at;
            }
            if (count >= PictureColours)
            {
                atPicture();
                return (lit, at, at / looks);
            }
        }
        return (lit, double.NaN, Stopwatch.GetElapsedTime(start).TotalMilliseconds / Math.Max(looks, 1));
    }

    public void Dispose()
    {
        _ = closeDisplay(display);
        NativeLibrary.Free(library);
    }
}
