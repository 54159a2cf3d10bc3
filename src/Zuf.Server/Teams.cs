using Zuf.Game;

namespace Zuf.Server;

/// <summary>Colour names as they travel: the <see cref="Utils.Colors"/> names, letter case aside.</summary>
public static class Teams
{
    /// <summary>
    /// Parses a colour name in any letter case ("red", "Red"). Numbers and other texts fail,
    /// unlike the enumeration parser, which would take "5" or "Red,Blue".
    /// </summary>
    public static bool TryParse(string? text, out Utils.Colors color) => Utils.TryParseColorName(text, out color);

    /// <summary>The stored form of a colour, a stored name back to its value.</summary>
    public static string Name(Utils.Colors color) => color.ToString();

    public static Utils.Colors FromStored(string name) =>
        TryParse(name, out var color) ? color : Utils.Colors.Black;
}
