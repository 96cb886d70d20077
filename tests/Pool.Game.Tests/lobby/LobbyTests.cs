/*
 * Drives the LAN lobby through its own buttons and rows, from an empty list to joining, hosting,
 * failing and leaving. The constructor launches the game, gives the session a free port and enters
 * the lobby, so each test starts there with a listening discovery. A second runtime plays the rest
 * of the network: it sends broadcasts for the lobby to list, or listens for the lobby's own. Scene
 * changes need StepUntilSettled before anything in the new scene is looked up.
 */
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Net;
using Pool.Engine.UI;
using Pool.Game.Net;
using Pool.Game.Shell;
using Pool.Game.Tests.Shell;

namespace Pool.Game.Tests.Lobby;

/// <summary>The real lobby scene of a launched game, its discovery moved onto a free loopback port.</summary>
public class LobbyTests
{
    private readonly ShellWorld world = new ShellWorld().Launch();
    private readonly HeadlessHost network = new();
    private readonly SessionManager session;
    private readonly NetworkDiscovery_LAN discovery;

    public LobbyTests()
    {
        // The game's own session manager, made by the start-up, on a port of this test's.
        session = world.Runtime.Services.Get<SessionManager>()!;
        session.networkPort = LanRig.FreePort();
        world.Runtime.Services.Get<PoolSceneManager>()!.GoToLanLobby();
        world.StepUntilSettled();
        Assert.Equal("Lobby_LAN", world.Runtime.ActiveSceneName);
        discovery = world.Runtime.FindFirst<NetworkDiscovery_LAN>()!;
        Assert.True(discovery.IsListening, discovery.LastError);
        // On the default port, lobbies of tests running side by side could hear each other's hosts
        // and show rows nobody here asked for.
        Assert.NotEqual(Engine.Net.Discovery.LanDiscovery.DefaultPort, discovery.ListeningPort);
    }

    private Runtime Runtime => world.Runtime;

    /// <summary>
    /// Looked up afresh at each call, so it can be polled while stepping. Inactive children are
    /// left out, which makes the count that of the rows on show.
    /// </summary>
    private IReadOnlyList<SceneObject> Rows => LanRig.FindNamed(Runtime, "Rows")!.Children.Where(r => r.ActiveSelf).ToList();

    private SceneObject Message => LanRig.FindNamed(Runtime, "Message")!;

    /// <summary>
    /// The text is built to the size this discovery expects, since a shorter one would be ignored.
    /// </summary>
    private void HearHost(string name, int port = 7777) =>
        LanRig.Sender(network, discovery, NetworkDiscovery_LAN.BroadcastText(port, name, discovery.broadcastDataMaxSize));

    [Fact]
    public void AHostHeardGetsOneRowWithItsCutNameAndTheMessageComesBackWhenItFallsSilent()
    {
        Assert.True(Message.ActiveSelf);
        Assert.Equal("No games found.", Message.GetComponent<Label>()!.Text);

        HearHost("Bob");
        LanRig.StepUntil(() => Rows.Count == 1, world.Host, network);
        // A second sender with the same name and port describes the same entry, so the list must
        // stay at one row.
        HearHost("Bob");
        world.Host.Step(3);

        var row = Assert.Single(Rows);
        Assert.Equal("Bob            ", row.GetComponentInChildren<LanGameItem>()!.nameTxt!.Text);
        Assert.False(Message.ActiveSelf);

        // Removal can take up to two timeouts after the last broadcast, and the extra tenth of a
        // second covers the final frames. The network runtime is not stepped, so no sender repeats
        // itself meanwhile.
        world.Host.StepSeconds(2 * discovery.timeout + 0.1f);
        Assert.Empty(Rows);
        Assert.True(Message.ActiveSelf);
    }

    [Fact]
    public void JoiningARowLoadsTheMatchSceneAndStartsAClientAtTheRowsAddressAndPort()
    {
        // A freshly picked port lets the check below show that the session took its port from the
        // row and did not keep the one set in the constructor.
        var port = LanRig.FreePort();
        HearHost("Bob", port);
        LanRig.StepUntil(() => Rows.Count == 1, world.Host, network);

        world.Host.Press(Rows[0].GetComponentInChildren<Button>()!);
        world.StepUntilSettled();

        Assert.Equal("Game_Net", Runtime.ActiveSceneName);
        Assert.False(world.Modes.isOnline);
        Assert.Equal((LanRig.Loopback, port), (session.networkAddress, session.networkPort));
        Assert.True(session.IsClientActive, session.LastError);
        Assert.False(session.IsHostActive);
        session.StopHost();
    }

    [Fact]
    public void HostingBroadcastsIntoTheMatchSceneStartsTheHostAndStopsWhenTheServerIsStopped()
    {
        var listener = LanRig.Listener(network);
        // The target must be set before Host is pressed, because the press starts the broadcast.
        discovery.port = listener.ListeningPort;
        discovery.destination = LanRig.Loopback;

        world.Host.Press(world.Button("Host"));
        world.StepUntilSettled();

        Assert.Equal("Game_Net", Runtime.ActiveSceneName);
        Assert.True(session.IsHostActive, session.LastError);
        // Hosting carries the lobby's own discovery object into the match scene, so the broadcast
        // goes on after the lobby is unloaded.
        Assert.Same(discovery, Runtime.FindFirst<NetworkDiscovery_LAN>());
        Assert.True(discovery.IsAdvertising);
        LanRig.StepUntil(() => listener.Connections.Count == 1, world.Host, network);
        Assert.Equal(session.networkPort, listener.Connections.Keys.Single().port);

        discovery.StopServer();
        world.Host.Step();
        Assert.Null(Runtime.FindFirst<NetworkDiscovery_LAN>());
        session.StopHost();
    }

    [Fact]
    public void AHostThatCannotBroadcastStaysInTheLobbyWithANotice()
    {
        discovery.destination = "not an address";

        world.Host.Press(world.Button("Host"));
        // Thirty frames give a scene change, had one been started, time to show.
        world.Host.Step(30);

        Assert.Equal("Lobby_LAN", Runtime.ActiveSceneName);
        Assert.False(session.IsHostActive);
        Assert.Contains("not an IPv4 address", world.Runtime.Services.Get<PopupManager>()!.PopupHandler!.MsgTxt!.Text);
    }

    [Fact]
    public void AMatchThatCannotStartSendsThePlayerBackToTheLobby()
    {
        // Another program holds the port this device would host on.
        using var taken = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Any, session.networkPort));
        // The broadcast gets a valid target so that it succeeds and the match scene is reached;
        // only the session's start then fails, on the taken port.
        discovery.port = LanRig.FreePort();
        discovery.destination = LanRig.Loopback;

        world.Host.Press(world.Button("Host"));
        world.StepUntilSettled();
        Assert.Equal("Game_Net", Runtime.ActiveSceneName);
        Assert.False(session.IsHostActive);

        world.Host.Press(world.Runtime.Services.Get<PopupManager>()!.PopupHandler!.PositiveBtn!);
        world.StepUntilSettled();
        Assert.Equal("Lobby_LAN", Runtime.ActiveSceneName);
        // The failed host no longer advertises itself.
        Assert.DoesNotContain(Runtime.FindAll<NetworkDiscovery_LAN>(), d => d.IsAdvertising);
    }

    [Fact]
    public void BackLeavesForTheMainMenu()
    {
        world.Host.Press(world.Button("Back"));
        world.StepUntilSettled();

        Assert.Equal("MainMenu", Runtime.ActiveSceneName);
        // A discovery that only listened goes away with the lobby scene, unlike one that is
        // hosting.
        Assert.Null(Runtime.FindFirst<NetworkDiscovery_LAN>());
    }
}
