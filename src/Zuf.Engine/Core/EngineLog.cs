namespace Zuf.Engine.Core;

/// <summary>The world's log: keeps the lines it was given (exactly as given) and tells listeners.</summary>
public sealed class EngineLog
{
    // A long desktop session must not grow the log without bound.
    private const int MaxLines = 20_000;

    private readonly object gate = new();
    private readonly List<string> lines = new();
    private readonly List<LogLevel> levels = new();

    /// <summary>Raised for every line written, on the writing thread.</summary>
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>A copy of the lines written so far, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>Number of lines kept.</summary>
    public int Count
    {
        get
        {
            lock (gate)
            {
                return lines.Count;
            }
        }
    }

    /// <summary>The lines of one level, oldest first.</summary>
    public IReadOnlyList<string> LinesAt(LogLevel level)
    {
        lock (gate)
        {
            var result = new List<string>();
            for (var i = 0; i < lines.Count; i++)
            {
                if (levels[i] == level)
                {
                    result.Add(lines[i]);
                }
            }
            return result;
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error: "Exception in {context}: {type}: {message}".</summary>
    public void Exception(Exception exception, string context)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var e = exception is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : exception;
        Write(LogLevel.Error, $"Exception in {context}: {e.GetType().Name}: {e.Message}");
    }

    /// <summary>Forgets every kept line.</summary>
    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
            levels.Clear();
        }
    }

    private void Write(LogLevel level, string message)
    {
        message ??= string.Empty;
        lock (gate)
        {
            if (lines.Count >= MaxLines)
            {
                lines.RemoveRange(0, MaxLines / 2);
                levels.RemoveRange(0, MaxLines / 2);
            }
            lines.Add(message);
            levels.Add(level);
        }
        LineWritten?.Invoke(level, message);
    }
}
