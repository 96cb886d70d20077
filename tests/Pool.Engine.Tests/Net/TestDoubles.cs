/*
 * Networked components that the session tests attach to players, cues, matches and balls. Property
 * setters hand SetSynced a field and its mask bit; Serialize then writes either the whole state or
 * a mask followed by the marked values, and Deserialize has to read back the same sequence. Remote
 * calls start in a public Call method, which passes the name and arguments of a private Cmd or Rpc
 * method to SendCommand or SendRpc. The private methods leave their effect in a property or in
 * Events, where a test can look for it.
 */
using System.Numerics;
using Pool.Engine.Net;
using Pool.Engine.Net.Codec;

namespace Pool.Engine.Tests.Net;

/// <summary>A player object as a match would have one: two synchronised texts (one hooked), an int32, commands and RPCs.</summary>
public sealed class TestPlayer : NetworkedComponent
{
    private string playerName = "";
    private int ballType;

    public string PlayerName
    {
        get => playerName;
        // The 1 is the mask value that Serialize and Deserialize test for the name, so the three
        // must change together. The hook assigns this same property, so the setter can be entered
        // again from its own hook.
        set => SetSynced(ref playerName, value, 1, OnNameChanged);
    }

    public int BallType
    {
        get => ballType;
        // Mask value, not an index: the next variable here would take 4.
        set => SetSynced(ref ballType, value, 2);
    }

    public List<string> Events { get; } = [];

    /// <summary>
    /// Null until OnCreated has run. Together with IdSeenWhenCreated it freezes what the fields
    /// held at that moment, so a test can check whether the initial state was in place before the
    /// callback.
    /// </summary>
    public string? NameSeenWhenCreated { get; private set; }

    public uint IdSeenWhenCreated { get; private set; }

    public void CallCmdSetName(string name) => SendCommand(nameof(CmdSetName), name);

    public void CallCmdScore(int points, bool foul) => SendCommand(nameof(CmdScore), points, foul);

    public void CallRpcShow(string message) => SendRpc(nameof(RpcShow), message);

    public void CallRpcBalls(int[]? numbers) => SendRpc(nameof(RpcBalls), numbers);

    public void CallCmdBreak() => SendCommand(nameof(CmdBreak));

    public void CallRpcBreak() => SendRpc(nameof(RpcBreak));

    /// <summary>
    /// The initial form carries both values and no mask. The update form starts with the mask, so
    /// if just the ball type changed it is 2 followed by the int32, with no text. With nothing
    /// dirty a mask of 0 is still written, and the false result reports that no value followed.
    /// </summary>
    public override bool Serialize(NetWriter writer, bool initialState)
    {
        if (initialState)
        {
            writer.WriteString(playerName);
            writer.WriteInt32(ballType);
            return true;
        }
        writer.WritePackedUInt32(DirtyBits);
        if ((DirtyBits & 1) != 0) writer.WriteString(playerName);
        if ((DirtyBits & 2) != 0) writer.WriteInt32(ballType);
        return DirtyBits != 0;
    }

    public override void Deserialize(NetReader reader, bool initialState)
    {
        if (initialState)
        {
            // The initial form assigns the fields directly, so no hook entry appears in Events for
            // a name that came with the object.
            playerName = reader.ReadString();
            ballType = reader.ReadInt32();
            return;
        }
        var mask = reader.ReadPackedUInt32();
        // An updated name goes through the hook, which logs it and then assigns the property. The
        // ball type has no hook and goes straight into its field. The order of the two reads must
        // stay that of the writes.
        if ((mask & 1) != 0) OnNameChanged(reader.ReadString());
        if ((mask & 2) != 0) ballType = reader.ReadInt32();
    }

    protected internal override void OnCreated()
    {
        NameSeenWhenCreated = playerName;
        IdSeenWhenCreated = NetId;
    }

    protected internal override void OnClientStarted() => Events.Add("client started");

    protected internal override void OnLocalPlayerStarted() => Events.Add("local player started");

    protected internal override void OnStart() => Events.Add("start");

    private void OnNameChanged(string name)
    {
        Events.Add($"hook {name}");
        // The hook assigns through the setter, as the match's hooks do; the guard keeps it from running twice.
        PlayerName = name;
    }

    private void CmdSetName(string name) => PlayerName = name;

    private void CmdScore(int points, bool foul) => Events.Add($"score {points} {foul}");

    private void RpcShow(string message) => Events.Add($"show {message}");

    private void RpcBalls(int[] numbers) => Events.Add($"balls [{string.Join(",", numbers)}]");

    // A body with a fault of its own, as a value nobody checked would set off.
    private void CmdBreak() => throw new InvalidOperationException("the command broke");

    private void RpcBreak() => throw new InvalidOperationException("the RPC broke");
}

/// <summary>The base level of a two-level object: one variable, bit 1.</summary>
public class TestCueBase : NetworkedComponent
{
    private uint ownerNetId;

    public uint OwnerNetId
    {
        get => ownerNetId;
        set => SetSynced(ref ownerNetId, value, 1);
    }

    /// <summary>
    /// A clean variable returns false, yet the mask has already been written by then. The derived
    /// level relies on that, because its reader consumes this mask before its own.
    /// </summary>
    public override bool Serialize(NetWriter writer, bool initialState)
    {
        if (initialState)
        {
            writer.WriteNetId(ownerNetId);
            return true;
        }
        writer.WritePackedUInt32(DirtyBits);
        if ((DirtyBits & 1) == 0) return false;
        writer.WriteNetId(ownerNetId);
        return true;
    }

    public override void Deserialize(NetReader reader, bool initialState)
    {
        if (initialState)
        {
            ownerNetId = reader.ReadNetId();
            return;
        }
        // The mask is read even when bit 1 is clear, which leaves the reader at the start of the
        // derived level's data.
        if ((reader.ReadPackedUInt32() & 1) != 0) ownerNetId = reader.ReadNetId();
    }
}

/// <summary>The derived level: bit 2 after the base's bit 1, its own mask in the update form.</summary>
public sealed class TestCue : TestCueBase
{
    private string cueId = "";

    public string CueId
    {
        get => cueId;
        // Both levels share one DirtyBits, so this variable must not reuse the base's bit 1.
        set => SetSynced(ref cueId, value, 2);
    }

    public List<string> Events { get; } = [];

    public void CallCmdHit(Vector3 force, Vector3 spin) => SendCommand(nameof(CmdHit), force, spin);

    public void CallRpcHitSound() => SendRpc(nameof(RpcHitSound));

    /// <summary>
    /// Each level writes the full DirtyBits as its own mask and acts on its own bit alone. If just
    /// the cue id changed, the update is 2 from the base, then 2 and the text from here; if just
    /// the owner changed, it is 1, the net id, then 1.
    /// </summary>
    public override bool Serialize(NetWriter writer, bool initialState)
    {
        var changed = base.Serialize(writer, initialState);
        if (initialState)
        {
            writer.WriteString(cueId);
            return true;
        }
        writer.WritePackedUInt32(DirtyBits);
        // Returning the base's result instead of false keeps an update that holds nothing but a
        // new owner from being reported as empty.
        if ((DirtyBits & 2) == 0) return changed;
        writer.WriteString(cueId);
        return true;
    }

    /// <summary>
    /// The base must read first, since its part comes first in the data; swapping the calls would
    /// take the base's values for this level's.
    /// </summary>
    public override void Deserialize(NetReader reader, bool initialState)
    {
        base.Deserialize(reader, initialState);
        if (initialState)
        {
            cueId = reader.ReadString();
            return;
        }
        if ((reader.ReadPackedUInt32() & 2) != 0) cueId = reader.ReadString();
    }

    /// <summary>
    /// Answers the command with an RPC, so one call of CallCmdHit exercises both directions.
    /// </summary>
    private void CmdHit(Vector3 force, Vector3 spin)
    {
        Events.Add($"hit {force} {spin}");
        CallRpcHitSound();
    }

    private void RpcHitSound() => Events.Add("hit sound");
}

/// <summary>A match controller that is part of the scene: one packed variable and the RPCs of a turn.</summary>
public sealed class TestMatch : NetworkedComponent
{
    private uint turnCount;

    public uint TurnCount
    {
        get => turnCount;
        set => SetSynced(ref turnCount, value, 1);
    }

    public List<string> Events { get; } = [];

    public void CallRpcTakeTurn(uint playerNetId, bool ballInHand, bool isBreak) => SendRpc(nameof(RpcTakeTurn), playerNetId, ballInHand, isBreak);

    public override bool Serialize(NetWriter writer, bool initialState)
    {
        if (initialState)
        {
            writer.WritePackedUInt32(turnCount);
            return true;
        }
        writer.WritePackedUInt32(DirtyBits);
        if ((DirtyBits & 1) != 0) writer.WritePackedUInt32(turnCount);
        return DirtyBits != 0;
    }

    public override void Deserialize(NetReader reader, bool initialState)
    {
        // In the initial form the short circuit skips the mask read, because that form has no
        // mask. In an update the first packed number is the mask and the second, if bit 1 is set,
        // the turn count.
        if (initialState || (reader.ReadPackedUInt32() & 1) != 0) turnCount = reader.ReadPackedUInt32();
    }

    private void RpcTakeTurn(uint playerNetId, bool ballInHand, bool isBreak) =>
        Events.Add($"turn {playerNetId} {ballInHand} {isBreak}");
}

/// <summary>A ball: no variables, RPCs only; its pose is mirrored.</summary>
public sealed class TestBall : NetworkedComponent
{
    public List<string> Events { get; } = [];

    /// <summary>Poses at x below this are refused, as a placement rule would refuse them.</summary>
    public float RefuseBelowX { get; set; } = float.NegativeInfinity;

    /// <summary>
    /// Only X decides, and a pose exactly at the limit is accepted. The default limit of negative
    /// infinity lets through any X that is a number.
    /// </summary>
    protected internal override bool AcceptsPose(NetworkConnection from, Vector3 position, Quaternion rotation) => position.X >= RefuseBelowX;

    public void CallRpcSetLayer(int layer) => SendRpc(nameof(RpcSetLayer), layer);

    public void CallCmdRelease() => SendCommand(nameof(CmdRelease));

    /// <summary>As a shot does with the cue ball: the host takes the ball back and uses where it stands.</summary>
    private void CmdRelease()
    {
        // Authority is removed before the position is read, so the logged place is where the ball
        // stands once the host has it back. A SessionManager must be registered as a service, or
        // this line throws.
        Runtime.Services.Get<SessionManager>()!.RemoveAuthority(SceneObject);
        Events.Add($"released at {Transform.Position}");
    }

    private void RpcSetLayer(int layer) => Events.Add($"layer {layer}");
}
