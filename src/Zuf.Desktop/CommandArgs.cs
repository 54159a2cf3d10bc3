using System.Globalization;

namespace Zuf.Desktop;

/// <summary>"--name value" options of the window commands, each allowed once.</summary>
internal sealed class CommandArgs
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    private CommandArgs()
    {
    }

    /// <summary>Reads <paramref name="args"/>; null with <paramref name="error"/> on an unknown, repeated or
    /// valueless option or a stray word.</summary>
    public static CommandArgs? Parse(string[] args, string command, string[] known, out string? error)
    {
        var result = new CommandArgs();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            var name = arg.StartsWith("--", StringComparison.Ordinal) ? arg[2..] : null;
            if (name == null || Array.IndexOf(known, name) < 0)
            {
                error = $"{command}: unknown option '{arg}'";
                return null;
            }
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{command}: --{name} needs a value";
                return null;
            }
            if (!result.values.TryAdd(name, args[++i]))
            {
                error = $"{command}: --{name} given twice";
                return null;
            }
        }
        error = null;
        return result;
    }

    public string? Get(string name) => values.TryGetValue(name, out var v) ? v : null;

    /// <summary>A whole number option within a range; false when it is missing or out of range.</summary>
    public bool TryGetInt(string name, int min, int max, out int value) =>
        int.TryParse(Get(name), NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
