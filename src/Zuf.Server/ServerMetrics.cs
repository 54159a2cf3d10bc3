/*
 * Holds one process-wide meter and the instruments created from it, which callers record into
 * directly and a listener reads by subscribing to the meter. The instruments keep no totals, so a
 * value recorded while nothing listens is lost. Tags are passed with each recording, not declared
 * here.
 */
using System.Diagnostics.Metrics;

namespace Zuf.Server;

/// <summary>
/// The server's own measurements, beside ASP.NET Core's requests and Kestrel's connections.
/// Recording costs next to nothing while no exporter listens (metrics switched off).
/// </summary>
public static class ServerMetrics
{
    public const string MeterName = "Zuf.Server";

    /// <summary>
    /// Must stay above the instruments: static fields initialise in textual order, so one declared
    /// earlier would call a null meter and the type would fail to load.
    /// </summary>
    private static readonly Meter Meter = new(MeterName);

    /// <summary>Refused requests by request and reason (the reason is the server's own words).</summary>
    public static readonly Counter<long> Refusals = Meter.CreateCounter<long>("zuf.refusals", "{request}", "Requests refused, by request and reason");

    public static readonly Counter<long> SubmissionsAccepted =
        Meter.CreateCounter<long>("zuf.submissions.accepted", "{submission}", "Submissions whose replay gave their score");

    /// <summary>
    /// Takes seconds, so a replay of 250 ms is recorded as 0.25.
    /// </summary>
    public static readonly Histogram<double> ReplayDuration =
        Meter.CreateHistogram<double>("zuf.replay.duration", "s", "Time to replay and verify a submitted game");

    public static readonly Histogram<double> StoreDuration =
        Meter.CreateHistogram<double>("zuf.store.duration", "s", "Round trips to the store, by operation and outcome");

    /// <summary>
    /// Each +1 needs a later -1 with the same tags, or that kind's count stays too high.
    /// </summary>
    public static readonly UpDownCounter<long> ConnectionsHeld =
        Meter.CreateUpDownCounter<long>("zuf.connections.held", "{connection}", "Connections open now, by kind (client or proxy)");

    public static readonly Counter<long> ConnectionsShed =
        Meter.CreateCounter<long>("zuf.connections.shed", "{connection}", "Connections answered 503 and closed at once, by the limit met");

    public static readonly Counter<long> RateLimited =
        Meter.CreateCounter<long>("zuf.rate_limited", "{request}", "Requests answered 429, by request");

    public static readonly Counter<long> DayAnswerBuilds =
        Meter.CreateCounter<long>("zuf.day_answer.builds", "{answer}", "Day answers built or merged from the store");

    public static readonly Counter<long> DayAnswerHits =
        Meter.CreateCounter<long>("zuf.day_answer.hits", "{request}", "Day-results requests answered from the answer held, without waiting");
}
