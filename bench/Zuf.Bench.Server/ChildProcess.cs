using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Zuf.Bench.Server;

/// <summary>
/// A server the benchmark starts as a process of its own on a free loopback port (the game
/// server, or this program's fixed-bytes endpoint), so its working set is its own. Disposing
/// ends that one process by its id.
/// </summary>
public sealed class ChildProcess : IAsyncDisposable
{
    private readonly Process process;

    private ChildProcess(Process process, string baseUrl)
    {
        this.process = process;
        BaseUrl = baseUrl;
    }

    public string BaseUrl { get; }

    /// <summary>The process id, for an outside profiler.</summary>
    public int ProcessId => process.Id;

    /// <summary>Resident memory now, in bytes.</summary>
    public long WorkingSet
    {
        get
        {
            process.Refresh();
            return process.WorkingSet64;
        }
    }

    /// <summary>Where the working set lies (Linux): anonymous, file-backed and shared memory.</summary>
    public string MemoryParts()
    {
        try
        {
            return string.Join(" ", File.ReadAllLines($"/proc/{process.Id}/status").Where(l => l.StartsWith("Rss", StringComparison.Ordinal))
                .Select(l => System.Text.RegularExpressions.Regex.Replace(l, @"\s+", " ")));
        }
        catch (IOException)
        {
            return "";
        }
    }

    /// <summary>The game server next to this program: <c>Zuf.Server --urls URL ARGS</c>, with its environment.</summary>
    public static Task<ChildProcess> StartServerAsync(IEnumerable<string> args, IReadOnlyDictionary<string, string> environment) =>
        StartAsync(Path.Combine(AppContext.BaseDirectory, "Zuf.Server"), args, environment, "/health");

    /// <summary>This program's fixed-bytes endpoint, answering <paramref name="bodyFile"/> to every GET of "/fixed".</summary>
    public static Task<ChildProcess> StartFixedAsync(string bodyFile, string? encoding) =>
        StartAsync(Environment.ProcessPath!, ["fixed", "--body", bodyFile, .. encoding is null ? Array.Empty<string>() : ["--encoding", encoding]],
            new Dictionary<string, string>(), "/fixed");

    private static async Task<ChildProcess> StartAsync(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment, string readyPath)
    {
        var url = $"http://127.0.0.1:{FreePort()}";
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--urls");
        start.ArgumentList.Add(url);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        start.Environment["Logging__LogLevel__Default"] = "Warning";
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        var errors = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        using var probe = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        var until = DateTime.UtcNow.AddSeconds(120);
        while (DateTime.UtcNow < until)
        {
            if (process.HasExited) throw new InvalidOperationException($"{program} ended: {errors}");
            try
            {
                using var answer = await probe.GetAsync(url + readyPath);
                if (answer.IsSuccessStatusCode) return new ChildProcess(process, url);
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            await Task.Delay(200);
        }
        process.Kill();
        throw new TimeoutException($"{program} did not answer {readyPath}: {errors}");
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited) process.Kill();
        await process.WaitForExitAsync();
        process.Dispose();
    }
}
