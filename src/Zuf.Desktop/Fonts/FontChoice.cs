namespace Zuf.Desktop.Fonts;

/// <summary>The pure half of finding a font: which fontconfig language a game language asks for, which
/// letter stands for its script, and which of fontconfig's files raylib can load.</summary>
public static class FontChoice
{
    /// <summary>fontconfig's language tag for a game language code ("zh-Hans" -> "zh-cn", "tr-TR" -> "tr");
    /// null when the code is not a plain language tag.</summary>
    public static string? FontconfigLanguage(string? code)
    {
        if (string.IsNullOrWhiteSpace(code) || code.Length > 20)
        {
            return null;
        }
        foreach (var c in code)
        {
            // Anything else could change what the fontconfig pattern asks for.
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return null;
            }
        }
        var lower = code.Trim().Replace('_', '-').ToLowerInvariant();
        var dash = lower.IndexOf('-', StringComparison.Ordinal);
        var primary = dash < 0 ? lower : lower[..dash];
        if (primary.Length == 0)
        {
            return null;
        }
        if (primary == "zh")
        {
            return lower.Contains("hant", StringComparison.Ordinal) || lower.EndsWith("-tw", StringComparison.Ordinal)
                || lower.EndsWith("-hk", StringComparison.Ordinal) || lower.EndsWith("-mo", StringComparison.Ordinal)
                ? "zh-tw"
                : "zh-cn";
        }
        return primary;
    }

    /// <summary>Common letters of the language's script, for asking fontconfig by character when its language
    /// table finds nothing (its tables can be stricter than needed); null for Latin scripts. Several letters,
    /// because a fallback font may hold a few letters of a script and not the rest.</summary>
    public static int[]? ScriptSamples(string fontconfigLanguage) => fontconfigLanguage switch
    {
        "ko" => [0xC120, 0xD0DD, 0xD558, 0xC138, 0xC694, 0xB97C], // 선택하세요를
        "ja" => [0x3092, 0x9078, 0x3093, 0x3067, 0x304F], // を選んでく
        "zh-cn" or "zh" => [0x9009, 0x62E9, 0x4F60, 0x7684, 0x8FD9], // 选择你的这
        "zh-tw" => [0x9078, 0x64C7, 0x4F60, 0x7684, 0x9019], // 選擇你的這
        "ru" or "uk" or "bg" or "sr" or "be" => [0x0416, 0x044B, 0x0431], // Жыб
        "el" => [0x03A9, 0x03BB], // Ωλ
        "ar" or "fa" or "ur" => [0x0628, 0x0627], // با
        "he" => [0x05D0, 0x05E9], // אש
        "th" => [0x0E01, 0x0E32], // กา
        "hi" or "mr" or "ne" => [0x0915, 0x093E], // का
        _ => null,
    };

    /// <summary>A Debian package with a TrueType font raylib loads for the language's script, for the log line
    /// when none is installed; null when there is nothing to suggest.</summary>
    public static string? PackageHint(string? code) => FontconfigLanguage(code) switch
    {
        "ko" => "fonts-nanum",
        "ja" or "zh-cn" or "zh-tw" => "fonts-droid-fallback",
        "ru" or "tr" or "es" or "nl" or "it" or "de" or "fr" or "pt" or "en" => "fonts-dejavu-core",
        _ => null,
    };

    /// <summary>fontconfig's bold weight; demibold (180) and above read as bold beside the game's bold Latin.</summary>
    public const int BoldWeight = 180;

    /// <summary>Whether fc-query's weights ("80", "200", a variable font's range "[80 200]", one line per face of the
    /// file) say the file's first face is bold: its heaviest weight reaches <see cref="BoldWeight"/>. Null when the
    /// output holds no weight.</summary>
    public static bool? IsBoldWeight(string? output)
    {
        var first = (output ?? string.Empty).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        if (first == null)
        {
            return null;
        }
        var heaviest = -1.0;
        foreach (var part in first.Trim('[', ']').Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (double.TryParse(part, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var w))
            {
                heaviest = Math.Max(heaviest, w);
            }
        }
        return heaviest < 0 ? null : heaviest >= BoldWeight;
    }

    /// <summary>A fontconfig charset value of the letters ("c120 d0dd").</summary>
    public static string CharsetPattern(int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        return string.Join(' ', codepoints.Select(c => c.ToString("x", System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>Whether raylib can load the file: single TrueType or OpenType fonts, not collections or Type 1.</summary>
    public static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>The font files of fc-list's output ("file: " per line, or plain paths), loadable ones only, in order.</summary>
    public static List<string> ParseFileList(string output)
    {
        var files = new List<string>();
        foreach (var raw in (output ?? string.Empty).Split('\n'))
        {
            var line = raw.Trim();
            if (line.EndsWith(':'))
            {
                line = line[..^1].TrimEnd();
            }
            if (line.Length > 0 && IsLoadable(line) && !files.Contains(line))
            {
                files.Add(line);
            }
        }
        return files;
    }

    /// <summary>fontconfig's best match when it really covers the language (fc-match falls back to some font
    /// whatever is asked), else the most suitable of the covering files: sans before serif and mono.</summary>
    public static string? Pick(string? bestMatch, IReadOnlyList<string> covering)
    {
        ArgumentNullException.ThrowIfNull(covering);
        if (covering.Count == 0)
        {
            return null;
        }
        if (!string.IsNullOrWhiteSpace(bestMatch))
        {
            var best = bestMatch.Trim();
            for (var i = 0; i < covering.Count; i++)
            {
                if (string.Equals(covering[i], best, StringComparison.Ordinal))
                {
                    return best;
                }
            }
        }
        string? pick = null;
        var pickScore = int.MinValue;
        for (var i = 0; i < covering.Count; i++)
        {
            var score = Suitability(covering[i]);
            if (score > pickScore)
            {
                pick = covering[i];
                pickScore = score;
            }
        }
        return pick;
    }

    private static int Suitability(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var score = 0;
        // CJK families name their sans "Gothic" and their serif "Myeongjo", "Mincho", "Song" or "Ming".
        if (ContainsAny(name, "Sans", "Gothic", "Round"))
        {
            score += 4;
        }
        if (ContainsAny(name, "Mono", "Coding", "Serif", "Myeongjo", "Mincho", "Song", "Ming"))
        {
            score -= 8;
        }
        if (name.Contains("Italic", StringComparison.OrdinalIgnoreCase) || name.Contains("Oblique", StringComparison.OrdinalIgnoreCase))
        {
            score -= 2;
        }
        if (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
        {
            score += 1;
        }
        return score;
    }

    private static bool ContainsAny(string name, params string[] parts)
    {
        foreach (var part in parts)
        {
            if (name.Contains(part, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
