namespace Zuf.Platform;

/// <summary>The local clock of the machine.</summary>
public sealed class SystemDateService : IDateService
{
    public DateTime Now => DateTime.Now;
}
