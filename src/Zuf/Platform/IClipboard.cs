namespace Zuf.Platform;

/// <summary>The desktop's clipboard, for a text the player may paste elsewhere.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard; false where there is no clipboard to put it on. Main thread only.</summary>
    bool SetText(string text);
}
