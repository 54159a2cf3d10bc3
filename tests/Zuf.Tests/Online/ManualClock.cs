namespace Zuf.Tests.Online;

/// <summary>The game server's clock in a test: it shows a set moment until the test moves it.</summary>
internal sealed class ManualClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
