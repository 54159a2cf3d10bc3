using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace Zuf.Server.Tests.Support;

/// <summary>
/// The server program started as a process of its own over a test's database, on a free
/// loopback port, with days in UTC. Disposing ends that one process by its id.
/// </summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private static readonly TimeSpan StartBound = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly StringBuilder output;

    private ServerProcess(Process process, StringBuilder output, string baseUrl)
    {
        this.process = process;
        this.output = output;
        BaseUrl = baseUrl;
        Http = new HttpClient { BaseAddress = new Uri(baseUrl) };
    }

    public string BaseUrl { get; }
    public HttpClient Http { get; }

    /// <summary>
    /// Starts the program next to the tests over the database of <paramref name="backend"/> (or
    /// the SQLite file <paramref name="sqlitePath"/>), with <paramref name="options"/> added and
    /// listening on <paramref name="url"/>; with <paramref name="openFiles"/>, under that limit of
    /// open files (through prlimit).
    /// </summary>
    public static async Task<ServerProcess> StartAsync(Backend backend, string? sqlitePath = null, string url = "http://127.0.0.1:0",
        int? openFiles = null, params string[] options)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Zuf.Server");
        var start = new ProcessStartInfo(openFiles is null ? program : "prlimit")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Only this test's settings: nothing the test runner's environment holds for servers.
        foreach (var key in start.Environment.Keys.Where(k => k.StartsWith("ZUF_", StringComparison.Ordinal) || k.StartsWith("ASPNETCORE_", StringComparison.Ordinal)).ToList())
            start.Environment.Remove(key);
        // A PostgreSQL connection string may hold a password, so it travels in the environment.
        string[] args = ["--db", sqlitePath ?? backend.Settings.SqlitePath];
        if (backend.Settings.PostgresConnection is { } connection)
        {
            start.Environment["ZUF_POSTGRES"] = connection;
            args = [];
        }
        if (openFiles is { } limit)
            foreach (var a in new[] { $"--nofile={limit}:{limit}", program }) start.ArgumentList.Add(a);
        foreach (var a in args.Concat(["--display-timezone", "UTC", "--urls", url]).Concat(options)) start.ArgumentList.Add(a);

        var output = new StringBuilder();
        var listening = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        void Read(string? line)
        {
            if (line is null) return;
            lock (output) output.AppendLine(line);
            if (Listening().Match(line) is { Success: true } found) listening.TrySetResult(found.Groups[1].Value);
        }
        process.OutputDataReceived += (_, e) => Read(e.Data);
        process.ErrorDataReceived += (_, e) => Read(e.Data);
        process.Exited += (_, _) => listening.TrySetException(new InvalidOperationException("The server process ended before it listened."));
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var listened = await listening.Task.WaitAsync(StartBound);
            return new ServerProcess(process, output, listened.TrimEnd('/'));
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            await StopAsync(process);
            string said;
            lock (output) said = output.ToString();
            throw new InvalidOperationException($"The server process did not start: {e.Message}\n{said}", e);
        }
    }

    public Task<Answer> DayResultsAsync(long seed) => Answer.ReadAsync(Http, $"/zuf/newresult.php?seed={seed}");

    /// <summary>The process's id, for signals.</summary>
    public int Id => process.Id;

    /// <summary>Sends <paramref name="signal"/> (a POSIX signal number) to this process alone.</summary>
    public void Signal(int signal) => Signals.Send(process.Id, signal);

    /// <summary>Waits for the process to end by itself and gives its exit code.</summary>
    public async Task<int> WaitForExitAsync(TimeSpan bound)
    {
        await process.WaitForExitAsync().WaitAsync(bound);
        return process.ExitCode;
    }

    /// <summary>What the process wrote so far, for a failing test's message.</summary>
    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    /// <summary>Whether the process has ended, of itself or killed.</summary>
    public bool HasExited => process.HasExited;

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await StopAsync(process);
    }

    private static async Task StopAsync(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill();
            await process.WaitForExitAsync();
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex Listening();
}
