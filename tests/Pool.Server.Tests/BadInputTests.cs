/*
 * Sends malformed, excessive and unusual requests to a running match-making service and checks
 * both the reply and that the service still works. Each test starts its own service with its own
 * request limit, so matches and spent allowances do not carry over. Tests that need creation times
 * to differ move the service's clock instead of waiting.
 */
using System.Net;
using System.Text;
using Pool.Engine.Net.MatchMaking;
using Pool.Server.Tests.Support;

namespace Pool.Server.Tests;

/// <summary>Whatever a caller sends, it gets a reply that says what was wrong, and the service carries on.</summary>
public sealed class BadInputTests
{
    /// <summary>
    /// Bodies that cannot be read as the request, such as broken JSON, a bare null, text for a
    /// number or a negative id, get an HTTP error. Readable requests that break a rule get status
    /// 200 with Success false, so a caller must look at the reply and not only at the status.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode, string> Refusals => new()
    {
        { MatchMakingRoutes.List, "{ not json", HttpStatusCode.BadRequest, "The request is not valid JSON for this operation." },
        { MatchMakingRoutes.List, "[1,2,3]", HttpStatusCode.BadRequest, "The request is not valid JSON for this operation." },
        { MatchMakingRoutes.List, "null", HttpStatusCode.BadRequest, "The request is not valid JSON for this operation." },
        { MatchMakingRoutes.List, """{"pageSize":"ten"}""", HttpStatusCode.BadRequest, "The request is not valid JSON for this operation." },
        { MatchMakingRoutes.List, """{"pageSize":0}""", HttpStatusCode.OK, "The page size must be between 1 and 100." },
        { MatchMakingRoutes.List, """{"pageSize":1000000}""", HttpStatusCode.OK, "The page size must be between 1 and 100." },
        { MatchMakingRoutes.List, """{"page":-1}""", HttpStatusCode.OK, "The page number cannot be negative." },
        { MatchMakingRoutes.Create, """{"size":3}""", HttpStatusCode.OK, "Only two-player matches can be created." },
        { MatchMakingRoutes.Create, """{"size":2,"name":"NAME"}""".Replace("NAME", new string('n', 65)), HttpStatusCode.OK, "The match name is too long." },
        { MatchMakingRoutes.Join, """{"networkId":12345}""", HttpStatusCode.OK, "This match does not exist or has ended." },
        { MatchMakingRoutes.Join, """{"networkId":-5}""", HttpStatusCode.BadRequest, "The request is not valid JSON for this operation." },
        { MatchMakingRoutes.Create, """{"name":"NAME"}""".Replace("NAME", new string('n', 40_000)), HttpStatusCode.RequestEntityTooLarge, "The request is too large or was cut off." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Bad_requests_get_a_clear_unsuccessful_reply(string route, string body, HttpStatusCode status, string why)
    {
        // The limit is raised far above what the test sends, so a refusal comes from the body and
        // not from the flood guard.
        await using var service = await TestService.StartAsync(null, "--Pool:RequestsPerWindow", "1000");
        // Without its leading slash the route resolves relative to the client's base address.
        using var response = await service.Http.PostAsync(route.TrimStart('/'), new StringContent(body, Encoding.UTF8, "application/json"));
        // List routes are read as a plain MatchReply too, because only the success flag and the
        // explanation matter here.
        var reply = System.Text.Json.JsonSerializer.Deserialize<MatchReply>(await response.Content.ReadAsStringAsync(), MatchMakingRoutes.Json)!;

        Assert.Equal(status, response.StatusCode);
        Assert.False(reply.Success);
        Assert.Equal(why, reply.ExtendedInfo);
        // A proper request straight afterwards shows that the bad one did no lasting harm.
        Assert.True((await service.CreateAsync()).Success);
    }

    [Fact]
    public async Task A_flood_from_one_address_is_turned_away_with_a_reply()
    {
        await using var service = await TestService.StartAsync(null, "--Pool:RequestsPerWindow", "5", "--Pool:RequestWindowSeconds", "60");
        var replies = new List<MatchListReply>();
        // Eight calls against a limit of five in one 60-second window: the first five succeed and
        // the last three are refused.
        for (var i = 0; i < 8; i++) replies.Add(await service.ListAsync());

        Assert.All(replies.Take(5), r => Assert.True(r.Success));
        Assert.All(replies.Skip(5), r => Assert.Equal((false, "Too many requests; please wait a moment."), (r.Success, r.ExtendedInfo)));
        // Asked after the allowance is spent, so the health route must answer even to a caller who
        // is being turned away.
        using var health = await service.Http.GetAsync(MatchMakingRoutes.Health.TrimStart('/'));
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
    }

    [Fact]
    public async Task A_password_keeps_a_match_out_of_filtered_lists_and_admits_only_who_knows_it()
    {
        await using var service = await TestService.StartAsync(null, "--Pool:RequestsPerWindow", "1000");
        var locked = (await service.CreateHostedAsync(new CreateMatchRequest(Name: "Friends", Password: "chalk"))).Match!;
        // Separates the two creation times, so the order expected below, oldest first, is
        // definite.
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        var open = (await service.CreateHostedAsync(new CreateMatchRequest(Name: "Anyone"))).Match!;

        Assert.Equal([locked.NetworkId, open.NetworkId], (await service.ListAsync()).Matches.Select(m => m.NetworkId));
        // Without the filter the locked match is listed like the other; the password only blocks
        // joining.
        Assert.Equal([open.NetworkId], (await service.ListAsync(new ListMatchesRequest(FilterOutPrivate: true))).Matches.Select(m => m.NetworkId));
        // "friend" finds "Friends": part of the name is enough and case is ignored.
        Assert.Equal([locked.NetworkId], (await service.ListAsync(new ListMatchesRequest(NameFilter: "friend"))).Matches.Select(m => m.NetworkId));
        Assert.Equal("Wrong password for this match.", (await service.JoinAsync(locked.NetworkId, "cue")).ExtendedInfo);
        Assert.True((await service.JoinAsync(locked.NetworkId, "chalk")).Success);
    }

    [Fact]
    public async Task Pages_domains_and_unlisted_matches()
    {
        await using var service = await TestService.StartAsync(null, "--Pool:RequestsPerWindow", "1000");
        var ids = new List<ulong>();
        for (var i = 0; i < 5; i++)
        {
            ids.Add((await service.CreateHostedAsync()).Match!.NetworkId);
            service.Clock.Advance(TimeSpan.FromMilliseconds(10));
        }
        var unlisted = (await service.CreateHostedAsync(new CreateMatchRequest(Advertise: false))).Match!;
        var elsewhere = (await service.CreateHostedAsync(new CreateMatchRequest(RequestDomain: 7))).Match!;

        Assert.Equal(ids[..2], (await service.ListAsync(new ListMatchesRequest(0, 2))).Matches.Select(m => m.NetworkId));
        // Pages count from 0, so page 2 of size 2 skips four and holds just the fifth match. It
        // has room for one more, so the unlisted match or the one from domain 7 would show up here
        // if it leaked in.
        Assert.Equal(ids[4..], (await service.ListAsync(new ListMatchesRequest(2, 2))).Matches.Select(m => m.NetworkId));
        // The offset, int.MaxValue times 100, does not fit in 32 bits; a wrapped product could
        // land on a real page, yet the list must be empty.
        Assert.Empty((await service.ListAsync(new ListMatchesRequest(int.MaxValue, 100))).Matches);
        Assert.Equal([elsewhere.NetworkId], (await service.ListAsync(new ListMatchesRequest(RequestDomain: 7))).Matches.Select(m => m.NetworkId));
        // Not being advertised only hides a match, and its id still admits a player. A different
        // domain shuts the player out even with the right id.
        Assert.True((await service.JoinAsync(unlisted.NetworkId)).Success);
        Assert.False((await service.JoinAsync(elsewhere.NetworkId)).Success);
    }
}
