/*
 * Wraps one HttpClient so that tests can talk to a service as a game does. Create, join and list
 * go through PostAsync, which writes and reads JSON with the shared MatchMakingRoutes.Json
 * options, and NewMatchAsync chains a create and a join into a full match. The instance owns its
 * client and disposes it.
 */
using System.Net.Http.Json;
using Pool.Engine.Net.MatchMaking;

namespace Pool.Server.Tests.Support;

/// <summary>The three match-making calls and the health check against one service address, as a player's game makes them.</summary>
public sealed class MatchMakingHttp(Uri address) : IDisposable
{
    public HttpClient Http { get; } = new() { BaseAddress = address, Timeout = TimeSpan.FromSeconds(30) };

    public async Task<TReply> PostAsync<TReply>(string route, object request)
    {
        // The leading slash is dropped so that the route is resolved below any path in the base
        // address rather than at the host's root. The body is read whatever the status, so a
        // refusal sent as a reply keeps its ExtendedInfo.
        using var response = await Http.PostAsJsonAsync(route.TrimStart('/'), request, MatchMakingRoutes.Json);
        return (await response.Content.ReadFromJsonAsync<TReply>(MatchMakingRoutes.Json))!;
    }

    public Task<MatchReply> CreateAsync(CreateMatchRequest? request = null) => PostAsync<MatchReply>(MatchMakingRoutes.Create, request ?? new CreateMatchRequest());

    public Task<MatchReply> JoinAsync(ulong id, string password = "") => PostAsync<MatchReply>(MatchMakingRoutes.Join, new JoinMatchRequest(id, password));

    public Task<MatchListReply> ListAsync(ListMatchesRequest? request = null) => PostAsync<MatchListReply>(MatchMakingRoutes.List, request ?? new ListMatchesRequest());

    /// <summary>A private match with both seats taken: the host's and the client's match information.</summary>
    public async Task<(MatchInfo Host, MatchInfo Client)> NewMatchAsync()
    {
        var created = await CreateAsync(new CreateMatchRequest(Advertise: false));
        var host = created.Match ?? throw new InvalidOperationException(created.ExtendedInfo);
        var joined = await JoinAsync(host.NetworkId);
        return (host, joined.Match ?? throw new InvalidOperationException(joined.ExtendedInfo));
    }

    /// <summary>
    /// A refused connection or a timeout gives false instead of an exception, so a caller can ask
    /// again while the service starts.
    /// </summary>
    public async Task<bool> HealthyAsync()
    {
        try
        {
            using var reply = await Http.GetAsync(MatchMakingRoutes.Health.TrimStart('/'));
            return reply.IsSuccessStatusCode;
        }
        catch (HttpRequestException)
        {
            return false;
        }
        catch (TaskCanceledException)
        {
            return false;
        }
    }

    public void Dispose() => Http.Dispose();
}
