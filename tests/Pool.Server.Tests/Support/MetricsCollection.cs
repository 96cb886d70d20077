namespace Pool.Server.Tests.Support;

/// <summary>
/// The metrics pipeline listens to every meter of a name in the process, so a service started by
/// a test running beside it would add its counts to another's scrape (and stopping it would stop
/// the other's meters). Tests that read the metrics run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MetricsCollection
{
    public const string Name = "Metrics";
}
