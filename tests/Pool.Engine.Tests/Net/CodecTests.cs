/*
 * Holds the wire format to exact bytes and checks that damaged input fails in one known way. Valid
 * values go through a NetWriter, are compared as hex and read back by a NetReader, which must end
 * with nothing left over. Bad input is read directly and may raise only CodecException, the one
 * failure a caller then has to handle. Changing an expected byte here means changing the protocol,
 * so programs built before and after would no longer understand each other.
 */
using System.Numerics;
using Pool.Engine.Net.Codec;

namespace Pool.Engine.Tests.Net;

public class CodecTests
{
    /// <summary>
    /// The rows sit at the edges of the ranges. From 241 to 2287 the value less 240 is split over
    /// two bytes: 2287 gives 2047, or 7FF, stored as F1 + 7 = F8 and then FF. From 67824 on, the
    /// first byte fixes the width and the value follows in little-endian.
    /// </summary>
    [Theory]
    [InlineData(0u, "00")]
    [InlineData(240u, "F0")]
    [InlineData(241u, "F1 01")]
    [InlineData(2287u, "F8 FF")]
    [InlineData(2288u, "F9 00 00")]
    [InlineData(67823u, "F9 FF FF")]
    [InlineData(67824u, "FA F0 08 01")]
    [InlineData(16777215u, "FA FF FF FF")]
    [InlineData(16777216u, "FB 00 00 00 01")]
    [InlineData(uint.MaxValue, "FB FF FF FF FF")]
    public void Packed_numbers_use_the_bytes_of_their_range_and_read_back(uint value, string hex)
    {
        var w = new NetWriter();
        w.WritePackedUInt32(value);
        Assert.Equal(hex, Hex(w));
        var r = Reader(w);
        Assert.Equal(value, r.ReadPackedUInt32());
        Assert.Equal(0, r.Remaining);
    }

    /// <summary>
    /// A text starts with its count of bytes, not letters: héll has 4 letters but 5 bytes. Array
    /// elements are packed numbers, so 300 becomes F1 3C (300 - 240 = 60 = 3C), while -1 is packed
    /// as the largest unsigned value and needs five bytes. A null is written like an empty value
    /// and does not come back as null.
    /// </summary>
    public static TheoryData<string, Action<NetWriter>, Func<NetReader, object>, object> Encodings => new()
    {
        { "01", w => w.WriteBool(true), r => r.ReadBool(), true },
        { "00", w => w.WriteBool(false), r => r.ReadBool(), false },
        { "FE FF FF FF", w => w.WriteInt32(-2), r => r.ReadInt32(), -2 },
        { "05 00 68 C3 A9 6C 6C", w => w.WriteString("héll"), r => r.ReadString(), "héll" },
        { "00 00", w => w.WriteString(null), r => r.ReadString(), "" },
        { "00 00 80 3F 00 00 00 C0", w => w.WriteVector2(new Vector2(1, -2)), r => r.ReadVector2(), new Vector2(1, -2) },
        { "00 00 80 3F 00 00 00 00 00 00 20 41", w => w.WriteVector3(new Vector3(1, 0, 10)), r => r.ReadVector3(), new Vector3(1, 0, 10) },
        { "03 00 01 F1 3C FB FF FF FF FF", w => w.WriteIntArray([1, 300, -1]), r => string.Join(",", r.ReadIntArray()), "1,300,-1" },
        { "00 00", w => w.WriteIntArray(null), r => r.ReadIntArray().Length, 0 },
        { "00 00", w => w.WriteIntArray([]), r => r.ReadIntArray().Length, 0 },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Values_are_encoded_as_the_wire_contract_says(string hex, Action<NetWriter> write, Func<NetReader, object> read, object expected)
    {
        var w = new NetWriter();
        write(w);
        Assert.Equal(hex, Hex(w));
        var r = Reader(w);
        Assert.Equal(expected, read(r));
        Assert.Equal(0, r.Remaining);
    }

    [Theory]
    [InlineData(0x02)]
    [InlineData(0xFF)]
    public void Only_the_byte_one_reads_as_true(byte stored) => Assert.False(new NetReader([stored]).ReadBool());

    [Fact]
    public void Texts_of_32768_bytes_or_more_cannot_be_written()
    {
        var w = new NetWriter();
        w.WriteString(new string('a', 32767));
        // Two bytes of length precede the longest text that is accepted.
        Assert.Equal(2 + 32767, w.Length);
        Assert.Throws<CodecException>(() => w.WriteString(new string('a', 32768)));
        // Two-byte letters: 16384 of them make 32768 bytes, fewer characters than the limit.
        Assert.Throws<CodecException>(() => w.WriteString(new string('é', 16384)));
    }

    /// <summary>
    /// Most rows promise more than they hold: FF FF 41 claims 65535 bytes of text and has one, and
    /// 03 00 01 02 claims three numbers and has two. FC lies above FB, the highest first byte a
    /// packed number uses.
    /// </summary>
    public static TheoryData<string, Func<NetReader, object>> Hostile => new()
    {
        { "FF FF 41", r => r.ReadString() },
        { "00 80 41", r => r.ReadString() },
        { "FF FF 01 02 03", r => r.ReadIntArray() },
        { "03 00 01 02", r => r.ReadIntArray() },
        { "FC", r => r.ReadPackedUInt32() },
        { "FB 01 02", r => r.ReadPackedUInt32() },
        { "F9 01", r => r.ReadPackedUInt32() },
        { "00 00 80", r => r.ReadVector3() },
        { "01", r => r.ReadInt32() },
        // NaN and infinities: no message of ours carries them.
        { "00 00 C0 7F 00 00 00 00", r => r.ReadVector2() },
        { "00 00 00 00 00 00 80 FF 00 00 00 00", r => r.ReadVector3() },
        // A rotation of length 0, of length 2, and one with an infinity.
        { "00000000 00000000 00000000 00000000", r => r.ReadQuaternion() },
        { "00000040 00000000 00000000 00000000", r => r.ReadQuaternion() },
        { "0000807F 00000000 00000000 0000803F", r => r.ReadQuaternion() },
    };

    [Fact]
    public void A_rotation_written_from_a_turned_object_reads_back_of_length_exactly_one()
    {
        var w = new NetWriter();
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.3f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        w.WriteQuaternion(turned);
        var read = Reader(w).ReadQuaternion();
        // The sign counts here: the negated quaternion describes the same turn, but its dot
        // product would be near -1 and fail.
        Assert.True(Quaternion.Dot(turned, read) > 0.99999f);
        Assert.Equal(1f, read.Length(), 6);
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Hostile_or_short_bytes_fail_with_the_codec_exception(string hex, Func<NetReader, object> read) =>
        Assert.Throws<CodecException>(() => read(new NetReader(Convert.FromHexString(hex.Replace(" ", "")))));

    [Fact]
    public void Every_truncation_and_random_mutation_of_a_message_gives_only_the_codec_exception()
    {
        var w = new NetWriter();
        // An identifier of 3,000,000 takes four bytes when packed, so some of the cuts below fall
        // inside a number and not only between fields.
        var start = MessageEnvelope.BeginCall(w, MessageKind.Command, 3_000_000u, 70_000u);
        w.WriteBool(true);
        w.WriteInt32(-7);
        w.WriteString("cue_02 ✓");
        w.WriteVector2(new Vector2(0.5f, -0.25f));
        w.WriteVector3(new Vector3(1, 2, 3));
        w.WriteIntArray([1, 2, 250, 70_000, -5]);
        MessageEnvelope.End(w, start);
        var message = w.WrittenSpan.ToArray();

        for (var length = 0; length < message.Length; length++)
            Assert.Throws<CodecException>(() => ReadAll(message[..length]));
        // The whole message must read without error, or the failures above would prove nothing
        // about the cuts.
        Assert.Equal(MessageKind.Command, ReadAll(message));

        // The fixed seed repeats the same mutations on each run, so a failure can be reproduced.
        var random = new Random(7);
        for (var i = 0; i < 3000; i++)
        {
            var mutated = (byte[])message.Clone();
            // Overwrites one to three bytes, since the upper bound of Next is exclusive.
            for (var k = random.Next(1, 4); k > 0; k--) mutated[random.Next(mutated.Length)] = (byte)random.Next(256);
            try
            {
                // A mutated message may still read cleanly, which is fine. An exception of another
                // type escapes the catch and fails the test.
                ReadAll(mutated);
            }
            catch (CodecException)
            {
            }
        }
    }

    [Fact]
    public void The_envelope_puts_length_kind_identifier_and_target_first()
    {
        var w = new NetWriter();
        var start = MessageEnvelope.BeginCall(w, MessageKind.Rpc, 241u, 5u);
        w.WriteBool(true);
        // End has to come after the arguments, because the length at the front is known only then.
        MessageEnvelope.End(w, start);
        // 4 payload bytes: identifier (2), target (1), argument (1); kind 2 is an RPC.
        Assert.Equal("04 00 02 00 F1 01 05 01", Hex(w));
    }

    [Theory]
    [InlineData("", 0x811C9DC5u)]
    [InlineData("a", 0xE40C292Cu)]
    [InlineData("foobar", 0xBF9CF968u)]
    public void Message_identifiers_are_the_standard_fnv1a_hash_of_the_name(string name, uint expected) =>
        Assert.Equal(expected, MessageId.Of(name));

    /// <summary>
    /// Reads the arguments in the order in which the mutation test writes them; change both
    /// together. Read gives body the payload, and the fields are then taken from body, not from
    /// packet.
    /// </summary>
    private static MessageKind ReadAll(byte[] bytes)
    {
        var packet = new NetReader(bytes);
        var body = new NetReader();
        var kind = MessageEnvelope.Read(packet, body);
        body.ReadPackedUInt32();
        body.ReadNetId();
        body.ReadBool();
        body.ReadInt32();
        body.ReadString();
        body.ReadVector2();
        body.ReadVector3();
        body.ReadIntArray();
        return kind;
    }

    private static NetReader Reader(NetWriter w) => new(w.WrittenSpan.ToArray());

    private static string Hex(NetWriter w) => string.Join(' ', w.WrittenSpan.ToArray().Select(static b => b.ToString("X2")));
}
