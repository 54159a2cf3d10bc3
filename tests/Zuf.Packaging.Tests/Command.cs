using System.Diagnostics;

namespace Zuf.Packaging.Tests;

/// <summary>One run of a program of the machine, its output read whole.</summary>
internal sealed record Command(int ExitCode, string Stdout, string Stderr)
{
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(15);

    public string Said => $"exit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";

    /// <summary>Runs <paramref name="program"/>; gives up (and kills it) past a bound so a hang fails the test.</summary>
    /// <param name="environment">Variables set for this run; a null value removes one.</param>
    public static async Task<Command> RunAsync(string program, IEnumerable<string> args,
        IReadOnlyDictionary<string, string?>? environment = null, string? directory = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = directory ?? Environment.CurrentDirectory,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var bound = new CancellationTokenSource(Bound);
        try
        {
            await process.WaitForExitAsync(bound.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not end: {await stderr}");
        }
        return new Command(process.ExitCode, await stdout, await stderr);
    }

    /// <summary>The full path of <paramref name="tool"/> on the PATH (or in the system folders), or null.</summary>
    public static string? Find(string tool)
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty) + ":/usr/sbin:/sbin:/usr/bin:/bin";
        return path.Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);
    }
}
