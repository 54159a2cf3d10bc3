using System.Globalization;

namespace Zuf.Platform;

/// <summary>
/// The temporary files a whole-file writer renames over its file: named after the file, the writing process and
/// a random part, so a start can tell a dead writer's leftovers from a live one's.
/// </summary>
public static class TemporaryFiles
{
    private const string Mark = ".tmp-";

    /// <summary>A new temporary file name beside <paramref name="path"/> for this process.</summary>
    public static string For(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $"{Path.GetFileName(path)}{Mark}{Environment.ProcessId}-{Guid.NewGuid():N}");

    /// <summary>Removes the temporary files of <paramref name="path"/> left by processes that died before their rename.</summary>
    public static void RemoveStale(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + Mark;
        string[] leftovers;
        try
        {
            if (!Directory.Exists(folder)) return;
            leftovers = Directory.GetFiles(folder, prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (var file in leftovers)
        {
            var rest = Path.GetFileName(file)[prefix.Length..];
            var dash = rest.IndexOf('-', StringComparison.Ordinal);
            if (dash > 0 && int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && IsRunning(pid))
            {
                continue;
            }

            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Harmless: the next start tries again.
            }
        }
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
