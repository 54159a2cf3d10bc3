/*
 * Checks how GameHistory writes finished games to its file and reads them back, including after a
 * crash, a full disk, damage or a file of a newer version. HistoryFolder supplies a temporary
 * folder, the lock that permits writing and a captured log. A test usually writes through one Open
 * and reads through a second, which stands for the next launch and sees only what reached the
 * disk. Failing writes are played by handing Open a replacer that throws.
 */
using System.Text;
using Zuf.Game;
using Zuf.History;
using Zuf.Platform;
using Zuf.Tests.GameScene;

namespace Zuf.Tests.History;

public class GameHistoryTests
{
    /// <summary>
    /// GameRecord compares by value, so one equality check against this game or the next covers
    /// each field.
    /// </summary>
    private static readonly GameRecord First = new(GameRecord.SeedOfDay(new DateOnly(2026, 12, 23)), "LLRb", Utils.Colors.Red, 7, 12, new DateTime(2026, 12, 23, 9, 30, 0));
    /// <summary>
    /// Its seed belongs to the 24th though it ended two minutes into the 25th, and it has a place,
    /// 3 of 40, which First lacks.
    /// </summary>
    private static readonly GameRecord Second = new(GameRecord.SeedOfDay(new DateOnly(2026, 12, 24)), "RRLL", Utils.Colors.Blue, 5, 30, new DateTime(2026, 12, 25, 0, 2, 5), 3, 40);

    [Fact]
    public void Games_written_are_read_back_by_the_next_launch_with_every_field()
    {
        using var folder = new HistoryFolder();
        var history = folder.Open();
        Assert.True(history.Add(First));
        // Saved without its place, which SetPlace then adds, finding the game by seed and end
        // time. The list read back equals Second only if that later change was written too.
        Assert.True(history.Add(Second with { Place = 0, Count = 0 }));
        Assert.True(history.SetPlace(Second.Seed, Second.EndedAt, 3, 40));

        var next = folder.Open();

        Assert.Equal([First, Second], next.Games);
        Assert.Contains("\"version\":1", File.ReadAllText(folder.File), StringComparison.Ordinal);
        Assert.Empty(folder.LogLines);
    }

    [Fact]
    public void A_copy_that_does_not_hold_the_folder_reads_but_never_writes()
    {
        using var folder = new HistoryFolder();
        folder.Open().Add(First);
        var before = File.ReadAllBytes(folder.File);

        // With no owner the history may read the file but not write it. Add then returns false,
        // and the bytes are compared to show that the file was not touched.
        var reader = new GameHistory(folder.File, owner: null, folder.LogLines.Add);

        Assert.False(reader.Writable);
        Assert.Equal([First], reader.Games);
        Assert.False(reader.Add(Second));
        Assert.Equal(before, File.ReadAllBytes(folder.File));
    }

    [Fact]
    public void A_crash_between_the_write_and_the_rename_loses_nothing_earlier()
    {
        using var folder = new HistoryFolder();
        folder.Open().Add(First);
        // The dying process wrote its whole new file beside the old one and never renamed it.
        var crashed = folder.Open((path, bytes, temporary) =>
        {
            // The temporary name carries this process's id. Swapping it for another number makes
            // the leftover look like that of a process that has died, not of the one running the
            // test.
            File.WriteAllBytes(temporary.Replace($"-{Environment.ProcessId}-", "-999999999-", StringComparison.Ordinal), bytes.ToArray());
            throw new IOException("killed");
        });
        crashed.Add(Second);

        var next = folder.Open();

        Assert.Equal([First], next.Games);
        // Opening the history also clears away the leftover temporary file; its game is dropped
        // and not recovered.
        Assert.Empty(Directory.GetFiles(folder.Path, DataFolder.HistoryFileName + ".tmp-*"));
    }

    [Fact]
    public void A_full_disk_keeps_the_game_for_the_run_and_the_file_as_it_was()
    {
        using var folder = new HistoryFolder();
        folder.Open().Add(First);
        var before = File.ReadAllBytes(folder.File);
        // The disk takes half of the new file, then refuses the rest, as a full one does.
        var full = folder.Open((path, bytes, temporary) =>
        {
            File.WriteAllBytes(temporary, bytes[..(bytes.Length / 2)].ToArray());
            File.Delete(temporary);
            throw new IOException("No space left on device");
        });

        Assert.False(full.Add(Second));

        // Add returned false, yet the game stays in the list in memory, so the player still sees
        // it during this run. The next launch reads only First.
        Assert.Equal([First, Second], full.Games);
        Assert.Equal(before, File.ReadAllBytes(folder.File));
        Assert.Equal([First], folder.Open().Games);
        // The log is shared by the histories opened on this folder, so this also shows that the
        // failure was reported once.
        Assert.Single(folder.LogLines, l => l.Contains("could not save", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows fail at different stages: some content cannot be parsed, some parses but has no
    /// version, and some has a version but a game with a missing or unknown value. One bad game is
    /// enough to set the whole file aside.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "torn JSON", Encoding.UTF8.GetBytes("{\"version\":1,\"games\":[{\"seed\":") },
        { "empty", [] },
        { "no version", Encoding.UTF8.GetBytes("{\"games\":[]}") },
        { "a game without a score", Encoding.UTF8.GetBytes("{\"version\":1,\"games\":[{\"seed\":1,\"moves\":\"\",\"color\":\"Red\",\"colors\":7,\"endedAt\":\"2026-12-25T10:00:00\"}]}") },
        { "an unknown colour", Encoding.UTF8.GetBytes("{\"version\":1,\"games\":[{\"seed\":1,\"moves\":\"\",\"color\":\"Pink\",\"colors\":7,\"score\":1,\"endedAt\":\"2026-12-25T10:00:00\"}]}") },
        { "torn UTF-8", [0x7B, 0x22, 0xC3, 0x22, 0x3A, 0x31, 0x7D] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_with_one_log_line_and_a_new_history_begins(string what, byte[] content)
    {
        using var folder = new HistoryFolder();
        File.WriteAllBytes(folder.File, content);

        var history = folder.Open();

        Assert.Empty(history.Games);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, DataFolder.HistoryFileName + ".damaged-*"));
        // The damaged content is kept byte for byte under the new name, so nothing in it is lost.
        Assert.Equal(content, File.ReadAllBytes(aside));
        // Counted before the history is opened again, because later opens write to the same log.
        Assert.Single(folder.LogLines);
        // The new history must be writable at once. The row's name is passed as the message, so a
        // failure tells which damage caused it.
        Assert.True(history.Add(First), what);
        Assert.Equal([First], folder.Open().Games);
    }

    [Fact]
    public void Each_game_keeps_the_rules_version_it_was_played_by_and_a_file_without_it_holds_the_first_rules()
    {
        using var folder = new HistoryFolder();
        // One above the current version, so that reading it back cannot succeed by filling in
        // either the current version or 1.
        var later = Second with { RulesVersion = RulesVersion.Current + 1 };
        folder.Open().Add(later);
        Assert.Equal(RulesVersion.Current + 1, Assert.Single(folder.Open().Games).RulesVersion);

        // Written by hand without a rules version. Such a game must read as version 1, whatever
        // the current version is.
        File.WriteAllText(folder.File, "{\"version\":1,\"games\":[{\"seed\":1766620800,\"moves\":\"LR\",\"color\":\"Green\",\"colors\":7,\"score\":5,\"endedAt\":\"2025-12-25T10:00:00\"}]}");
        Assert.Equal(1, Assert.Single(folder.Open().Games).RulesVersion);
    }

    [Fact]
    public void A_newer_builds_file_is_read_and_never_written_over()
    {
        using var folder = new HistoryFolder();
        // Both the version number and the "stars" field are unknown to this build. The known
        // fields are still read, but writing is refused, since a rewrite could drop what this
        // build does not understand.
        const string newer = "{\"version\":2,\"games\":[{\"seed\":1766620800,\"moves\":\"LR\",\"color\":\"Green\",\"colors\":7,\"score\":5,\"endedAt\":\"2025-12-25T10:00:00\",\"stars\":3}]}";
        File.WriteAllText(folder.File, newer);

        var history = folder.Open();

        Assert.Equal(5, Assert.Single(history.Games).Score);
        Assert.False(history.Add(First));
        Assert.Equal(newer, File.ReadAllText(folder.File));
    }

    [Fact]
    public void Each_game_over_is_kept_and_a_game_across_midnight_counts_for_its_seeds_day()
    {
        using var folder = new HistoryFolder();
        // PlatformServices.History is static, so the earlier one is put back in the finally block
        // even when a check fails; otherwise later tests would write to this folder.
        var previous = PlatformServices.History;
        PlatformServices.History = folder.Open();
        try
        {
            using var scene = new GameSceneFixture(day: new DateTime(2026, 12, 24, 23, 59, 0));
            Assert.True(scene.WaitForTouch());
            scene.TapLeft();
            Assert.True(scene.WaitForTouch());
            scene.TapRight();
            Assert.True(scene.WaitForTouch());
            scene.Score.score = 17;
            var ended = new DateTime(2026, 12, 25, 0, 1, 30);
            // The clock passes midnight only now, after the game has taken its seed from the 24th,
            // and before GameOver reads the end time.
            scene.Dates.Now = ended;

            scene.Controller.GameOver();

            var kept = Assert.Single(folder.Open().Games);
            // The score of 17 was set directly, so it need not match what the two moves would
            // earn.
            Assert.Equal(new GameRecord(scene.Controller.gameSeed, scene.Controller.moves, Utils.Colors.Red, 7, 17, ended), kept);
            Assert.Equal("LR", kept.Moves);
            // The day comes from the seed and not from the end time, which is already on the 25th.
            Assert.Equal(new DateOnly(2026, 12, 24), kept.Day);
        }
        finally
        {
            PlatformServices.History = previous;
        }
    }
}
