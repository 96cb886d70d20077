/*
 * Defines the tests a match store has to pass, with the store itself supplied by each subclass
 * through Store. Tests pass explicit times built on T0, so expiry is checked by handing in a later
 * moment and nothing waits. A match goes through creation, binding of the host's seat, listing,
 * seat taking, heartbeats and closing; HostedAsync covers the first two for tests that need a
 * listed match. Assertions on lists use a random domain or filter by a unique name, so other
 * entries in the same store do not disturb them.
 */
using Pool.Server.Store;
using Pool.Server.Tests.Support;

namespace Pool.Server.Tests.Stores;

/// <summary>What every match store must do; each store's test class runs all of it.</summary>
public abstract class MatchStoreContract
{
    /// <summary>
    /// Match 30 s, node 15 s, Seat 20 s. Seat has to be shorter than Match, or the match would
    /// expire before the tests see its unbound seat come free.
    /// </summary>
    protected static StoreTimeouts Timeouts { get; } = new(TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(15), TimeSpan.FromSeconds(20));
    protected static DateTimeOffset T0 { get; } = new(2026, 5, 1, 8, 0, 0, TimeSpan.Zero);

    protected abstract IMatchStore Store { get; }

    /// <summary>
    /// Builds an unsaved two-seat match. The id goes in as 0, and CreateAsync returns the match
    /// with a nonzero one. The at argument fills both timestamps, which are T0 when it is left out.
    /// </summary>
    private static StoredMatch Match(int domain = 0, bool advertised = true, DateTimeOffset? at = null, string name = "") =>
        new(0, name, domain, 2, 0, advertised, "", 0, "node-a", at ?? T0, at ?? T0, false);

    /// <summary>A new match whose host has reached its relay, as every listed one has.</summary>
    private async Task<StoredMatch> HostedAsync(int domain = 0, bool advertised = true, DateTimeOffset? at = null)
    {
        var match = await Store.CreateAsync(Match(domain, advertised, at));
        await Store.SeatBoundAsync(match.Id, 0, at ?? T0);
        return match;
    }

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
        // Created before the earlier one, so the expected order can only come from the timestamps
        // and not from the order of insertion.
        var later = await HostedAsync(domain, at: T0.AddSeconds(2));
        var earlier = await HostedAsync(domain, at: T0.AddSeconds(1));
        await HostedAsync(domain, advertised: false);
        await HostedAsync(domain + 1);
        var full = await HostedAsync(domain);
        await Store.TakeSeatAsync(full.Id, T0);
        var closed = await HostedAsync(domain);
        await Store.CloseAsync(closed.Id);

        var listed = await Store.ListJoinableAsync(domain, T0.AddSeconds(3));

        Assert.Equal([earlier.Id, later.Id], listed.Select(m => m.Id));
        Assert.True(await Store.CountListedAsync(T0.AddSeconds(3)) >= 2);
    }

    [StoreFact]
    public async Task A_match_is_listed_only_once_its_host_is_bound()
    {
        var domain = Random.Shared.Next(1000, 1_000_000);
        var ghost = await Store.CreateAsync(Match(domain));
        Assert.Empty(await Store.ListJoinableAsync(domain, T0.AddSeconds(1)));

        await Store.SeatBoundAsync(ghost.Id, 0, T0.AddSeconds(2));
        Assert.Equal([ghost.Id], (await Store.ListJoinableAsync(domain, T0.AddSeconds(3))).Select(m => m.Id));
    }

    [StoreFact]
    public async Task A_seat_not_bound_within_its_lifetime_is_handed_out_again_and_a_bound_one_never()
    {
        var domain = Random.Shared.Next(1000, 1_000_000);
        var match = await HostedAsync(domain);
        Assert.Equal(1, (await Store.TakeSeatAsync(match.Id, T0)).Seat);

        // Exactly at T0 + 20 s the seat is still held; one second later, at T0 + 21 s, it is free.
        var justBefore = T0 + Timeouts.Seat;
        Assert.Empty(await Store.ListJoinableAsync(domain, justBefore));
        Assert.Equal(SeatOutcome.Full, (await Store.TakeSeatAsync(match.Id, justBefore)).Outcome);

        // The squatter's token has run out: the seat is on offer again, and taken anew.
        var after = justBefore.AddSeconds(1);
        var relisted = Assert.Single(await Store.ListJoinableAsync(domain, after));
        Assert.Equal((match.Id, 1), (relisted.Id, relisted.SeatsHeld(after, Timeouts.Seat)));
        Assert.Equal(new SeatClaim(SeatOutcome.Taken, 1), await Store.TakeSeatAsync(match.Id, after));
        Assert.Empty(await Store.ListJoinableAsync(domain, after));

        // Taken on the relay this time: it stays taken however long the match goes on.
        await Store.SeatBoundAsync(match.Id, 1, after);
        await Store.HeartbeatAsync([match.Id], after + Timeouts.Seat);
        // This is T0 + 46 s, well over 30 s after creation. The heartbeat 5 s before keeps the
        // match alive, so the empty list and Full come from the bound seat and not from expiry.
        var muchLater = after + Timeouts.Seat + TimeSpan.FromSeconds(5);
        Assert.Empty(await Store.ListJoinableAsync(domain, muchLater));
        Assert.Equal(SeatOutcome.Full, (await Store.TakeSeatAsync(match.Id, muchLater)).Outcome);
    }

    [StoreFact]
    public async Task Of_racing_seat_takers_exactly_one_gets_the_last_seat()
    {
        var match = await Store.CreateAsync(Match());
        // Sixteen tasks compete for seat 1, the only one free beside the host's. A store that
        // checked and took the seat in separate steps could hand it out twice.
        var claims = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(() => Store.TakeSeatAsync(match.Id, T0))));

        Assert.Equal(1, Assert.Single(claims, c => c.Outcome == SeatOutcome.Taken).Seat);
        Assert.All(claims.Where(c => c.Outcome != SeatOutcome.Taken), c => Assert.Equal(SeatOutcome.Full, c.Outcome));
        Assert.Equal(2, (await Store.GetAsync(match.Id))!.Joined);
    }

    [StoreFact]
    public async Task Without_heartbeats_a_match_expires_and_with_them_it_stays()
    {
        var domain = Random.Shared.Next(1000, 1_000_000);
        var quiet = await HostedAsync(domain);
        var beating = await HostedAsync(domain);
        // At T0 + 31 s quiet has been silent for 31 s, past the limit of 30, while beating was
        // heard at T0 + 29 s, only 2 s ago.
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
        // A heartbeat that arrives after the close must not bring the match back.
        await Store.HeartbeatAsync([match.Id], T0.AddSeconds(1));

        Assert.Null(await Store.GetAsync(match.Id));
        Assert.Equal(SeatOutcome.NoSuchMatch, (await Store.TakeSeatAsync(match.Id, T0)).Outcome);
        // Closing a match that is already gone must pass without an exception.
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
        // Last seen at T0 + 10 s, the node is 10 s old in the check above and 16 s old here, past
        // its 15 s.
        Assert.DoesNotContain(await Store.LiveNodesAsync(T0.AddSeconds(26)), n => n.Id == name);
    }
}
