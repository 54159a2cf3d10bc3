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

    /// <summary>A letter every font for the language's script has, for asking fontconfig by character when its
    /// language table is stricter than the fonts installed (Hangul in a CJK fallback font); null for Latin scripts.</summary>
    public static int? ScriptSample(string fontconfigLanguage) => fontconfigLanguage switch
    {
        "ko" => 0xAC00, // 가
        "ja" => 0x3042, // あ
        "zh-cn" or "zh-tw" or "zh" => 0x4E2D, // 中
        "ru" or "uk" or "bg" or "sr" or "be" => 0x0416, // Ж
        "el" => 0x03A9, // Ω
        "ar" or "fa" or "ur" => 0x0628, // ب
        "he" => 0x05D0, // א
        "th" => 0x0E01, // ก
        "hi" or "mr" or "ne" => 0x0915, // क
        _ => null,
    };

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
        if (name.Contains("Sans", StringComparison.OrdinalIgnoreCase))
        {
            score += 4;
        }
        if (name.Contains("Mono", StringComparison.OrdinalIgnoreCase) || name.Contains("Serif", StringComparison.OrdinalIgnoreCase))
        {
            score -= 4;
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
}
