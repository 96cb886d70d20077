using Pool.Engine.Core;
using Pool.Engine.Net.Codec;
using Pool.Engine.Net.Transport;

namespace Pool.Engine.Net;

/// <summary>
/// The part of a host or client session both share: the objects by id, the reading of packets,
/// the serialised blocks, batching of outgoing messages and the poses. Everything runs on the
/// frame loop: the transport is polled from <see cref="Poll"/> and sends are flushed from
/// <see cref="Poll"/> and <see cref="LateFrame"/>.
/// </summary>
internal abstract class NetworkSession : ITransportListener
{
    /// <summary>Packets are kept under a safe datagram size; a larger single message still goes alone.</summary>
    private const int BatchLimit = 1100;

    private readonly Dictionary<uint, NetworkEntity> entities = [];
    private readonly Dictionary<int, NetWriter> outboxes = [];
    private readonly NetReader packet = new();
    private readonly NetReader payload = new();
    private readonly NetReader block = new();
    private byte[] receiveBuffer = new byte[2048];
    private readonly List<NetworkEntity> sweep = [];
    private bool polling;

    protected NetworkSession(SessionManager manager, ITransport transport)
    {
        Manager = manager;
        Transport = transport;
        Runtime = manager.Runtime;
        Log = NetworkLog.Of(Runtime);
        Poses = new PoseSync(this);
    }

    public SessionManager Manager { get; }

    public ITransport Transport { get; }

    public Runtime Runtime { get; }

    public NetworkLog Log { get; }

    public abstract bool IsHost { get; }

    public bool IsActive { get; private set; }

    public Dictionary<uint, NetworkEntity>.ValueCollection Entities => entities.Values;

    /// <summary>A scratch writer for building one message at a time.</summary>
    protected NetWriter Scratch { get; } = new();

    protected PoseSync Poses { get; }

    /// <summary>The most messages one connection may have handled in one frame; the rest of a flood is dropped.</summary>
    protected const int MessageBudget = 512;

    public NetworkEntity? Find(uint netId) => entities.GetValueOrDefault(netId);

    public bool Start(out string? error)
    {
        if (!Transport.Start(out error)) return false;
        IsActive = true;
        OnStarted();
        return true;
    }

    /// <summary>Ends the session. From inside a transport event the transport itself closes once its poll has returned.</summary>
    public virtual void Stop()
    {
        if (!IsActive) return;
        IsActive = false;
        FlushAll();
        foreach (var e in entities.Values)
        {
            e.Detach();
            // Objects the session made go with it; the scene's own stay, inert again.
            if (e.TemplateIndex >= 0 && !e.Object.IsDestroyed) e.Object.Destroy();
        }
        entities.Clear();
        if (!polling) CloseTransport();
    }

    public void Poll()
    {
        if (!IsActive) return;
        BeginPoll();
        polling = true;
        try
        {
            Transport.Poll(this);
        }
        finally
        {
            polling = false;
        }
        if (!IsActive)
        {
            CloseTransport();
            return;
        }
        AfterPoll();
        FlushAll();
    }

    /// <summary>After the frame's behaviour ran, before drawing: what changed goes out.</summary>
    public void LateFrame()
    {
        if (!IsActive) return;
        SweepDestroyed();
        SendChanges();
        Poses.Tick();
        AfterPoll();
        FlushAll();
    }

    /// <summary>Sends a poses message to the other side: unreliable while moving, reliable for the final pose at rest.</summary>
    public abstract void SendPoses(ReadOnlySpan<byte> message, bool reliable);

    /// <summary>Whether a pose of <paramref name="entity"/> from <paramref name="from"/> may be applied here.</summary>
    public abstract bool AcceptsPose(NetworkEntity entity, NetworkConnection from);

    public abstract void SendCall(NetworkedComponent sender, MessageHandler handler, Action<NetWriter> writeArguments);

    public abstract void OnConnected(int connection);

    public abstract void OnDisconnected(int connection, DisconnectReason reason);

    public void OnData(int connection, ReadOnlySpan<byte> data, Channel channel)
    {
        if (!IsActive) return;
        var from = ConnectionFor(connection);
        if (from == null) return;
        if (data.Length > receiveBuffer.Length) receiveBuffer = new byte[Math.Max(data.Length, receiveBuffer.Length * 2)];
        data.CopyTo(receiveBuffer);
        packet.Reset(receiveBuffer, 0, data.Length);
        try
        {
            while (packet.Remaining > 0 && IsActive && from.IsConnected)
            {
                if (!TakeBudget(from)) return;
                var kind = MessageEnvelope.Read(packet, payload);
                HandleOne(from, kind, payload);
            }
        }
        catch (CodecException ex)
        {
            // A broken envelope leaves no way to find the next one: the rest of the packet goes.
            Log.LimitedWarning("malformed packet", $"Dropped a malformed packet from {from}: {ex.Message}");
        }
    }

    protected abstract NetworkConnection? ConnectionFor(int transportId);

    protected abstract void OnStarted();

    protected abstract void HandleMessage(NetworkConnection from, MessageKind kind, NetReader body);

    protected virtual void BeginPoll() { }

    protected virtual void AfterPoll() { }

    protected virtual void SendChanges() { }

    /// <summary>False once <paramref name="from"/> used up this frame's message budget.</summary>
    protected abstract bool TakeBudget(NetworkConnection from);

    protected NetworkEntity Register(uint netId, SceneObject obj, int templateIndex)
    {
        var entity = new NetworkEntity(this, netId, obj, templateIndex);
        entities.Add(netId, entity);
        return entity;
    }

    protected void Unregister(NetworkEntity entity)
    {
        entities.Remove(entity.NetId);
        entity.Detach();
    }

    /// <summary>Objects of the scene with networked components, in an order every device computes alike.</summary>
    protected List<SceneObject> SceneObjects()
    {
        var found = new List<(string Key, SceneObject Obj)>();
        var roots = Runtime.Roots.ToArray();
        Collect(roots, "", found);
        found.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return [.. found.Select(static f => f.Obj)];
    }

    /// <summary>A digest of the templates and scene objects, so that mismatched builds refuse each other.</summary>
    protected uint Fingerprint(IReadOnlyList<SceneObject> sceneObjects)
    {
        var names = Manager.AllTemplates().Select(static t => t?.Name ?? "-")
            .Concat(sceneObjects.Select(static o => o.Name));
        return MessageId.Of(string.Join('\n', names));
    }

    protected void Queue(NetworkConnection to, ReadOnlySpan<byte> message)
    {
        if (!to.IsConnected) return;
        if (!outboxes.TryGetValue(to.TransportId, out var box)) outboxes[to.TransportId] = box = new NetWriter(BatchLimit);
        if (box.Length > 0 && box.Length + message.Length > BatchLimit) Flush(to.TransportId, box);
        box.WriteBytes(message);
    }

    protected void SendUnreliable(NetworkConnection to, ReadOnlySpan<byte> message)
    {
        if (to.IsConnected) Transport.Send(to.TransportId, message, Channel.Sequenced);
    }

    protected void FlushAll()
    {
        foreach (var (id, box) in outboxes)
            if (box.Length > 0) Flush(id, box);
    }

    protected void WriteBlocks(NetWriter writer, NetworkEntity entity, bool initialState)
    {
        foreach (var c in entity.Components)
        {
            var at = writer.Length;
            writer.WriteUInt16(0);
            c.Serialize(writer, initialState);
            var length = writer.Length - at - 2;
            if (length > ushort.MaxValue) throw new CodecException($"The state of '{entity.Object.Name}' is over {ushort.MaxValue} bytes.");
            writer.PatchUInt16(at, (ushort)length);
        }
    }

    /// <summary>Reads one block per networked component; every length is checked before any component reads.</summary>
    protected void ReadBlocks(NetReader body, NetworkEntity entity, bool initialState)
    {
        var start = body.Position;
        foreach (var _ in entity.Components) body.ReadSlice(body.ReadUInt16(), block);
        if (body.Remaining != 0) throw new CodecException($"State for '{entity.Object.Name}' has {body.Remaining} stray bytes.");
        body.Rewind(start);
        foreach (var c in entity.Components)
        {
            body.ReadSlice(body.ReadUInt16(), block);
            c.Deserialize(block, initialState);
            if (block.Remaining != 0) throw new CodecException($"State for '{entity.Object.Name}' was longer than its variables.");
        }
    }

    /// <summary>Resolves a command or RPC: the addressed object, the component and method that answer its identifier.</summary>
    protected (NetworkEntity Entity, NetworkedComponent Component, MessageHandler Handler)? ResolveCall(NetReader body, MessageKind kind, NetworkConnection from)
    {
        var id = body.ReadPackedUInt32();
        var target = body.ReadNetId();
        if (Find(target) is not { } entity || entity.Object.IsDestroyed)
        {
            Log.LimitedWarning("unknown object", $"Dropped a message from {from} for object {target}, which does not exist here.");
            return null;
        }
        foreach (var c in entity.Components)
            if (MessageTable.For(c.GetType()).Find(id) is { } h && h.Kind == kind)
                return (entity, c, h);
        Log.LimitedWarning("unknown message", $"Dropped message {id} from {from}: '{entity.Object.Name}' has no such {(kind == MessageKind.Command ? "command" : "RPC")}.");
        return null;
    }

    /// <summary>Runs a command or RPC that this device sent itself; a failure in it is logged and stays with this message.</summary>
    protected void RunLocalCall(NetworkedComponent component, MessageHandler handler, NetReader args)
    {
        try
        {
            handler.Invoke(component, args);
        }
        catch (Exception ex)
        {
            Log.Error($"{handler.Name} on '{component.SceneObject.Name}' failed: {Describe(ex)}");
        }
    }

    /// <summary>
    /// Closes the connection to <paramref name="peer"/> from this side; the game hears of it as of
    /// any lost connection, lost because this side stopped it.
    /// </summary>
    protected abstract void Drop(NetworkConnection peer);

    /// <summary>
    /// Reads one kind of message; a malformed one is dropped on its own and the packet goes on. Any
    /// other failure while handling it leaves this device's objects in a state nobody checked, set
    /// off by that peer: the peer goes, this device stays.
    /// </summary>
    private void HandleOne(NetworkConnection from, MessageKind kind, NetReader body)
    {
        try
        {
            HandleMessage(from, kind, body);
        }
        catch (CodecException ex)
        {
            // Causes are kept to the known kinds, so hostile kind numbers cannot grow the log's memory.
            var cause = Enum.IsDefined(kind) ? $"malformed {kind}" : "malformed message";
            Log.LimitedWarning(cause, $"Dropped a malformed message ({(ushort)kind}) from {from}: {ex.Message}");
        }
        catch (Exception ex)
        {
            Log.Error($"Closed {from}: handling its message ({(ushort)kind}) failed: {Describe(ex)}");
            Drop(from);
        }
    }

    private static string Describe(Exception ex)
    {
        var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } i } ? i : ex;
        return $"{inner.GetType().Name}: {inner.Message}";
    }

    private void SweepDestroyed()
    {
        sweep.Clear();
        foreach (var e in entities.Values)
            if (e.Object.IsDestroyed || e.Object.Runtime == null) sweep.Add(e);
        foreach (var e in sweep)
        {
            Unregister(e);
            OnEntityGone(e);
        }
    }

    /// <summary>An object of this session was destroyed on this device.</summary>
    protected virtual void OnEntityGone(NetworkEntity entity) { }

    private void CloseTransport()
    {
        Transport.Stop();
        Transport.Dispose();
    }

    private void Flush(int transportId, NetWriter box)
    {
        Transport.Send(transportId, box.WrittenSpan, Channel.ReliableOrdered);
        box.Reset();
    }

    private static void Collect(IEnumerable<SceneObject> objects, string prefix, List<(string, SceneObject)> found)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var o in objects)
        {
            var n = seen.GetValueOrDefault(o.Name);
            seen[o.Name] = n + 1;
            var key = $"{prefix}/{o.Name}#{n}";
            if (o.GetComponent<NetworkedComponent>() is { Entity: null } && !o.IsDestroyed) found.Add((key, o));
            Collect(o.Children, key, found);
        }
    }
}
