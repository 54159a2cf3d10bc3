using System.Collections.Concurrent;
using System.Diagnostics;

namespace Zuf.Desktop.Fonts;

/// <summary>Finds a font file per language through fontconfig, once per language and off the frame loop:
/// <see cref="Prefetch"/> starts the look-ups in the background, <see cref="Find"/> waits for one.</summary>
internal sealed class FontLocator : IFontFiles
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(10);
    private readonly ConcurrentDictionary<string, Lazy<Task<string?>>> byLanguage = new(StringComparer.Ordinal);
    private readonly Lazy<string?> latin;
    private readonly ConcurrentDictionary<string, Lazy<bool>> bold = new(StringComparer.Ordinal);

    public FontLocator()
    {
        latin = new Lazy<string?>(FindLatin, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>A font for Latin letters: the fallback for every language without a font of its own; null when
    /// fontconfig knows none (then raylib's built-in font is used).</summary>
    public string? Latin => latin.Value;

    /// <summary>Starts the look-up of each language in the background.</summary>
    public void Prefetch(IEnumerable<string> languages)
    {
        ArgumentNullException.ThrowIfNull(languages);
        // The weights are asked here too, so the first frame's fonts start no fontconfig process.
        _ = Task.Run(() => WeighAhead(latin.Value));
        foreach (var language in languages)
        {
            _ = Lookup(language).ContinueWith(found => WeighAhead(found.Result), CancellationToken.None,
                TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        }
    }

    /// <summary>The font file for a language's script, or null when fontconfig has none that raylib loads.</summary>
    public string? Find(string language) => Lookup(language).GetAwaiter().GetResult();

    /// <summary>Asks fontconfig for the file's weight, once per file; a file it cannot read counts as bold, so it is
    /// drawn as it is.</summary>
    public bool IsBold(string file) => WeightOf(file).Value;

    private Lazy<bool> WeightOf(string file) =>
        bold.GetOrAdd(file, f => new Lazy<bool>(() => FontChoice.IsBoldWeight(Run("fc-query", "-f", "%{weight}\\n", f)) ?? true,
            LazyThreadSafetyMode.ExecutionAndPublication));

    private void WeighAhead(string? file)
    {
        if (file != null)
        {
            _ = WeightOf(file).Value;
        }
    }

    private Task<string?> Lookup(string language)
    {
        var key = FontChoice.FontconfigLanguage(language) ?? "en";
        return byLanguage.GetOrAdd(key, k => new Lazy<Task<string?>>(() => Task.Run(() => Resolve(k)))).Value;
    }

    private static string? Resolve(string fcLanguage)
    {
        var byLang = $":lang={fcLanguage}:outline=true";
        var file = Query(byLang);
        if (file == null && FontChoice.ScriptSamples(fcLanguage) is { } samples)
        {
            file = Query(":charset=" + FontChoice.CharsetPattern(samples) + ":outline=true");
        }
        return file;
    }

    private static string? FindLatin()
    {
        var file = Query(":lang=en:outline=true:family=DejaVu Sans");
        return file ?? Query(":lang=en:outline=true");
    }

    /// <summary>The best loadable file that covers the pattern; bold first, as the game's lettering is bold.</summary>
    private static string? Query(string pattern)
    {
        var covering = FontChoice.ParseFileList(Run("fc-list", pattern, "file") ?? string.Empty);
        covering.RemoveAll(f => !File.Exists(f));
        var best = Run("fc-match", "-f", "%{file}", pattern + ":weight=bold");
        return FontChoice.Pick(best, covering);
    }

    private static string? Run(string tool, params string[] arguments)
    {
        try
        {
            var info = new ProcessStartInfo(tool)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in arguments)
            {
                info.ArgumentList.Add(a);
            }
            using var process = Process.Start(info);
            if (process == null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(ToolTimeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            return process.ExitCode == 0 ? output.GetAwaiter().GetResult() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig not installed
        }
    }
}
