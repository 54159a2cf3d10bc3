/*
 * Runs the built server executable with --version as a child process and checks its exit code,
 * error stream and printed version. The executable must lie in the test's output folder.
 */
using System.Diagnostics;
using System.Reflection;

namespace Zuf.Server.Tests.Units;

public sealed class VersionTests
{
    [Fact]
    public async Task Version_option_prints_the_builds_version_without_starting_a_server()
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Zuf.Server"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--version");
        // A server that started anyway would listen here and never end by itself.
        start.Environment["ASPNETCORE_URLS"] = "http://127.0.0.1:0";
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await process.WaitForExitAsync(bound.Token);
        }
        catch (OperationCanceledException)
        {
            // Disposing a Process does not end it, so a hung child is killed with its descendants.
            process.Kill(entireProcessTree: true);
            Assert.Fail("zuf-server --version did not end by itself");
        }

        Assert.Equal(0, process.ExitCode);
        Assert.Equal("", await error);
        // The expected text is the test assembly's own version, so both projects must be built
        // with the same one.
        var built = typeof(VersionTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Equal(built + Environment.NewLine, await output);
    }
}
