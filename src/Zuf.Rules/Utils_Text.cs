using System.Globalization;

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
}
