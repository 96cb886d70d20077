using Pool.Server.Tests.Support;

namespace Pool.Server.Benchmarks;

/// <summary>
/// The service under measurement, with the per-address limits opened up (every benchmark player
/// comes from one address). By default on loopback; relay-capacity.sh puts it in a network
/// namespace of its own on its own processors, so the players' load does not share its cores:
/// POOL_BENCH_RELAY_NETNS, POOL_BENCH_RELAY_ADDRESS and POOL_BENCH_RELAY_CPUS say where.
/// </summary>
public static class BenchService
{
    public static ServiceProcess Start()
    {
        var netns = Environment.GetEnvironmentVariable("POOL_BENCH_RELAY_NETNS") ?? "";
        var address = Environment.GetEnvironmentVariable("POOL_BENCH_RELAY_ADDRESS") ?? "127.0.0.1";
        var cpus = Environment.GetEnvironmentVariable("POOL_BENCH_RELAY_CPUS") ?? "";
        List<string> launcher = [];
        if (netns.Length > 0) launcher.AddRange(["ip", "netns", "exec", netns]);
        if (cpus.Length > 0) launcher.AddRange(["taskset", "-c", cpus]);
        string[] settings =
        [
            "--Pool:RelayPort", "0",
            "--Pool:RequestsPerWindow", "100000000",
            "--Pool:RelayConnectionsPerAddress", "1000000",
            "--Pool:RelayBytesPerSecondPerSeat", "2000000000",
            "--Pool:RelayBurstBytesPerSeat", "2000000000",
            "--Pool:TokenLifetimeSeconds", "3600",
            "--Pool:MatchTimeoutSeconds", "3600",
            "--Pool:RelayDisconnectTimeoutMs", "30000",
            "--Logging:LogLevel:Default", "Warning",
            .. ExtraSettings(),
        ];
        return new ServiceProcess(settings, address, launcher);
    }

    /// <summary>Further service settings for a run, e.g. "--Pool:RelayShards 8", from POOL_BENCH_RELAY_SETTINGS.</summary>
    private static string[] ExtraSettings() =>
        (Environment.GetEnvironmentVariable("POOL_BENCH_RELAY_SETTINGS") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
