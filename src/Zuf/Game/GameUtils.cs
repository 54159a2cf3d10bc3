using System.Globalization;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Platform;

namespace Zuf.Game;

/// <summary>
/// The helpers of <see cref="Utils"/> that need the engine or the platform: loading a scene, today's seed
/// and a colour as the engine draws it. The rules' assembly holds the rest of <see cref="Utils"/>.
/// </summary>
public static class GameUtils
{
    /// <summary>Loads the named scene in place of the current one, at the end of the running frame. Every route
    /// and scene button loads through here; an unknown name is the engine's error, logged by it.</summary>
    public static void LoadScene(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Load(name);
    }

    /// <summary>The daily seed of the device's current local calendar date.</summary>
    public static long GetSeed() => Utils.GetSpecificSeed(PlatformServices.Dates.Now.Date);

    /// <summary>
    /// The colour of a colour NAME in any first-letter case ("red" or "Red"): its code of
    /// <see cref="Utils.colorCodes"/> as red, green and blue over 255, alpha 1. A text that is not one of
    /// the seven names fails with <see cref="ArgumentException"/>.
    /// </summary>
    public static Rgba hexToRgb(string colorName)
    {
        if (!Utils.TryParseColor(colorName, out var color))
        {
            throw new ArgumentException($"'{colorName}' is not a colour name.", nameof(colorName));
        }

        var rgb = int.Parse(Utils.colorCodes[(int)color], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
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
