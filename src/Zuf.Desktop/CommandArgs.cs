using System.Globalization;

namespace Zuf.Desktop;

/// <summary>The one reader of the program's command lines: "--name value" options, each allowed once, and
/// "--help" (or "-h"). Every command reads its options through it, so all speak the same way.</summary>
internal sealed class CommandArgs
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    private CommandArgs()
    {
    }

    /// <summary>Whether "--help" or "-h" was given.</summary>
    public bool Help { get; private set; }

    /// <summary>Reads <paramref name="args"/>, the words after the command (a leading command name itself is
    /// skipped, so the whole line may be passed too); null with <paramref name="error"/> ("command: why") on an
    /// unknown, repeated or valueless option or a stray word. A value is never another option, and never empty
    /// unless its name is in <paramref name="mayBeEmpty"/>.</summary>
    /// <param name="switches">Names that take no value ("--verbose"); <see cref="Has"/> tells whether given.</param>
    public static CommandArgs? Parse(string[] args, string command, string[] known, out string? error, string[]? mayBeEmpty = null,
        string[]? switches = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        var result = new CommandArgs();
        var start = args.Length > 0 && string.Equals(args[0], command, StringComparison.Ordinal) ? 1 : 0;
        for (var i = start; i < args.Length; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                result.Help = true;
                continue;
            }
            var name = arg.StartsWith("--", StringComparison.Ordinal) ? arg[2..] : null;
            if (name != null && switches != null && Array.IndexOf(switches, name) >= 0)
            {
                if (!result.values.TryAdd(name, string.Empty))
                {
                    error = $"{command}: --{name} given twice";
                    return null;
                }
                continue;
            }
            if (name == null || Array.IndexOf(known, name) < 0)
            {
                error = $"{command}: unknown option '{arg}'";
                return null;
            }
            if (i + 1 >= args.Length
                || (args[i + 1].Length == 0 && (mayBeEmpty == null || Array.IndexOf(mayBeEmpty, name) < 0))
                || args[i + 1].StartsWith("--", StringComparison.Ordinal))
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

    /// <summary>Whether a switch (or an option) was given.</summary>
    public bool Has(string name) => values.ContainsKey(name);

    /// <summary>A whole number option within a range; false when it is missing or out of range.</summary>
    public bool TryGetInt(string name, int min, int max, out int value) =>
        int.TryParse(Get(name), NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>As <see cref="TryGetInt(string, int, int, out int)"/>, with <paramref name="fallback"/> when the
    /// option is not given.</summary>
    public bool TryGetInt(string name, int fallback, int min, int max, out int value)
    {
        if (Get(name) == null)
        {
            value = fallback;
            return true;
        }
        return TryGetInt(name, min, max, out value);
    }
}
