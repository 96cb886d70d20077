/*
 * Starts the web service inside the test process and wraps it for tests. StartAsync is the way in:
 * it builds and starts the app, and only then runs the private constructor, which needs the bound
 * address. Requests travel over real HTTP through one client, while Relay, Tokens and Store come
 * from the same app's service container, so a test can reach state behind the HTTP surface. Test
 * and service share one clock.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Pool.Engine.Net.MatchMaking;
using Pool.TestSupport;
using Pool.Server.Relay;

namespace Pool.Server.Tests.Support;

/// <summary>The real service, started in this process on loopback with ports the system picks.</summary>
public sealed class TestService : IAsyncDisposable
{
    public const string Key = "dGVzdC1rZXktZm9yLXNlYXQtdG9rZW5zLTMyYnl0ZXM=";

    private readonly WebApplication app;
    private readonly MatchMakingHttp client;

    private TestService(WebApplication app, ManualClock clock)
    {
        this.app = app;
        Clock = clock;
        // The URL asks for port 0, so the port really bound can be read here only after the app
        // has started.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Address = new Uri(address + "/");
        client = new MatchMakingHttp(Address);
    }

    public Uri Address { get; }

    public ManualClock Clock { get; }

    public HttpClient Http => client.Http;

    public RelayServer Relay => app.Services.GetRequiredService<RelayServer>();

    public SeatTokens Tokens => app.Services.GetRequiredService<SeatTokens>();

    public Store.IMatchStore Store => app.Services.GetRequiredService<Store.IMatchStore>();

    public static async Task<TestService> StartAsync(ManualClock? clock = null, params string[] settings)
    {
        clock ??= new ManualClock();
        // The caller's settings come last because the later of two equal command-line keys wins:
        // passing "--Pool:HeartbeatSeconds", "5" replaces the 0.1 given here.
        string[] args =
        [
            "--urls", "http://127.0.0.1:0",
            "--Pool:RelayPort", "0",
            "--Pool:TokenKey", Key,
            "--Pool:HeartbeatSeconds", "0.1",
            "--Logging:LogLevel:Default", "Warning",
            "--Logging:Console:FormatterName", "simple",
            .. settings,
        ];
        var app = MatchService.Build(args, s => s.AddSingleton<TimeProvider>(clock));
        await app.StartAsync();
        return new TestService(app, clock);
    }

    public Task<TReply> PostAsync<TReply>(string route, object request) => client.PostAsync<TReply>(route, request);

    public Task<MatchReply> CreateAsync(CreateMatchRequest? request = null) => client.CreateAsync(request);

    /// <summary>Creates a match and marks its host bound in the store, as its relay does when the host arrives, so that it is listed.</summary>
    public async Task<MatchReply> CreateHostedAsync(CreateMatchRequest? request = null)
    {
        var reply = await CreateAsync(request);
        // A reply without a match binds no seat and goes back unchanged, so the test can still
        // examine it.
        if (reply.Match is { } match) await Store.SeatBoundAsync(match.NetworkId, MatchInfo.HostSeat, Clock.GetUtcNow());
        return reply;
    }

    public Task<MatchReply> JoinAsync(ulong id, string password = "") => client.JoinAsync(id, password);

    public Task<MatchListReply> ListAsync(ListMatchesRequest? request = null) => client.ListAsync(request);

    public async ValueTask DisposeAsync()
    {
        client.Dispose();
        // Stopping comes before disposal, so hosted services end while the container they use
        // still exists.
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
