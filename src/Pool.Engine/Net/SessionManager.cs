using Pool.Engine.Core;
using Pool.Engine.Net.Transport;

namespace Pool.Engine.Net;

/// <summary>
/// Starts and stops this device's session (a host with its own client, or a client), owns the
/// connection settings and the templates both devices register in the same order, makes each
/// connection's player object and spawns networked objects. One per runtime, reachable through
/// <see cref="Instance"/>; the game derives its own and may hold back the handling of a lost
/// connection by overriding <see cref="OnServerDisconnect"/> and <see cref="OnClientDisconnect"/>.
/// </summary>
public class SessionManager : Component
{
    /// <summary>Where a client connects to (written by the LAN lobby before a client starts).</summary>
    public string networkAddress = "127.0.0.1";

    public int networkPort = 7777;

    /// <summary>Made once for every connection, the host's own included.</summary>
    public Template? playerTemplate;

    /// <summary>What the host may spawn, in the same order on every device.</summary>
    public List<Template> spawnTemplates = [];

    /// <summary>Remote clients a host accepts at most.</summary>
    public int maxConnections = 4;

    /// <summary>Seconds without a word from the other side before its connection counts as lost.</summary>
    public float disconnectTimeout = 5f;

    /// <summary>Pose messages per second while something moves.</summary>
    public float poseSendRate = 20f;

    /// <summary>Only a client that knows this key may connect.</summary>
    public string connectionKey = "pool-match-1";

    /// <summary>A web address that answers whenever the device can reach the internet.</summary>
    public string internetProbeAddress = "https://www.example.com/";

    /// <summary>Seconds a client that joined an online match waits on the relay for its host before it gives up.</summary>
    public float hostWaitTimeout = 30f;

    /// <summary>Seconds after which an unanswered probe counts as failed.</summary>
    public float internetProbeTimeout = 10f;

    /// <summary>
    /// The wall clock of the session's own time-outs (a connection that never says hello), as the
    /// transports time out by the wall clock; tests hand in a clock they move themselves.
    /// </summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    private NetworkSession? session;
    private HttpClient? http;

    /// <summary>
    /// The session manager of the runtime whose frame last ran on this thread: a facade for callers
    /// outside any runtime. Components ask their own runtime (<c>Services.Get&lt;SessionManager&gt;()</c>).
    /// </summary>
    public static SessionManager? Instance => Runtime.CurrentOrNull?.Services.Get<SessionManager>();

    public bool IsHostActive => session is HostSession { IsActive: true };

    /// <summary>A client session runs on this device (on the host, its own client).</summary>
    public bool IsClientActive => session is { IsActive: true };

    /// <summary>Why the last start, or the last client's connection to its host, failed, in words a player can read.</summary>
    public string? LastError { get; private set; }

    /// <summary>Host: the host's own client.</summary>
    public NetworkConnection? LocalConnection => (session as HostSession)?.LocalConnection;

    /// <summary>Client: the link to the host.</summary>
    public NetworkConnection? ConnectionToHost => (session as ClientSession)?.Host;

    /// <summary>Host: the remote clients.</summary>
    public IEnumerable<NetworkConnection> Connections => (session as HostSession)?.Remotes ?? [];

    /// <summary>Host: a client joined and received the scene; its player object exists.</summary>
    public event Action<NetworkConnection>? ServerConnected;

    /// <summary>Client: the connection to the host is up.</summary>
    public event Action<NetworkConnection>? ClientConnected;

    public bool StartHost() =>
        StartHost(UdpTransport.Host(networkPort, maxConnections, disconnectTimeout, connectionKey));

    /// <summary>Starts a host on any transport (a relayed one, an in-memory one in tests).</summary>
    public bool StartHost(ITransport transport) => Start(new HostSession(this, transport));

    public bool StartClient() =>
        StartClient(UdpTransport.Client(networkAddress, networkPort, disconnectTimeout, connectionKey));

    public bool StartClient(ITransport transport) => Start(new ClientSession(this, transport));

    /// <summary>Ends a running host with its own client, or a running client. Safe without a session.</summary>
    public void StopHost()
    {
        var s = session;
        session = null;
        NetworkSystem.Of(Runtime).Session = null;
        s?.Stop();
    }

    /// <summary>Ends a client session; a host is left running.</summary>
    public void StopClient()
    {
        if (session is ClientSession) StopHost();
    }

    /// <summary>
    /// Host: makes <paramref name="obj"/> (instantiated from a registered template) exist on every
    /// client, with its pose and initial state; <paramref name="authority"/> may drive it. Destroying
    /// it on the host later removes it everywhere.
    /// </summary>
    public bool Spawn(SceneObject obj, NetworkConnection? authority = null) =>
        session is HostSession host ? host.Spawn(obj, authority) : NotHost($"spawn '{obj.Name}'");

    /// <summary>Host: lets <paramref name="connection"/> drive <paramref name="obj"/> (send its commands, mirror its pose).</summary>
    public void AssignAuthority(SceneObject obj, NetworkConnection connection)
    {
        if (session is HostSession host) host.SetAuthority(obj, connection);
        else NotHost($"lend '{obj.Name}'");
    }

    /// <summary>Host: takes the authority over <paramref name="obj"/> back.</summary>
    public void RemoveAuthority(SceneObject obj)
    {
        if (session is HostSession host) host.SetAuthority(obj, null);
        else NotHost($"take back '{obj.Name}'");
    }

    /// <summary>This device's copy of the object with the given id, if there is one.</summary>
    public SceneObject? FindObject(uint netId) => session?.Find(netId) is { Object.IsDestroyed: false } e ? e.Object : null;

    public T? FindObject<T>(uint netId) where T : class => FindObject(netId)?.GetComponent<T>();

    /// <summary>Host: removes the objects spawned for a departed client and takes back what it was lent.</summary>
    public void RemoveConnectionObjects(NetworkConnection connection) =>
        (session as HostSession)?.RemoveConnectionObjects(connection);

    /// <summary>Starts a plain web request to <see cref="internetProbeAddress"/>; poll it from a routine.</summary>
    public WebProbe ProbeInternet()
    {
        http ??= new HttpClient { Timeout = TimeSpan.FromSeconds(Math.Max(0.1f, internetProbeTimeout)) };
        return WebProbe.Start(http, internetProbeAddress);
    }

    protected internal override void OnCreated()
    {
        if (!Runtime.Services.TryAdd<SessionManager>(this)) SceneObject.Destroy();
    }

    protected internal override void OnDestroyed()
    {
        if (Runtime.Services.Get<SessionManager>() != this) return;
        StopHost();
        http?.Dispose();
        Runtime.Services.Remove<SessionManager>(this);
    }

    /// <summary>Host: a client's connection was lost or closed. By default its objects are removed.</summary>
    protected virtual void OnServerDisconnect(NetworkConnection connection) => RemoveConnectionObjects(connection);

    /// <summary>Client: the connection to the host was lost or closed. By default the client session ends.</summary>
    protected virtual void OnClientDisconnect(NetworkConnection connection) => StopClient();

    internal void OnServerConnected(NetworkConnection connection) => ServerConnected?.Invoke(connection);

    internal void OnClientConnected(NetworkConnection connection) => ClientConnected?.Invoke(connection);

    internal void OnServerDisconnected(NetworkConnection connection) => OnServerDisconnect(connection);

    internal void OnClientDisconnected(NetworkConnection connection)
    {
        if (connection.LostBecause == DisconnectReason.ConnectFailed) LastError = session?.Transport.Error ?? "Could not connect to the other player.";
        OnClientDisconnect(connection);
    }

    /// <summary>The player template first, then the spawnable ones: the numbering both devices share.</summary>
    internal IEnumerable<Template?> AllTemplates() => spawnTemplates.Prepend(playerTemplate);

    internal int TemplateIndex(Template template)
    {
        var i = 0;
        foreach (var t in AllTemplates())
        {
            if (t == template) return i;
            i++;
        }
        return -1;
    }

    internal Template? TemplateAt(int index) => index >= 0 && index <= spawnTemplates.Count ? AllTemplates().ElementAt(index) : null;

    private bool Start(NetworkSession next)
    {
        if (session is { IsActive: true })
        {
            LastError = "A network session is running already.";
            next.Transport.Dispose();
            return false;
        }
        NetworkSystem.Of(Runtime).Session = next;
        session = next;
        if (next.Start(out var error))
        {
            LastError = null;
            return true;
        }
        session = null;
        NetworkSystem.Of(Runtime).Session = null;
        next.Transport.Dispose();
        LastError = error ?? "The network session could not start.";
        return false;
    }

    private bool NotHost(string what)
    {
        NetworkLog.Of(Runtime).Error($"Only the host can {what}.");
        return false;
    }
}
