/*
 * Turns recorded traffic into broken or unexpected packets for a test to send. Envelopes cuts
 * recorded packets into single envelopes, the form the constructor takes, and each call to Next
 * picks one of eight ways to spoil one or to build a packet from nothing. Every choice comes from
 * the Random passed in. Both lists must hold at least one entry, since Pick and RandomCall index
 * into them without a check.
 */
using Pool.Engine.Net.Codec;
using Pool.Game.Net;

namespace Pool.Game.Tests.Net;

/// <summary>
/// Makes hostile packets from the envelopes a real match sent: bytes flipped, numbers swapped for
/// NaN, infinities and out-of-range values, messages cut short, run on or glued together, headers
/// over random bodies, and calls of every real command and RPC to every object with random arguments.
/// </summary>
internal sealed class WireFuzzer(Random random, IReadOnlyList<byte[]> envelopes, IReadOnlyList<uint> objectIds)
{
    /// <summary>
    /// Found by reflection, so a new instance method named Cmd or Rpc on these four types joins the
    /// fuzzing by itself. Distinct drops names shared by overloads or by several types.
    /// </summary>
    private static readonly uint[] messageIds = [.. new[] { typeof(PoolManager_Net), typeof(Player_Net), typeof(CueController_Net), typeof(Ball_Net) }
        .SelectMany(static t => t.GetMethods(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public))
        .Select(static m => m.Name)
        .Where(static n => n.StartsWith("Cmd", StringComparison.Ordinal) || n.StartsWith("Rpc", StringComparison.Ordinal))
        .Distinct()
        .Select(MessageId.Of)];

    /// <summary>
    /// Ordinary values sit among the bad ones, and 3e38 is finite but overflows to infinity once
    /// squared.
    /// </summary>
    private static readonly float[] nastyFloats = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 3e38f, -3e38f, 1e30f, -0f, float.Epsilon, 0f, 1f, 2f, 1e5f];

    private static readonly uint[] nastyNumbers = [0, 1, 31, 32, 99, 240, 241, 2288, 67824, int.MaxValue, uint.MaxValue];

    /// <summary>The envelopes of recorded packets, each on its own.</summary>
    public static List<byte[]> Envelopes(IEnumerable<byte[]> packets)
    {
        var found = new List<byte[]>();
        foreach (var packet in packets)
        {
            // Steps by whole envelopes. The first two bytes give the body's length, low byte
            // first: 5 and 1 mean 5 + 256 = 261 bytes after the header.
            for (var at = 0; at + MessageEnvelope.HeaderSize <= packet.Length;)
            {
                var length = MessageEnvelope.HeaderSize + (packet[at] | (packet[at + 1] << 8));
                // An envelope cut off at the packet's end is dropped, while those before it are
                // kept.
                if (at + length > packet.Length) break;
                found.Add(packet[at..(at + length)]);
                at += length;
            }
        }
        return found;
    }

    /// <summary>
    /// Each way has one chance in eight. The last splits again: a quarter pure junk, otherwise a
    /// real header whose length seldom fits the random body behind it.
    /// </summary>
    public byte[] Next() => random.Next(8) switch
    {
        0 => Flipped(Pick()),
        1 => WithNastyFloat(Pick()),
        2 => WithNastyNumber(Pick()),
        3 => Truncated(Pick()),
        4 => [.. Pick(), .. Junk(16)],
        5 => [.. Pick(), .. Pick()],
        6 => RandomCall(),
        _ => random.Next(4) == 0 ? Junk(64) : [.. Pick()[..MessageEnvelope.HeaderSize], .. Junk(40)],
    };

    private byte[] Pick() => envelopes[random.Next(envelopes.Count)];

    /// <summary>
    /// The upper bound is exclusive, so at least one byte is lost and the result may be empty.
    /// </summary>
    private byte[] Truncated(byte[] envelope) => envelope[..random.Next(envelope.Length)];

    private byte[] Flipped(byte[] envelope)
    {
        // Works on a copy, because the recorded envelope will be picked again.
        var copy = (byte[])envelope.Clone();
        // One to three writes, anywhere including the header; a write may hit the same byte twice
        // or draw the value already there.
        for (var k = random.Next(1, 4); k > 0; k--) copy[random.Next(copy.Length)] = (byte)random.Next(256);
        return copy;
    }

    private byte[] WithNastyFloat(byte[] envelope)
    {
        var copy = (byte[])envelope.Clone();
        if (copy.Length < MessageEnvelope.HeaderSize + 4) return copy;
        // The exclusive bound makes Length - 4 the last start, so the four bytes just fit.
        var at = random.Next(MessageEnvelope.HeaderSize, copy.Length - 3);
        BitConverter.TryWriteBytes(copy.AsSpan(at, 4), nastyFloats[random.Next(nastyFloats.Length)]);
        return copy;
    }

    private byte[] WithNastyNumber(byte[] envelope)
    {
        var w = new NetWriter();
        w.WritePackedUInt32(nastyNumbers[random.Next(nastyNumbers.Length)]);
        var number = w.WrittenSpan.ToArray();
        if (envelope.Length <= MessageEnvelope.HeaderSize) return envelope;
        var at = random.Next(MessageEnvelope.HeaderSize, envelope.Length);
        // The number overwrites what it covers and may run past the end: three bytes placed on the
        // last one make the envelope two longer.
        var end = Math.Min(envelope.Length, at + number.Length);
        byte[] body = [.. envelope[..at], .. number, .. envelope[end..]];
        // Keep the header's length right, so the number reaches the reader instead of the framing.
        body[0] = (byte)(body.Length - MessageEnvelope.HeaderSize);
        // The high byte of the length: a body of 300 bytes is written as 44, then 1.
        body[1] = (byte)((body.Length - MessageEnvelope.HeaderSize) >> 8);
        return body;
    }

    private byte[] RandomCall()
    {
        var w = new NetWriter();
        var kind = random.Next(2) == 0 ? MessageKind.Command : MessageKind.Rpc;
        // Kind and id are drawn apart, so a command's id may go out as an RPC and the reverse.
        var start = MessageEnvelope.BeginCall(w, kind, messageIds[random.Next(messageIds.Length)], objectIds[random.Next(objectIds.Count)]);
        for (var k = random.Next(4); k > 0; k--)
        {
            switch (random.Next(4))
            {
                case 0: w.WriteFloat(nastyFloats[random.Next(nastyFloats.Length)]); break;
                case 1: w.WritePackedUInt32(nastyNumbers[random.Next(nastyNumbers.Length)]); break;
                case 2: w.WriteBool(random.Next(2) == 0); break;
                default: w.WriteFloat((float)(random.NextDouble() * 4 - 2)); break;
            }
        }
        // Has to follow the arguments, as it closes the envelope begun at start.
        MessageEnvelope.End(w, start);
        return w.WrittenSpan.ToArray();
    }

    private byte[] Junk(int most)
    {
        // Gives 1 to most - 1 bytes, never none.
        var junk = new byte[random.Next(1, most)];
        random.NextBytes(junk);
        return junk;
    }
}
