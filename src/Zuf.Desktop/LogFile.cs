using System.Text;

namespace Zuf.Desktop;

/// <summary>
/// The game's log in the user's state folder ($XDG_STATE_HOME/zuf/zuf.log when that is an absolute path, else
/// ~/.local/state/zuf/zuf.log), kept small: past <see cref="MaxBytes"/> the file moves to zuf.log.1 (and that to
/// .2, up to <see cref="Kept"/> old files; the oldest goes). Lines may come from any thread.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "zuf.log";
    public const long MaxBytes = 1024 * 1024;
    public const int Kept = 3;

    private readonly Lock gate = new();
    private readonly long maxBytes;
    private FileStream? stream;
    private long length;

    private LogFile(string path, long maxBytes)
    {
        Path = path;
        this.maxBytes = maxBytes;
    }

    /// <summary>The log file's path.</summary>
    public string Path { get; }

    /// <summary>The log's path for the given environment (a variable's value by its name).</summary>
    public static string PathOf(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var xdg = environment("XDG_STATE_HOME");
        string folder;
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathFullyQualified(xdg))
        {
            folder = xdg;
        }
        else
        {
            var home = environment("HOME");
            if (string.IsNullOrWhiteSpace(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }
            folder = System.IO.Path.Combine(string.IsNullOrWhiteSpace(home) ? System.IO.Path.GetTempPath() : home, ".local", "state");
        }
        return System.IO.Path.Combine(folder, Zuf.Game.UserDataFolder.Name, FileName);
    }

    /// <summary>Opens (appends to) the log at <paramref name="path"/>; null with <paramref name="error"/> when it
    /// cannot be written.</summary>
    public static LogFile? Open(string path, out string? error, long maxBytes = MaxBytes)
    {
        var file = new LogFile(path, maxBytes);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            file.OpenStream();
            error = null;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the log file {path} cannot be written ({e.Message})";
            return null;
        }
    }

    public void WriteLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z' ", System.Globalization.CultureInfo.InvariantCulture) + line + "\n");
        lock (gate)
        {
            if (stream == null)
            {
                return;
            }
            try
            {
                if (length > 0 && length + bytes.Length > maxBytes)
                {
                    Rotate();
                }
                stream.Write(bytes);
                stream.Flush();
                length += bytes.Length;
            }
            catch (IOException)
            {
                // A full disk loses log lines, never the game.
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }

    private void OpenStream()
    {
        stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        length = stream.Length;
        if (length >= maxBytes)
        {
            Rotate();
        }
    }

    private void Rotate()
    {
        stream?.Dispose();
        stream = null;
        File.Delete(Path + "." + Kept);
        for (var i = Kept - 1; i >= 1; i--)
        {
            if (File.Exists(Path + "." + i))
            {
                File.Move(Path + "." + i, Path + "." + (i + 1), overwrite: true);
            }
        }
        File.Move(Path, Path + ".1", overwrite: true);
        stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        length = 0;
    }
}
