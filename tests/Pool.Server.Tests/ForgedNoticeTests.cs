using Pool.Engine.Net.MatchMaking;
using Pool.Engine.Net.Transport;
using Pool.Server.Relay;
using Pool.Server.Tests.Support;

namespace Pool.Server.Tests;

/// <summary>
/// Notices sent by someone on the wire, from the seat's own address to the relay or from the
/// relay's address to the seat, without the seat's key: each is dropped and the match goes on.
/// </summary>
public sealed class ForgedNoticeTests
{
    [Fact]
    public async Task A_forged_notice_either_way_does_nothing_and_a_signed_one_still_works()
    {
        await using var service = await TestService.StartAsync();
        var created = (await service.CreateAsync()).Match!;
        var joined = (await service.JoinAsync(created.NetworkId)).Match!;
        using var wire = new UdpProxy(created);
        var host = OnlineMatchTests.Connect(wire.Seat);
        var client = OnlineMatchTests.Connect(joined);
        using var hostTransport = host.Transport;
        using var clientTransport = client.Transport;
        Assert.True(await Poll.TransportsUntilAsync(() => host.Listener.Events.Count > 0 && client.Listener.Events.Count > 0, host, client));

        var strangerKey = new byte[RelayWire.KeyLength];
        var clientKey = joined.NoticeKeyBytes();
        byte[][] toRelay =
        [
            RelayWire.Notice(RelayWire.Leave, "", strangerKey, RelayWire.Direction.ToRelay),
            RelayWire.Notice(RelayWire.DropPeer, "", strangerKey, RelayWire.Direction.ToRelay),
            // The other seat's key is not this seat's.
            RelayWire.Notice(RelayWire.Leave, "", clientKey, RelayWire.Direction.ToRelay),
            // This seat's own key, but signed as if the relay had said it.
            RelayWire.Notice(RelayWire.Leave, "", created.NoticeKeyBytes(), RelayWire.Direction.ToSeat),
            [.. RelayWire.Mark, RelayWire.Leave],
        ];
        byte[][] toSeat =
        [
            RelayWire.Notice(RelayWire.PeerLeft, "", strangerKey, RelayWire.Direction.ToSeat),
            RelayWire.Notice(RelayWire.Ended, "The match relay stopped.", strangerKey, RelayWire.Direction.ToSeat),
            // The seat's own notice sent back to it.
            RelayWire.Notice(RelayWire.PeerLeft, "", created.NoticeKeyBytes(), RelayWire.Direction.ToRelay),
            [.. RelayWire.Mark, RelayWire.PeerLeft, .. new byte[RelayWire.TagLength]],
        ];
        foreach (var notice in toRelay) wire.SendToRelay(notice);
        foreach (var notice in toSeat) wire.SendToSeat(notice);
        Assert.True(await Poll.TransportsUntilAsync(() => host.Transport.ForgedNotices == toSeat.Length
            && service.Relay.Traffic(RelayTraffic.DroppedForged, bytes: false) == toRelay.Length, host, client));

        host.Transport.Send(1, "still on"u8, Channel.ReliableOrdered);
        client.Transport.Send(0, "me too"u8, Channel.ReliableOrdered);
        Assert.True(await Poll.TransportsUntilAsync(() => client.Listener.Received.Count > 0 && host.Listener.Received.Count > 0, host, client));
        Assert.Equal(("connected 1", "connected 0"), (string.Join(" | ", host.Listener.Events), string.Join(" | ", client.Listener.Events)));
        Assert.Equal(1, service.Relay.OpenSessions);

        // The same leave, signed with the seat's key, ends the match: the forged ones were dropped for their signature alone.
        wire.SendToRelay(RelayWire.Notice(RelayWire.Leave, "", created.NoticeKeyBytes(), RelayWire.Direction.ToRelay));
        Assert.True(await Poll.TransportsUntilAsync(() => client.Listener.Events.Count > 1, host, client));
        Assert.Equal("disconnected 0 OtherSideLeft", client.Listener.Events[^1]);
    }
}
