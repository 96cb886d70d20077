using System.Net;
using System.Net.Http.Json;
using Pool.Engine.Net.MatchMaking;

namespace Pool.Game.Tests.Lobby;

/// <summary>
/// The match service as the real client meets it over HTTP, in memory: open matches that a create
/// adds and a join fills, and every request as it arrived. Its relay address is loopback on a port
/// nothing serves, so a started session stays at connecting.
/// </summary>
internal sealed class FakeMatchService : HttpMessageHandler
{
    public static Uri Address { get; } = new("http://match-service.test/");

    private readonly object gate = new();
    private readonly int relayPort = LanRig.FreePort();
    private ulong nextId = 100;

    public List<MatchSummary> Open { get; } = [];

    public List<object> Requests { get; } = [];

    /// <summary>When set, every request is refused with this reason.</summary>
    public string? RefuseWith { get; set; }

    public MatchMakerClient Client() => new(Address, TimeSpan.FromSeconds(5), this);

    public void Seed(params ulong[] ids)
    {
        foreach (var id in ids) Open.Add(new MatchSummary(id, "", 1, 2, false, 0));
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var route = request.RequestUri!.AbsolutePath;
        object reply;
        lock (gate)
        {
            reply = route switch
            {
                MatchMakingRoutes.List => List(Read<ListMatchesRequest>(request)),
                MatchMakingRoutes.Create => Create(Read<CreateMatchRequest>(request)),
                MatchMakingRoutes.Join => Join(Read<JoinMatchRequest>(request)),
                _ => new MatchReply(false, "no such route", null),
            };
        }
        await Task.Yield();
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = JsonContent.Create(reply, reply.GetType(), options: MatchMakingRoutes.Json) };
    }

    /// <summary>Every seat of this stand-in signs its notices with the same made-up key.</summary>
    private static readonly string noticeKey = Convert.ToBase64String(new byte[RelayWire.KeyLength]);

    private T Read<T>(HttpRequestMessage request)
    {
        var body = request.Content!.ReadFromJsonAsync<T>(MatchMakingRoutes.Json).GetAwaiter().GetResult()!;
        Requests.Add(body);
        return body;
    }

    private MatchListReply List(ListMatchesRequest request) =>
        RefuseWith is { } why ? MatchListReply.Failed(why) : new MatchListReply(true, "", [.. Open.Take(request.PageSize)]);

    private MatchReply Create(CreateMatchRequest request)
    {
        if (RefuseWith is { } why) return MatchReply.Failed(why);
        var id = nextId++;
        Open.Add(new MatchSummary(id, request.Name, 1, request.Size, false, 0));
        return new MatchReply(true, "", new MatchInfo(id, LanRig.Loopback, relayPort, "host-token", MatchInfo.HostSeat, noticeKey));
    }

    private MatchReply Join(JoinMatchRequest request)
    {
        if (RefuseWith is { } why) return MatchReply.Failed(why);
        if (Open.RemoveAll(m => m.NetworkId == request.NetworkId) == 0) return MatchReply.Failed("That match is full.");
        return new MatchReply(true, "", new MatchInfo(request.NetworkId, LanRig.Loopback, relayPort, "client-token", 1, noticeKey));
    }
}
