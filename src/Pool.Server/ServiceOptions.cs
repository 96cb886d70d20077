namespace Pool.Server;

/// <summary>The service's settings, from the "Pool" section of appsettings, the environment (Pool__Name) or the command line (--Pool:Name).</summary>
public sealed class ServiceOptions
{
    public const string Section = "Pool";

    /// <summary>This node's name among several sharing one store; empty picks a random one.</summary>
    public string NodeId { get; set; } = "";

    public string RelayBindAddress { get; set; } = "127.0.0.1";

    /// <summary>UDP port of the relay's first shard; the others follow it (0 lets the system pick each).</summary>
    public int RelayPort { get; set; } = 7780;

    /// <summary>UDP sockets the relay spreads its matches over, each with a thread that forwards what arrives on it.</summary>
    public int RelayShards { get; set; } = 8;

    /// <summary>The address players are told to dial for this node's relay; empty means the bind address.</summary>
    public string RelayPublicAddress { get; set; } = "";

    /// <summary>Base64 key that signs seat tokens; every node sharing a store needs the same one. Empty generates one per process.</summary>
    public string TokenKey { get; set; } = "";

    public double TokenLifetimeSeconds { get; set; } = 30;

    /// <summary>A match whose host the relay has not heard from for this long is gone.</summary>
    public double MatchTimeoutSeconds { get; set; } = 30;

    public double HeartbeatSeconds { get; set; } = 5;

    /// <summary>A relay with no heartbeat for this long gets no new matches.</summary>
    public double NodeTimeoutSeconds { get; set; } = 15;

    /// <summary>StackExchange.Redis connection string; empty keeps the matches in this process.</summary>
    public string Redis { get; set; } = "";

    public string RedisPrefix { get; set; } = "pool:";

    public int MaxPageSize { get; set; } = 100;

    public int RequestsPerWindow { get; set; } = 60;

    /// <summary>
    /// Proxies (addresses, or networks as address/prefix, comma-separated) whose X-Forwarded-For
    /// header names the client the request limit is kept for; from anyone else the header is ignored.
    /// </summary>
    public string TrustedProxies { get; set; } = "";

    public double RequestWindowSeconds { get; set; } = 10;

    /// <summary>
    /// What one seat may send through the relay: a steady rate and a burst on top of it. A match's
    /// host sends about 1.9 KB/s on average and 5 KB in its busiest second (the break), its client
    /// under 0.4 KB in any second; the defaults are over three times that peak.
    /// </summary>
    public int RelayBytesPerSecondPerSeat { get; set; } = 16 * 1024;

    public int RelayBurstBytesPerSeat { get; set; } = 16 * 1024;

    /// <summary>Seats one address may hold at once; with the per-seat budget, also what bounds its bandwidth.</summary>
    public int RelayConnectionsPerAddress { get; set; } = 16;

    public int RelayDisconnectTimeoutMs { get; set; } = 5000;
}
