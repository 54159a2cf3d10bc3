namespace Zuf.Server.Endpoints;

/// <summary>
/// This process's short-lived answers: champions by the week's last seed. (Day results are
/// checked against the database on every request, in <c>DayResultsCache</c>.)
/// </summary>
public sealed class ServerCaches(TimeProvider clock)
{
    public AnswerCache<long> Champions { get; } = new(clock);

    /// <summary>A new best was stored by this process.</summary>
    public void NewBest() => Champions.DropAll();

    /// <summary>A nickname or colour changed: it shows in every answer.</summary>
    public void AccountChanged() => Champions.DropAll();
}
