/*
 * Keeps the host's copy of the match as the reference for the other devices. A remote connection
 * starts out not ready; its hello leads to Admit, which compares fingerprints, sends the existing
 * objects and creates its player. Each polling pass checks for silent connections, takes messages
 * through HandleMessage and then runs the RPCs queued for the host's own client. Outgoing messages
 * are built in the shared Scratch writer, so one must be queued or copied before the next is
 * begun. Net ids come from a single counter, used by scene objects, spawned objects and players
 * alike.
 */
using Pool.Engine.Core;
using Pool.Engine.Net.Codec;
using Pool.Engine.Net.Transport;

namespace Pool.Engine.Net;

/// <summary>
/// The authoritative side, together with the host's own client: it numbers the objects, spawns
/// them on every ready client, runs commands from the connections that hold authority, sends RPCs
/// to every client (its own included, through a local queue) and sends the changed state.
/// </summary>
internal sealed class HostSession(SessionManager manager, ITransport transport) : NetworkSession(manager, transport)
{
    /// <summary>
    /// Keyed by transport id. Connections that have not said hello are in here too, so sending
    /// loops must test IsReady.
    /// </summary>
    private readonly Dictionary<int, NetworkConnection> remotes = [];
    /// <summary>
    /// Messages seen per transport id since the last BeginPoll.
    /// </summary>
    private readonly Dictionary<int, int> handledThisFrame = [];
    /// <summary>
    /// Dropping a connection removes it from remotes, so the overdue ones are gathered here and
    /// dropped after that walk.
    /// </summary>
    private readonly List<NetworkConnection> silent = [];
    /// <summary>
    /// Whole encoded RPC messages, back to back, waiting for DeliverLocalRpcs.
    /// </summary>
    private readonly NetWriter localRpcs = new();
    private readonly NetReader localPacket = new();
    private readonly NetReader localPayload = new();
    /// <summary>
    /// Separate from localPayload, so a command sent inside an RPC body does not move the reader
    /// that RPC's arguments come from.
    /// </summary>
    private readonly NetReader direct = new();
    private byte[] localBuffer = new byte[1024];
    private byte[] directBuffer = new byte[256];
    private uint nextNetId = 1;
    /// <summary>
    /// The host's own connection has id 0, so remote ones count from 1.
    /// </summary>
    private int nextConnectionId = 1;
    /// <summary>
    /// Computed once in OnStarted; a joining client must present the same value in its hello.
    /// </summary>
    private uint fingerprint;

    /// <summary>
    /// Never in remotes: its transport id of -1 stands for no transport link, and what it receives
    /// goes through localRpcs.
    /// </summary>
    public NetworkConnection LocalConnection { get; } = new(0, -1, isLocal: true);

    public IEnumerable<NetworkConnection> Remotes => remotes.Values;

    public override bool IsHost => true;

    /// <summary>
    /// Clears the connections without going through Forget, so this method itself raises no
    /// OnServerDisconnected for them.
    /// </summary>
    public override void Stop()
    {
        base.Stop();
        LocalConnection.IsConnected = false;
        foreach (var c in remotes.Values) c.IsConnected = false;
        remotes.Clear();
    }

    /// <summary>
    /// Puts a live, template-made object into the session; a null authority leaves it with the
    /// host. Each refusal is logged and returns false before a net id is used up.
    /// </summary>
    public bool Spawn(SceneObject obj, NetworkConnection? authority)
    {
        if (obj.Runtime != Runtime || obj.IsDestroyed)
        {
            Log.Error($"'{obj.Name}' cannot be spawned: it is not a live object of this game.");
            return false;
        }
        // The pattern fails both for an object without the component and for one whose component
        // already has an entity.
        if (obj.GetComponent<NetworkedComponent>() is not { Entity: null })
        {
            Log.Error($"'{obj.Name}' cannot be spawned: it has no networked component or is spawned already.");
            return false;
        }
        // A negative index is refused because Admit takes it as the mark of a scene object and
        // would send state without a spawn.
        var index = obj.Template is { } t ? Manager.TemplateIndex(t) : -1;
        if (index < 0)
        {
            Log.Error($"'{obj.Name}' cannot be spawned: it was not made from a registered template.");
            return false;
        }
        var entity = Register(nextNetId++, obj, index);
        // Both are set before sending, since SendSpawn derives its flags from Owner. SpawnedFor
        // stays put when authority later moves, so the object still leaves with that client.
        entity.Owner = authority;
        entity.SpawnedFor = authority;
        SpawnEverywhere(entity);
        return true;
    }

    /// <summary>
    /// Null gives authority back to the host. Nothing happens when the object is not in this
    /// session or the holder stays the same.
    /// </summary>
    public void SetAuthority(SceneObject obj, NetworkConnection? to)
    {
        if (EntityOf(obj) is not { } entity || entity.Owner == to) return;
        var from = entity.Owner;
        // The new holder starts from the last pose the old one sent, not from part way to it.
        entity.Mirror?.FinishGlide();
        entity.Owner = to;
        Poses.Forget(entity);
        // Only ready remote clients need a message; the host's own client works on this same
        // entity.
        if (from is { IsLocal: false, IsReady: true }) SendAuthority(from, entity, false);
        if (to is { IsLocal: false, IsReady: true }) SendAuthority(to, entity, true);
    }

    /// <summary>What leaves with a departed client: the objects spawned for it; authority it was lent comes back to the host.</summary>
    public void RemoveConnectionObjects(NetworkConnection connection)
    {
        // Walks a copy, so the loop holds even if destroying an object changes Entities.
        foreach (var e in Entities.ToArray())
        {
            // SpawnedFor is tested first: an object spawned for A but lent to B is destroyed when
            // A leaves, and merely returns to the host when B leaves.
            if (e.SpawnedFor == connection) e.Object.Destroy();
            else if (e.Owner == connection) e.Owner = null;
        }
        connection.PlayerObject = null;
    }

    /// <summary>
    /// An entity left over from another session counts as none.
    /// </summary>
    public NetworkEntity? EntityOf(SceneObject obj) =>
        obj.GetComponent<NetworkedComponent>()?.Entity is { } e && e.Session == this ? e : null;

    /// <summary>
    /// Encodes the call once, then either runs a command on the spot or queues an RPC for the ready
    /// clients and the host itself. A command without authority, or a call that fails to encode,
    /// goes nowhere.
    /// </summary>
    public override void SendCall(NetworkedComponent sender, MessageHandler handler, Action<NetWriter> writeArguments)
    {
        var entity = sender.Entity!;
        if (handler.Kind == MessageKind.Command && !entity.HasAuthority)
        {
            Log.LimitedWarning("command without authority", $"{handler.Name} was not run: this device holds no authority over '{entity.Object.Name}'.");
            return;
        }
        if (!Encode(handler, entity, writeArguments)) return;
        if (handler.Kind == MessageKind.Command)
        {
            // The host's own commands run at once, decoded from the same bytes a client would send.
            var bytes = Scratch.WrittenSpan;
            // The bytes are copied because the command may send messages of its own, which
            // overwrite Scratch while its arguments are still being read. A 300-byte call grows
            // the buffer to 600.
            if (bytes.Length > directBuffer.Length) directBuffer = new byte[bytes.Length * 2];
            bytes.CopyTo(directBuffer);
            direct.Reset(directBuffer, MessageEnvelope.HeaderSize, bytes.Length - MessageEnvelope.HeaderSize);
            // Steps over the handler id and net id, both known here, so the reader stands at the
            // first argument.
            direct.ReadPackedUInt32();
            direct.ReadNetId();
            RunLocalCall(sender, handler, direct);
            return;
        }
        foreach (var c in remotes.Values)
            if (c.IsReady) Queue(c, Scratch.WrittenSpan);
        // The host's copy is added even when no client is ready; it runs in AfterPoll.
        localRpcs.WriteBytes(Scratch.WrittenSpan);
    }

    /// <summary>
    /// Connections still waiting to say hello count towards the limit. ConnectedAt starts the time
    /// BeginPoll allows for that hello.
    /// </summary>
    public override void OnConnected(int connection)
    {
        if (remotes.Count >= Manager.maxConnections)
        {
            Log.LimitedWarning("connection refused", $"Refused a connection: {remotes.Count} clients are connected already.");
            Transport.Disconnect(connection);
            return;
        }
        remotes[connection] = new NetworkConnection(nextConnectionId++, connection, isLocal: false) { ConnectedAt = Manager.Clock.GetTimestamp() };
    }

    public override void OnDisconnected(int connection, DisconnectReason reason)
    {
        // After Drop the id is already gone, so a later report from the transport does not run
        // Forget twice.
        if (remotes.GetValueOrDefault(connection) is { } c) Forget(c, reason);
    }

    protected override void OnStarted()
    {
        var scene = SceneObjects();
        // Taken before StartOnClient runs, so start code cannot alter the scene it describes.
        fingerprint = Fingerprint(scene);
        // The -1 marks a scene object. ToList forces every registration to finish before the first
        // object starts; a lazy Select would interleave the two.
        var started = scene.Select(o => Register(nextNetId++, o, -1)).ToList();
        foreach (var e in started) e.StartOnClient();
        LocalConnection.IsReady = true;
        CreatePlayer(LocalConnection);
    }

    protected override NetworkConnection? ConnectionFor(int transportId) => remotes.GetValueOrDefault(transportId);

    /// <summary>
    /// Counts this message and allows it while the total is within MessageBudget. Refused messages
    /// count as well, so the sender stays blocked until BeginPoll clears the totals.
    /// </summary>
    protected override bool TakeBudget(NetworkConnection from)
    {
        var n = handledThisFrame.GetValueOrDefault(from.TransportId) + 1;
        handledThisFrame[from.TransportId] = n;
        if (n <= MessageBudget) return true;
        Log.LimitedWarning("flood", $"Dropped messages from {from}: more than {MessageBudget} arrived in one frame.");
        return false;
    }

    protected override void BeginPoll()
    {
        handledThisFrame.Clear();
        // A connection that never says hello would hold a seat for ever.
        silent.Clear();
        foreach (var c in remotes.Values)
            if (!c.IsReady && Manager.Clock.GetElapsedTime(c.ConnectedAt).TotalSeconds > Manager.disconnectTimeout) silent.Add(c);
        foreach (var c in silent)
        {
            Log.Warning($"Dropped {c}: it did not say hello within {Manager.disconnectTimeout} seconds.");
            Drop(c);
        }
    }

    protected override void AfterPoll() => DeliverLocalRpcs();

    /// <summary>
    /// Hello is the only kind taken from a connection that is not ready; everything else from it is
    /// dropped with a warning.
    /// </summary>
    protected override void HandleMessage(NetworkConnection from, MessageKind kind, NetReader body)
    {
        if (kind == MessageKind.Hello)
        {
            Admit(from, body.ReadPackedUInt32());
            return;
        }
        if (!from.IsReady)
        {
            Log.LimitedWarning("not ready", $"Dropped a message ({kind}) from {from}, which has not said hello.");
            return;
        }
        switch (kind)
        {
            case MessageKind.Command:
                if (ResolveCall(body, kind, from) is not var (entity, component, handler)) return;
                // An object held by the host has a null or local owner, so no remote client can
                // command it.
                if (entity.Owner != from)
                {
                    Log.LimitedWarning("no authority", $"Dropped {handler.Name} from {from}: it holds no authority over '{entity.Object.Name}'.");
                    return;
                }
                handler.Invoke(component, body);
                break;
            case MessageKind.Rpc:
                // Resolved only to name it in the log; an RPC from a client is never run here.
                if (ResolveCall(body, kind, from) is var (_, _, rpc)) Log.LimitedWarning("rpc on server", $"RPC {rpc.Name} called on server.");
                break;
            case MessageKind.Poses:
                Poses.Receive(from, body);
                break;
            default:
                Log.LimitedWarning("unexpected message", $"Dropped a message of kind {(ushort)kind} from {from}.");
                break;
        }
    }

    /// <summary>
    /// Sends each changed entity as one update, encoded once and queued for all ready clients.
    /// </summary>
    protected override void SendChanges()
    {
        foreach (var e in Entities)
        {
            var dirty = false;
            foreach (var c in e.Components) dirty |= c.DirtyBits != 0;
            if (!dirty) continue;
            if (remotes.Values.Any(static c => c.IsReady))
            {
                Scratch.Reset();
                var start = MessageEnvelope.Begin(Scratch, MessageKind.StateUpdate);
                Scratch.WriteNetId(e.NetId);
                WriteBlocks(Scratch, e, initialState: false);
                MessageEnvelope.End(Scratch, start);
                foreach (var c in remotes.Values)
                    if (c.IsReady) Queue(c, Scratch.WrittenSpan);
            }
            // Cleared even when nobody was ready to receive: a client that joins later gets the
            // full state from Admit.
            foreach (var c in e.Components) c.ClearDirtyBits();
        }
    }

    /// <summary>
    /// Tells ready clients to remove the object, and clears PlayerObject so its connection does not
    /// keep pointing at it.
    /// </summary>
    protected override void OnEntityGone(NetworkEntity entity)
    {
        Scratch.Reset();
        var start = MessageEnvelope.Begin(Scratch, MessageKind.Destroy);
        Scratch.WriteNetId(entity.NetId);
        MessageEnvelope.End(Scratch, start);
        foreach (var c in remotes.Values)
            if (c.IsReady) Queue(c, Scratch.WrittenSpan);
        if (entity.SpawnedFor?.PlayerObject == entity.Object) entity.SpawnedFor.PlayerObject = null;
    }

    /// <summary>Poses go to every ready client; each ignores the objects it drives itself.</summary>
    public override bool AcceptsPose(NetworkEntity entity, NetworkConnection from) => entity.Owner == from;

    /// <summary>
    /// Reliable poses join the connection's queue; the others are handed to SendUnreliable.
    /// </summary>
    public override void SendPoses(ReadOnlySpan<byte> message, bool reliable)
    {
        foreach (var c in remotes.Values)
        {
            if (!c.IsReady) continue;
            if (reliable) Queue(c, message);
            else SendUnreliable(c, message);
        }
    }

    private void Admit(NetworkConnection connection, uint theirFingerprint)
    {
        if (connection.IsReady) return;
        // Dropped before becoming ready, so the game hears of neither its arrival nor its
        // departure.
        if (theirFingerprint != fingerprint)
        {
            Log.Warning($"Refused {connection}: its templates or scene differ from this host's.");
            Drop(connection);
            return;
        }
        connection.IsReady = true;
        // Existing objects go out in the order they were numbered, before the new player exists.
        // Creating the player first would send it to this client twice, once from SpawnEverywhere
        // and once from this loop.
        foreach (var e in Entities.OrderBy(static e => e.NetId).ToArray())
        {
            if (e.TemplateIndex < 0) SendSceneState(connection, e);
            else SendSpawn(connection, e);
        }
        CreatePlayer(connection);
        // Comes last, so the game's handler finds the world queued and any player already created.
        Manager.OnServerConnected(connection);
    }

    /// <summary>
    /// Forgets the peer at once instead of waiting for the transport to report it; a peer already
    /// gone is ignored.
    /// </summary>
    protected override void Drop(NetworkConnection peer)
    {
        if (!remotes.ContainsKey(peer.TransportId)) return;
        Transport.Disconnect(peer.TransportId);
        Forget(peer, DisconnectReason.Stopped);
    }

    private void Forget(NetworkConnection connection, DisconnectReason reason)
    {
        remotes.Remove(connection.TransportId);
        // Read before the flag is cleared below. The manager is called last, when the connection
        // is out of remotes and gets no more broadcasts.
        var wasReady = connection.IsReady;
        connection.IsConnected = false;
        connection.LostBecause = reason;
        connection.IsReady = false;
        // A client that never got into the session has nothing for the game to handle.
        if (wasReady) Manager.OnServerDisconnected(connection);
    }

    /// <summary>
    /// Builds and spawns the player for a connection; without a player template the connection
    /// simply has none.
    /// </summary>
    private void CreatePlayer(NetworkConnection connection)
    {
        if (Manager.playerTemplate is not { } template) return;
        var obj = template.Build();
        obj.Template = template;
        if (obj.GetComponent<NetworkedComponent>() == null)
        {
            Log.Error($"The player template '{template.Name}' has no networked component.");
            return;
        }
        var entity = Register(nextNetId++, obj, Manager.TemplateIndex(template));
        entity.Owner = connection;
        entity.SpawnedFor = connection;
        entity.IsLocalPlayer = connection.IsLocal;
        // Must precede SpawnEverywhere, because SendSpawn compares PlayerObject to tell a client
        // which object is its player.
        connection.PlayerObject = obj;
        Runtime.Add(obj);
        SpawnEverywhere(entity);
    }

    private void SpawnEverywhere(NetworkEntity entity)
    {
        foreach (var c in remotes.Values)
            if (c.IsReady) SendSpawn(c, entity);
        // Every ready client got the current state with the spawn; later ones get it when they join.
        foreach (var c in entity.Components) c.ClearDirtyBits();
        // Starts after the bits are cleared, so changes made by start code go out with the next
        // SendChanges instead of being lost.
        entity.StartOnClient();
    }

    private void SendSpawn(NetworkConnection to, NetworkEntity entity)
    {
        Scratch.Reset();
        var start = MessageEnvelope.Begin(Scratch, MessageKind.Spawn);
        Scratch.WriteNetId(entity.NetId);
        Scratch.WritePackedUInt32((uint)entity.TemplateIndex);
        // Bit 1 says the receiver holds authority, bit 2 that this is its player. A client's own
        // player gives 1 | 2 = 3, an object spawned under its authority gives 1, someone else's
        // gives 0.
        var flags = (entity.Owner == to ? 1 : 0) | (to.PlayerObject == entity.Object ? 2 : 0);
        Scratch.WriteByte((byte)flags);
        Scratch.WriteVector3(entity.Object.Transform.Position);
        Scratch.WriteQuaternion(entity.Object.Transform.Rotation);
        WriteBlocks(Scratch, entity, initialState: true);
        MessageEnvelope.End(Scratch, start);
        Queue(to, Scratch.WrittenSpan);
    }

    /// <summary>
    /// Carries no template or pose, unlike a spawn: the matching fingerprint means the client has
    /// this object in its own scene.
    /// </summary>
    private void SendSceneState(NetworkConnection to, NetworkEntity entity)
    {
        Scratch.Reset();
        var start = MessageEnvelope.Begin(Scratch, MessageKind.SceneState);
        Scratch.WriteNetId(entity.NetId);
        WriteBlocks(Scratch, entity, initialState: true);
        MessageEnvelope.End(Scratch, start);
        Queue(to, Scratch.WrittenSpan);
    }

    private void SendAuthority(NetworkConnection to, NetworkEntity entity, bool granted)
    {
        Scratch.Reset();
        var start = MessageEnvelope.Begin(Scratch, MessageKind.Authority);
        Scratch.WriteNetId(entity.NetId);
        Scratch.WriteBool(granted);
        MessageEnvelope.End(Scratch, start);
        Queue(to, Scratch.WrittenSpan);
    }

    /// <summary>
    /// Leaves the finished call in Scratch for the caller. When an argument cannot be encoded it
    /// logs and returns false, and the next Reset discards the partial message.
    /// </summary>
    private bool Encode(MessageHandler handler, NetworkEntity entity, Action<NetWriter> writeArguments)
    {
        Scratch.Reset();
        try
        {
            var start = MessageEnvelope.BeginCall(Scratch, handler.Kind, handler.Id, entity.NetId);
            writeArguments(Scratch);
            MessageEnvelope.End(Scratch, start);
            return true;
        }
        catch (CodecException ex)
        {
            Log.Error($"{handler.Name} was not sent: {ex.Message}");
            return false;
        }
    }

    /// <summary>RPCs run on the host device through its own client, after the code that sent them returned.</summary>
    private void DeliverLocalRpcs()
    {
        // RPC bodies may send more RPCs; a few rounds deliver those too without letting a loop hang the frame.
        for (var round = 0; round < 8 && localRpcs.Length > 0 && IsActive; round++)
        {
            // The batch is copied out and the queue emptied first, because RPC bodies append to
            // localRpcs while this batch is read. If each RPC sends another, eight run now and the
            // ninth waits for the next call.
            var length = localRpcs.Length;
            if (length > localBuffer.Length) localBuffer = new byte[length * 2];
            localRpcs.WrittenSpan.CopyTo(localBuffer);
            localRpcs.Reset();
            localPacket.Reset(localBuffer, 0, length);
            // Each pass takes one message off the batch. A body may stop the session, which ends
            // both loops.
            while (localPacket.Remaining > 0 && IsActive)
            {
                MessageEnvelope.Read(localPacket, localPayload);
                // A call that no longer resolves is skipped, and the rest of the batch still runs.
                if (ResolveCall(localPayload, MessageKind.Rpc, LocalConnection) is var (_, component, handler))
                    RunLocalCall(component, handler, localPayload);
            }
        }
    }
}
