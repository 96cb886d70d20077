using System.Numerics;
using Pool.Engine.Net.Codec;

namespace Pool.Game.Tests.Net;

/// <summary>Messages a hostile build of the game could send, written with the real codec.</summary>
internal static class Forged
{
    /// <summary>Far above any tick the real sender reaches in a test, so the pose is not taken for a late one.</summary>
    private const uint LateTick = 1_000_000;

    public static byte[] Command(string name, uint target, Action<NetWriter>? arguments = null) =>
        Call(MessageKind.Command, name, target, arguments);

    public static byte[] Rpc(string name, uint target, Action<NetWriter>? arguments = null) =>
        Call(MessageKind.Rpc, name, target, arguments);

    /// <summary>The reliable form of the poses message: one object's position and full rotation.</summary>
    public static byte[] ExactPose(uint netId, Vector3 position, Quaternion rotation)
    {
        var w = new NetWriter();
        var start = MessageEnvelope.Begin(w, MessageKind.Poses);
        w.WritePackedUInt32(LateTick);
        w.WriteByte(1);
        w.WritePackedUInt32(1);
        w.WriteNetId(netId);
        w.WriteVector3(position);
        w.WriteQuaternion(rotation);
        MessageEnvelope.End(w, start);
        return w.WrittenSpan.ToArray();
    }

    private static byte[] Call(MessageKind kind, string name, uint target, Action<NetWriter>? arguments)
    {
        var w = new NetWriter();
        var start = MessageEnvelope.BeginCall(w, kind, MessageId.Of(name), target);
        arguments?.Invoke(w);
        MessageEnvelope.End(w, start);
        return w.WrittenSpan.ToArray();
    }
}
