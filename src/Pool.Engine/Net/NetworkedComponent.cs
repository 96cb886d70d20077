using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Net.Codec;

namespace Pool.Engine.Net;

/// <summary>
/// Base of every component whose object is shared between two devices. With no session it is an
/// ordinary component: its id is 0, every side flag is false, setters only store and mark bits,
/// and sending a command or RPC writes a log line and sends nothing.
///
/// Synchronised variables go through <see cref="SetSynced{T}"/>. The dirty bits of all class
/// levels share one 32-bit mask; each level serialises its own variables in
/// <see cref="Serialize"/>, base level first: the initial form writes every variable, the update
/// form writes the whole mask (packed) and then the variables whose bits are set.
/// </summary>
public abstract class NetworkedComponent : Component
{
    private uint dirtyBits;
    private uint hooksRunning;

    /// <summary>The host-assigned id shared by this object on every device; 0 without a session.</summary>
    public uint NetId => Entity?.NetId ?? 0;

    /// <summary>This device runs the host session the object belongs to.</summary>
    public bool IsServer => Entity is { Session: { IsActive: true, IsHost: true } };

    /// <summary>This device runs a client session (the host's own client counts) the object belongs to.</summary>
    public bool IsClient => Entity is { Session.IsActive: true };

    /// <summary>The object is this device's own player object.</summary>
    public bool IsLocalPlayer => Entity is { Session.IsActive: true, IsLocalPlayer: true };

    /// <summary>This device may drive the object: send its commands and mirror its pose.</summary>
    public bool HasAuthority => Entity is { Session.IsActive: true, HasAuthority: true };

    /// <summary>On the host: the connection holding the object's authority (the host's own client is one too); null when none was given it.</summary>
    public NetworkConnection? AuthorityOwner => IsServer ? Entity!.Owner : null;

    public uint DirtyBits => dirtyBits;

    internal NetworkEntity? Entity { get; set; }

    public void SetDirtyBit(uint bits) => dirtyBits |= bits;

    public void ClearDirtyBits() => dirtyBits = 0;

    /// <summary>
    /// Writes this object's block: every variable when <paramref name="initialState"/>, otherwise
    /// the changed ones behind each level's mask. Returns whether anything changed. Levels without
    /// variables write nothing.
    /// </summary>
    public virtual bool Serialize(NetWriter writer, bool initialState) => false;

    /// <summary>Reads what <see cref="Serialize"/> wrote, level by level, base first.</summary>
    public virtual void Deserialize(NetReader reader, bool initialState) { }

    /// <summary>The object was spawned on this device's client (the host's own client included), before its first frame.</summary>
    protected internal virtual void OnClientStarted() { }

    /// <summary>The object became this device's own player object, before its first frame.</summary>
    protected internal virtual void OnLocalPlayerStarted() { }

    /// <summary>
    /// <paramref name="from"/>, which drives this object, sent a new pose for it; false refuses the
    /// pose and the object stays as it is here. By default every pose from the object's authority is taken.
    /// </summary>
    protected internal virtual bool AcceptsPose(NetworkConnection from, Vector3 position, Quaternion rotation) => true;

    /// <summary>
    /// In a command or RPC body: notes that the peer sent a value the codec cannot judge but this
    /// game does not take (a layer that does not exist, a shot harder than the cue allows), and what
    /// was done instead. One line a second per message at most, so a flood cannot flood the log.
    /// </summary>
    protected void Refused(string message, string detail)
    {
        if (SceneObject?.Runtime is { } runtime)
            NetworkLog.Of(runtime).LimitedWarning(message, $"{message} on '{SceneObject.Name}': {detail}.");
    }

    /// <summary>
    /// The setter of a synchronised variable: an equal value changes nothing; otherwise the value is
    /// stored and <paramref name="bit"/> set. On the host a hooked variable runs its hook first; a
    /// hook that assigns the same variable does not run again.
    /// </summary>
    protected void SetSynced<T>(ref T field, T value, uint bit, Action<T>? hook = null)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        if (hook != null && IsServer && (hooksRunning & bit) == 0)
        {
            hooksRunning |= bit;
            try
            {
                hook(value);
            }
            finally
            {
                hooksRunning &= ~bit;
            }
        }
        field = value;
        dirtyBits |= bit;
    }

    protected void SendCommand(string name) => Send(MessageKind.Command, name, static _ => { });

    protected void SendCommand<T1>(string name, T1 a1) =>
        Send(MessageKind.Command, name, w => CallArguments.Write(w, a1));

    protected void SendCommand<T1, T2>(string name, T1 a1, T2 a2) =>
        Send(MessageKind.Command, name, w => { CallArguments.Write(w, a1); CallArguments.Write(w, a2); });

    protected void SendCommand<T1, T2, T3>(string name, T1 a1, T2 a2, T3 a3) =>
        Send(MessageKind.Command, name, w => { CallArguments.Write(w, a1); CallArguments.Write(w, a2); CallArguments.Write(w, a3); });

    protected void SendRpc(string name) => Send(MessageKind.Rpc, name, static _ => { });

    protected void SendRpc<T1>(string name, T1 a1) =>
        Send(MessageKind.Rpc, name, w => CallArguments.Write(w, a1));

    protected void SendRpc<T1, T2>(string name, T1 a1, T2 a2) =>
        Send(MessageKind.Rpc, name, w => { CallArguments.Write(w, a1); CallArguments.Write(w, a2); });

    protected void SendRpc<T1, T2, T3>(string name, T1 a1, T2 a2, T3 a3) =>
        Send(MessageKind.Rpc, name, w => { CallArguments.Write(w, a1); CallArguments.Write(w, a2); CallArguments.Write(w, a3); });

    private void Send(MessageKind kind, string name, Action<NetWriter> writeArguments)
    {
        var handler = MessageTable.For(GetType()).Get(name, kind);
        var allowed = kind == MessageKind.Command ? IsClient : IsServer;
        if (!allowed)
        {
            if (SceneObject?.Runtime is { } runtime)
                NetworkLog.Of(runtime).Error(kind == MessageKind.Command
                    ? $"Command function {name} called on server."
                    : $"RPC Function {name} called on client.");
            return;
        }
        Entity!.Session.SendCall(this, handler, writeArguments);
    }
}
