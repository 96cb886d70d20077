using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Pool.Engine.Net.Discovery;

/// <summary>
/// The bytes of one discovery broadcast: key, version and sub-version as little-endian 32-bit
/// integers, then the text as UTF-16 code units, little-endian, with no terminator (a 20-character
/// text is 40 bytes after the header).
/// </summary>
internal static class DiscoveryPacket
{
    public const int HeaderSize = 12;

    /// <summary>The largest payload of a UDP datagram over IPv4.</summary>
    public const int MaxPacketSize = 65507;

    public const int MaxTextLength = (MaxPacketSize - HeaderSize) / 2;

    public static byte[] Encode(DiscoveryHeader header, string text)
    {
        if (text.Length > MaxTextLength)
            throw new ArgumentOutOfRangeException(nameof(text), text.Length, $"A discovery text holds at most {MaxTextLength} characters.");
        var packet = new byte[HeaderSize + text.Length * 2];
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(0), header.Key);
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(4), header.Version);
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(8), header.SubVersion);
        // A lone surrogate goes out as U+FFFD, so the text keeps its length in code units.
        Encoding.Unicode.GetBytes(text, packet.AsSpan(HeaderSize));
        return packet;
    }

    /// <summary>
    /// The text of a packet sent with <paramref name="expected"/>; false for anything else: too short
    /// for a header, another header, or an odd number of text bytes. Code units that do not form
    /// valid UTF-16 come out as U+FFFD, so what is reported is always a well-formed string.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> packet, DiscoveryHeader expected, [NotNullWhen(true)] out string? text)
    {
        text = null;
        if (packet.Length < HeaderSize || (packet.Length - HeaderSize) % 2 != 0) return false;
        var header = new DiscoveryHeader(
            BinaryPrimitives.ReadInt32LittleEndian(packet),
            BinaryPrimitives.ReadInt32LittleEndian(packet[4..]),
            BinaryPrimitives.ReadInt32LittleEndian(packet[8..]));
        if (header != expected) return false;
        text = Encoding.Unicode.GetString(packet[HeaderSize..]);
        return true;
    }
}
