using Zuf.Engine.Core;

namespace Zuf.Desktop;

/// <summary>Sends the engine's log lines to a writer (standard error), warnings and errors marked, and to the log
/// file when there is one; with <c>warningsOnly</c> the writer gets only the warnings and errors. Counts the
/// exceptions the engine caught.</summary>
internal sealed class EngineLogWriter
{
    private readonly TextWriter writer;
    private readonly bool warningsOnly;
    private readonly LogFile? file;
    private int exceptions;

    public EngineLogWriter(TextWriter writer, bool warningsOnly = false, LogFile? file = null)
    {
        this.writer = writer;
        this.warningsOnly = warningsOnly;
        this.file = file;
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
        var marked = level switch
        {
            LogLevel.Warning => "warning: " + line,
            LogLevel.Error => "error: " + line,
            _ => line,
        };
        file?.WriteLine(marked);
        if (!warningsOnly || level is LogLevel.Warning or LogLevel.Error)
        {
            writer.WriteLine(marked);
        }
    }
}
