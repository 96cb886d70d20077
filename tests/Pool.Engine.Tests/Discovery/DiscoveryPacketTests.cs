/*
 * Pins the byte layout of a discovery broadcast and checks what decoding accepts, repairs and
 * refuses. Most tests build a packet with Encode, some then append bytes or change one header
 * field, and hand the result to TryDecode together with the header the receiver expects. They
 * share only that header and open no socket, so a failure here points at the packet format, not at
 * the network.
 */
using Pool.Engine.Net.Discovery;

namespace Pool.Engine.Tests.Discovery;

public sealed class DiscoveryPacketTests
{
    private static readonly DiscoveryHeader game = new(2222, 1, 1);

    [Fact]
    public void Encode_LaysOutHeaderThenUtf16LittleEndianText()
    {
        var packet = DiscoveryPacket.Encode(new DiscoveryHeader(0x01020304, 1, -2), "7é");

        byte[] expected =
        [
            0x04, 0x03, 0x02, 0x01,
            0x01, 0x00, 0x00, 0x00,
            0xFE, 0xFF, 0xFF, 0xFF,
            (byte)'7', 0x00, 0xE9, 0x00,
        ];
        Assert.Equal(expected, packet);
    }

    [Theory]
    [InlineData("7777,PLAYER 42      ")]
    [InlineData("7777,Şule 李 🎱       ")]
    [InlineData("")]
    public void Decode_GivesBackTheTextSent(string text)
    {
        var packet = DiscoveryPacket.Encode(game, text);

        // Two bytes go out for each UTF-16 unit, not for each visible character: 🎱 is a surrogate
        // pair, so it adds 2 to text.Length and 4 bytes to the packet.
        Assert.Equal(DiscoveryPacket.HeaderSize + 2 * text.Length, packet.Length);
        Assert.True(DiscoveryPacket.TryDecode(packet, game, out var decoded));
        Assert.Equal(text, decoded);
    }

    /// <summary>
    /// The short case begins with AE 08 00 00, which is 2222 in little-endian, so its key is right
    /// and only the missing bytes can get it refused. The last three cases change one header field
    /// each.
    /// </summary>
    public static TheoryData<string, byte[]> RejectedPackets => new()
    {
        { "empty", [] },
        { "shorter than a header", [0xAE, 0x08, 0x00, 0x00, 0x01] },
        { "odd byte count", [.. DiscoveryPacket.Encode(game, "ab"), 0x41] },
        { "other key", DiscoveryPacket.Encode(game with { Key = 2223 }, "7777,HOST") },
        { "other version", DiscoveryPacket.Encode(game with { Version = 2 }, "7777,HOST") },
        { "other sub-version", DiscoveryPacket.Encode(game with { SubVersion = 0 }, "7777,HOST") },
    };

    [Theory]
    [MemberData(nameof(RejectedPackets))]
    public void Decode_RejectsPacketsThatAreNotThisGamesBroadcast(string why, byte[] packet)
    {
        Assert.False(DiscoveryPacket.TryDecode(packet, game, out var text), why);
        Assert.Null(text);
    }

    [Fact]
    public void Decode_TurnsBrokenUtf16IntoReplacementCharacters()
    {
        // A lone low surrogate, then a high surrogate that nothing follows.
        byte[] packet = [.. DiscoveryPacket.Encode(game, "A"), 0x00, 0xDC, 0x42, 0x00, 0x00, 0xD8];

        // The bytes added are the units DC00, 0042 and D800. Each unpaired half becomes one
        // U+FFFD, and the packet is accepted, not dropped.
        Assert.True(DiscoveryPacket.TryDecode(packet, game, out var text));
        Assert.Equal("A\uFFFDB\uFFFD", text);
    }

    [Fact]
    public void Encode_SendsALoneSurrogateAsOneReplacementCharacter()
    {
        // A name cut in the middle of a surrogate pair must still fill exactly its share of the packet.
        var packet = DiscoveryPacket.Encode(game, "ab\uD83C");

        // Three units of two bytes make 6; U+FFFD is a single unit as well, so replacing the half
        // pair leaves the length alone.
        Assert.Equal(DiscoveryPacket.HeaderSize + 6, packet.Length);
        Assert.True(DiscoveryPacket.TryDecode(packet, game, out var text));
        Assert.Equal("ab\uFFFD", text);
    }

    [Fact]
    public void Encode_AcceptsTheLongestTextThatFitsADatagramAndNoMore()
    {
        var longest = new string('x', DiscoveryPacket.MaxTextLength);

        Assert.True(DiscoveryPacket.Encode(game, longest).Length <= DiscoveryPacket.MaxPacketSize);
        Assert.Throws<ArgumentOutOfRangeException>(() => DiscoveryPacket.Encode(game, longest + "x"));
    }
}
