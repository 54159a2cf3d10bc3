/*
 * Each round starts the writer program on the same preferences file, waits for some progress
 * lines, kills it, and then checks the file both raw and through a reopened store. The rounds
 * build on each other: the writer goes on from the state the last kill left behind, so the counter
 * must keep rising.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Zuf.Platform;

namespace Zuf.Tests.Platform;

/// <summary>
/// A real child process writes preferences in a loop and is killed while it writes; what is left
/// on disk must always be a whole state, the old one or the new one.
/// </summary>
public class PreferenceStoreKillTests
{
    /// <summary>
    /// The text after the colon in "check" must have exactly this length, so a value cut short is
    /// noticed.
    /// </summary>
    private const int PayloadLength = 4096;

    [Fact]
    public void A_writer_killed_in_the_middle_of_its_writes_leaves_a_whole_old_or_new_state()
    {
        using var folder = new TempDataFolder();
        var seed = PlatformServices.Preferences;
        seed.SetString("keep", "a key the writer never names");
        seed.SetInt("n", 0);

        var previous = 0;
        for (var round = 1; round <= 4; round++)
        {
            // Kill after a different number of progress lines each round, so the kill lands at
            // varied points of the write cycle.
            RunAndKill(folder.PreferencesFile, progressLines: round * 2);

            // The raw file is parsed before the store is reopened, because the store would set a
            // broken file aside and start from defaults, hiding the damage.
            using (var document = JsonDocument.Parse(File.ReadAllText(folder.PreferencesFile)))
            {
                Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
            }

            var store = folder.Reopen();
            var n = store.GetInt("n");
            var check = store.GetString("check");
            var colon = check.IndexOf(':', StringComparison.Ordinal);
            Assert.True(colon > 0, $"round {round}: check is \"{check[..Math.Min(check.Length, 40)]}\"");
            var checkStep = int.Parse(check[..colon], CultureInfo.InvariantCulture);
            // The counter and the check are saved one after the other, so a kill between them may
            // leave the check one step behind. With n at 7 the check may say 7 or 6, but never 8
            // or 5.
            Assert.True(checkStep == n || checkStep == n - 1, $"round {round}: n {n}, check step {checkStep}");
            Assert.Equal(new string('x', PayloadLength), check[(colon + 1)..]);
            Assert.Equal("a key the writer never names", store.GetString("keep"));
            Assert.True(n > previous, $"round {round}: the writer made no progress past {previous}");
            previous = n;
        }

        Assert.DoesNotContain(folder.LogLines, l => l.Contains("set aside", StringComparison.Ordinal));
    }

    private static void RunAndKill(string prefsFile, int progressLines)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Zuf.PrefsWriter.dll");
        Assert.True(File.Exists(writer), "the writer program is built next to the tests: " + writer);
        // The .NET SDK sets DOTNET_HOST_PATH to the dotnet it runs on; without it, the one found
        // on the path is used.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(prefsFile);
        using var process = Process.Start(info)!;
        // Error output is read and dropped, since a full pipe would block the writer.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        try
        {
            for (var seen = 0; seen < progressLines; seen++)
            {
                // ReadLine waits for the next line and returns null once the output is closed, so
                // a writer that ends early fails the test instead of hanging it.
                var line = process.StandardOutput.ReadLine();
                Assert.True(line != null, $"the writer ended after {seen} progress lines (exit code {(process.HasExited ? process.ExitCode : -1)})");
            }
        }
        finally
        {
            // Killing in the finally block leaves no writer running when an assertion fails. The
            // wait ensures that it is gone before the file is read and its exit code is asked for.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        // A zero code would mean that the writer finished by itself and was never interrupted.
        Assert.NotEqual(0, process.ExitCode);
    }
}
