using System.Numerics;
using Pool.Engine.Net.Codec;

namespace Pool.Engine.Net;

/// <summary>
/// Mirrors the poses of objects that carry a <see cref="PositionMirror"/> from whoever drives
/// them. At a steady rate, and only while something moves, one unreliable message carries every
/// changed pose (rotation packed to 7 bytes); when an object stops, its exact pose follows once on
/// the reliable channel. Every message carries the sender's tick, so a late packet never undoes a
/// newer pose. The host relays what clients drive to the other clients.
/// </summary>
internal sealed class PoseSync(NetworkSession session)
{
    private const byte Exact = 1;

    private readonly Dictionary<uint, uint> newestTick = [];
    private readonly NetWriter moving = new();
    private readonly NetWriter resting = new();
    private readonly List<(NetworkEntity Entity, bool AtRest)> changed = [];
    private uint tick;
    private double nextSendAt;

    /// <summary>
    /// A position a peer sent: no scene of ours reaches this far from its origin, and past it the
    /// physics' sums of squares would overflow.
    /// </summary>
    public const float MaxCoordinate = 100_000f;

    public static Vector3 ReadPosition(NetReader reader)
    {
        var p = reader.ReadVector3();
        if (MathF.Abs(p.X) > MaxCoordinate || MathF.Abs(p.Y) > MaxCoordinate || MathF.Abs(p.Z) > MaxCoordinate)
            throw new CodecException($"A position {p} is out of this world.");
        return p;
    }

    /// <summary>A new holder of an object's authority starts its own tick count.</summary>
    public void Forget(NetworkEntity entity) => newestTick.Remove(entity.NetId);

    public void Tick()
    {
        var delta = session.Runtime.Time.UnscaledDelta;
        var interval = Interval;
        foreach (var e in session.Entities)
            if (e.Mirror is { } m && !e.HasAuthority) m.Follow(delta, interval);

        var now = session.Runtime.Time.RealNow;
        if (now < nextSendAt) return;
        nextSendAt = Math.Max(now, nextSendAt + interval);

        changed.Clear();
        foreach (var e in session.Entities)
        {
            if (e.Mirror is not { } m || e.Object.IsDestroyed || !Drives(e)) continue;
            switch (m.Sample())
            {
                case PoseChange.Moved: changed.Add((e, false)); break;
                case PoseChange.Stopped: changed.Add((e, true)); break;
            }
        }
        if (changed.Count == 0) return;
        tick++;
        Write(moving, atRest: false);
        Write(resting, atRest: true);
    }

    /// <summary>
    /// Sends, reliably, the exact poses of what this device drives that changed since they were
    /// last sent. A command that follows (a shot after placing the cue ball) then finds the object
    /// exactly where its sender left it.
    /// </summary>
    public void SendExactNow()
    {
        changed.Clear();
        foreach (var e in session.Entities)
            if (e.Mirror is { } m && !e.Object.IsDestroyed && Drives(e) && m.TakeUnsentChange()) changed.Add((e, true));
        if (changed.Count == 0) return;
        tick++;
        Write(resting, atRest: true);
    }

    public void Receive(NetworkConnection from, NetReader body)
    {
        var senderTick = body.ReadPackedUInt32();
        var exact = body.ReadByte() == Exact;
        var count = body.ReadPackedUInt32();
        for (var i = 0; i < count; i++)
        {
            var netId = body.ReadNetId();
            var position = ReadPosition(body);
            var rotation = exact ? body.ReadQuaternion() : ReadPackedRotation(body);
            if (session.Find(netId) is not { Mirror: { } mirror } entity || !session.AcceptsPose(entity, from)) continue;
            if (newestTick.TryGetValue(netId, out var newest) && senderTick <= newest) continue;
            // A refused pose counts as heard, so its copies in the same message are not judged again.
            newestTick[netId] = senderTick;
            if (entity.AcceptsPose(from, position, rotation)) mirror.Receive(position, rotation);
        }
    }

    private float Interval => 1f / Math.Clamp(session.Manager.poseSendRate, 1f, 120f);

    /// <summary>The host sends what it drives and relays what clients drive; a client sends what it holds.</summary>
    private bool Drives(NetworkEntity e) => session.IsHost || e.ClientAuthority;

    private void Write(NetWriter writer, bool atRest)
    {
        var count = 0;
        foreach (var c in changed)
            if (c.AtRest == atRest) count++;
        if (count == 0) return;
        writer.Reset();
        var start = MessageEnvelope.Begin(writer, MessageKind.Poses);
        writer.WritePackedUInt32(tick);
        writer.WriteByte(atRest ? Exact : (byte)0);
        writer.WritePackedUInt32((uint)count);
        foreach (var (e, rest) in changed)
        {
            if (rest != atRest) continue;
            writer.WriteNetId(e.NetId);
            writer.WriteVector3(e.Object.Transform.Position);
            if (atRest) writer.WriteQuaternion(e.Object.Transform.Rotation);
            else WritePackedRotation(writer, e.Object.Transform.Rotation);
        }
        MessageEnvelope.End(writer, start);
        session.SendPoses(writer.WrittenSpan, reliable: atRest);
    }

    /// <summary>The largest component is left out (its index in one byte) and rebuilt from the other three, each in 16 bits.</summary>
    private static void WritePackedRotation(NetWriter writer, Quaternion q)
    {
        q = Quaternion.Normalize(q);
        Span<float> c = [q.X, q.Y, q.Z, q.W];
        var largest = 0;
        for (var i = 1; i < 4; i++)
            if (MathF.Abs(c[i]) > MathF.Abs(c[largest])) largest = i;
        var sign = c[largest] < 0 ? -1f : 1f;
        writer.WriteByte((byte)largest);
        for (var i = 0; i < 4; i++)
            if (i != largest) writer.WriteUInt16(unchecked((ushort)(short)MathF.Round(Math.Clamp(c[i] * sign * MathF.Sqrt(2f), -1f, 1f) * short.MaxValue)));
    }

    private static Quaternion ReadPackedRotation(NetReader reader)
    {
        var largest = reader.ReadByte();
        if (largest > 3) throw new CodecException($"Rotation component {largest} does not exist.");
        Span<float> c = stackalloc float[4];
        var sum = 0f;
        for (var i = 0; i < 4; i++)
        {
            if (i == largest) continue;
            c[i] = (short)reader.ReadUInt16() / (float)short.MaxValue / MathF.Sqrt(2f);
            sum += c[i] * c[i];
        }
        c[largest] = MathF.Sqrt(MathF.Max(0f, 1f - sum));
        return Quaternion.Normalize(new Quaternion(c[0], c[1], c[2], c[3]));
    }
}
