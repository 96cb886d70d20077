namespace Pool.Engine.Net.Codec;

/// <summary>
/// Framing of one message: payload length (16-bit), kind (16-bit), then the payload. Several
/// envelopes may travel back to back in one packet.
/// </summary>
public static class MessageEnvelope
{
    public const int HeaderSize = 4;

    public const int MaxPayload = ushort.MaxValue;

    /// <summary>Writes a header with a length to be filled in by <see cref="End"/>; returns where it starts.</summary>
    public static int Begin(NetWriter writer, MessageKind kind)
    {
        var start = writer.Length;
        writer.WriteUInt16(0);
        writer.WriteUInt16((ushort)kind);
        return start;
    }

    public static void End(NetWriter writer, int start)
    {
        var payload = writer.Length - start - HeaderSize;
        if (payload > MaxPayload) throw new CodecException($"A message of {payload} bytes is over the limit of {MaxPayload}.");
        writer.PatchUInt16(start, (ushort)payload);
    }

    /// <summary>The header of a command or RPC: the message's identifier and the addressed object.</summary>
    public static int BeginCall(NetWriter writer, MessageKind kind, uint messageId, uint target)
    {
        var start = Begin(writer, kind);
        writer.WritePackedUInt32(messageId);
        writer.WriteNetId(target);
        return start;
    }

    /// <summary>Reads the next envelope of <paramref name="packet"/> and points <paramref name="payload"/> at its payload.</summary>
    public static MessageKind Read(NetReader packet, NetReader payload)
    {
        var length = packet.ReadUInt16();
        var kind = (MessageKind)packet.ReadUInt16();
        packet.ReadSlice(length, payload);
        return kind;
    }
}
