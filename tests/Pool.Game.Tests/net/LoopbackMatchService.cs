using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Pool.Engine.Net.MatchMaking;
using Pool.Server;
using Pool.Server.Store;

namespace Pool.Game.Tests.Net;

/// <summary>The game's own match-making and relay service, in this process, on loopback ports the system picks.</summary>
internal sealed class LoopbackMatchService : IAsyncDisposable
{
    private readonly WebApplication app;
    private bool stopped;

    private LoopbackMatchService(WebApplication app)
    {
        this.app = app;
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Address = new Uri(address + "/");
    }

    public Uri Address { get; }

    /// <param name="settings">Further service settings, e.g. "--Pool:RelayDisconnectTimeoutMs", "2500".</param>
    public static async Task<LoopbackMatchService> StartAsync(params string[] settings)
    {
        var app = MatchService.Build(
        [
            "--urls", "http://127.0.0.1:0",
            "--Pool:RelayPort", "0",
            "--Logging:LogLevel:Default", "Warning",
            "--Logging:Console:FormatterName", "simple",
            .. settings,
        ]);
        await app.StartAsync();
        return new LoopbackMatchService(app);
    }

    /// <summary>Matches the service offers to a player looking for one now.</summary>
    public async Task<int> ListedAsync() => (await app.Services.GetRequiredService<IMatchStore>().ListJoinableAsync(0, DateTimeOffset.UtcNow)).Count;

    /// <summary>A match whose host never comes to the relay.</summary>
    public async Task<MatchSummary> GhostAsync()
    {
        var maker = app.Services.GetRequiredService<MatchMaker>();
        var created = await maker.CreateAsync(new CreateMatchRequest(), CancellationToken.None);
        return new MatchSummary(created.Match!.NetworkId, "", 1, 2, false, 0);
    }

    public async ValueTask DisposeAsync()
    {
        if (stopped) return;
        stopped = true;
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
