using System.Text;

namespace Zuf.Engine.UI;

/// <summary>Breaks text into lines that fit a width: at spaces, between wide (CJK) characters and at '\n'.</summary>
public static class TextLayout
{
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
        var line = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            line.Clear();
            var i = 0;
            while (i < paragraph.Length)
            {
                var token = NextToken(paragraph, ref i);
                var candidate = line.ToString() + token;
                var trimmed = line.ToString().TrimEnd();
                if (trimmed.Length == 0 || measurer.Measure(candidate.TrimEnd(), fontSize).X <= maxWidth)
                {
                    if (trimmed.Length == 0 && token.Trim().Length == 0)
                    {
                        continue; // no spaces at the start of a wrapped line
                    }
                    line.Append(token);
                }
                else
                {
                    lines.Add(trimmed);
                    line.Clear();
                    if (token.Trim().Length > 0)
                    {
                        line.Append(token);
                    }
                }
            }
            lines.Add(line.ToString().TrimEnd());
        }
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
            laidOut = text;
        }
        var size = measurer.Measure(laidOut, fontSize);
        return size.X <= boxWidth + 0.001f && size.Y <= boxHeight + 0.001f;
    }

    private static string NextToken(string s, ref int i)
    {
        var start = i;
        if (IsWide(s[i]))
        {
            i++;
            return s.Substring(start, 1);
        }
        var space = s[i] == ' ';
        while (i < s.Length && (s[i] == ' ') == space && !IsWide(s[i]))
        {
            i++;
        }
        return s[start..i];
    }

    private static bool IsWide(char c) => c >= 0x2E80;
}
