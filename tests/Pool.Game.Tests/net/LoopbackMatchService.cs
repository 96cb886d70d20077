using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Pool.Server;

namespace Pool.Game.Tests.Net;

/// <summary>The game's own match-making and relay service, in this process, on loopback ports the system picks.</summary>
internal sealed class LoopbackMatchService : IAsyncDisposable
{
    private readonly WebApplication app;

    private LoopbackMatchService(WebApplication app)
    {
        this.app = app;
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Address = new Uri(address + "/");
    }

    public Uri Address { get; }

    public static async Task<LoopbackMatchService> StartAsync()
    {
        var app = MatchService.Build(
        [
            "--urls", "http://127.0.0.1:0",
            "--Pool:RelayPort", "0",
            "--Logging:LogLevel:Default", "Warning",
            "--Logging:Console:FormatterName", "simple",
        ]);
        await app.StartAsync();
        return new LoopbackMatchService(app);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
