using System.Globalization;

namespace Zuf.Art.Sound;

/// <summary>
/// The "sounds" command: writes every sound of the game as a WAV file into a folder, named by its
/// source index and name (00-music.wav, 01-click.wav, ...), to listen to them outside the game.
/// </summary>
public static class SoundExportCommand
{
    public const string Usage = "usage: sounds --out DIR";

    /// <summary>
    /// Runs the command. <paramref name="args"/> are its arguments, with or without the leading
    /// command name. Returns 0 on success, 1 when a file cannot be written, 2 for bad arguments.
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);

        var rest = args.Length > 0 && args[0] == "sounds" ? args[1..] : args;
        if (rest.Length == 1 && rest[0] is "--help" or "-h")
        {
            stdout.WriteLine(Usage);
            stdout.WriteLine("Writes the game's sounds as 16-bit mono WAV files into DIR (created if missing).");
            return 0;
        }
        string? folder = null;
        for (int i = 0; i < rest.Length; i++)
        {
            if (rest[i] != "--out") return Fail(stderr, $"unknown argument \"{rest[i]}\"");
            if (folder != null) return Fail(stderr, "--out given twice");
            if (i + 1 >= rest.Length || rest[i + 1].Length == 0 || rest[i + 1].StartsWith("--", StringComparison.Ordinal))
                return Fail(stderr, "--out needs a folder");
            folder = rest[++i];
        }
        if (folder == null) return Fail(stderr, "missing --out DIR");

        try
        {
            Directory.CreateDirectory(folder);
            for (int i = 0; i < SoundCatalog.Count; i++)
            {
                string path = Path.Combine(folder, FileName(i));
                WavWriter.WriteFile(path, SoundCatalog.Samples(i), SoundCatalog.SampleRate);
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wrote {path} ({SoundCatalog.Seconds(i):0.00} s)"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"sounds: cannot write to \"{folder}\": {e.Message}");
            return 1;
        }
        stdout.WriteLine($"{SoundCatalog.Count} sounds written to {folder}");
        return 0;
    }

    /// <summary>The file name of one sound, e.g. "04-jump.wav".</summary>
    public static string FileName(int index) =>
        string.Create(CultureInfo.InvariantCulture, $"{index:00}-{SoundCatalog.Names[index]}.wav");

    private static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine($"sounds: {message}");
        stderr.WriteLine(Usage);
        return 2;
    }
}
