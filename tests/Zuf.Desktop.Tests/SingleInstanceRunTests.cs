/*
 * Holds the data folder's lock in the test process and starts the program on that folder, which
 * must refuse with exit code 1, then starts it again after the lock is released.
 */
using Zuf.Platform;

namespace Zuf.Desktop.Tests;

/// <summary>A second copy of the program on a data folder in use.</summary>
public class SingleInstanceRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_zuf_is_already_running_and_leaves_the_preferences_alone()
    {
        var data = Directory.CreateTempSubdirectory("zuf-data-");
        try
        {
            var folder = Path.Combine(data.FullName, "zuf");
            using (var first = SingleInstance.TryAcquire(folder))
            {
                Assert.NotNull(first);
                File.WriteAllText(Path.Combine(folder, DataFolder.PreferencesFileName), "{\"nick\":\"FIRST\"}");

                var (exit, _, stderr) = DesktopProgram.Run(null, Timeout, data.FullName, ["play"]);

                Assert.Equal(1, exit);
                Assert.Contains(SingleInstance.AlreadyRunning, stderr, StringComparison.Ordinal);
                Assert.Equal("{\"nick\":\"FIRST\"}", File.ReadAllText(Path.Combine(folder, DataFolder.PreferencesFileName)));
                // The refusal has to come before the embedded server starts, or its database would
                // be here.
                Assert.False(File.Exists(Path.Combine(folder, "server.db")));
            }

            // Once the first copy is gone the folder is free again.
            var (_, _, freed) = DesktopProgram.Run(null, Timeout, data.FullName, ["play"]);
            // This run has no display either, so its exit code says nothing about the lock and
            // just the message is checked.
            Assert.DoesNotContain(SingleInstance.AlreadyRunning, freed, StringComparison.Ordinal);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
