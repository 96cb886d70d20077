/*
 * Runs LanDiscovery over real UDP sockets on loopback: timing of broadcasts, filtering, odd
 * datagrams, limits, refused settings and release of the port. A ListeningRig plays the lobby, and
 * Advertiser builds a host aimed at the port the rig already holds, so the rig has to be created
 * first. Host and lobby step in separate runtimes: stepping the host moves its broadcast clock,
 * while TakeHeard steps only the lobby until its marker arrives. An empty result therefore means
 * that nothing was reported, not that the test looked too early.
 */
using System.Net;
using System.Net.Sockets;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Net.Discovery;

namespace Pool.Engine.Tests.Discovery;

public sealed class LanDiscoveryLoopbackTests
{
    private const string LoopbackSender = "::ffff:127.0.0.1";

    [Theory]
    [InlineData(1000)]
    [InlineData(250)]
    public void Listener_HearsTheExactTextFromTheMappedAddress_OnceEveryInterval(int intervalMs)
    {
        var text = "7777,Şule 李 🎱".PadRight(20);
        using var lobby = new ListeningRig();
        var (host, advertiser) = Advertiser(lobby, d => { d.text = text; d.intervalMs = intervalMs; });
        var interval = intervalMs / 1000f;

        Assert.True(advertiser.StartAdvertising(), advertiser.LastError);
        // Half an interval puts each check midway between two broadcasts. At 1000 ms they go out
        // at 0, 1 and 2 s and are checked at 0.5, 1.5 and 2.5 s, so rounding in the frame steps
        // cannot push one across a check.
        host.StepSeconds(interval / 2);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal([(LoopbackSender, text)], lobby.TakeHeard());
            host.StepSeconds(interval);
        }
        Assert.Equal(text, lobby.Discovery.LastHeard[LoopbackSender]);
        advertiser.Stop();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EndingTheHost_EndsItsBroadcastsAtOnce(bool destroyItsObject)
    {
        using var lobby = new ListeningRig();
        var (host, advertiser) = Advertiser(lobby, d => d.text = "7777,HOST");
        Assert.True(advertiser.StartAdvertising(), advertiser.LastError);
        Assert.Single(lobby.TakeHeard());

        // Just before the second broadcast is due.
        host.StepSeconds(0.9f);
        End(host, advertiser, destroyItsObject);
        // Long enough to pass the times at which the second, third and fourth broadcasts would
        // have been due, so a timer left running would show.
        host.StepSeconds(3f);

        Assert.False(advertiser.IsAdvertising);
        Assert.Empty(lobby.TakeHeard());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EndingTheListener_GivesItsPortBack(bool destroyItsObject)
    {
        // Below the range the system hands out for port 0, so no other test can take it meanwhile.
        const int port = 31777;
        var lobby = new ListeningRig(d => d.port = port);

        End(lobby.Host, lobby.Discovery, destroyItsObject);

        Assert.False(lobby.Discovery.IsListening);
        // A socket without address reuse binds only a port that nobody holds.
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Any, port));
        // Stops the discovery a second time, possibly after its object was destroyed, so Stop has
        // to tolerate being repeated.
        lobby.Dispose();
    }

    [Theory]
    [InlineData(2222, 1, 1, true)]
    [InlineData(2223, 1, 1, false)]
    [InlineData(2222, 2, 1, false)]
    [InlineData(2222, 1, 2, false)]
    [InlineData(-2222, 0, 1, false)]
    public void Listener_HearsOnlyHostsWithItsKeyVersionAndSubVersion(int key, int version, int subVersion, bool heard)
    {
        // The rig keeps the default identity, 2222, 1, 1, and its marker carries the same one. In
        // the refused cases the marker still gets through, which shows that the host's packet was
        // filtered out and not merely late.
        using var lobby = new ListeningRig();
        var (_, advertiser) = Advertiser(lobby, d => { d.key = key; d.version = version; d.subVersion = subVersion; d.text = "7777,HOST"; });

        Assert.True(advertiser.StartAdvertising(), advertiser.LastError);

        Assert.Equal(heard ? 1 : 0, lobby.TakeHeard().Count);
        advertiser.Stop();
    }

    /// <summary>
    /// A null third value means that the listener must report nothing. Otherwise it is the exact
    /// text to report, with broken UTF-16 already replaced, as in 7 followed by U+FFFD.
    /// </summary>
    public static TheoryData<string, byte[], string?> HostileDatagrams
    {
        get
        {
            var game = new DiscoveryHeader(2222, 1, 1);
            var huge = new string('x', DiscoveryPacket.MaxTextLength);
            return new()
            {
                { "empty datagram", [], null },
                { "three bytes", [0xAE, 0x08, 0x00], null },
                { "header and an odd byte", [.. DiscoveryPacket.Encode(game, ""), 0x37], null },
                { "other game's key", DiscoveryPacket.Encode(game with { Key = 1 }, "7777,HOST"), null },
                { "header alone", DiscoveryPacket.Encode(game, ""), "" },
                { "lone surrogate", [.. DiscoveryPacket.Encode(game, "7"), 0x00, 0xDC], "7\uFFFD" },
                { "largest datagram", DiscoveryPacket.Encode(game, huge), huge },
            };
        }
    }

    [Theory]
    [MemberData(nameof(HostileDatagrams))]
    public void Listener_IgnoresOrReportsAnyDatagramAndKeepsListening(string why, byte[] datagram, string? reported)
    {
        using var lobby = new ListeningRig();

        lobby.SendRaw(datagram);

        // This is also the proof that the listener still works: the marker has to be received
        // after the odd datagram, or the wait runs out and the test fails.
        var heard = lobby.TakeHeard();
        Assert.True(lobby.Discovery.IsListening, why);
        Assert.Equal(reported is null ? [] : [(LoopbackSender, reported)], heard);
    }

    [Fact]
    public void Flood_IsTakenInABoundedBatchPerFrame_AndNothingIsLostOrReordered()
    {
        using var lobby = new ListeningRig();
        var game = new DiscoveryHeader(2222, 1, 1);
        var texts = Enumerable.Range(0, 100).Select(i => $"7777,HOST {i}").ToList();

        texts.ForEach(t => lobby.SendRaw(DiscoveryPacket.Encode(game, t)));
        lobby.Host.Step();

        // One frame may take only part of the 100 packets. The others wait in the socket until
        // TakeHeard steps further, and the marker queues behind them.
        Assert.InRange(lobby.Pending, 0, LanDiscovery.MaxPacketsPerFrame);
        Assert.Equal(texts, lobby.TakeHeard().Select(h => h.Text));
    }

    [Fact]
    public void LastHeard_KeepsEachSendersLatestText_ForABoundedNumberOfSenders()
    {
        using var lobby = new ListeningRig();
        var game = new DiscoveryHeader(2222, 1, 1);
        var senders = Enumerable.Range(0, LanDiscovery.MaxRecordedSenders + 2)
            .Select(i => LoopbackSocket(IPAddress.Parse($"127.0.{1 + i / 250}.{2 + i % 250}")))
            .ToList();
        try
        {
            // In batches, so that the socket's receive buffer never overflows.
            foreach (var batch in senders.Chunk(64))
            {
                foreach (var s in batch) s.SendTo(DiscoveryPacket.Encode(game, "first"), lobby.Endpoint);
                // The batches that go past the limit must be heard in full too: the limit bounds
                // LastHeard, not what the Heard event reports.
                Assert.Equal(batch.Length, lobby.TakeHeard().Count);
            }
            senders[0].SendTo(DiscoveryPacket.Encode(game, "second"), lobby.Endpoint);
            Assert.Single(lobby.TakeHeard());

            Assert.Equal(LanDiscovery.MaxRecordedSenders, lobby.Discovery.LastHeard.Count);
            Assert.Equal("second", lobby.Discovery.LastHeard["::ffff:127.0.1.2"]);
        }
        finally
        {
            senders.ForEach(s => s.Dispose());
        }
    }

    /// <summary>
    /// Each row spoils one setting and leaves the rest usable: a port just outside 0 to 65535, an
    /// interval of zero, a destination such as ::1 that is no IPv4 address, or a text one character
    /// too long.
    /// </summary>
    [Theory]
    [InlineData(-1, 1000, "255.255.255.255", 0)]
    [InlineData(65536, 1000, "255.255.255.255", 0)]
    [InlineData(47777, 0, "255.255.255.255", 0)]
    [InlineData(47777, 1000, "lan-broadcast", 0)]
    [InlineData(47777, 1000, "::1", 0)]
    [InlineData(47777, 1000, "", 0)]
    [InlineData(47777, 1000, "255.255.255.255", DiscoveryPacket.MaxTextLength + 1)]
    public void UnusableSettings_FailWithAMessage_AndStartNothing(int port, int intervalMs, string destination, int textLength)
    {
        var discovery = new SceneObject("Discovery").AddComponent<LanDiscovery>();
        (discovery.port, discovery.intervalMs, discovery.destination, discovery.text) = (port, intervalMs, destination, new string('x', textLength));

        Assert.False(discovery.Prepare());
        Assert.False(string.IsNullOrEmpty(discovery.LastError));
        Assert.False(discovery.StartListening());
        Assert.False(discovery.StartAdvertising());
        Assert.False(discovery.IsRunning);
    }

    [Fact]
    public void Listening_OnAPortAnotherProgramHolds_FailsWithAMessage()
    {
        using var holder = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // Port 0 lets the system pick a free port, which the holder then keeps while the discovery
        // is pointed at the same number.
        holder.Bind(new IPEndPoint(IPAddress.Any, 0));
        var discovery = new SceneObject("Discovery").AddComponent<LanDiscovery>();
        discovery.port = ((IPEndPoint)holder.LocalEndPoint!).Port;

        Assert.False(discovery.StartListening());
        Assert.Contains(discovery.port.ToString(System.Globalization.CultureInfo.InvariantCulture), discovery.LastError);
        Assert.False(discovery.IsRunning);
    }

    [Fact]
    public void Advertising_WithoutAPort_OrWhileListening_Fails()
    {
        using var lobby = new ListeningRig();
        var discovery = new SceneObject("Discovery").AddComponent<LanDiscovery>();
        // A listener may ask for port 0 and take what the system gives it, as the rig does, but a
        // sender needs a real port to aim at.
        discovery.port = 0;

        Assert.False(discovery.StartAdvertising());
        Assert.False(lobby.Discovery.StartAdvertising());
        // The refused start must leave the running listener as it was.
        Assert.True(lobby.Discovery.IsListening);
        Assert.False(lobby.Discovery.IsAdvertising);
    }

    [Fact]
    public void Prepare_TakesTheSettingsAsTheyAreWhenCalled()
    {
        using var lobby = new ListeningRig();
        var (_, advertiser) = Advertiser(lobby, d => d.text = "7777,OLD NAME");
        Assert.True(advertiser.StartAdvertising(), advertiser.LastError);
        Assert.Equal("7777,OLD NAME", Assert.Single(lobby.TakeHeard()).Text);

        // Renamed while hosting: the new text goes out only once the service is prepared again.
        advertiser.text = "7777,NEW NAME";
        // Preparing again also ends the running broadcast, so the host has to be started anew
        // before the new text is sent.
        Assert.True(advertiser.Prepare());
        Assert.False(advertiser.IsRunning);
        Assert.True(advertiser.StartAdvertising(), advertiser.LastError);

        Assert.Equal("7777,NEW NAME", Assert.Single(lobby.TakeHeard()).Text);
        advertiser.Stop();
    }

    /// <summary>A host in a runtime of its own, so that stepping it times only its broadcasts.</summary>
    private static (HeadlessHost Host, LanDiscovery Discovery) Advertiser(ListeningRig lobby, Action<LanDiscovery> configure)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Host discovery");
        var discovery = obj.AddComponent<LanDiscovery>();
        discovery.port = lobby.Endpoint.Port;
        discovery.destination = IPAddress.Loopback.ToString();
        // Runs after the defaults, so a test can override them, and before any start, since later
        // changes wait for the next Prepare.
        configure(discovery);
        host.Runtime.Add(obj);
        return (host, discovery);
    }

    private static void End(HeadlessHost host, LanDiscovery discovery, bool destroyItsObject)
    {
        if (destroyItsObject) host.Runtime.Destroy(discovery.SceneObject);
        else discovery.Stop();
        // Gives the runtime one frame to carry the ending through; callers look at the state only
        // after it.
        host.Step();
    }

    private static Socket LoopbackSocket(IPAddress address)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // The bound address becomes the source address that the listener records, which lets one
        // machine pose as many senders.
        socket.Bind(new IPEndPoint(address, 0));
        return socket;
    }
}
