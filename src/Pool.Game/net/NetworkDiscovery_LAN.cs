using System.Collections;
using System.Globalization;
using Pool.Engine.Core;
using Pool.Engine.Net;
using Pool.Engine.Net.Discovery;
using Pool.Game.Profile;

namespace Pool.Game.Net;

/// <summary>
/// The lobby's discovery: listens from the moment it exists, keeps every host heard with the game time
/// at which it is forgotten, and tells the lobby whenever a host appears or falls silent. Hosting
/// switches it to broadcasting this device's port and player name as one fixed-length text.
/// </summary>
public sealed class NetworkDiscovery_LAN : LanDiscovery
{
    public const int DefaultNetworkPort = 7777;

    public int broadcastDataMaxSize = 20;

    /// <summary>Seconds a host stays listed after its last broadcast; also how often silent ones are swept.</summary>
    public float timeout = 3f;

    /// <summary>
    /// Anyone on the network can send broadcasts; past this many hosts new ones are not listed, so a
    /// flood cannot grow the list (and the rows rebuilt from it) without bound.
    /// </summary>
    public int maxHosts = 64;

    private readonly Dictionary<LanConnectionInfo, float> connections = [];

    public event GamesListUpdateDelegate? GamesListUpdated;

    public IReadOnlyDictionary<LanConnectionInfo, float> Connections => connections;

    /// <summary>The text this device broadcasts: port, comma and name, cut or padded to the exact length.</summary>
    public static string BroadcastText(int networkPort, string playerName, int length)
    {
        var whole = networkPort.ToString(CultureInfo.InvariantCulture) + "," + playerName;
        return whole.Length >= length ? whole[..length] : whole.PadRight(length);
    }

    /// <summary>Stops listening and advertises this device as a host. False, with <see cref="LanDiscovery.LastError"/>, when it cannot.</summary>
    public bool StartBroadcast()
    {
        Stop();
        if (!Prepare() || !StartAdvertising()) return false;
        // The host keeps advertising from the match scene while it waits for its opponent.
        SceneObject.SurvivesSceneLoad = true;
        return true;
    }

    /// <summary>Ends a host's broadcast by removing the service; a listening lobby keeps its discovery.</summary>
    public void StopServer()
    {
        if (IsAdvertising) SceneObject.Destroy();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Prepare()) StartListening();
        StartRoutine(CleanUpExpiredEntriesCo(timeout));
    }

    protected override void OnStart()
    {
        base.OnStart();
        var port = Services.Get<SessionManager>()?.networkPort ?? DefaultNetworkPort;
        text = BroadcastText(port, PlayerInfoName(), broadcastDataMaxSize);
    }

    protected override void HandleBroadcast(string fromAddress, string data)
    {
        base.HandleBroadcast(fromAddress, data);
        if (data.Length < broadcastDataMaxSize) return;
        data = data[..broadcastDataMaxSize];
        var address = fromAddress[(fromAddress.LastIndexOf(':') + 1)..];
        var parts = data.Split(',', 2);
        var port = 0;
        var name = "";
        if (parts.Length == 2)
        {
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out port)) return;
            name = parts[1];
        }
        var key = new LanConnectionInfo(address, port, name);
        var known = connections.ContainsKey(key);
        if (!known && connections.Count >= maxHosts) return;
        connections[key] = GameNow + timeout;
        if (!known) ReportListUpdate();
    }

    // The argument is kept for callers that pass the period; the sweep always runs every timeout.
    private IEnumerator CleanUpExpiredEntriesCo(float interval)
    {
        _ = interval;
        while (true)
        {
            foreach (var key in connections.Keys.ToList())
            {
                if (connections[key] > GameNow) continue;
                connections.Remove(key);
                ReportListUpdate();
            }
            yield return Wait.Seconds(timeout);
        }
    }

    private float GameNow => (float)Time.Now;

    private void ReportListUpdate() => GamesListUpdated?.Invoke([.. connections.Keys]);

    private string PlayerInfoName() => Services.Get<PlayerInfo>()?.PlayerName ?? "";
}
