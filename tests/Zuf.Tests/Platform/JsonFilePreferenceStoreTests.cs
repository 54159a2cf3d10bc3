/*
 * Checks that the preference store keeps its values in a JSON file across launches and copes with
 * damaged files, leftovers and a disk that refuses writes. TempDataFolder gives each test its own
 * folder and collects the log lines. Its Reopen stands for the next launch: it returns a store
 * that loads the file afresh, so a value read from it has really been on disk.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zuf.Platform;

namespace Zuf.Tests.Platform;

public class JsonFilePreferenceStoreTests
{
    [Fact]
    public void Values_written_are_read_back_by_the_next_launch()
    {
        using var folder = new TempDataFolder();
        var store = PlatformServices.Preferences;
        store.SetInt("Volume", 1);
        store.SetInt("Highscore", int.MaxValue);
        store.SetInt("negative", -42);
        store.SetString("nick", "ABCDEF");
        store.SetString("team", "rED");
        // Quotes, a backslash, a newline and non-ASCII letters would break or change the file if
        // they were not escaped and encoded properly.
        store.SetString("quote", "\"a\\b\" ğüşİ 排名 \n|");
        store.SetString("empty", "");

        var next = folder.Reopen();

        Assert.Equal(1, next.GetInt("Volume"));
        Assert.Equal(int.MaxValue, next.GetInt("Highscore"));
        Assert.Equal(-42, next.GetInt("negative"));
        Assert.Equal("ABCDEF", next.GetString("nick"));
        Assert.Equal("rED", next.GetString("team"));
        Assert.Equal("\"a\\b\" ğüşİ 排名 \n|", next.GetString("quote"));
        Assert.Equal("", next.GetString("empty"));
        Assert.Empty(folder.LogLines);
    }

    [Fact]
    public void Absent_keys_and_keys_of_the_other_type_read_as_the_defaults()
    {
        using var folder = new TempDataFolder();
        var store = PlatformServices.Preferences;
        store.SetString("text", "12");
        store.SetInt("number", 12);

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal("", store.GetString("missing"));
        // Types are not converted: the text "12" is no int, and the int 12 is no text. Keys are
        // case-sensitive too, so "Number" below is a missing key.
        Assert.Equal(0, store.GetInt("text"));
        Assert.Equal("", store.GetString("number"));
        Assert.Equal(0, store.GetInt("Number"));
    }

    [Fact]
    public void Keys_this_build_does_not_know_survive_a_rewrite()
    {
        using var folder = new TempDataFolder();
        // The file is written before the store is reopened, so the unknown keys are there when it
        // loads.
        File.WriteAllText(folder.PreferencesFile, """{ "future": { "a": [1, 2, 3] }, "ratio": 0.5, "Volume": 0 }""");

        var store = folder.Reopen();
        store.SetInt("Volume", 1);

        using var written = JsonDocument.Parse(File.ReadAllText(folder.PreferencesFile));
        // The values are compared as JSON trees, so the rewrite may change the spacing but not the
        // content.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("""{ "a": [1, 2, 3] }"""), JsonNode.Parse(written.RootElement.GetProperty("future").GetRawText())));
        Assert.Equal(0.5, written.RootElement.GetProperty("ratio").GetDouble());
        Assert.Equal(1, written.RootElement.GetProperty("Volume").GetInt32());
        // 0.5 is not a whole number, so it reads as the default, although the file still keeps it
        // unchanged.
        Assert.Equal(0, store.GetInt("ratio"));
    }

    /// <summary>
    /// The first item only labels a failure. An array or a string is valid JSON but has the wrong
    /// root, since the store needs an object. The duplicate keys show that such a file is refused
    /// as a whole, with neither value taken as the right one.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("{ \"Volume\": 1, ") },
        { "empty", [] },
        { "an array", Encoding.UTF8.GetBytes("[1, 2]") },
        { "a string", Encoding.UTF8.GetBytes("\"Volume\"") },
        { "torn UTF-8", [0x7B, 0x22, 0xC3, 0x22, 0x3A, 0x31, 0x7D] },
        { "duplicate keys", Encoding.UTF8.GetBytes("{ \"Volume\": 1, \"Volume\": 0 }") },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_is_set_aside_and_the_store_starts_from_defaults(string what, byte[] content)
    {
        using var folder = new TempDataFolder();
        File.WriteAllBytes(folder.PreferencesFile, content);

        var store = folder.Reopen();

        Assert.True(store.GetInt("Volume") == 0, what);
        // The damaged file must be renamed with its bytes intact, not deleted or overwritten, so
        // that its content can still be recovered. The single log line has to name the new path.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, DataFolder.PreferencesFileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(folder.PreferencesFile));
        var line = Assert.Single(folder.LogLines);
        Assert.Contains(aside, line, StringComparison.Ordinal);

        // After the failure the store must still save to a new file. Reopening that one adds no
        // second log line, which shows that it loads cleanly.
        store.SetInt("Music", 1);
        Assert.Equal(1, folder.Reopen().GetInt("Music"));
        Assert.Single(folder.LogLines);
    }

    [Fact]
    public void Temporary_files_of_a_dead_writer_are_removed_and_never_read()
    {
        using var folder = new TempDataFolder();
        PlatformServices.Preferences.SetInt("n", 5);
        var dead = Path.Combine(folder.Path, DataFolder.PreferencesFileName + ".tmp-999999999-abc");
        // The leftover holds cut-off JSON with another value for the same key, so reading it would
        // show up as a wrong number or a log line. It has to exist before the reopening, which is
        // what removes it.
        File.WriteAllText(dead, """{ "n": 6 """);

        var store = folder.Reopen();

        Assert.Equal(5, store.GetInt("n"));
        Assert.False(File.Exists(dead));
        Assert.Empty(folder.LogLines);
    }

    [Fact]
    public void A_write_that_cannot_reach_the_disk_is_logged_and_kept_for_the_run()
    {
        using var folder = new TempDataFolder();
        var blocked = Path.Combine(folder.Path, "blocked");
        // A file stands where the parent folder is needed, so every attempt to save below it
        // fails.
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = new JsonFilePreferenceStore(Path.Combine(blocked, "prefs.json"));

        store.SetInt("Volume", 1);

        // The value is served from memory although saving failed, so the setting holds until the
        // game ends.
        Assert.Equal(1, store.GetInt("Volume"));
        Assert.Contains(folder.LogLines, l => l.Contains("could not save", StringComparison.Ordinal));
    }
}
