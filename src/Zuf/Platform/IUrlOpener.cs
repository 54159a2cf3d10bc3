namespace Zuf.Platform;

/// <summary>Hands a URL to the desktop (browser, mail program).</summary>
public interface IUrlOpener
{
    /// <summary>Opens the URL; false when it was refused or could not be handed over (the reason is logged).</summary>
    bool Open(string url);

    /// <summary>Opens the URL as <see cref="Open(string)"/> does and calls <paramref name="failed"/> once if it
    /// could not be opened: at once when it could not be handed over, or later, from any thread, when the desktop
    /// reports that no program took it.</summary>
    bool Open(string url, Action failed)
    {
        ArgumentNullException.ThrowIfNull(failed);
        if (Open(url))
        {
            return true;
        }

        failed();
        return false;
    }
}
