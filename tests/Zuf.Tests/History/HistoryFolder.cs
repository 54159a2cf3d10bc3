using Zuf.History;
using Zuf.Platform;

namespace Zuf.Tests.History;

/// <summary>A temporary data folder held as the running game holds it, with the history file in it and a captured log.</summary>
internal sealed class HistoryFolder : IDisposable
{
    public HistoryFolder()
    {
        Path = Directory.CreateTempSubdirectory("zuf-history-").FullName;
        Lock = SingleInstance.TryAcquire(Path) ?? throw new InvalidOperationException("fresh folder already locked");
    }

    public string Path { get; }

    public SingleInstance Lock { get; }

    public string File => System.IO.Path.Combine(Path, DataFolder.HistoryFileName);

    public List<string> LogLines { get; } = [];

    /// <summary>The history as a launch holding the folder opens it.</summary>
    public GameHistory Open(GameHistory.Replacer? replace = null) => new(File, Lock, LogLines.Add, replace);

    public void Dispose()
    {
        Lock.Dispose();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
