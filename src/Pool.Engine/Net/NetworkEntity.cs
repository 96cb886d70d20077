using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.Net;

/// <summary>
/// What a session knows about one networked object: its id, its networked components (in the
/// order their blocks travel), where it came from and who may drive it.
/// </summary>
internal sealed class NetworkEntity
{
    public NetworkEntity(NetworkSession session, uint netId, SceneObject obj, int templateIndex)
    {
        Session = session;
        NetId = netId;
        Object = obj;
        TemplateIndex = templateIndex;
        obj.GetComponents(Components);
        foreach (var c in Components) c.Entity = this;
        Mirror = obj.GetComponent<PositionMirror>();
    }

    public NetworkSession Session { get; }

    public uint NetId { get; }

    public SceneObject Object { get; }

    public List<NetworkedComponent> Components { get; } = [];

    public PositionMirror? Mirror { get; }

    /// <summary>Index into the session manager's templates; -1 for an object that was part of the scene.</summary>
    public int TemplateIndex { get; }

    /// <summary>Host: the client connection holding authority; null while the host holds it.</summary>
    public NetworkConnection? Owner { get; set; }

    /// <summary>Host: the connection the object was spawned for; it leaves with that connection.</summary>
    public NetworkConnection? SpawnedFor { get; set; }

    public bool IsLocalPlayer { get; set; }

    /// <summary>Client: the host lent this device the object's authority.</summary>
    public bool ClientAuthority { get; set; }

    public bool HasAuthority => Session.IsHost ? Owner == null || Owner.IsLocal : ClientAuthority;

    public bool AcceptsPose(NetworkConnection from, Vector3 position, Quaternion rotation)
    {
        foreach (var c in Components)
            if (!c.AcceptsPose(from, position, rotation)) return false;
        return true;
    }

    public void Detach()
    {
        foreach (var c in Components)
            if (c.Entity == this) c.Entity = null;
    }

    public void StartOnClient()
    {
        foreach (var c in Components) c.OnClientStarted();
        if (IsLocalPlayer)
            foreach (var c in Components) c.OnLocalPlayerStarted();
    }
}
