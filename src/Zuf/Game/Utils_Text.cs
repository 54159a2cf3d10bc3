using System.Globalization;
using Zuf.Engine.Core;
using Zuf.Engine.UI;

namespace Zuf.Game;

public static partial class Utils
{
    /// <summary>
    /// The string with its first character upper-cased by the current culture and the rest as it is:
    /// "red" gives "Red". Colour names travel in any first-letter case and are normalised with this.
    /// </summary>
    public static string CFL(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        if (s.Length == 0)
        {
            throw new ArgumentException("CFL needs a non-empty string.", nameof(s));
        }

        var first = char.ToUpper(s[0], CultureInfo.CurrentCulture);
        return first == s[0] ? s : string.Concat(new ReadOnlySpan<char>(in first), s.AsSpan(1));
    }

    /// <summary>
    /// The colour of a colour NAME in any first-letter case ("red" or "Red"): its code of
    /// <see cref="colorCodes"/> as red, green and blue over 255, alpha 1. A text that is not one of
    /// the seven names fails with <see cref="ArgumentException"/>.
    /// </summary>
    public static Rgba hexToRgb(string colorName)
    {
        if (!TryParseColor(colorName, out var color))
        {
            throw new ArgumentException($"'{colorName}' is not a colour name.", nameof(colorName));
        }

        var rgb = int.Parse(colorCodes[(int)color], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        return new Rgba(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
    }

    /// <summary>
    /// A tutorial sentence with its "|" turned into a preferred line break that is never drawn. Between two words
    /// of a script that separates its words with spaces (Hangul, Latin) the mark keeps a space before it, so the
    /// sentence still reads as two words on one line.
    /// </summary>
    public static string BreakMarks(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.Contains('|', StringComparison.Ordinal))
        {
            return text;
        }

        var marked = new System.Text.StringBuilder(text.Length + 4);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '|')
            {
                marked.Append(text[i]);
                continue;
            }

            var spaced = i > 0 && i + 1 < text.Length && WordsBySpaces(text[i - 1]) && WordsBySpaces(text[i + 1]);
            if (spaced)
            {
                marked.Append(' ');
            }

            marked.Append(TextLayout.PreferredBreak);
        }

        return marked.ToString();
    }

    private static bool WordsBySpaces(char c) => char.IsLetterOrDigit(c) && !TextLayout.BreaksAround(c);
}
