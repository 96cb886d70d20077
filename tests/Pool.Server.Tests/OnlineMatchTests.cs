/*
 * Plays whole matches against a live test service: match-making hands out two seats, each seat
 * opens a RelayedTransport with its token, and the relay carries messages between them.
 * StartMatchAsync brings both sides to the connected state for tests that need a running match;
 * others use Connect directly or send relay notices by hand over a plain UDP socket. Listeners
 * record events and messages only while their transport is polled, so waits go through the Poll
 * helpers. Token and match ages follow the service's own clock, which tests advance by hand, while
 * socket waits take real time.
 */
using Pool.Engine.Hosting;
using Pool.Engine.Net.MatchMaking;
using Pool.Engine.Net.Transport;
using Pool.Server.Tests.Support;

namespace Pool.Server.Tests;

/// <summary>Players finding each other through the service and playing through its relay.</summary>
public sealed class OnlineMatchTests
{
    /// <summary>
    /// Starts a transport for a seat and pairs it with a fresh listener. Success here means only
    /// that the transport started: a refusal by the relay shows up later, as an event and in
    /// Transport.Error, once the transport is polled. The caller disposes the transport.
    /// </summary>
    internal static (RelayedTransport Transport, RecordingListener Listener) Connect(MatchInfo match, int disconnectTimeoutMs = 5000, int hostWaitMs = 30000)
    {
        var transport = new RelayedTransport(match, disconnectTimeoutMs, hostWaitMs);
        Assert.True(transport.Start(out var error), error);
        return (transport, new RecordingListener());
    }

    /// <summary>
    /// Creates a match, joins it and polls both sides until each has connected. The tuples lose
    /// their names on the way out, so callers use Item1 for the transport and Item2 for the
    /// listener, and must dispose both transports themselves.
    /// </summary>
    private static async Task<((RelayedTransport, RecordingListener) Host, (RelayedTransport, RecordingListener) Client, MatchInfo HostSeat, MatchInfo ClientSeat)>
        StartMatchAsync(TestService service)
    {
        var hostSeat = (await service.CreateAsync()).Match!;
        var clientSeat = (await service.JoinAsync(hostSeat.NetworkId)).Match!;
        var host = Connect(hostSeat);
        var client = Connect(clientSeat);
        // Both sides are polled together, since neither reports a connection until the other has
        // reached the relay too.
        Assert.True(await Poll.TransportsUntilAsync(() => host.Listener.Events.Count > 0 && client.Listener.Events.Count > 0, host, client));
        // Each side names the other by its seat: the host sees connection 1, the client connection
        // 0. Sends and expected events in the tests below use the same numbers.
        Assert.Equal(["connected 1"], host.Listener.Events);
        Assert.Equal(["connected 0"], client.Listener.Events);
        return (host, client, hostSeat, clientSeat);
    }

    [Fact]
    public async Task The_first_player_creates_the_second_joins_and_both_talk_through_the_relay()
    {
        await using var service = await TestService.StartAsync();
        var first = new HeadlessHost();
        var second = new HeadlessHost();
        using var firstClient = new MatchMakerClient(service.Address);
        using var secondClient = new MatchMakerClient(service.Address);
        // Each client belongs to its own game, so its replies arrive only while that game's frames
        // are stepped, as the waits on first and second below do.
        first.Runtime.AddSystem(firstClient);
        second.Runtime.AddSystem(secondClient);

        MatchListReply? firstList = null;
        MatchReply? created = null;
        firstClient.ListMatches(new ListMatchesRequest(), r => firstList = r);
        Assert.True(await Poll.FramesUntilAsync(first, () => firstList != null));
        Assert.True(firstList!.Success, firstList.ExtendedInfo);
        Assert.Empty(firstList.Matches);
        firstClient.CreateMatch(new CreateMatchRequest(), r => created = r);
        Assert.True(await Poll.FramesUntilAsync(first, () => created != null));
        Assert.True(created!.Success, created.ExtendedInfo);
        Assert.True(created.Match!.IsHost);
        // Offered to others once its host has taken its seat on the relay.
        var host = Connect(created.Match);
        using var hostTransport = host.Transport;
        // The host's transport has to be polled during this wait, or it would never finish taking
        // its seat. A match missing from the store gives null, which GetValueOrDefault turns into
        // false, so the wait just goes on.
        Assert.True(await Poll.UntilAsync(() => (service.Store.GetAsync(created.Match.NetworkId).Result?.HostBound).GetValueOrDefault(), () => host.Transport.Poll(host.Listener)));

        MatchListReply? secondList = null;
        MatchReply? joined = null;
        secondClient.ListMatches(new ListMatchesRequest(), r => secondList = r);
        Assert.True(await Poll.FramesUntilAsync(second, () => secondList != null));
        var listed = Assert.Single(secondList!.Matches);
        Assert.Equal(created.Match.NetworkId, listed.NetworkId);
        // One of two places is filled: the host counts as a player before anyone joins.
        Assert.Equal((1, 2), (listed.CurrentSize, listed.MaxSize));
        secondClient.JoinMatch(new JoinMatchRequest(listed.NetworkId), r => joined = r);
        Assert.True(await Poll.FramesUntilAsync(second, () => joined != null));
        Assert.True(joined!.Success, joined.ExtendedInfo);
        Assert.False(joined.Match!.IsHost);

        var client = Connect(joined.Match);
        using var clientTransport = client.Transport;
        Assert.True(await Poll.TransportsUntilAsync(() => host.Listener.Events.Count > 0 && client.Listener.Events.Count > 0, host, client));

        // A sender names the receiver's connection, but the receiver gets the sender's number with
        // the message. What the host sends to 1 therefore arrives at the client as coming from 0,
        // and the other way round.
        host.Transport.Send(1, "break"u8, Channel.ReliableOrdered);
        client.Transport.Send(0, [1, 2, 3], Channel.Sequenced);
        Assert.True(await Poll.TransportsUntilAsync(() => host.Listener.Received.Count > 0 && client.Listener.Received.Count > 0, host, client));
        var atClient = Assert.Single(client.Listener.Received);
        Assert.Equal((0, "break", Channel.ReliableOrdered), (atClient.Connection, System.Text.Encoding.ASCII.GetString(atClient.Data), atClient.Channel));
        var atHost = Assert.Single(host.Listener.Received);
        Assert.Equal((1, "1,2,3", Channel.Sequenced), (atHost.Connection, string.Join(',', atHost.Data), atHost.Channel));

        // The full match is no longer offered to a third player.
        Assert.Empty((await service.ListAsync()).Matches);
    }

    [Fact]
    public async Task Reliable_messages_arrive_complete_and_in_order_both_ways()
    {
        await using var service = await TestService.StartAsync();
        var (host, client, _, _) = await StartMatchAsync(service);
        using var hostTransport = host.Item1;
        using var clientTransport = client.Item1;
        const int count = 200;
        for (var i = 0; i < count; i++)
        {
            // All 200 messages are queued on each side without a poll in between, so the transport
            // has to cope with a backlog. The client sends negated numbers, so a side that got its
            // own messages back would fail the comparison.
            host.Item1.Send(1, BitConverter.GetBytes(i), Channel.ReliableOrdered);
            client.Item1.Send(0, BitConverter.GetBytes(-i), Channel.ReliableOrdered);
        }
        // The counts must match exactly, so a lost or surplus message keeps this from succeeding;
        // the comparisons that follow then check content and order.
        Assert.True(await Poll.TransportsUntilAsync(() => host.Item2.Received.Count == count && client.Item2.Received.Count == count, host, client));
        Assert.Equal(Enumerable.Range(0, count), client.Item2.Received.Select(r => BitConverter.ToInt32(r.Data)));
        Assert.Equal(Enumerable.Range(0, count).Select(i => -i), host.Item2.Received.Select(r => BitConverter.ToInt32(r.Data)));
    }

    [Fact]
    public async Task A_third_player_can_neither_join_the_full_match_nor_get_into_it_with_a_forged_replayed_or_expired_token()
    {
        await using var service = await TestService.StartAsync();
        var (host, client, hostSeat, clientSeat) = await StartMatchAsync(service);
        using var hostTransport = host.Item1;
        using var clientTransport = client.Item1;

        var join = await service.JoinAsync(hostSeat.NetworkId);
        Assert.False(join.Success);
        Assert.Equal("This match is full.", join.ExtendedInfo);

        // A token of the service's own for another relay, with its key: turned away with the reason.
        var elsewhere = service.Tokens.Issue(clientSeat.NetworkId, 1, "another-node", service.Clock.GetUtcNow().AddMinutes(1));
        // The key is derived from the new token, so the request's signature holds and the relay
        // goes on to judge the token itself. That is why this seat is told a reason.
        var forged = clientSeat with { Token = elsewhere, NoticeKey = service.Tokens.NoticeKey(elsewhere) };
        // A made-up token, or one without its notice key, gets no answer at all.
        var madeUp = clientSeat with { Token = "AAAA" + clientSeat.Token[4..] };
        var keyless = clientSeat with { NoticeKey = Convert.ToBase64String(new byte[RelayWire.KeyLength]) };
        var replayed = clientSeat;
        foreach (var (seat, why) in new[]
        {
            (forged, "Invalid seat token."), (madeUp, "Could not reach the match relay."), (keyless, "Could not reach the match relay."),
            (replayed, "This seat is already taken."),
        })
        {
            // The shorter timeout lets the seats that get no answer give up sooner than the
            // default five seconds.
            var intruder = Connect(seat, disconnectTimeoutMs: 500);
            using var intruderTransport = intruder.Transport;
            // Only the intruder is polled here; the running match is left alone until its own
            // check at the end.
            Assert.True(await Poll.TransportsUntilAsync(() => intruder.Listener.Events.Count > 0, intruder));
            Assert.Equal(["disconnected 0 ConnectFailed"], intruder.Listener.Events);
            Assert.Equal(why, intruder.Transport.Error);
            // Sends through the refused transport on purpose. The single message expected at the
            // client below would not be single if this one got through.
            intruder.Transport.Send(0, "foul"u8, Channel.ReliableOrdered);
        }

        // Moves the clock past the token's life. The same seat that was just refused as taken is
        // now refused for age, while the connected players, whose tokens are as old, play on:
        // expiry matters when a seat is claimed, not afterwards.
        service.Clock.Advance(TimeSpan.FromMinutes(5));
        var late = Connect(clientSeat);
        using var lateTransport = late.Transport;
        Assert.True(await Poll.TransportsUntilAsync(() => late.Listener.Events.Count > 0, late));
        Assert.Equal("The seat token has expired.", late.Transport.Error);

        // The match itself carried on untouched.
        host.Item1.Send(1, "still here"u8, Channel.ReliableOrdered);
        Assert.True(await Poll.TransportsUntilAsync(() => client.Item2.Received.Count > 0, host, client));
        // Single also shows that nothing the intruders sent reached the client.
        Assert.Equal("still here"u8.ToArray(), Assert.Single(client.Item2.Received).Data);
        Assert.Equal(["connected 1"], host.Item2.Events);
    }

    [Fact]
    public async Task The_host_leaving_ends_the_match_for_the_client_and_on_the_service()
    {
        await using var service = await TestService.StartAsync();
        var (host, client, hostSeat, _) = await StartMatchAsync(service);
        using var clientTransport = client.Item1;

        // Stopping announces the departure, so the client learns of it as OtherSideLeft and not
        // through a timeout. The host needs no further polling.
        host.Item1.Stop();
        Assert.True(await Poll.TransportsUntilAsync(() => client.Item2.Events.Count > 1, client));
        Assert.Equal(["connected 0", "disconnected 0 OtherSideLeft"], client.Item2.Events);
        // The relay closes its session on its own time, so the test waits for that before asking
        // the service about the match.
        Assert.True(await Poll.UntilAsync(() => service.Relay.OpenSessions == 0, () => { }));
        var rejoin = await service.JoinAsync(hostSeat.NetworkId);
        Assert.Equal("This match does not exist or has ended.", rejoin.ExtendedInfo);

        // Nor can the host come back with its old token.
        var again = Connect(hostSeat);
        using var againTransport = again.Transport;
        Assert.True(await Poll.TransportsUntilAsync(() => !again.Transport.IsRunning, again));
        Assert.Equal("This match has ended.", again.Transport.Error);
    }

    [Fact]
    public async Task A_match_whose_host_never_reaches_the_relay_is_never_listed_and_expires()
    {
        // The 30 seconds are measured on the service's clock, so advancing it by 31 below expires
        // the match without a real wait.
        await using var service = await TestService.StartAsync(null, "--Pool:MatchTimeoutSeconds", "30");
        var created = (await service.CreateAsync()).Match!;
        // The match exists but is hidden, because its host has not taken its seat on the relay.
        Assert.Empty((await service.ListAsync()).Matches);

        service.Clock.Advance(TimeSpan.FromSeconds(31));
        Assert.Empty((await service.ListAsync()).Matches);
        Assert.Equal("This match does not exist or has ended.", (await service.JoinAsync(created.NetworkId)).ExtendedInfo);
    }

    [Fact]
    public async Task A_host_on_the_relay_keeps_its_match_alive_past_the_timeout()
    {
        await using var service = await TestService.StartAsync(null, "--Pool:MatchTimeoutSeconds", "30");
        var created = (await service.CreateAsync()).Match!;
        var host = Connect(created);
        using var hostTransport = host.Transport;
        Assert.True(await Poll.UntilAsync(() => service.Relay.OpenSessions == 1, () => host.Transport.Poll(host.Listener)));

        // Four steps of 20 seconds make 80, well past the 30-second timeout, while each step alone
        // stays below it. The match survives only if its heartbeat is renewed between steps, so
        // each round waits for that before advancing again.
        for (var i = 0; i < 4; i++)
        {
            service.Clock.Advance(TimeSpan.FromSeconds(20));
            var renewed = false;
            // Up to 250 rounds of 20 ms give the renewal about five seconds of real time.
            for (var wait = 0; wait < 250 && !renewed; wait++)
            {
                host.Transport.Poll(host.Listener);
                // The clock stands still between advances, so a renewed heartbeat equals the
                // current time exactly and no tolerance is needed.
                renewed = (await service.Store.GetAsync(created.NetworkId))?.LastHeartbeat == service.Clock.GetUtcNow();
                await Task.Delay(20);
            }
            Assert.True(renewed);
        }
        Assert.True((await service.JoinAsync(created.NetworkId)).Success);
    }

    [Fact]
    public async Task Of_many_players_racing_for_the_one_free_seat_exactly_one_gets_it()
    {
        // The raised request allowance keeps the twelve joins from being turned away for their
        // number, which would hide the reply under test.
        await using var service = await TestService.StartAsync(null, "--Pool:RequestsPerWindow", "1000");
        var created = (await service.CreateAsync()).Match!;
        // Task.Run starts the joins on pool threads, so they can overlap at the service instead of
        // following one another.
        var replies = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => Task.Run(() => service.JoinAsync(created.NetworkId))));
        var winner = Assert.Single(replies, r => r.Success);
        // The host holds seat 0, so the one free seat is number 1.
        Assert.Equal(1, winner.Match!.Seat);
        // Each loser must get the ordinary answer for a full match, not an error caused by the
        // race.
        Assert.All(replies.Where(r => !r.Success), r => Assert.Equal("This match is full.", r.ExtendedInfo));
    }

    [Fact]
    public async Task Garbage_datagrams_at_the_relay_do_not_disturb_a_running_match()
    {
        await using var service = await TestService.StartAsync();
        var (host, client, _, _) = await StartMatchAsync(service);
        using var hostTransport = host.Item1;
        using var clientTransport = client.Item1;

        using (var udp = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0)))
        {
            // The fixed seed gives the same lengths and bytes on each run, so a failure can be
            // repeated.
            var random = new Random(7);
            for (var i = 0; i < 200; i++)
            {
                var junk = new byte[random.Next(1, 600)];
                random.NextBytes(junk);
                // Some of it dressed as the relay's notices, of every kind.
                if (i % 4 == 0 && junk.Length > RelayWire.HeaderLength)
                {
                    RelayWire.Mark.CopyTo(junk);
                    // The byte after the mark is the notice kind. Every fourth datagram is a
                    // candidate and the kinds cycle through 0 to 7: i = 0 gives 0, i = 4 gives 1,
                    // i = 28 gives 7 and i = 32 gives 0 again.
                    junk[RelayWire.Mark.Length] = (byte)(i / 4 % 8);
                }
                // The relay may listen on several ports, and the match could be on any of them, so
                // the junk goes to each.
                foreach (var port in service.Relay.Ports) await udp.SendAsync(junk, new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, port));
            }
        }

        host.Item1.Send(1, "after"u8, Channel.ReliableOrdered);
        Assert.True(await Poll.TransportsUntilAsync(() => client.Item2.Received.Count > 0, host, client));
        Assert.Equal("after"u8.ToArray(), Assert.Single(client.Item2.Received).Data);
        // Still the one event from the start: the junk neither dropped the client nor connected
        // anything new.
        Assert.Equal(["connected 0"], client.Item2.Events);
    }

    [Fact]
    public async Task A_seat_over_its_bandwidth_loses_snapshots_and_is_cut_off_for_reliable_floods()
    {
        // The burst of 3500 bytes decides the outcome: three 1000-byte messages fit, and a fourth
        // would need at least 4000.
        await using var service = await TestService.StartAsync(null,
            "--Pool:RelayBytesPerSecondPerSeat", "1000", "--Pool:RelayBurstBytesPerSeat", "3500");
        var (host, client, _, _) = await StartMatchAsync(service);
        using var hostTransport = host.Item1;
        using var clientTransport = client.Item1;

        // The clock stands still, so the budget does not refill: three of ten 1000-byte snapshots fit.
        for (var i = 0; i < 10; i++) host.Item1.Send(1, new byte[1000], Channel.Sequenced);
        // Wait for the three that fit (a loaded machine may take a while), then a little more for any that should not.
        await Poll.TransportsUntilAsync(() => client.Item2.Received.Count >= 3, host, client);
        await Poll.ForAsync(TimeSpan.FromMilliseconds(300), host, client);
        Assert.Equal(3, client.Item2.Received.Count);

        // At most 500 bytes of budget remain, so this message does not fit either. A snapshot over
        // budget is merely lost, but a reliable message may not be skipped silently, so the relay
        // cuts the seat off.
        host.Item1.Send(1, new byte[1000], Channel.ReliableOrdered);
        // The flooder is cut off: its match is over without a winner for it, and the other seat is told it left.
        Assert.True(await Poll.TransportsUntilAsync(() => client.Item2.Events.Count > 1 && host.Item2.Events.Count > 1, host, client));
        Assert.Equal(("disconnected 0 OtherSideLeft", "disconnected 1 RelayLost"), (client.Item2.Events[^1], host.Item2.Events[^1]));
        // The message that broke the limit was not passed on before the cut.
        Assert.Equal(3, client.Item2.Received.Count);
    }

    [Fact]
    public async Task Stopping_the_service_tells_both_seats_at_once_rather_than_letting_them_time_out()
    {
        // Disposed by hand further down and not through await using, because the shutdown is the
        // step under test.
        var service = await TestService.StartAsync();
        var (host, client, _, _) = await StartMatchAsync(service);
        using var hostTransport = host.Item1;
        using var clientTransport = client.Item1;

        await service.DisposeAsync();

        Assert.True(await Poll.TransportsUntilAsync(() => host.Item2.Events.Count > 1 && client.Item2.Events.Count > 1, host, client));
        // Neither learns that the other left, so neither may claim the match.
        Assert.Equal(("disconnected 1 RelayLost", "disconnected 0 RelayLost"), (host.Item2.Events[^1], client.Item2.Events[^1]));
        // The reason comes from the relay's closing notice, which shows that the client was told
        // and did not merely time out.
        Assert.Equal("The match relay stopped.", client.Item1.Error);
    }

    [Fact]
    public async Task The_host_can_send_the_client_away()
    {
        await using var service = await TestService.StartAsync();
        var (host, client, _, _) = await StartMatchAsync(service);
        using var hostTransport = host.Item1;
        using var clientTransport = client.Item1;

        // The host sees its own action as Closed. The client gets RelayLost with a reason, not
        // OtherSideLeft, because the host is still there and the client must not take this for a
        // walkover.
        host.Item1.Disconnect(1);
        Assert.True(await Poll.TransportsUntilAsync(() => host.Item2.Events.Count > 1 && client.Item2.Events.Count > 1, host, client));
        Assert.Equal("disconnected 1 Closed", host.Item2.Events[^1]);
        Assert.Equal("disconnected 0 RelayLost", client.Item2.Events[^1]);
        Assert.Equal("The host ended the match.", client.Item1.Error);
    }

    [Fact]
    public async Task A_refusal_is_signed_never_larger_than_the_request_and_an_unsigned_request_gets_none()
    {
        // With a single shard the relay has one port, so Ports[0] is the right one for each
        // request sent by hand.
        await using var service = await TestService.StartAsync(null, "--Pool:RelayShards", "1");
        var seat = (await service.CreateAsync()).Match!;
        using var udp = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        // Issued by the service for this very relay but already one second old at its end, so age
        // is the only thing wrong with it.
        var expired = service.Tokens.Issue(seat.NetworkId, 0, service.Relay.NodeId, service.Clock.GetUtcNow().AddSeconds(-1));
        foreach (var (token, why) in new[] { ("AAAA" + seat.Token[4..], "Invalid seat token."), (expired, "The seat token has expired.") })
        {
            // A key can be derived for any token text, even the altered one. Both requests are
            // therefore properly signed, and the relay refuses them with a reason where it would
            // otherwise stay silent.
            var key = Convert.FromBase64String(service.Tokens.NoticeKey(token));
            var ask = RelayWire.Notice(RelayWire.Bind, token, key, RelayWire.Direction.ToRelay);
            var answer = await AskRelayAsync(udp, service.Relay.Ports[0], ask);
            // The answer is signed with the same key but for the opposite direction, so a request
            // sent back unchanged would not pass as an answer.
            Assert.True(RelayWire.IsAuthentic(answer, key, RelayWire.Direction.ToSeat));
            Assert.Equal(RelayWire.Refused, RelayWire.KindOf(answer));
            // Keeps the relay from amplifying traffic: a request with a false sender address
            // cannot make it send that address more bytes than it received.
            Assert.True(answer.Length <= ask.Length, $"{answer.Length} bytes answered {ask.Length}");
            Assert.Equal(why, RelayWire.TextOf(answer));
        }

        // Signed with another key, unsigned, or with a key for the wrong direction: silence.
        var wrongKey = RelayWire.Notice(RelayWire.Bind, seat.Token, new byte[RelayWire.KeyLength], RelayWire.Direction.ToRelay);
        var reflected = RelayWire.Notice(RelayWire.Bind, seat.Token, seat.NoticeKeyBytes(), RelayWire.Direction.ToSeat);
        byte[] bare = [.. RelayWire.Mark, RelayWire.Bind, .. System.Text.Encoding.UTF8.GetBytes(seat.Token)];
        foreach (var ask in new[] { wrongKey, reflected, bare })
        {
            await udp.SendAsync(ask, new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, service.Relay.Ports[0]));
        }
        using var wait = new CancellationTokenSource(TimeSpan.FromMilliseconds(500));
        // Silence is shown by half a second in which nothing arrives, so the receive ends by
        // cancellation. The socket holds no older datagrams, as both earlier answers were read
        // above.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(async () => await udp.ReceiveAsync(wait.Token));
        // None of the five requests, refused or ignored, opened a session.
        Assert.Equal(0, service.Relay.OpenSessions);
    }

    [Fact]
    public async Task A_seat_that_goes_silent_ends_its_match_and_the_other_seat_is_told()
    {
        // The relay gives up on a silent seat after 2.5 seconds, well before the client's default
        // host wait of 30 seconds runs out, so it is the relay's verdict that the client reports.
        await using var service = await TestService.StartAsync(null, "--Pool:RelayDisconnectTimeoutMs", "2500");
        var hostSeat = (await service.CreateAsync()).Match!;
        var clientSeat = (await service.JoinAsync(hostSeat.NetworkId)).Match!;

        // A host that takes its seat and then vanishes without a word, as a crashed game would.
        using (var vanishing = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0)))
            Assert.Equal(RelayWire.Waiting, RelayWire.KindOf(await AskRelayAsync(vanishing, hostSeat.RelayPort,
                RelayWire.Notice(RelayWire.Bind, hostSeat.Token, hostSeat.NoticeKeyBytes(), RelayWire.Direction.ToRelay))));
        var client = Connect(clientSeat);
        using var clientTransport = client.Transport;

        Assert.True(await Poll.TransportsUntilAsync(() => client.Listener.Events.Count > 0, client));
        // The client never got as far as a connection, since the host only took its seat, so the
        // end arrives as ConnectFailed and not as a departure.
        Assert.Equal(["disconnected 0 ConnectFailed"], client.Listener.Events);
        Assert.Equal("This match has ended.", client.Transport.Error);
        Assert.Equal(0, service.Relay.OpenSessions);
    }

    /// <summary>Sends a notice to the relay socket on <paramref name="port"/> by hand and waits for its answer.</summary>
    internal static async Task<byte[]> AskRelayAsync(System.Net.Sockets.UdpClient udp, int port, byte[] notice)
    {
        await udp.SendAsync(notice, new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, port));
        // Without this limit a relay that stays silent would hang the test; with it the receive is
        // cancelled and throws.
        using var wait = new CancellationTokenSource(Poll.Limit);
        // Returns the first datagram to arrive, whoever sent it, so the socket must have no unread
        // answers from earlier requests.
        return (await udp.ReceiveAsync(wait.Token)).Buffer;
    }
}
