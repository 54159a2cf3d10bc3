namespace Zuf.Engine.Routines;

/// <summary>Something a routine can wait for, such as an HTTP request in flight.</summary>
public interface IPendingRequest
{
    /// <summary>True once the work has finished (successfully or not).</summary>
    bool IsDone { get; }
}
