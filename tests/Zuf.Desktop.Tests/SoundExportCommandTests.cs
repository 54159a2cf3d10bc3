/*
 * Calls SoundExportCommand.Run in the test process, with two StringWriters in place of the
 * console, and checks exit codes, messages and the files in a temporary folder. Exit code 0 means
 * the clips were written or the help was shown, 1 that the folder could not be made, 2 that the
 * arguments were wrong. xUnit creates the class anew for a test case, so root and the two writers
 * start out unused.
 */
using Zuf.Art.Sound;
using Zuf.Tests.Art.Sound;

namespace Zuf.Desktop.Tests;

public sealed class SoundExportCommandTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "zuf-sounds-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter stdout = new();
    private readonly StringWriter stderr = new();

    public void Dispose()
    {
        // Some cases write no files, and deleting a folder that does not exist would throw.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Writes_every_clip_as_a_wav_file_named_by_index_and_name(bool withCommandName)
    {
        // Neither nested nor out exists yet, so the command has to create the whole path.
        string folder = Path.Combine(root, "nested", "out");
        string[] args = withCommandName ? ["sounds", "--out", folder] : ["--out", folder];

        Assert.Equal(0, SoundExportCommand.Run(args, stdout, stderr));

        Assert.Equal("", stderr.ToString());
        // Ordinal order equals index order thanks to the two-digit prefix: 02 sorts before 10,
        // where a bare 2 would come after it.
        var files = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(SoundCatalog.Count, files.Length);
        Assert.Equal("00-music.wav", files[0]);
        Assert.Equal("01-click.wav", files[1]);
        Assert.Equal("15-greet-red.wav", files[15]);
        Assert.Equal("21-backwards.wav", files[21]);
        for (int i = 0; i < SoundCatalog.Count; i++)
        {
            var wav = File.ReadAllBytes(Path.Combine(folder, SoundExportCommand.FileName(i)));
            var header = WavHeader.Read(wav);
            Assert.Equal(SoundCatalog.SampleRate, header.SampleRate);
            Assert.Equal(16, header.BitsPerSample);
            Assert.Equal(1, header.Channels);
            // Mono samples of 16 bits take 2 bytes: 1000 samples give 2000 bytes of data and, with
            // the 44-byte header, a file of 2044.
            Assert.Equal(SoundCatalog.Samples(i).Length * 2, header.DataSize);
            Assert.Equal(44 + header.DataSize, wav.Length);
            Assert.Contains(SoundExportCommand.FileName(i), stdout.ToString());
        }
    }

    [Fact]
    public void Writing_again_replaces_the_files()
    {
        // The old file is 500,000 bytes long; overwriting without cutting it off would leave a
        // tail after a shorter clip and a wrong length.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(root).FullName, "01-click.wav"), new string('x', 500_000));
        Assert.Equal(0, SoundExportCommand.Run(["--out", root], stdout, stderr));
        Assert.Equal(44 + 2 * SoundCatalog.Samples(1).Length, new FileInfo(Path.Combine(root, "01-click.wav")).Length);
    }

    public static TheoryData<string[], string> BadArguments() => new()
    {
        { [], "missing --out" },
        { ["sounds"], "missing --out" },
        { ["--out"], "--out needs a value" },
        { ["--out", ""], "--out needs a value" },
        { ["--out", "--help"], "--out needs a value" },
        { ["--bogus"], "unknown option '--bogus'" },
        { ["out"], "unknown option 'out'" },
        { ["--out", "a", "--out", "b"], "--out given twice" },
        { ["--out", "a", "extra"], "unknown option 'extra'" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_say_what_is_wrong_and_exit_2(string[] args, string message)
    {
        // The folders a and b in the bad arguments are relative, so they would appear in the
        // current directory.
        string cwd = Environment.CurrentDirectory;
        Assert.Equal(2, SoundExportCommand.Run(args, stdout, stderr));
        Assert.Contains(message, stderr.ToString());
        Assert.Contains(SoundExportCommand.Usage, stderr.ToString());
        Assert.Equal("", stdout.ToString());
        Assert.False(Directory.Exists(Path.Combine(cwd, "a")) || Directory.Exists(Path.Combine(cwd, "b")), "wrote despite bad arguments");
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_an_error_not_a_success()
    {
        Directory.CreateDirectory(root);
        string blocker = Path.Combine(root, "file");
        File.WriteAllText(blocker, "not a folder");

        // A file already has this name, so no folder can be made there.
        Assert.Equal(1, SoundExportCommand.Run(["--out", blocker], stdout, stderr));
        Assert.Contains("cannot write", stderr.ToString());
        Assert.DoesNotContain("sounds written", stdout.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        Assert.Equal(0, SoundExportCommand.Run(["--help"], stdout, stderr));
        Assert.Contains(SoundExportCommand.Usage, stdout.ToString());
    }
}
