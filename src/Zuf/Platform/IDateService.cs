namespace Zuf.Platform;

/// <summary>The device's local clock.</summary>
public interface IDateService
{
    /// <summary>The local date and time.</summary>
    DateTime Now { get; }
}
