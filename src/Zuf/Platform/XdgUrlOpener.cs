using System.Diagnostics;

namespace Zuf.Platform;

/// <summary>
/// Opens URLs with xdg-open. Only web and mail links are handed over, and always as one program
/// argument, never through a shell, so no text in a URL can become a command or an option. The started
/// xdg-open is watched, so a caller can learn that no program took the link.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private readonly Func<ProcessStartInfo, Task<int>?> launch;

    public XdgUrlOpener()
        : this(StartWatched)
    {
    }

    /// <summary>Uses the given launcher in place of starting a process; for tests.</summary>
    public XdgUrlOpener(Func<ProcessStartInfo, bool> start)
        : this(WithoutExit(start ?? throw new ArgumentNullException(nameof(start))))
    {
    }

    private XdgUrlOpener(Func<ProcessStartInfo, Task<int>?> launch)
    {
        this.launch = launch;
    }

    /// <summary>Uses a launcher that gives the started program's exit code (null when none started); for tests.</summary>
    public static XdgUrlOpener Watching(Func<ProcessStartInfo, Task<int>?> launch) =>
        new(launch ?? throw new ArgumentNullException(nameof(launch)));

    /// <summary>True for an absolute http, https or mailto URL.</summary>
    public static bool IsAllowed(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)
        && url.StartsWith(uri.Scheme, StringComparison.OrdinalIgnoreCase);

    public bool Open(string url) => Launch(url) != null;

    /// <summary>As <see cref="Open(string)"/>; <paramref name="failed"/> also runs, on a pool thread, when xdg-open
    /// ends with a failure (no program for the link, or the program did not start).</summary>
    public bool Open(string url, Action failed)
    {
        ArgumentNullException.ThrowIfNull(failed);
        var exit = Launch(url);
        if (exit == null)
        {
            failed();
            return false;
        }

        exit.ContinueWith(
            ended =>
            {
                if (!ended.IsCompletedSuccessfully || ended.Result != 0)
                {
                    failed();
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return true;
    }

    // The started xdg-open's exit code to come, or null when the link was refused or nothing started (logged).
    private Task<int>? Launch(string url)
    {
        if (!IsAllowed(url))
        {
            PlatformServices.Log($"Open URL refused: only http, https and mailto links are opened ({Shorten(url)}).");
            return null;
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
            var exit = launch(info);
            if (exit != null) return exit;
            PlatformServices.Log("Open URL failed: xdg-open did not start.");
            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            PlatformServices.Log($"Open URL failed: {e.Message}");
            return null;
        }
    }

    private static Func<ProcessStartInfo, Task<int>?> WithoutExit(Func<ProcessStartInfo, bool> start) =>
        info => start(info) ? Task.FromResult(0) : null;

    // xdg-open ends with 0 once a program has the link, and with 1 to 4 when none could take it.
    private static Task<int>? StartWatched(ProcessStartInfo info)
    {
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        var exit = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.Exited += (_, _) =>
        {
            exit.TrySetResult(process.ExitCode);
            process.Dispose();
        };
        if (!process.Start())
        {
            process.Dispose();
            return null;
        }

        return exit.Task;
    }

    private static string Shorten(string? url) =>
        url is null ? "no URL" : url.Length <= 60 ? url : url[..60] + "...";
}
