/*
 * Runs the real service in process and checks it from outside, through its HTTP routes, its relay
 * port and the text of its metrics endpoint. The first test drives a known amount of traffic, then
 * scrapes until the counters catch up and compares them with that traffic. Value picks series out
 * of a scrape by exact metric name and label fragments, and SampleValue reads the number at the
 * end of each line. The other tests set trusted proxies on the command line, and look at who
 * shares a request allowance and at a start that must fail.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Pool.Engine.Net.MatchMaking;
using Pool.Engine.Net.Transport;
using Pool.Server.Tests.Support;

namespace Pool.Server.Tests;

/// <summary>What an operator relies on: the metrics endpoint, and request limits that see through trusted proxies only.</summary>
[Collection(MetricsCollection.Name)]
public sealed partial class OperationsTests
{
    [Fact]
    public async Task The_metrics_count_matches_seats_traffic_refusals_and_requests()
    {
        // The requests below are counted against this limit: create, join, create, join and list
        // use up the five, so the sixth is refused. Adding or removing a request shifts that
        // point. The 600 second window keeps the allowance from renewing midway.
        await using var service = await TestService.StartAsync(null, "--Pool:RequestsPerWindow", "5", "--Pool:RequestWindowSeconds", "600");
        var created = (await service.CreateAsync()).Match!;
        var joined = (await service.JoinAsync(created.NetworkId)).Match!;
        var host = OnlineMatchTests.Connect(created);
        var client = OnlineMatchTests.Connect(joined);
        using var hostTransport = host.Transport;
        using var clientTransport = client.Transport;
        // Both seats must have recorded an event before the host sends.
        Assert.True(await Poll.TransportsUntilAsync(() => host.Listener.Events.Count > 0 && client.Listener.Events.Count > 0, host, client));
        for (var i = 0; i < 5; i++) host.Transport.Send(1, new byte[200], Channel.ReliableOrdered);
        Assert.True(await Poll.TransportsUntilAsync(() => client.Listener.Received.Count == 5, host, client));

        // A second match whose host waits for an opponent: offered, live, one seat bound.
        var waiting = OnlineMatchTests.Connect((await service.CreateAsync()).Match!);
        using var waitingTransport = waiting.Transport;
        // Two seats of the first match plus this waiting host make three.
        Assert.True(await Poll.TransportsUntilAsync(() => service.Relay.BoundSeats == 3, waiting));
        Assert.Equal("This match is full.", (await service.JoinAsync(created.NetworkId)).ExtendedInfo);
        // A fresh socket on a port of its own holds no seat, so its single datagram should be the
        // one counted as unknown_sender.
        using (var stranger = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0)))
            await stranger.SendAsync(new byte[64], new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, created.RelayPort));
        await service.ListAsync();
        Assert.Equal(MatchService.TooManyRequests, (await service.ListAsync()).ExtendedInfo);

        var metrics = "";
        // Counters may lag behind the traffic, so the scrape repeats until two of them arrive, and
        // the last text serves the checks below. It runs after the allowance is spent, so it
        // relies on the metrics route not being limited.
        Assert.True(await Poll.UntilAsync(() =>
        {
            metrics = service.Http.GetStringAsync(MatchService.MetricsRoute.TrimStart('/')).Result;
            return Value(metrics, "pool_relay_datagrams_total", "outcome=\"dropped\"", "reason=\"unknown_sender\"") == 1
                && Value(metrics, "pool_matches_listed") == 1;
        }, () => { }), metrics);

        Assert.Equal((2, 3), (Value(metrics, "pool_matches_live"), Value(metrics, "pool_seats_bound")));
        // The session's messages may travel several to a datagram.
        Assert.True(Value(metrics, "pool_relay_datagrams_total", "outcome=\"forwarded\"") >= 1, metrics);
        Assert.True(Value(metrics, "pool_relay_bytes_total", "outcome=\"forwarded\"") >= 5 * 200, metrics);
        Assert.True(Value(metrics, "pool_relay_datagrams_total", "outcome=\"notice\"") >= 3, metrics);
        // Value sums to 0 when no line matches, so this holds whether the series is absent or
        // reads zero.
        Assert.Equal(0, Value(metrics, "pool_relay_datagrams_total", "reason=\"forged\""));
        Assert.Equal(1, Value(metrics, "pool_refusals_total", "where=\"matchmaking\"", "reason=\"full\""));
        Assert.Equal(1, Value(metrics, "pool_refusals_total", "reason=\"too_many_requests\""));
        Assert.Equal(1, Value(metrics, "aspnetcore_rate_limiting_requests_total", "aspnetcore_rate_limiting_result=\"endpoint_limiter\""));
        Assert.Equal(2, Value(metrics, "http_server_request_duration_seconds_count", "http_route=\"/matches/create\""));
        Assert.Equal(2, Value(metrics, "http_server_request_duration_seconds_count", "http_route=\"/matches/join\""));
    }

    public static TheoryData<string, bool> Proxies => new()
    {
        // trusted proxies, whether each forwarded client gets an allowance of its own
        { "127.0.0.1", true },
        { "127.0.0.0/8", true },
        { "", false },
        { "10.0.0.1", false },
    };

    [Theory]
    [MemberData(nameof(Proxies))]
    public async Task The_request_limit_is_kept_per_forwarded_client_only_behind_a_trusted_proxy(string trusted, bool perClient)
    {
        await using var service = await TestService.StartAsync(null, "--Pool:RequestsPerWindow", "2", "--Pool:RequestWindowSeconds", "600",
            "--Pool:TrustedProxies", trusted);
        async Task<bool> ListAs(string client)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, MatchMakingRoutes.List.TrimStart('/'))
            {
                Content = System.Net.Http.Json.JsonContent.Create(new ListMatchesRequest(), options: MatchMakingRoutes.Json),
            };
            request.Headers.Add("X-Forwarded-For", client);
            using var reply = await service.Http.SendAsync(request);
            return reply.IsSuccessStatusCode;
        }

        var first = new[] { await ListAs("203.0.113.7"), await ListAs("203.0.113.7"), await ListAs("203.0.113.7") };
        // Behind a trusted proxy this is the second client's first request; otherwise it falls on
        // the allowance the first client has already used up.
        var other = await ListAs("198.51.100.9");

        Assert.Equal([true, true, false], first);
        Assert.Equal(perClient, other);
    }

    [Fact]
    public async Task A_proxy_setting_that_names_no_address_stops_the_start()
    {
        // The first entry is a valid address, so the message must name the second.
        var failure = await Assert.ThrowsAsync<Microsoft.Extensions.Options.OptionsValidationException>(() => TestService.StartAsync(null, "--Pool:TrustedProxies", "10.0.0.1,proxy.internal"));
        Assert.Contains("proxy.internal", failure.Message);
    }

    /// <summary>The value of the one series of <paramref name="name"/> whose labels include all of <paramref name="labels"/>, summed when several match.</summary>
    private static double Value(string metrics, string name, params string[] labels) =>
        metrics.Split('\n')
            .Where(line => line.StartsWith(name + "{", StringComparison.Ordinal) || line.StartsWith(name + " ", StringComparison.Ordinal))
            .Where(line => labels.All(l => line.Contains(l, StringComparison.Ordinal)))
            .Sum(line => double.Parse(SampleValue().Match(line).Groups[1].Value, CultureInfo.InvariantCulture));

    /// <summary>
    /// Group 1 is the sample and the optional second number a timestamp: both "pool_seats_bound 3"
    /// and "pool_seats_bound 3 1234" give 3.
    /// </summary>
    [GeneratedRegex(@"\}?\s([-+0-9.eE]+)(\s\d+)?\s*$")]
    private static partial Regex SampleValue();
}
