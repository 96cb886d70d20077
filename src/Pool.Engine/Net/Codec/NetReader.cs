using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Pool.Engine.Net.Codec;

/// <summary>
/// Reads the wire encodings from bytes that came from the network. Every read checks the bytes
/// that remain first, so hostile input ends in a <see cref="CodecException"/>, never an
/// out-of-range read, and no text or array is allocated for more elements than the bytes could hold.
/// The reader can be pointed at new bytes and reused.
/// </summary>
public sealed class NetReader
{
    // A normalised rotation written as four floats comes back within a few millionths of length one.
    private const float RotationLengthTolerance = 1e-3f;

    private byte[] buffer = [];
    private int start;
    private int end;

    public NetReader() { }

    public NetReader(byte[] bytes) => Reset(bytes, 0, bytes.Length);

    public int Position { get; private set; }

    public int Remaining => end - Position;

    public void Reset(byte[] bytes, int offset, int count)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (offset < 0 || count < 0 || offset + count > bytes.Length) throw new ArgumentOutOfRangeException(nameof(count));
        buffer = bytes;
        start = offset;
        Position = offset;
        end = offset + count;
    }

    /// <summary>Goes back to a position read before, to read the same bytes again.</summary>
    public void Rewind(int position)
    {
        if (position < start || position > end) throw new ArgumentOutOfRangeException(nameof(position));
        Position = position;
    }

    /// <summary>Points <paramref name="into"/> at the next <paramref name="count"/> bytes and skips them here.</summary>
    public void ReadSlice(int count, NetReader into)
    {
        Take(count);
        into.Reset(buffer, Position - count, count);
    }

    public byte ReadByte() => buffer[Take(1)];

    /// <summary>Only the byte 1 is true, so stray values never turn a flag on.</summary>
    public bool ReadBool() => ReadByte() == 1;

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(Take(2), 2));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(Take(4), 4));

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(buffer.AsSpan(Take(4), 4));

    public uint ReadPackedUInt32()
    {
        var first = ReadByte();
        switch (first)
        {
            case <= 240:
                return first;
            case <= 248:
                return 240u + ((uint)(first - 241) << 8) + ReadByte();
            case 249:
                var high = ReadByte();
                return 2288u + ((uint)high << 8) + ReadByte();
            case 250:
                var at = Take(3);
                return buffer[at] | ((uint)buffer[at + 1] << 8) | ((uint)buffer[at + 2] << 16);
            case 251:
                return BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(Take(4), 4));
            default:
                throw new CodecException($"Byte {first} does not start a packed number.");
        }
    }

    public uint ReadNetId() => ReadPackedUInt32();

    /// <summary>An absent text was written as count 0 and reads back as the empty text.</summary>
    public string ReadString()
    {
        var count = ReadUInt16();
        if (count > NetWriter.MaxStringBytes) throw new CodecException($"A text of {count} bytes is over the limit.");
        if (count == 0) return "";
        return Encoding.UTF8.GetString(buffer, Take(count), count);
    }

    // No message of ours carries NaN or an infinity: one that does would poison every sum it enters.
    public Vector2 ReadVector2() => new(ReadFinite(), ReadFinite());

    public Vector3 ReadVector3() => new(ReadFinite(), ReadFinite(), ReadFinite());

    /// <summary>A rotation: four finite numbers of length one, within what float rounding leaves; normalised exactly.</summary>
    public Quaternion ReadQuaternion()
    {
        var q = new Quaternion(ReadFinite(), ReadFinite(), ReadFinite(), ReadFinite());
        var lengthSquared = q.LengthSquared();
        if (MathF.Abs(lengthSquared - 1f) > RotationLengthTolerance)
            throw new CodecException($"A rotation of length {MathF.Sqrt(lengthSquared)} is no rotation.");
        return Quaternion.Normalize(q);
    }

    public int[] ReadIntArray()
    {
        var count = ReadUInt16();
        // Each element takes at least one byte: a count the bytes cannot hold is refused before allocating.
        if (count > Remaining) throw new CodecException($"An array of {count} elements cannot fit in {Remaining} bytes.");
        if (count == 0) return [];
        var values = new int[count];
        for (var i = 0; i < count; i++) values[i] = unchecked((int)ReadPackedUInt32());
        return values;
    }

    private float ReadFinite()
    {
        var value = ReadFloat();
        return float.IsFinite(value) ? value : throw new CodecException("A number is not finite.");
    }

    private int Take(int count)
    {
        if (count < 0 || count > Remaining)
            throw new CodecException($"The message ends early: {count} more bytes were needed, {Remaining} remain.");
        var at = Position;
        Position += count;
        return at;
    }
}
