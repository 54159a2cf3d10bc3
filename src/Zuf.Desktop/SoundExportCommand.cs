using System.Globalization;
using Zuf.Art.Sound;

namespace Zuf.Desktop;

/// <summary>
/// The "sounds" command: writes every sound of the game as a WAV file into a folder, named by its
/// source index and name (00-music.wav, 01-click.wav, ...), to listen to them outside the game.
/// </summary>
internal static class SoundExportCommand
{
    public const string Usage = "usage: sounds --out DIR";

    private static readonly string[] Known = ["out"];

    /// <summary>
    /// Runs the command. <paramref name="args"/> are its arguments, with or without the leading
    /// command name. Returns 0 on success, 1 when a file cannot be written, 2 for bad arguments.
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);

        var options = CommandArgs.Parse(args, "sounds", Known, out var error);
        if (options == null)
        {
            return Fail(stderr, error!);
        }
        if (options.Help)
        {
            stdout.WriteLine(Usage);
            stdout.WriteLine("Writes the game's sounds as 16-bit mono WAV files into DIR (created if missing).");
            return 0;
        }
        var folder = options.Get("out");
        if (folder == null)
        {
            return Fail(stderr, "sounds: missing --out DIR");
        }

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
        stderr.WriteLine(message);
        stderr.WriteLine(Usage);
        return 2;
    }
}
