/*
 * Builds a host and a client in one process for session tests. Each Device owns a headless runtime
 * with a match scene, a session manager and object templates, and TwoDevices links a pair of them
 * through an in-memory network. A test usually calls Connected first, then acts on one device and
 * uses Step or StepUntil to let the other catch up. Lost connections are noted in Lost, while the
 * default handling waits in HeldBack until a test invokes it.
 */
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Net;
using Pool.Engine.Net.Transport;

namespace Pool.Engine.Tests.Net;

/// <summary>A session manager that, like the match's, holds back the default handling of a lost connection.</summary>
public sealed class HoldingSessionManager : SessionManager
{
    public List<string> Lost { get; } = [];

    /// <summary>
    /// Null until a connection is lost. Each further loss replaces the action, so just the latest
    /// can be released, while Lost keeps an entry for each.
    /// </summary>
    public Action? HeldBack { get; private set; }

    public List<NetworkConnection> Joined { get; } = [];

    protected internal override void OnCreated()
    {
        base.OnCreated();
        // Nothing removes entries from Joined, so a connection stays listed after it has gone.
        ServerConnected += Joined.Add;
    }

    protected override void OnServerDisconnect(NetworkConnection connection)
    {
        Lost.Add($"client {connection.Id}");
        // The base handling is captured with its connection instead of being run, so the session
        // stays as it was until a test calls HeldBack.
        HeldBack = () => base.OnServerDisconnect(connection);
    }

    protected override void OnClientDisconnect(NetworkConnection connection)
    {
        Lost.Add("host");
        HeldBack = () => base.OnClientDisconnect(connection);
    }
}

/// <summary>One device: its own runtime with a match scene, a session manager and the shared templates.</summary>
public sealed class Device
{
    public Device(string name)
    {
        Host = new HeadlessHost();
        // Has to come before LoadSceneNow below, which looks the scene up by this name. The
        // factory builds a new match object on each load.
        Runtime.Scenes.Register("Match", static rt =>
        {
            var match = new SceneObject("Match");
            match.AddComponent<TestMatch>();
            rt.Add(match);
        });
        // Marked to survive because the match scene is loaded after the manager has been added.
        var managerObject = new SceneObject($"Network {name}") { SurvivesSceneLoad = true };
        Manager = managerObject.AddComponent<HoldingSessionManager>();
        Manager.playerTemplate = new Template("Player", static () =>
        {
            var o = new SceneObject("Player");
            o.AddComponent<TestPlayer>();
            return o;
        });
        Cue = new Template("Cue", static () =>
        {
            var o = new SceneObject("Cue");
            o.AddComponent<TestCue>();
            o.AddComponent<PositionMirror>();
            return o;
        });
        Ball = new Template("Ball", static () =>
        {
            var o = new SceneObject("Ball");
            o.AddComponent<TestBall>();
            o.AddComponent<PositionMirror>();
            return o;
        });
        // The templates are assigned before the manager is added to the runtime, so they are there
        // when it starts working. Both devices run this constructor and so list the same templates
        // in the same order.
        Manager.spawnTemplates = [Cue, Ball];
        Runtime.Add(managerObject);
        Runtime.LoadSceneNow("Match");
        // Subscribed last, so Log holds nothing written during construction.
        NetworkLog.Of(Runtime).Written += (level, text) => Log.Add($"{level}: {text}");
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public HoldingSessionManager Manager { get; }

    public Template Cue { get; }

    public Template Ball { get; }

    public List<string> Log { get; } = [];

    public TestMatch Match => Runtime.FindFirst<TestMatch>()!;

    public List<TestPlayer> Players => Runtime.FindAll<TestPlayer>();

    public TestPlayer? LocalPlayer => Players.FirstOrDefault(static p => p.IsLocalPlayer);

    public TestPlayer? OtherPlayer => Players.FirstOrDefault(static p => !p.IsLocalPlayer);

    public T? Find<T>(uint netId) where T : class => Manager.FindObject<T>(netId);

    /// <summary>
    /// Places the object before spawning it, so the start position is already set when the manager
    /// takes it over. A refused spawn fails the test here.
    /// </summary>
    public SceneObject Spawn(Template template, System.Numerics.Vector3 position, NetworkConnection? authority = null)
    {
        var obj = Runtime.Instantiate(template, position);
        Assert.True(Manager.Spawn(obj, authority));
        return obj;
    }
}

/// <summary>A host device and a client device in one process, stepped alternately over an in-memory network.</summary>
public sealed class TwoDevices
{
    public TwoDevices(double timeout = 1.0)
    {
        // The network takes its time from the host's runtime through this function, so the timeout
        // is measured on the host's clock, not the client's.
        Network = new InMemoryNetwork(() => Host.Runtime.Time.RealNow, timeout);
    }

    public Device Host { get; } = new("host");

    public Device Client { get; } = new("client");

    public InMemoryNetwork Network { get; }

    public InMemoryTransport? HostTransport { get; private set; }

    public InMemoryTransport? ClientTransport { get; private set; }

    /// <summary>
    /// Single throws unless exactly one connection exists, so this is usable only while the client
    /// is connected.
    /// </summary>
    public NetworkConnection ClientConnection => Host.Manager.Connections.Single();

    /// <summary>Starts the host, then the client, and steps until the client sees both players.</summary>
    public TwoDevices Connected()
    {
        HostTransport = Network.CreateHost();
        ClientTransport = Network.CreateClient();
        Assert.True(Host.Manager.StartHost(HostTransport));
        Assert.True(Client.Manager.StartClient(ClientTransport));
        // Two players on each side, one per device: waiting for both counts means that the
        // client's view has caught up too.
        Assert.True(StepUntil(() => Client.Players.Count == 2 && Host.Players.Count == 2));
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

    /// <summary>
    /// The condition is checked before each step and once more after the last, so one that already
    /// holds costs no frame, and 600 frames allow 601 checks.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
