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
using Pool.TestSupport;

namespace Pool.Game.Tests.Net;

/// <summary>One device with its own profile, showing the networked match scene with its real services.</summary>
internal sealed class NetDevice
{
    public NetDevice(string playerName, bool online, float coins = 100f, string? avatarId = null)
    {
        var store = new MemorySettingsStore();
        store.Write(w =>
        {
            w.SetString(Prefs.k_playerName, playerName);
            w.SetFloat(Prefs.k_coinBalance, coins);
            if (avatarId != null) w.SetString(Prefs.k_playerAvatarId, avatarId);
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

/// <summary>A host device and a client device over an in-memory network, stepped alternately.</summary>
internal sealed class NetMatch
{
    public const string HostAvatar = "avatar_star";
    public const string ClientAvatar = "avatar_moon";

    public NetMatch(bool online, string clientAvatar = ClientAvatar)
    {
        Host = new NetDevice("HOSTER", online, avatarId: HostAvatar);
        Client = new NetDevice("JOINER", online, avatarId: clientAvatar);
        Network = new InMemoryNetwork(() => Host.Runtime.Time.RealNow, 1.0);
        Pool.Engine.Net.NetworkLog.Of(Host.Runtime).Written += (l, t) => Log.Add("H " + t);
        Pool.Engine.Net.NetworkLog.Of(Client.Runtime).Written += (l, t) => Log.Add("C " + t);
    }

    public List<string> Log { get; } = [];

    public NetDevice Host { get; }

    public NetDevice Client { get; }

    public InMemoryNetwork Network { get; }

    public InMemoryTransport? ClientTransport { get; private set; }

    /// <summary>Both sessions up, both players ready and the break given to the host's player.</summary>
    public NetMatch Started()
    {
        Assert.True(Host.Manager.StartHost(Network.CreateHost()), Host.Manager.LastError);
        ClientTransport = Network.CreateClient();
        Assert.True(Client.Manager.StartClient(ClientTransport), Client.Manager.LastError);
        Assert.True(StepUntil(() => Client.Match.TurnCount == 1 && Host.Own?.CueController?.IsActive == true), "The break was never given: " + string.Join(" | ", Log));
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Host.Step();
            Client.Host.Step();
        }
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

    /// <summary>
    /// Steps until <paramref name="condition"/> holds or <paramref name="seconds"/> of wall-clock
    /// time have gone by, for waits on the web probe's answer, which arrives off the frame loop.
    /// </summary>
    public bool StepUntilAnswered(Func<bool> condition, double seconds = 10) =>
        BoundedWait.Until(condition, () => Step(), TimeSpan.FromSeconds(seconds));

    /// <summary>The host's break touches no ball: a foul, and the client's player has the ball in hand.</summary>
    public NetMatch AfterBreakFoul()
    {
        Shoot(Host, new Vector3(0f, 0f, -1f), 3f);
        Assert.True(StepUntil(() => Client.Match.TurnCount == 2 && Client.Own!.HasBallInHand), "The client never got the ball in hand.");
        return this;
    }

    /// <summary>The mover's device shoots straight along its cue at <paramref name="speed"/>, as a released slider would.</summary>
    public static void Shoot(NetDevice device, Vector3 direction, float speed)
    {
        var player = device.Own!;
        player.EndBallInHand();
        player.CueController!.HitCueBall(Vector3.Normalize(direction) * speed, Vector3.Zero);
        player.EndTurn(false);
    }
}
