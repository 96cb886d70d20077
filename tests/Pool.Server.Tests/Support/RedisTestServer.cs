using StackExchange.Redis;

namespace Pool.Server.Tests.Support;

/// <summary>
/// The Redis that CI starts on loopback (POOL_TEST_REDIS=127.0.0.1:6379). Without it the tests that
/// need it are skipped with the reason, rather than passing without having run.
/// </summary>
public static class RedisTestServer
{
    public const string Variable = "POOL_TEST_REDIS";

    private static readonly Lazy<(ConnectionMultiplexer? Connection, string? SkipReason)> server = new(Connect);

    public static string? SkipReason => server.Value.SkipReason;

    public static ConnectionMultiplexer Connection => server.Value.Connection ?? throw new InvalidOperationException(SkipReason);

    public static string Endpoint => Environment.GetEnvironmentVariable(Variable) ?? "";

    /// <summary>A key prefix of one's own, so tests running side by side never see each other's matches.</summary>
    public static string FreshPrefix() => "pool-test:" + Guid.NewGuid().ToString("N") + ":";

    private static (ConnectionMultiplexer?, string?) Connect()
    {
        var endpoint = Endpoint;
        if (endpoint.Length == 0) return (null, $"{Variable} is not set; start a Redis on 127.0.0.1 and set it to run the shared-store tests.");
        try
        {
            var options = ConfigurationOptions.Parse(endpoint);
            options.ConnectTimeout = 2000;
            options.AbortOnConnectFail = true;
            return (ConnectionMultiplexer.Connect(options), null);
        }
        catch (RedisException e)
        {
            return (null, $"Redis at {endpoint} did not answer: {e.Message}");
        }
    }
}
