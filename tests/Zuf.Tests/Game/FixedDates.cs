using Zuf.Platform;

namespace Zuf.Tests.Game;

/// <summary>A local clock that shows a chosen moment, put in place for one test and taken out after it.</summary>
internal sealed class FixedDates : IDateService, IDisposable
{
    private readonly IDateService previous;

    public FixedDates(DateTime now)
    {
        Now = now;
        previous = PlatformServices.Dates;
        PlatformServices.Dates = this;
    }

    public DateTime Now { get; set; }

    public void Dispose() => PlatformServices.Dates = previous;
}
