/*
 * Checks that a data folder can be held only once at a time: a second attempt gets null, even
 * within one process, another folder is unaffected, and disposing the holder frees the folder
 * again.
 */
using Zuf.Platform;

namespace Zuf.Tests.Platform;

public class SingleInstanceTests
{
    [Fact]
    public void One_holder_of_a_data_folder_at_a_time_and_the_folder_is_free_again_after_it()
    {
        using var folder = new TempDataFolder();
        var data = Path.Combine(folder.Path, "zuf");

        var first = SingleInstance.TryAcquire(data);
        Assert.NotNull(first);
        Assert.Null(SingleInstance.TryAcquire(data));
        using (var other = SingleInstance.TryAcquire(Path.Combine(folder.Path, "other")))
        {
            Assert.NotNull(other);
        }

        first.Dispose();
        using var again = SingleInstance.TryAcquire(data);
        Assert.NotNull(again);
    }
}
