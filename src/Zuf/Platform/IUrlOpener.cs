namespace Zuf.Platform;

/// <summary>Hands a URL to the desktop (browser, mail program).</summary>
public interface IUrlOpener
{
    /// <summary>Opens the URL; false when it was refused or could not be handed over (the reason is logged).</summary>
    bool Open(string url);
}
