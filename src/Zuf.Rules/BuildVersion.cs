using System.Reflection;

namespace Zuf.Game;

/// <summary>The version a program was built as: the build's version, with "+git" and the commit's date and
/// short hash when it was built from a git checkout. Every assembly of the build carries the same one.</summary>
public static class BuildVersion
{
    /// <summary>The informational version of <paramref name="assembly"/> ("0.1.0+git20250101.abc1234").</summary>
    public static string Of(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        return assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString()
            ?? "0";
    }
}
