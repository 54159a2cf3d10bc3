using System.Diagnostics;

namespace Zuf.Platform;

/// <summary>
/// Opens URLs with xdg-open. Only web and mail links are handed over, and always as one program
/// argument, never through a shell, so no text in a URL can become a command or an option.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private readonly Func<ProcessStartInfo, bool> start;

    public XdgUrlOpener()
        : this(StartDetached)
    {
    }

    /// <summary>Uses the given launcher in place of starting a process; for tests.</summary>
    public XdgUrlOpener(Func<ProcessStartInfo, bool> start)
    {
        this.start = start ?? throw new ArgumentNullException(nameof(start));
    }

    /// <summary>True for an absolute http, https or mailto URL.</summary>
    public static bool IsAllowed(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)
        && url.StartsWith(uri.Scheme, StringComparison.OrdinalIgnoreCase);

    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            PlatformServices.Log($"Open URL refused: only http, https and mailto links are opened ({Shorten(url)}).");
            return false;
        }

        var info = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(url);
        try
        {
            if (start(info)) return true;
            PlatformServices.Log("Open URL failed: xdg-open did not start.");
            return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            PlatformServices.Log($"Open URL failed: {e.Message}");
            return false;
        }
    }

    private static bool StartDetached(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }

    private static string Shorten(string? url) =>
        url is null ? "no URL" : url.Length <= 60 ? url : url[..60] + "...";
}
