using Raylib_cs;
using Zuf.Platform;

namespace Zuf.Desktop;

/// <summary>The clipboard of the open window (raylib's, through the window system); main thread only.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetClipboardText(text);
        return true;
    }
}
