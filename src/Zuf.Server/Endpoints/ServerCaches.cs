namespace Zuf.Server.Endpoints;

/// <summary>This process's short-lived answers: day results by seed, champions by the week's last seed.</summary>
public sealed class ServerCaches(TimeProvider clock)
{
    public AnswerCache<long> DayResults { get; } = new(clock);

    public AnswerCache<long> Champions { get; } = new(clock);

    /// <summary>A new best of day <paramref name="seed"/> was stored by this process.</summary>
    public void NewBest(long seed)
    {
        DayResults.Drop(seed);
        Champions.DropAll();
    }

    /// <summary>A nickname or colour changed: it shows in every answer.</summary>
    public void AccountChanged()
    {
        DayResults.DropAll();
        Champions.DropAll();
    }
}
