using Pool.Server.Store;
using Pool.Server.Tests.Support;

namespace Pool.Server.Tests.Stores;

/// <summary>What every match store must do; each store's test class runs all of it.</summary>
public abstract class MatchStoreContract
{
    protected static StoreTimeouts Timeouts { get; } = new(TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(15));
    protected static DateTimeOffset T0 { get; } = new(2026, 5, 1, 8, 0, 0, TimeSpan.Zero);

    protected abstract IMatchStore Store { get; }

    private static StoredMatch Match(int domain = 0, bool advertised = true, DateTimeOffset? at = null, string name = "") =>
        new(0, name, domain, 2, 0, advertised, "", 0, "node-a", at ?? T0, at ?? T0, false);

    [StoreFact]
    public async Task A_created_match_reads_back_with_the_host_seated()
    {
        var created = await Store.CreateAsync(Match(name: "Corner pocket"));
        var read = await Store.GetAsync(created.Id);

        Assert.NotEqual(0UL, created.Id);
        Assert.Equal(created, read);
        Assert.Equal(1, read!.Joined);
        Assert.Null(await Store.GetAsync(created.Id + 1));
    }

    [StoreFact]
    public async Task Listing_shows_the_open_advertised_matches_of_a_domain_oldest_first()
    {
        var domain = Random.Shared.Next(1000, 1_000_000);
        var later = await Store.CreateAsync(Match(domain, at: T0.AddSeconds(2)));
        var earlier = await Store.CreateAsync(Match(domain, at: T0.AddSeconds(1)));
        await Store.CreateAsync(Match(domain, advertised: false));
        await Store.CreateAsync(Match(domain + 1));
        var full = await Store.CreateAsync(Match(domain));
        await Store.TakeSeatAsync(full.Id, T0);
        var closed = await Store.CreateAsync(Match(domain));
        await Store.CloseAsync(closed.Id);

        var listed = await Store.ListJoinableAsync(domain, T0.AddSeconds(3));

        Assert.Equal([earlier.Id, later.Id], listed.Select(m => m.Id));
    }

    [StoreFact]
    public async Task Of_racing_seat_takers_exactly_one_gets_the_last_seat()
    {
        var match = await Store.CreateAsync(Match());
        var claims = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(() => Store.TakeSeatAsync(match.Id, T0))));

        Assert.Equal(1, Assert.Single(claims, c => c.Outcome == SeatOutcome.Taken).Seat);
        Assert.All(claims.Where(c => c.Outcome != SeatOutcome.Taken), c => Assert.Equal(SeatOutcome.Full, c.Outcome));
        Assert.Equal(2, (await Store.GetAsync(match.Id))!.Joined);
    }

    [StoreFact]
    public async Task Without_heartbeats_a_match_expires_and_with_them_it_stays()
    {
        var domain = Random.Shared.Next(1000, 1_000_000);
        var quiet = await Store.CreateAsync(Match(domain));
        var beating = await Store.CreateAsync(Match(domain));
        var later = T0 + Timeouts.Match + TimeSpan.FromSeconds(1);
        await Store.HeartbeatAsync([beating.Id], T0 + Timeouts.Match - TimeSpan.FromSeconds(1));

        Assert.Equal([beating.Id], (await Store.ListJoinableAsync(domain, later)).Select(m => m.Id));
        Assert.Equal(SeatOutcome.NoSuchMatch, (await Store.TakeSeatAsync(quiet.Id, later)).Outcome);
        Assert.Equal(SeatOutcome.Taken, (await Store.TakeSeatAsync(beating.Id, later)).Outcome);
    }

    [StoreFact]
    public async Task A_closed_match_is_gone_for_joins_and_heartbeats()
    {
        var match = await Store.CreateAsync(Match());
        await Store.CloseAsync(match.Id);
        await Store.HeartbeatAsync([match.Id], T0.AddSeconds(1));

        Assert.Null(await Store.GetAsync(match.Id));
        Assert.Equal(SeatOutcome.NoSuchMatch, (await Store.TakeSeatAsync(match.Id, T0)).Outcome);
        await Store.CloseAsync(match.Id);
    }

    [StoreFact]
    public async Task Relays_are_live_while_they_keep_registering()
    {
        var name = "node-" + Guid.NewGuid().ToString("N");
        await Store.RegisterNodeAsync(new RelayNode(name, "127.0.0.1", [7780], 3, T0));
        await Store.RegisterNodeAsync(new RelayNode(name, "127.0.0.1", [7780, 7781], 5, T0.AddSeconds(10)));

        var live = Assert.Single(await Store.LiveNodesAsync(T0.AddSeconds(20)), n => n.Id == name);
        Assert.Equal(("127.0.0.1", "7780,7781", 5, T0.AddSeconds(10)), (live.Address, string.Join(',', live.Ports), live.Load, live.SeenAt));
        Assert.DoesNotContain(await Store.LiveNodesAsync(T0.AddSeconds(26)), n => n.Id == name);
    }
}
