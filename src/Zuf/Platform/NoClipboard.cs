namespace Zuf.Platform;

/// <summary>The clipboard of a process without a window (tests, the server): nothing is copied.</summary>
public sealed class NoClipboard : IClipboard
{
    public bool SetText(string text) => false;
}
