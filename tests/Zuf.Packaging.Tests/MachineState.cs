namespace Zuf.Packaging.Tests;

/// <summary>What installing the packages may change on the machine: the installed packages, and every file or
/// folder named after the game in the system's folders.</summary>
internal sealed record MachineState(IReadOnlyList<string> Packages, IReadOnlyList<string> GamePaths)
{
    private static readonly string[] SystemFolders = ["/etc", "/usr", "/lib", "/var/lib", "/var/cache", "/opt"];

    public static async Task<MachineState> ReadAsync()
    {
        var query = await Command.RunAsync("dpkg-query", ["-W", "-f", "${Package}:${Architecture} ${Version} ${db:Status-Abbrev}\n"]);
        Assert.True(query.ExitCode == 0, query.Said);
        // find neither follows links nor leaves the file system; /lib is /usr/lib on a merged system, and -H follows it.
        var find = await Command.RunAsync("find", ["-H", .. SystemFolders.Where(Directory.Exists), "-xdev", "-iname", "*zuf*"]);
        var paths = find.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return new MachineState(
            query.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal).ToList(),
            paths.Distinct().Order(StringComparer.Ordinal).ToList());
    }
}
