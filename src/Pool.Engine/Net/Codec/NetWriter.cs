using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Pool.Engine.Net.Codec;

/// <summary>
/// Writes the wire encodings into a growable buffer that is reused between messages.
/// Multi-byte values are little-endian.
/// </summary>
public sealed class NetWriter
{
    /// <summary>Strings are prefixed by a 16-bit count and the top half of that range is reserved.</summary>
    public const int MaxStringBytes = 32767;

    private byte[] buffer;

    public NetWriter(int capacity = 256) => buffer = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> WrittenSpan => buffer.AsSpan(0, Length);

    public void Reset() => Length = 0;

    public void WriteByte(byte value) => Reserve(1)[0] = value;

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteUInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Reserve(2), value);

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    /// <summary>1 to 5 bytes: small values (most ids, counts and masks) take one.</summary>
    public void WritePackedUInt32(uint value)
    {
        if (value <= 240)
        {
            WriteByte((byte)value);
        }
        else if (value <= 2287)
        {
            var v = value - 240;
            var s = Reserve(2);
            s[0] = (byte)((v >> 8) + 241);
            s[1] = (byte)(v & 255);
        }
        else if (value <= 67823)
        {
            var v = value - 2288;
            var s = Reserve(3);
            s[0] = 249;
            s[1] = (byte)(v >> 8);
            s[2] = (byte)(v & 255);
        }
        else if (value <= 16777215)
        {
            var s = Reserve(4);
            s[0] = 250;
            s[1] = (byte)value;
            s[2] = (byte)(value >> 8);
            s[3] = (byte)(value >> 16);
        }
        else
        {
            var s = Reserve(5);
            s[0] = 251;
            BinaryPrimitives.WriteUInt32LittleEndian(s[1..], value);
        }
    }

    public void WriteNetId(uint netId) => WritePackedUInt32(netId);

    /// <summary>A null string is written like an empty one.</summary>
    public void WriteString(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            WriteUInt16(0);
            return;
        }
        var count = Encoding.UTF8.GetByteCount(value);
        if (count > MaxStringBytes)
            throw new CodecException($"A text of {count} bytes cannot be sent; the limit is {MaxStringBytes} bytes.");
        WriteUInt16((ushort)count);
        Encoding.UTF8.GetBytes(value, Reserve(count));
    }

    public void WriteVector2(Vector2 value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
    }

    public void WriteVector3(Vector3 value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
        WriteFloat(value.Z);
    }

    public void WriteQuaternion(Quaternion value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
        WriteFloat(value.Z);
        WriteFloat(value.W);
    }

    /// <summary>Elements go out packed, so a negative element costs five bytes; null is written like empty.</summary>
    public void WriteIntArray(IReadOnlyList<int>? values)
    {
        var count = values?.Count ?? 0;
        if (count > ushort.MaxValue)
            throw new CodecException($"An array of {count} elements cannot be sent; the limit is {ushort.MaxValue}.");
        WriteUInt16((ushort)count);
        for (var i = 0; i < count; i++) WritePackedUInt32(unchecked((uint)values![i]));
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    /// <summary>Overwrites two bytes already written, for lengths known only once the body is done.</summary>
    public void PatchUInt16(int at, ushort value) =>
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(at, 2), value);

    private Span<byte> Reserve(int count)
    {
        if (Length + count > buffer.Length)
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, Length + count));
        var span = buffer.AsSpan(Length, count);
        Length += count;
        return span;
    }
}
