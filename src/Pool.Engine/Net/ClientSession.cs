/*
 * Runs the client end of a session whose only peer is the host. OnStarted registers the scene's
 * objects and computes the fingerprint that OnConnected sends in the Hello, so it has to run
 * first. Incoming messages are dispatched by kind in HandleMessage, which finds their targets by
 * net id among the objects that OnStarted and HandleSpawn registered. Outgoing calls are built in
 * the shared Scratch writer and queued to Host.
 */
using Pool.Engine.Net.Codec;
using Pool.Engine.Net.Transport;

namespace Pool.Engine.Net;

/// <summary>
/// A client device: it numbers the scene's objects as the host does, builds what the host spawns,
/// applies state and RPCs, and sends commands for the objects it holds authority over.
/// </summary>
internal sealed class ClientSession(SessionManager manager, ITransport transport) : NetworkSession(manager, transport)
{
    /// <summary>
    /// Net ids of scene objects whose StartOnClient has run: a repeated SceneState is applied again
    /// but does not start the object twice.
    /// </summary>
    private readonly HashSet<uint> sceneStarted = [];
    private int handledThisFrame;
    private uint fingerprint;

    /// <summary>On a client the host is connection 0.</summary>
    public NetworkConnection Host { get; } = new(0, 0, isLocal: false);

    public override bool IsHost => false;

    public override void Stop()
    {
        base.Stop();
        // From here on OnDisconnected returns early, so a late notice from the transport no longer
        // reaches the manager.
        Host.IsConnected = false;
    }

    /// <summary>
    /// Sends commands only; a handler of another kind is ignored without a log. The sender must
    /// already belong to an entity.
    /// </summary>
    public override void SendCall(NetworkedComponent sender, MessageHandler handler, Action<NetWriter> writeArguments)
    {
        var entity = sender.Entity!;
        if (handler.Kind != MessageKind.Command) return;
        if (!entity.ClientAuthority)
        {
            Log.LimitedWarning("command without authority", $"{handler.Name} was not sent: this device holds no authority over '{entity.Object.Name}'.");
            return;
        }
        Poses.SendExactNow();
        Scratch.Reset();
        try
        {
            var start = MessageEnvelope.BeginCall(Scratch, MessageKind.Command, handler.Id, entity.NetId);
            writeArguments(Scratch);
            MessageEnvelope.End(Scratch, start);
        }
        catch (CodecException ex)
        {
            // The half-written message was never queued, and the next Scratch.Reset discards it.
            // Exceptions other than CodecException reach the caller.
            Log.Error($"{handler.Name} was not sent: {ex.Message}");
            return;
        }
        Queue(Host, Scratch.WrittenSpan);
    }

    public override void OnConnected(int connection)
    {
        Scratch.Reset();
        var start = MessageEnvelope.Begin(Scratch, MessageKind.Hello);
        Scratch.WritePackedUInt32(fingerprint);
        MessageEnvelope.End(Scratch, start);
        Queue(Host, Scratch.WrittenSpan);
        // Ready at once, without waiting for an answer. The Hello is queued before the manager is
        // told, so commands sent from its callback come after it.
        Host.IsReady = true;
        Manager.OnClientConnected(Host);
    }

    public override void OnDisconnected(int connection, DisconnectReason reason)
    {
        // Lets the manager hear of a loss once, even when Drop and the transport both report it.
        if (!Host.IsConnected) return;
        Host.IsConnected = false;
        Host.LostBecause = reason;
        Manager.OnClientDisconnected(Host);
    }

    /// <summary>
    /// The peer is not looked at, since the host is the only one. If the transport reports the
    /// disconnect during the call, its reason stands and the second report is ignored.
    /// </summary>
    protected override void Drop(NetworkConnection peer)
    {
        if (!Host.IsConnected) return;
        Transport.Disconnect(0);
        OnDisconnected(0, DisconnectReason.Stopped);
    }

    protected override void OnStarted()
    {
        var scene = SceneObjects();
        fingerprint = Fingerprint(scene);
        // Ids follow scene order: three objects get 1, 2 and 3. The host must number them alike,
        // or messages reach the wrong objects. Template index -1 marks a scene object, which
        // SceneState checks for.
        uint id = 1;
        foreach (var o in scene) Register(id++, o, -1);
    }

    protected override NetworkConnection? ConnectionFor(int transportId) => transportId == 0 ? Host : null;

    protected override void BeginPoll() => handledThisFrame = 0;

    protected override bool TakeBudget(NetworkConnection from)
    {
        // Refused messages count too, so once over the budget everything is dropped until
        // BeginPoll resets the count.
        if (++handledThisFrame <= MessageBudget) return true;
        Log.LimitedWarning("flood", $"Dropped messages from the host: more than {MessageBudget} arrived in one frame.");
        return false;
    }

    protected override void HandleMessage(NetworkConnection from, MessageKind kind, NetReader body)
    {
        switch (kind)
        {
            case MessageKind.Spawn:
                HandleSpawn(body);
                break;
            case MessageKind.Destroy:
                if (Existing(body.ReadNetId()) is { } gone)
                {
                    // Unregistered first, so code that runs during Destroy no longer finds the
                    // object by its id.
                    Unregister(gone);
                    gone.Object.Destroy();
                }
                break;
            case MessageKind.StateUpdate:
                if (Existing(body.ReadNetId()) is { } updated) ReadBlocks(body, updated, initialState: false);
                break;
            case MessageKind.SceneState:
                // A spawned object (template index 0 or more) fails this pattern and the message
                // is ignored; its initial state came with its spawn.
                if (Existing(body.ReadNetId()) is { TemplateIndex: < 0 } scene)
                {
                    ReadBlocks(body, scene, initialState: true);
                    if (sceneStarted.Add(scene.NetId)) scene.StartOnClient();
                }
                break;
            case MessageKind.Authority:
                if (Existing(body.ReadNetId()) is { } lent)
                {
                    // The glide ends before authority changes, because AcceptsPose then reverses
                    // its answer on the host's poses for this object.
                    lent.Mirror?.FinishGlide();
                    lent.ClientAuthority = body.ReadBool();
                    Poses.Forget(lent);
                }
                break;
            case MessageKind.Rpc:
                // An unresolved call gives null, which the pattern does not match, so nothing is
                // invoked.
                if (ResolveCall(body, kind, from) is var (_, component, handler)) handler.Invoke(component, body);
                break;
            case MessageKind.Command:
                // Resolved only to name the command in the log; it is never invoked here.
                if (ResolveCall(body, kind, from) is var (_, _, command)) Log.LimitedWarning("command on client", $"Command {command.Name} called on client.");
                break;
            case MessageKind.Poses:
                Poses.Receive(from, body);
                break;
            default:
                Log.LimitedWarning("unexpected message", $"Dropped a message of kind {(ushort)kind} from the host.");
                break;
        }
    }

    /// <summary>
    /// While this device holds authority it is the source of the object's poses, so the host's are
    /// refused.
    /// </summary>
    public override bool AcceptsPose(NetworkEntity entity, NetworkConnection from) => !entity.ClientAuthority;

    public override void SendPoses(ReadOnlySpan<byte> message, bool reliable)
    {
        if (reliable) Queue(Host, message);
        else SendUnreliable(Host, message);
    }

    private NetworkEntity? Existing(uint netId)
    {
        if (Find(netId) is { } e) return e;
        Log.LimitedWarning("unknown object", $"Dropped a message from the host for object {netId}, which does not exist here.");
        return null;
    }

    private void HandleSpawn(NetReader body)
    {
        var netId = body.ReadNetId();
        var templateIndex = body.ReadPackedUInt32();
        var flags = body.ReadByte();
        var position = PoseSync.ReadPosition(body);
        var rotation = body.ReadQuaternion();
        if (Find(netId) != null)
        {
            Log.LimitedWarning("duplicate spawn", $"Dropped a spawn of object {netId}, which exists already.");
            return;
        }
        // Clamped because a plain cast could turn a huge index negative: 4294967295 would become
        // -1, the mark of scene objects, but is looked up as 2147483647.
        if (Manager.TemplateAt((int)Math.Min(templateIndex, int.MaxValue)) is not { } template)
        {
            Log.LimitedWarning("unknown template", $"Dropped a spawn of object {netId}: there is no template {templateIndex}.");
            return;
        }
        var obj = template.Build();
        obj.Template = template;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        var entity = Register(netId, obj, (int)templateIndex);
        // Bit 0 is authority and bit 1 the local player, so 3 means both. They are set before the
        // state is read and the object attached, so code run by those steps sees them.
        entity.ClientAuthority = (flags & 1) != 0;
        entity.IsLocalPlayer = (flags & 2) != 0;
        try
        {
            // State goes in before the object is attached, so its first callbacks see it.
            ReadBlocks(body, entity, initialState: true);
        }
        catch
        {
            // Unreadable state takes the registration back, so the id is not left pointing at an
            // object that was never added to Runtime.
            Unregister(entity);
            throw;
        }
        if (entity.IsLocalPlayer) Host.PlayerObject = obj;
        Runtime.Add(obj);
        entity.StartOnClient();
    }
}
