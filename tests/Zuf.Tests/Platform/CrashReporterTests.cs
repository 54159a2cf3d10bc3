/*
 * Checks that a crash leaves a report file and a single log line, also when two crashes coincide
 * or the file cannot be written. The reporter takes no folder argument, so each test creates its
 * TempDataFolder before calling it.
 */
using Zuf.Platform;

namespace Zuf.Tests.Platform;

public class CrashReporterTests
{
    [Fact]
    public void A_report_lands_in_the_crashes_folder_with_the_exception_and_one_log_line()
    {
        using var folder = new TempDataFolder();
        Exception thrown;
        try
        {
            // The exception is really thrown because one that is only constructed has no stack
            // trace; the search for this method's name below depends on that trace.
            throw new InvalidOperationException("board index out of range");
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }

        var path = CrashReporter.Report(thrown, "unhandled exception");

        Assert.NotNull(path);
        Assert.Equal(Path.Combine(folder.Path, DataFolder.CrashesFolderName), Path.GetDirectoryName(path));
        var text = File.ReadAllText(path);
        Assert.Contains("board index out of range", text, StringComparison.Ordinal);
        Assert.Contains(nameof(A_report_lands_in_the_crashes_folder_with_the_exception_and_one_log_line), text, StringComparison.Ordinal);
        Assert.Contains("unhandled exception", text, StringComparison.Ordinal);
        Assert.Contains(path, Assert.Single(folder.LogLines), StringComparison.Ordinal);
    }

    [Fact]
    public void Two_crashes_in_the_same_moment_write_two_reports()
    {
        using var folder = new TempDataFolder();

        var first = CrashReporter.Report(new InvalidOperationException("one"), "test");
        var second = CrashReporter.Report(new InvalidOperationException("two"), "test");

        Assert.NotEqual(first, second);
        // Counting the files as well shows that the second report did not overwrite the first.
        Assert.Equal(2, Directory.GetFiles(DataFolder.CrashesFolder).Length);
    }

    [Fact]
    public void A_report_that_cannot_be_written_still_logs_the_crash()
    {
        using var folder = new TempDataFolder();
        // A plain file now occupies the folder's path, so no report can be created inside it. The
        // reporter must return null instead of throwing, and the log keeps the message.
        File.WriteAllText(DataFolder.CrashesFolder, "a file where the folder should be");

        Assert.Null(CrashReporter.Report(new InvalidOperationException("lost"), "test"));
        Assert.Contains("lost", Assert.Single(folder.LogLines), StringComparison.Ordinal);
    }
}
