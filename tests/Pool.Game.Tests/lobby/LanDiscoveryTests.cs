/*
 * Runs LAN discovery end to end over loopback: hosts broadcast a fixed-length text, and a
 * listening lobby turns what it hears into list entries that expire. The listener and most senders
 * live in two separate headless runtimes, whose time moves only when a test steps them. A listener
 * has to be made first, because senders are aimed at the port the system gave it. The tests then
 * step until something is heard and check the reports, the entries and their expiry times.
 */
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Net;
using Pool.Game.Net;
using Pool.Game.Tests.Profile;

namespace Pool.Game.Tests.Lobby;

public class LanDiscoveryTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so neither runtime carries over
    /// hosts heard in an earlier one.
    /// </summary>
    private readonly HeadlessHost lobby = new();
    private readonly HeadlessHost network = new();

    /// <summary>
    /// With length 20, "7777," uses five characters and leaves fifteen for the name, cut or padded
    /// with spaces. The cut falls on the whole text, so at length 5 the port 123456 itself becomes
    /// 12345 and no comma is left.
    /// </summary>
    [Theory]
    [InlineData(7777, "ABCDEFGHIJKLMNOPQRST", 20, "7777,ABCDEFGHIJKLMNO")]
    [InlineData(7777, "Bob", 20, "7777,Bob            ")]
    [InlineData(7777, "", 20, "7777,               ")]
    [InlineData(123456, "Bob", 5, "12345")]
    [InlineData(7777, "Ünal, the 2nd", 12, "7777,Ünal, t")]
    public void TheBroadcastTextIsPortCommaAndNameCutOrPaddedToTheExactLength(int port, string name, int length, string expected) =>
        Assert.Equal(expected, NetworkDiscovery_LAN.BroadcastText(port, name, length));

    /// <summary>
    /// The text is cut to 20 characters and split at its first comma, so later commas stay in the
    /// name. Without a comma the entry gets port 0 and an empty name, and leading zeros in the port
    /// are dropped.
    /// </summary>
    public static TheoryData<string, string, int, string> Understood => new()
    {
        // what was broadcast, then the entry listed: address, port, name
        { "7777,Bob            ", LanRig.Loopback, 7777, "Bob            " },
        { "7777,Bob, Al & Co...", LanRig.Loopback, 7777, "Bob, Al & Co..." },
        { "no comma in this one", LanRig.Loopback, 0, "" },
        { "8080,a name that runs on past twenty", LanRig.Loopback, 8080, "a name that run" },
        { "00042,Eve           ", LanRig.Loopback, 42, "Eve           " },
    };

    [Theory]
    [MemberData(nameof(Understood))]
    public void ABroadcastHeardOverLoopbackIsListedWithThePlainIPv4Address(string text, string address, int port, string name)
    {
        var listener = LanRig.Listener(lobby);
        List<LanConnectionInfo>? reported = null;
        listener.GamesListUpdated += list => reported = list;

        LanRig.Sender(network, listener, text);
        LanRig.StepUntil(() => reported != null, lobby, network);

        var entry = Assert.Single(reported!);
        Assert.Equal(new LanConnectionInfo(address, port, name), entry);
        Assert.Equal($"IP address: {address}, Port: {port}, Name: {name}", entry.ToString());
        // The sender is heard in its IPv6-mapped form; the list keeps only what follows the last colon.
        Assert.Contains("::ffff:127.0.0.1", listener.LastHeard.Keys);
    }

    /// <summary>
    /// The first two texts are shorter than the 20 characters expected. The others have the full
    /// length but fail on the port: a letter, a sign, a leading space, and a number too large for
    /// an int.
    /// </summary>
    [Theory]
    [InlineData("7777,Bob")]
    [InlineData("")]
    [InlineData("77x7,Bob            ")]
    [InlineData("-777,Bob            ")]
    [InlineData(" 777,Bob            ")]
    [InlineData("99999999999,Bob     ")]
    public void ATooShortTextOrOneWithoutADecimalPortIsIgnored(string text)
    {
        var listener = LanRig.Listener(lobby);
        var reports = 0;
        listener.GamesListUpdated += _ => reports++;

        LanRig.Sender(network, listener, text);
        // LastHeard is filled even for a text that is then ignored, which proves the broadcast
        // arrived. The five further frames give an unwanted report time to appear.
        LanRig.StepUntil(() => listener.LastHeard.Count > 0, lobby, network);
        lobby.Step(5);

        Assert.Equal(0, reports);
        Assert.Empty(listener.Connections);
    }

    [Fact]
    public void RepeatedBroadcastsOfOneHostKeepOneEntryReportedOnceAndRefreshItsExpiry()
    {
        var listener = LanRig.Listener(lobby);
        var reports = 0;
        var heard = 0;
        // GamesListUpdated fires when the list changes and Heard for each broadcast, so counting
        // both shows that repeats arrive without being reported again.
        listener.GamesListUpdated += _ => reports++;
        listener.Heard += (_, _) => heard++;

        var sender = LanRig.Sender(network, listener, "7777,Bob            ", intervalMs: 1000);
        LanRig.StepUntil(() => heard >= 1, lobby, network);
        var firstExpiry = Assert.Single(listener.Connections).Value;
        LanRig.StepUntil(() => heard >= 6, lobby, network);

        Assert.Equal(1, reports);
        var entry = Assert.Single(listener.Connections);
        // Six broadcasts one second apart span about five seconds, so a refreshed expiry has moved
        // on by that much; asking for 4 leaves a second of slack.
        Assert.True(entry.Value >= firstExpiry + 4f, $"Expiry {entry.Value} was not refreshed from {firstExpiry}.");

        // Another name from the same address is another host until the old one expires.
        sender.text = "7777,Robert         ";
        Assert.True(sender.Prepare() && sender.StartAdvertising());
        LanRig.StepUntil(() => listener.Connections.Count == 2, lobby, network);
        Assert.Equal(2, reports);
    }

    [Fact]
    public void AHostThatFallsSilentIsRemovedBetweenOneAndTwoTimeoutsAfterItsLastBroadcast()
    {
        var listener = LanRig.Listener(lobby);
        var sizes = new List<(double At, int Count)>();
        listener.GamesListUpdated += list => sizes.Add((lobby.Runtime.Time.Now, list.Count));

        // The sender's interval is far longer than the test: it is heard exactly once.
        LanRig.Sender(network, listener, "7777,Bob            ");
        LanRig.StepUntil(() => sizes.Count == 1, lobby, network);
        // Only the lobby is stepped from here on, so its clock runs towards the timeout while the
        // sender's runtime stands still.
        LanRig.StepUntil(() => sizes.Count == 2, lobby);

        Assert.Equal([1, 0], sizes.Select(s => s.Count));
        var silentFor = sizes[1].At - sizes[0].At;
        Assert.InRange(silentFor, listener.timeout, 2 * listener.timeout + lobby.FrameTime);
    }

    [Fact]
    public void PastTheCapNewHostsAreNotListedWhileKnownOnesStay()
    {
        // The cap is set before the discovery joins the runtime, so it already holds when
        // listening starts.
        var listener = LanRig.Listener(lobby, d => d.maxHosts = 2);
        foreach (var name in new[] { "Ann", "Bob", "Cid" })
        {
            // The senders share one address, so a changed value under it shows that the next name
            // was heard. Waiting for a third connection would never end, because the cap keeps Cid
            // out.
            var before = listener.LastHeard.Count > 0 ? listener.LastHeard.Values.First() : null;
            LanRig.Sender(network, listener, NetworkDiscovery_LAN.BroadcastText(7777, name, 20));
            LanRig.StepUntil(() => listener.LastHeard.Count > 0 && listener.LastHeard.Values.First() != before, lobby, network);
        }

        Assert.Equal(["Ann", "Bob"], listener.Connections.Keys.Select(k => k.name.TrimEnd()).Order());
    }

    [Fact]
    public void AHostBroadcastsItsSessionPortAndProfileNameUntilItIsStopped()
    {
        var listener = LanRig.Listener(lobby);
        var profile = new ProfileWorld();
        profile.Info.PlayerName = "A rather long player name";
        var session = new SceneObject("Session");
        session.AddComponent(new SessionManager { networkPort = 7790 });
        profile.Runtime.Add(session);
        var hostObj = new SceneObject("HostDiscovery");
        var host = hostObj.AddComponent(new NetworkDiscovery_LAN { port = 0, destination = LanRig.Loopback, intervalMs = 200 });
        profile.Runtime.Add(hostObj);
        profile.Host.Step();

        // A listening discovery is not a host's: stopping the server leaves it alone.
        host.StopServer();
        profile.Host.Step();
        Assert.False(hostObj.IsDestroyed);

        // The same component now turns from listening to broadcasting, so its port must become the
        // one the lobby listens on.
        host.port = listener.ListeningPort;
        Assert.True(host.StartBroadcast(), host.LastError);
        Assert.True(hostObj.SurvivesSceneLoad);
        var heard = 0;
        listener.Heard += (_, data) =>
        {
            // "7790," takes five of the 20 characters, which leaves the first fifteen of the
            // profile name.
            Assert.Equal("7790,A rather long p", data);
            heard++;
        };
        LanRig.StepUntil(() => heard >= 3, lobby, profile.Host);

        host.StopServer();
        profile.Host.Step();
        Assert.True(hostObj.IsDestroyed);
        Assert.False(host.IsAdvertising);
    }
}
