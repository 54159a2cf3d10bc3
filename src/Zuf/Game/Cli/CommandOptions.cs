namespace Zuf.Game.Cli;

/// <summary>"--name value" options of one command, each allowed once.</summary>
internal sealed class CommandOptions
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    private CommandOptions()
    {
    }

    public bool Help { get; private set; }

    /// <summary>
    /// Reads the options after the command name (a leading command name itself is skipped, so
    /// both the full command line and its tail may be passed). Returns null and sets the message
    /// on an unknown, repeated or valueless option.
    /// </summary>
    public static CommandOptions? Parse(string[] args, string command, IReadOnlyCollection<string> known, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new CommandOptions();
        error = null;
        var start = args.Length > 0 && string.Equals(args[0], command, StringComparison.Ordinal) ? 1 : 0;
        for (var i = start; i < args.Length; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                options.Help = true;
                continue;
            }

            if (!name.StartsWith("--", StringComparison.Ordinal) || !known.Contains(name[2..]))
            {
                error = $"{command}: unknown option '{name}'";
                return null;
            }

            if (i + 1 >= args.Length)
            {
                error = $"{command}: {name} needs a value";
                return null;
            }

            if (!options.values.TryAdd(name[2..], args[++i]))
            {
                error = $"{command}: {name} given twice";
                return null;
            }
        }

        return options;
    }

    public string? Get(string name) => values.GetValueOrDefault(name);
}
