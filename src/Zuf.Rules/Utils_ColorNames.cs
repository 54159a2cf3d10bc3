namespace Zuf.Game;

/// <summary>
/// The colour-name rules, one function each, side by side:
/// <list type="bullet">
/// <item><see cref="LowerCaseColorName"/>: the name in lower case ("red"), as the registration sends it and the
/// preference store keeps the player's colour and the registration colour.</item>
/// <item><see cref="ColorName"/>: the exact <see cref="Colors"/> name ("Red"), for the names the scenes build from it
/// (the "IdleMovementRed" and "ExplosionRed" states) and the server's stored form.</item>
/// <item><see cref="TryParseColor"/>: any first-letter case ("red", "Red", not "RED"), normalised by <see cref="CFL"/>;
/// for the names the server sends in results and champions, GameUtils.hexToRgb and the replay command.</item>
/// <item><see cref="TryParseColorName"/>: any letter case ("red", "RED"); for the preference store's "team", the
/// account check's answer and the server's requests.</item>
/// </list>
/// Both parsers take only the seven names: numbers and combined names, which the enumeration parser would take,
/// fail, so an outside value cannot index past <see cref="colorCodes"/>.
/// </summary>
public static partial class Utils
{
    private static readonly string[] ColorNames = Enum.GetNames<Colors>();

    private static readonly string[] LowerCaseColorNames = Array.ConvertAll(ColorNames, name => name.ToLowerInvariant());

    /// <summary>The colour's enumeration name ("Red"), without making a new string.</summary>
    public static string ColorName(Colors color) => ColorNames[(int)color];

    /// <summary>The colour's name in lower case ("red"), without making a new string.</summary>
    public static string LowerCaseColorName(Colors color) => LowerCaseColorNames[(int)color];

    /// <summary>Parses a colour name in any first-letter case, case-sensitively after <see cref="CFL"/>.</summary>
    public static bool TryParseColor(string? name, out Colors color)
    {
        color = default;
        return !string.IsNullOrEmpty(name) && TryParseExact(CFL(name), StringComparison.Ordinal, out color);
    }

    /// <summary>Parses a colour name in any letter case.</summary>
    public static bool TryParseColorName(string? name, out Colors color) =>
        TryParseExact(name, StringComparison.OrdinalIgnoreCase, out color);

    private static bool TryParseExact(string? name, StringComparison comparison, out Colors color)
    {
        for (var i = 0; i < ColorNames.Length; i++)
        {
            if (string.Equals(ColorNames[i], name, comparison))
            {
                color = (Colors)i;
                return true;
            }
        }
        color = default;
        return false;
    }
}
