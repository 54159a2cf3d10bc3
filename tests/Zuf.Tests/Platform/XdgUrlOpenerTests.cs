/*
 * Checks which links XdgUrlOpener hands to xdg-open and how it tells the caller about those that
 * did not open. No process runs: the constructor takes a delegate that answers whether the start
 * worked, while Watching takes one that returns a task with the exit code, or null for no start.
 * Refusals and start errors are read from the log lines of TempDataFolder, and failures are
 * counted through the callback given to Open.
 */
using System.Diagnostics;
using Zuf.Platform;

namespace Zuf.Tests.Platform;

public class XdgUrlOpenerTests
{
    /// <summary>
    /// The last row is full of shell characters. They stay plain text because the link is a single
    /// ArgumentList entry and no shell is used.
    /// </summary>
    [Theory]
    [InlineData("mailto:support@zuf.example?subject=ZUF%20Support%20Mail&body=%0a%0aDesktop")]
    [InlineData("https://zuf.example/help")]
    [InlineData("http://127.0.0.1:5000/")]
    [InlineData("https://zuf.example/a;b&c|d$(rm -rf ~)`x`")]
    public void Web_and_mail_links_go_to_xdg_open_as_one_argument(string url)
    {
        using var folder = new TempDataFolder();
        var started = new List<ProcessStartInfo>();
        var opener = new XdgUrlOpener(info => { started.Add(info); return true; });

        Assert.True(opener.Open(url));

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([url], info.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled, so this one has to
        // stay empty.
        Assert.Equal("", info.Arguments);
    }

    /// <summary>
    /// "--help" would reach xdg-open as an option, and the row with a leading space shows that the
    /// link is judged untrimmed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://zuf.example/")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("zuf.example/help")]
    [InlineData(" https://zuf.example/")]
    public void Other_targets_are_refused_and_logged(string url)
    {
        using var folder = new TempDataFolder();
        var started = 0;
        var opener = new XdgUrlOpener(_ => { started++; return true; });

        Assert.False(opener.Open(url));

        Assert.Equal(0, started);
        Assert.Contains("refused", Assert.Single(folder.LogLines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_xdg_open_is_logged_not_thrown()
    {
        using var folder = new TempDataFolder();
        // Process.Start throws this exception type when the program is not found; Open must turn
        // it into false and one log line.
        var opener = new XdgUrlOpener(_ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://zuf.example/"));
        Assert.Contains("No such file", Assert.Single(folder.LogLines), StringComparison.Ordinal);
    }

    public static TheoryData<int?, bool, bool> Outcomes => new()
    {
        // exit code of xdg-open (null: it did not start), what Open answers, whether the caller hears of a failure
        { 0, true, false },
        { 3, true, true },
        { 4, true, true },
        { null, false, true },
    };

    /// <summary>
    /// For exit codes 3 and 4 Open has already answered true, so the callback is the only way the
    /// caller learns of the failure.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public async Task A_caller_hears_once_when_no_program_took_the_link(int? exitCode, bool answered, bool failed)
    {
        using var folder = new TempDataFolder();
        // Continuations of this exit run inside SetResult, so once it returns the caller has heard or never will.
        var exit = new TaskCompletionSource<int>();
        var opener = XdgUrlOpener.Watching(_ => exitCode is null ? null : exit.Task);
        using var heard = new SemaphoreSlim(0);
        var failures = 0;

        // The callback may run on the pool thread that completes the exit task, hence the
        // interlocked count and the semaphore.
        Assert.Equal(answered, opener.Open("mailto:support@zuf.example", () => { Interlocked.Increment(ref failures); heard.Release(); }));
        if (exitCode is { } code)
        {
            // xdg-open ends later, on another thread, as a real one does.
            await Task.Run(() => exit.SetResult(code));
        }

        if (failed)
        {
            // The wait is bounded so that a missing callback fails the test instead of hanging it.
            Assert.True(await heard.WaitAsync(TimeSpan.FromSeconds(30)));
        }
        else
        {
            Assert.True(exit.Task.IsCompleted);
        }

        Assert.Equal(failed ? 1 : 0, Volatile.Read(ref failures));
    }

    [Fact]
    public void A_missing_xdg_open_and_a_refused_link_are_failures_at_once()
    {
        using var folder = new TempDataFolder();
        var missing = new XdgUrlOpener(_ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));
        var failures = 0;

        // A plain counter is enough because both callbacks must have run before Open returns: one
        // for the failed start, one for the refused scheme.
        Assert.False(missing.Open("mailto:support@zuf.example", () => failures++));
        Assert.False(missing.Open("file:///etc/passwd", () => failures++));
        Assert.Equal(2, failures);
    }
}
