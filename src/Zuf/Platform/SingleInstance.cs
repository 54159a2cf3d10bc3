using System.Globalization;
using System.Text;

namespace Zuf.Platform;

/// <summary>
/// One running copy of the game per data folder. The first copy holds an exclusive lock on a file
/// in the folder for its whole run; a second copy on the same folder cannot take it, says so and
/// exits instead of overwriting the first one's preferences. The lock goes with the process, so a
/// crash never leaves the folder locked.
/// </summary>
public sealed class SingleInstance : IDisposable
{
    public const string LockFileName = "zuf.lock";

    /// <summary>What a second copy says before it exits.</summary>
    public const string AlreadyRunning = "Zuf is already running.";

    private readonly FileStream? lockFile;

    private SingleInstance(FileStream? lockFile, string folder)
    {
        this.lockFile = lockFile;
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>The data folder this copy holds.</summary>
    public string Folder { get; }

    /// <summary>True when <paramref name="path"/> is a file directly in the held folder.</summary>
    public bool Covers(string path) =>
        string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), Folder, StringComparison.Ordinal);

    /// <summary>Takes the data folder for this process; null when another copy holds it.</summary>
    public static SingleInstance? TryAcquire(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
            return new SingleInstance(stream, folder);
        }
        catch (UnauthorizedAccessException e)
        {
            // A folder nobody may lock is a folder nothing is saved in either: no copy can harm another.
            PlatformServices.Log($"Data folder: {folder} cannot be locked ({e.Message}).");
            return new SingleInstance(null, folder);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => lockFile?.Dispose();
}
