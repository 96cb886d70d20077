using Pool.Engine.Core;

namespace Pool.Engine.Net;

/// <summary>
/// One client as the host sees it (on a client device, the link to the host). The host's own
/// client is a connection too, marked <see cref="IsLocal"/>, so authority and player objects work
/// the same for both players.
/// </summary>
public sealed class NetworkConnection
{
    internal NetworkConnection(int id, int transportId, bool isLocal)
    {
        Id = id;
        TransportId = transportId;
        IsLocal = isLocal;
        IsConnected = true;
    }

    /// <summary>0 for the host's own client; remote clients count up from 1.</summary>
    public int Id { get; }

    public bool IsLocal { get; }

    /// <summary>False once the link is gone, even while the lost-connection handling is still held back.</summary>
    public bool IsConnected { get; internal set; }

    /// <summary>How the link was lost, once it is; the transport's word for it.</summary>
    public Transport.DisconnectReason? LostBecause { get; internal set; }

    /// <summary>The client has said hello and received the scene; it takes part in spawns, updates and RPCs.</summary>
    public bool IsReady { get; internal set; }

    /// <summary>The object made from the player template for this connection.</summary>
    public SceneObject? PlayerObject { get; internal set; }

    internal int TransportId { get; }

    /// <summary>
    /// When the connection came, on the session manager's <see cref="SessionManager.Clock"/>, to drop
    /// one that never says hello. The transports time out by the wall clock too, and a headless host
    /// may step frames far faster than real time, so this is not game time.
    /// </summary>
    internal long ConnectedAt { get; init; }

    public override string ToString() => IsLocal ? "local connection" : $"connection {Id}";
}
