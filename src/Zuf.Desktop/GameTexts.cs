using System.Reflection;
using Zuf.Data;

namespace Zuf.Desktop;

/// <summary>The texts of the language now chosen: every text slot of <see cref="LanguageScript"/>. The host hands
/// them to the fonts when the language changes, so one font load covers the screens to come.</summary>
internal static class GameTexts
{
    private static readonly FieldInfo[] Slots = typeof(LanguageScript)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(string) && !f.IsLiteral && !f.IsInitOnly)
        .ToArray();

    public static IEnumerable<string> Current()
    {
        foreach (var slot in Slots)
        {
            if (slot.GetValue(null) is string { Length: > 0 } text)
            {
                yield return text;
            }
        }
    }
}
