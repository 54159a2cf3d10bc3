using Zuf.Engine.Core;

namespace Zuf.Desktop;

/// <summary>Sends the engine's log lines to a writer (standard error), warnings and errors marked, and counts
/// the exceptions the engine caught.</summary>
internal sealed class EngineLogWriter
{
    private readonly TextWriter writer;
    private int exceptions;

    public EngineLogWriter(TextWriter writer)
    {
        this.writer = writer;
    }

    /// <summary>Exceptions thrown by components or routines and logged by the engine.</summary>
    public int Exceptions => Volatile.Read(ref exceptions);

    public string? FirstException { get; private set; }

    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error && line.StartsWith("Exception in ", StringComparison.Ordinal))
        {
            if (Interlocked.Increment(ref exceptions) == 1)
            {
                FirstException = line;
            }
        }
        writer.WriteLine(level switch
        {
            LogLevel.Warning => "warning: " + line,
            LogLevel.Error => "error: " + line,
            _ => line,
        });
    }
}
