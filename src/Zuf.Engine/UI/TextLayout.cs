using System.Text;

namespace Zuf.Engine.UI;

/// <summary>
/// Breaks text into lines that fit a width, at '\n' and at the places the line-breaking rules allow: after spaces,
/// and before or after an ideograph or kana. No line starts with a closing bracket or quote, a full stop, comma,
/// exclamation or question mark, colon, small kana or prolonged sound mark, and none ends with an opening bracket
/// or quote; Hangul, like Latin, breaks only at spaces. <see cref="PreferredBreak"/> marks a place where a line that
/// must break breaks first; it is never drawn.
/// </summary>
public static class TextLayout
{
    /// <summary>A preferred break point (the zero-width space): a line that is too long breaks at the last one it
    /// holds, before any other place. It takes no room and is never drawn.</summary>
    public const char PreferredBreak = '\u200B';

    /// <summary>Fills <paramref name="lines"/> with the lines of <paramref name="text"/> at <paramref name="fontSize"/>;
    /// a word wider than <paramref name="maxWidth"/> keeps a line of its own.</summary>
    public static void Wrap(string text, float fontSize, float maxWidth, ITextMeasurer measurer, List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        var clean = new StringBuilder();
        var preferred = new List<int>();
        foreach (var paragraph in text.Split('\n'))
        {
            clean.Clear();
            preferred.Clear();
            foreach (var c in paragraph)
            {
                if (c == PreferredBreak)
                {
                    preferred.Add(clean.Length);
                }
                else
                {
                    clean.Append(c);
                }
            }
            WrapParagraph(clean.ToString(), preferred, fontSize, maxWidth, measurer, lines);
        }
    }

    /// <summary>The text as drawn on one line: without its <see cref="PreferredBreak"/> marks.</summary>
    public static string Shown(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Contains(PreferredBreak, StringComparison.Ordinal) ? text.Replace(PreferredBreak.ToString(), string.Empty, StringComparison.Ordinal) : text;
    }

    /// <summary>True when <paramref name="text"/> at <paramref name="fontSize"/> fits a box of the given size.</summary>
    public static bool Fits(string text, float fontSize, float boxWidth, float boxHeight, bool wrap, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        if (string.IsNullOrEmpty(text))
        {
            return fontSize <= boxHeight;
        }
        string laidOut;
        if (wrap)
        {
            var lines = new List<string>();
            Wrap(text, fontSize, boxWidth, measurer, lines);
            laidOut = string.Join('\n', lines);
        }
        else
        {
            laidOut = Shown(text);
        }
        var size = measurer.Measure(laidOut, fontSize);
        return size.X <= boxWidth + 0.001f && size.Y <= boxHeight + 0.001f;
    }

    /// <summary>Whether a line may break before <paramref name="s"/>[<paramref name="i"/>] (0 &lt; i &lt; length).</summary>
    public static bool CanBreakBefore(string s, int i)
    {
        ArgumentNullException.ThrowIfNull(s);
        if (i <= 0 || i >= s.Length)
        {
            return false;
        }
        var after = s[i];
        var before = s[i - 1];
        if (after == ' ' || char.IsLowSurrogate(after))
        {
            return false; // breaks come after a run of spaces, never inside a letter
        }
        if (NeverStartsLine(after))
        {
            return false;
        }
        if (before == ' ')
        {
            // Not after an opening bracket, even with spaces between.
            var j = i - 1;
            while (j > 0 && s[j] == ' ')
            {
                j--;
            }
            return s[j] == ' ' || !NeverEndsLine(s[j]);
        }
        if (NeverEndsLine(before))
        {
            return false;
        }
        return BreaksAround(before) || BreaksAround(after);
    }

    /// <summary>Closing punctuation (CL, CP), exclamation and question marks (EX), infix separators (IS) and
    /// non-starters (NS): small kana, iteration and prolonged sound marks, the middle dot, the full-width colons.</summary>
    public static bool NeverStartsLine(char c) => c switch
    {
        ')' or ']' or '}' or '!' or '?' or ',' or '.' or ':' or ';' => true,
        '\u3001' or '\u3002' or '\u3009' or '\u300B' or '\u300D' or '\u300F' or '\u3011' or '\u3015' or '\u3017' or '\u3019' or '\u301B' => true,
        '\u301C' or '\u3005' or '\u303B' or '\u309B' or '\u309C' or '\u309D' or '\u309E' or '\u30A0' or '\u30FB' or '\u30FC' or '\u30FD' or '\u30FE' => true,
        '\u3041' or '\u3043' or '\u3045' or '\u3047' or '\u3049' or '\u3063' or '\u3083' or '\u3085' or '\u3087' or '\u308E' or '\u3095' or '\u3096' => true,
        '\u30A1' or '\u30A3' or '\u30A5' or '\u30A7' or '\u30A9' or '\u30C3' or '\u30E3' or '\u30E5' or '\u30E7' or '\u30EE' or '\u30F5' or '\u30F6' => true,
        '\uFF01' or '\uFF09' or '\uFF0C' or '\uFF0E' or '\uFF1A' or '\uFF1B' or '\uFF1F' or '\uFF3D' or '\uFF5D' or '\uFF60' or '\uFF61' or '\uFF63' or '\uFF64' or '\uFF65' => true,
        '\u203C' or '\u203D' or '\u2047' or '\u2048' or '\u2049' or '\u2019' or '\u201D' or '\u00BB' => true,
        _ => (c >= '\u31F0' && c <= '\u31FF') || (c >= '\uFF67' && c <= '\uFF70') || c == '\uFF9E' || c == '\uFF9F',
    };

    /// <summary>Opening punctuation (OP): brackets and quotes that open, the inverted exclamation and question marks.</summary>
    public static bool NeverEndsLine(char c) => c switch
    {
        '(' or '[' or '{' or '\u00A1' or '\u00BF' or '\u00AB' or '\u2018' or '\u201C' => true,
        '\u3008' or '\u300A' or '\u300C' or '\u300E' or '\u3010' or '\u3014' or '\u3016' or '\u3018' or '\u301A' => true,
        '\uFF08' or '\uFF3B' or '\uFF5B' or '\uFF5F' or '\uFF62' => true,
        _ => false,
    };

    /// <summary>Ideographs, kana and the other wide letters of scripts written without spaces: a line may break
    /// before and after each. Hangul is not among them: Korean breaks between words, at spaces.</summary>
    public static bool BreaksAround(char c)
    {
        if (c < '\u2E80')
        {
            return false;
        }
        if (c is >= '\u3130' and <= '\u318F' or >= '\uA960' and <= '\uA97F' or >= '\uAC00' and <= '\uD7FF' or >= '\uFFA0' and <= '\uFFDC')
        {
            return false; // Hangul
        }
        return c <= '\uA4CF' || c is >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFFEF'
            || char.IsSurrogate(c);
    }

    private static void WrapParagraph(string s, List<int> preferred, float fontSize, float maxWidth, ITextMeasurer measurer, List<string> lines)
    {
        var start = SkipSpaces(s, 0);
        var segmentStart = start;
        var i = start;
        while (i < s.Length)
        {
            // The next segment runs to the next place a line may break (its trailing spaces included).
            var end = i + 1;
            while (end < s.Length && !CanBreakAt(s, end, preferred))
            {
                end++;
            }
            segmentStart = i;
            while (segmentStart > start && !Fits(s, start, end, fontSize, maxWidth, measurer))
            {
                var at = LastPreferred(preferred, start, segmentStart, s) ?? segmentStart;
                lines.Add(s[start..at].TrimEnd());
                start = SkipSpaces(s, at);
                if (start > segmentStart)
                {
                    segmentStart = start;
                }
            }
            i = end;
        }
        lines.Add(start < s.Length ? s[start..].TrimEnd() : string.Empty);
    }

    // A preferred mark is a break point wherever the punctuation rules allow one.
    private static bool CanBreakAt(string s, int i, List<int> preferred) =>
        CanBreakBefore(s, i) || (preferred.Contains(i) && !NeverStartsLine(s[i]) && !NeverEndsLine(s[i - 1]) && !char.IsLowSurrogate(s[i]));

    private static int? LastPreferred(List<int> preferred, int lineStart, int limit, string s)
    {
        int? best = null;
        foreach (var p in preferred)
        {
            if (p > lineStart && p <= limit && p < s.Length && !NeverStartsLine(s[p]) && !NeverEndsLine(s[p - 1]) && (best == null || p > best))
            {
                best = p;
            }
        }
        return best;
    }

    private static bool Fits(string s, int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer) =>
        measurer.Measure(s[start..end].TrimEnd(), fontSize).X <= maxWidth;

    private static int SkipSpaces(string s, int i)
    {
        while (i < s.Length && s[i] == ' ')
        {
            i++;
        }
        return i;
    }
}
