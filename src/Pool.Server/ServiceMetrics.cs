using System.Diagnostics.Metrics;
using Pool.Server.Relay;

namespace Pool.Server;

/// <summary>
/// What an operator watches, as instruments of the "Pool.Server" meter, exported at /metrics for
/// Prometheus: matches listed and live, seats bound, the relay's datagrams and bytes by what became
/// of them, and refusals by where and why. Request rates come from ASP.NET Core's own meters. The
/// relay's counts are read from its sockets when scraped, so forwarding pays nothing for them.
/// </summary>
public sealed class ServiceMetrics
{
    public const string MeterName = "Pool.Server";

    /// <summary>Where a refusal happened: a match-making request, or a seat at the relay.</summary>
    public const string AtMatchMaking = "matchmaking";

    public const string AtRelay = "relay";

    private readonly Meter meter;
    private readonly Counter<long> refusals;

    public ServiceMetrics(IMeterFactory meters)
    {
        meter = meters.Create(MeterName);
        refusals = meter.CreateCounter<long>("pool.refusals", "{refusal}", "Requests and seats turned away, by where and why.");
    }

    public void Refused(string where, string reason) =>
        refusals.Add(1, new KeyValuePair<string, object?>("where", where), new KeyValuePair<string, object?>("reason", reason));

    /// <summary>Publishes the relay's own counts; called once by the relay.</summary>
    public void Observe(RelayServer relay)
    {
        meter.CreateObservableGauge("pool.matches.live", () => relay.OpenSessions, "{match}", "Matches with a seat bound on this relay and not yet over.");
        meter.CreateObservableGauge("pool.matches.listed", () => relay.ListedMatches, "{match}", "Matches offered to joining players, as the store counted them at the last heartbeat.");
        meter.CreateObservableGauge("pool.seats.bound", () => relay.BoundSeats, "{seat}", "Seats bound on this relay in matches not yet over.");
        meter.CreateObservableCounter("pool.relay.datagrams", () => Traffic(relay, bytes: false), "{datagram}", "Datagrams that reached the relay, by what became of them.");
        meter.CreateObservableCounter("pool.relay.bytes", () => Traffic(relay, bytes: true), "By", "Bytes that reached the relay, by what became of them.");
    }

    private static IEnumerable<Measurement<long>> Traffic(RelayServer relay, bool bytes) =>
        Enum.GetValues<RelayTraffic>().Select(what =>
        {
            var (outcome, reason) = Describe(what);
            return new Measurement<long>(relay.Traffic(what, bytes),
                new KeyValuePair<string, object?>("outcome", outcome), new KeyValuePair<string, object?>("reason", reason));
        });

    private static (string Outcome, string Reason) Describe(RelayTraffic what) => what switch
    {
        RelayTraffic.Forwarded => ("forwarded", "none"),
        RelayTraffic.Notice => ("notice", "none"),
        RelayTraffic.DroppedUnknownSender => ("dropped", "unknown_sender"),
        RelayTraffic.DroppedForged => ("dropped", "forged"),
        RelayTraffic.DroppedOverBudget => ("dropped", "over_budget"),
        _ => ("dropped", "no_peer"),
    };
}
