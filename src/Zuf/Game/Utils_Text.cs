using System.Globalization;
using Zuf.Engine.Core;

namespace Zuf.Game;

public static partial class Utils
{
    // Colour names are parsed for every row of a day's results: the values are listed once, not per call.
    private static readonly Colors[] AllColors = Enum.GetValues<Colors>();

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
    /// Parses a colour name in any first-letter case ("red", "Red") as a <see cref="Colors"/> name,
    /// case-sensitively after <see cref="CFL"/>. Only the seven names are accepted: numbers and
    /// combined names are refused, so an outside value cannot index past <see cref="colorCodes"/>.
    /// </summary>
    public static bool TryParseColor(string? name, out Colors color)
    {
        color = default;
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        var normalised = CFL(name);
        foreach (var candidate in AllColors)
        {
            if (string.Equals(candidate.ToString(), normalised, StringComparison.Ordinal))
            {
                color = candidate;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Parses a stored or sent colour name in any letter case ("red", "Red", "RED"). Only the seven
    /// names are accepted: numbers and combined names, which the enumeration parser would take, fail.
    /// </summary>
    public static bool TryParseColorName(string? name, out Colors color)
    {
        foreach (var candidate in AllColors)
        {
            if (string.Equals(candidate.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                color = candidate;
                return true;
            }
        }

        color = default;
        return false;
    }
}
