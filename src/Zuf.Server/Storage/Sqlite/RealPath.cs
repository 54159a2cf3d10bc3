namespace Zuf.Server.Storage.Sqlite;

/// <summary>
/// A file's path with every symbolic link on the way resolved, so that processes naming one
/// database by different links agree on the files kept beside it. A part that does not exist
/// yet is kept as given.
/// </summary>
internal static class RealPath
{
    // As the system's own limit on links followed in one lookup.
    private const int MostLinks = 40;

    public static string Of(string path)
    {
        var links = 0;
        return Resolve(Path.GetFullPath(path), ref links);
    }

    private static string Resolve(string full, ref int links)
    {
        var root = Path.GetPathRoot(full) ?? "/";
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            FileSystemInfo info = new FileInfo(next);
            if (info.LinkTarget is { } target && ++links <= MostLinks)
                // A relative target is relative to the folder holding the link.
                next = Resolve(Path.GetFullPath(target, current), ref links);
            current = next;
        }
        return current;
    }
}
