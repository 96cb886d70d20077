using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Net.Transport;
using Pool.Engine.Storage;
using Pool.Game.Match;
using Pool.Game.Net;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Net;

/// <summary>One device with its own profile, showing the networked match scene with its real services.</summary>
internal sealed class NetDevice
{
    public NetDevice(string playerName, bool online, float coins = 100f, string? avatarId = null, string? selectedCue = null)
    {
        var store = new MemorySettingsStore();
        store.Write(w =>
        {
            w.SetString(Prefs.k_playerName, playerName);
            w.SetFloat(Prefs.k_coinBalance, coins);
            if (avatarId != null) w.SetString(Prefs.k_playerAvatarId, avatarId);
            if (selectedCue != null) w.SetString(Prefs.k_selectedCue, selectedCue);
        });
        Runtime.Settings = store;
        GameScenes.RegisterAll(Runtime);
        Lobby.LanRig.LobbyOnAPortOfItsOwn(Runtime);
        foreach (var name in new[] { "MainMenu", "Lobby_LAN" })
            if (!Runtime.Scenes.Contains(name)) Runtime.Scenes.Register(name, static _ => { });
        MatchModes.Of(Runtime).isOnline = online;
        Runtime.LoadSceneNow(NetMatchScene.Name);
    }

    public HeadlessHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public CustomNetworkManager Manager => (CustomNetworkManager)Runtime.Services.Get<Pool.Engine.Net.SessionManager>()!;

    public PoolManager_Net Match => Runtime.FindFirst<PoolManager_Net>()!;

    public List<Player_Net> Players => Runtime.FindAll<Player_Net>();

    public Player_Net? Own => Players.FirstOrDefault(static p => p.IsLocalPlayer);

    public Player_Net? Opponent => Players.FirstOrDefault(static p => !p.IsLocalPlayer);

    public float Coins => Runtime.Services.Get<PlayerInfo>()!.CoinBalance;

    public Ball? Ball(int number) => Runtime.FindAll<Ball_Net>().FirstOrDefault(b => b.ballNumber == number);
}

/// <summary>What carries the two devices' bytes.</summary>
public enum Wire
{
    InMemory,

    /// <summary>Real sockets on 127.0.0.1; the library's threads deliver, so stepping gives them a moment.</summary>
    Udp,
}

/// <summary>A host device and a client device over an in-memory network or loopback UDP, stepped alternately.</summary>
internal sealed class NetMatch : IDisposable
{
    public const string HostAvatar = "avatar_star";
    public const string ClientAvatar = "avatar_moon";

    private const float UdpTimeout = 2f;

    public NetMatch(bool online, string clientAvatar = ClientAvatar, Wire wire = Wire.InMemory, string? clientCue = null)
    {
        Wire = wire;
        Host = new NetDevice("HOSTER", online, avatarId: HostAvatar);
        Client = new NetDevice("JOINER", online, avatarId: clientAvatar, selectedCue: clientCue);
        Network = new InMemoryNetwork(() => Host.Runtime.Time.RealNow, 1.0);
        Pool.Engine.Net.NetworkLog.Of(Host.Runtime).Written += (l, t) => Log.Add("H " + t);
        Pool.Engine.Net.NetworkLog.Of(Client.Runtime).Written += (l, t) => Log.Add("C " + t);
    }

    public Wire Wire { get; }

    public List<string> Log { get; } = [];

    public NetDevice Host { get; }

    public NetDevice Client { get; }

    public InMemoryNetwork Network { get; }

    /// <summary>The host's transport, through which a test can speak as a hostile host.</summary>
    public HostileLink? HostLink { get; private set; }

    /// <summary>The client's transport, through which a test can speak as a hostile client.</summary>
    public HostileLink? ClientLink { get; private set; }

    /// <summary>
    /// Both sessions up, both players ready and the break given to the host's player. With
    /// <paramref name="relayWord"/>, each device learns of a lost connection in those words, as it
    /// would from a relay; with <paramref name="record"/>, a copy of every packet both sessions send is kept.
    /// </summary>
    public NetMatch Started(DisconnectReason? relayWord = null, bool record = false)
    {
        ITransport Wrapped(ITransport transport) => relayWord is { } word ? new RelayWord(transport, word) : transport;
        var (host, client) = Transports();
        HostLink = new HostileLink(Wrapped(host)) { Recorded = record ? [] : null };
        ClientLink = new HostileLink(Wrapped(client)) { Recorded = record ? [] : null };
        Assert.True(Host.Manager.StartHost(HostLink), Host.Manager.LastError);
        Assert.True(Client.Manager.StartClient(ClientLink), Client.Manager.LastError);
        Assert.True(StepUntil(() => Client.Match.TurnCount == 1 && Host.Own?.CueController?.IsActive == true), "The break was never given: " + string.Join(" | ", Log));
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Host.Step();
            Client.Host.Step();
            if (Wire == Wire.Udp) Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Client.Manager.StopHost();
        Host.Manager.StopHost();
    }

    public bool StepUntil(Func<bool> condition, int maxFrames = 1200)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    private (ITransport Host, ITransport Client) Transports()
    {
        if (Wire == Wire.InMemory) return (Network.CreateHost(), Network.CreateClient());
        var key = Host.Manager.connectionKey;
        var host = UdpTransport.Host(0, 4, UdpTimeout, key);
        Assert.True(host.Start(out var error), error);
        return (host, UdpTransport.Client("127.0.0.1", host.LocalPort, UdpTimeout, key));
    }

    /// <summary>The host's break touches no ball: a foul, and the client's player has the ball in hand.</summary>
    public NetMatch AfterBreakFoul()
    {
        Shoot(Host, new Vector3(0f, 0f, -1f), 3f);
        Assert.True(StepUntil(() => Client.Match.TurnCount == 2 && Client.Own!.HasBallInHand), "The client never got the ball in hand.");
        return this;
    }

    /// <summary>The mover's device shoots straight along its cue at <paramref name="speed"/>, as a released slider would.</summary>
    public static void Shoot(NetDevice device, Vector3 direction, float speed, Vector3 spin = default)
    {
        var player = device.Own!;
        player.EndBallInHand();
        player.CueController!.HitCueBall(Vector3.Normalize(direction) * speed, spin);
        player.EndTurn(false);
    }
}
