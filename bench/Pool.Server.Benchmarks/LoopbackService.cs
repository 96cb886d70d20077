/*
 * Runs the match service inside the current process and obtains matches from it through its real
 * HTTP routes. StartAsync builds and starts the app before wrapping it, because the constructor
 * needs the address the running server has bound. NewMatchAsync sends its requests through one
 * shared HttpClient, which DisposeAsync closes before it stops the app.
 */
using System.Net.Http.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Pool.Engine.Net.MatchMaking;

namespace Pool.Server.Benchmarks;

/// <summary>The service in this process on loopback, with limits opened up for load.</summary>
public sealed class LoopbackService : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly HttpClient http;

    private LoopbackService(WebApplication app)
    {
        this.app = app;
        // The URL asks for port 0, so the system picks a free port; the real one appears in this
        // feature only after the server has started.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        http = new HttpClient { BaseAddress = new Uri(address) };
    }

    public static async Task<LoopbackService> StartAsync()
    {
        var app = MatchService.Build(
        [
            "--urls", "http://127.0.0.1:0",
            "--Pool:RelayPort", "0",
            "--Pool:RequestsPerWindow", "1000000",
            "--Pool:RelayConnectionsPerAddress", "100000",
            "--Pool:RelayBytesPerSecondPerAddress", "1000000000",
            "--Pool:RelayBurstBytesPerAddress", "1000000000",
            "--Pool:TokenLifetimeSeconds", "600",
            "--Logging:LogLevel:Default", "Warning",
        ]);
        await app.StartAsync();
        return new LoopbackService(app);
    }

    public async Task<(MatchInfo Host, MatchInfo Client)> NewMatchAsync()
    {
        var created = await PostAsync(MatchMakingRoutes.Create, new CreateMatchRequest(Advertise: false));
        // Joining needs the network id from the first reply, so the two requests cannot run side
        // by side.
        var joined = await PostAsync(MatchMakingRoutes.Join, new JoinMatchRequest(created.NetworkId));
        return (created, joined);
    }

    private async Task<MatchInfo> PostAsync(string route, object request)
    {
        using var response = await http.PostAsJsonAsync(route, request, MatchMakingRoutes.Json);
        var reply = await response.Content.ReadFromJsonAsync<MatchReply>(MatchMakingRoutes.Json);
        // A reply without a match counts as failure whatever the HTTP status. The exception
        // carries ExtendedInfo, or "no reply" when the body is JSON null or gives no such text.
        return reply?.Match ?? throw new InvalidOperationException(reply?.ExtendedInfo ?? "no reply");
    }

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
