using System.Net.Http.Json;
using Pool.Engine.Net.MatchMaking;

namespace Pool.Game.Tests.Net;

/// <summary>
/// Stands between one game and the match service: it can change the list the game is shown and
/// the seat the game is handed (to route it through a <see cref="Server.Tests.Support.UdpProxy"/>).
/// </summary>
internal sealed class ServiceInTheMiddle : DelegatingHandler
{
    public ServiceInTheMiddle() : base(new HttpClientHandler())
    {
    }

    public Func<MatchListReply, MatchListReply>? OnList { get; init; }

    public Func<MatchInfo, MatchInfo>? OnSeat { get; init; }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var response = await base.SendAsync(request, cancellationToken);
        var route = "/" + request.RequestUri!.AbsolutePath.TrimStart('/');
        if (route == MatchMakingRoutes.List && OnList is { } list)
        {
            var reply = await response.Content.ReadFromJsonAsync<MatchListReply>(MatchMakingRoutes.Json, cancellationToken);
            response.Content = JsonContent.Create(list(reply!), options: MatchMakingRoutes.Json);
        }
        else if (route is MatchMakingRoutes.Create or MatchMakingRoutes.Join && OnSeat is { } seat)
        {
            var reply = await response.Content.ReadFromJsonAsync<MatchReply>(MatchMakingRoutes.Json, cancellationToken);
            if (reply?.Match is { } match) reply = reply with { Match = seat(match) };
            response.Content = JsonContent.Create(reply, options: MatchMakingRoutes.Json);
        }
        return response;
    }
}
