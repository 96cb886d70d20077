using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Pool.Engine.Net.MatchMaking;

namespace Pool.Server;

/// <summary>
/// Makes and checks the short-lived tokens that admit one seat of one match on one relay. A token is
/// the match, the seat and the expiry, signed with a key only the service holds; the relay's node id
/// is signed in too, so a token is good only on the relay its match lives on. Each token also
/// yields the seat's notice key, derived from the token with the same service key: the seat gets it
/// with its token in the create or join reply, and any relay of the service can work it out from
/// the token the seat presents, so nothing needs storing and nobody who only sees the token on the
/// wire can sign a notice.
/// </summary>
public sealed class SeatTokens
{
    public const int MinKeyBytes = 16;

    private const byte Version = 1;
    private const int PayloadBytes = 1 + 8 + 1 + 8;
    private const int MacBytes = 32;
    private const int TokenBytes = PayloadBytes + MacBytes;

    public const string Invalid = "Invalid seat token.";

    public const string Expired = "The seat token has expired.";

    /// <summary>Longer texts are not even decoded.</summary>
    public const int MaxTokenChars = 128;

    private readonly byte[] key;

    public SeatTokens(byte[] key)
    {
        if (key.Length < MinKeyBytes) throw new ArgumentException($"The token key needs at least {MinKeyBytes} bytes.", nameof(key));
        this.key = (byte[])key.Clone();
    }

    public string Issue(ulong matchId, int seat, string nodeId, DateTimeOffset expires)
    {
        Span<byte> token = stackalloc byte[TokenBytes];
        token[0] = Version;
        BinaryPrimitives.WriteUInt64BigEndian(token[1..], matchId);
        token[9] = checked((byte)seat);
        BinaryPrimitives.WriteInt64BigEndian(token[10..], expires.ToUnixTimeMilliseconds());
        Sign(token[..PayloadBytes], nodeId, token[PayloadBytes..]);
        return Base64Url(token);
    }

    /// <summary>Checks a token presented at relay <paramref name="nodeId"/>; the reason is safe to show.</summary>
    public bool TryRead(ReadOnlySpan<char> text, string nodeId, DateTimeOffset now, out ulong matchId, out int seat, out string reason)
    {
        matchId = 0;
        seat = -1;
        Span<byte> token = stackalloc byte[TokenBytes];
        if (text.Length > MaxTokenChars || !TryDecode(text, token))
        {
            reason = Invalid;
            return false;
        }
        Span<byte> mac = stackalloc byte[MacBytes];
        Sign(token[..PayloadBytes], nodeId, mac);
        if (token[0] != Version || !CryptographicOperations.FixedTimeEquals(mac, token[PayloadBytes..]))
        {
            reason = Invalid;
            return false;
        }
        if (BinaryPrimitives.ReadInt64BigEndian(token[10..]) <= now.ToUnixTimeMilliseconds())
        {
            reason = Expired;
            return false;
        }
        matchId = BinaryPrimitives.ReadUInt64BigEndian(token[1..]);
        seat = token[9];
        reason = "";
        return true;
    }

    /// <summary>The notice key of the seat that holds <paramref name="token"/>, as base64 for the reply.</summary>
    public string NoticeKey(string token)
    {
        Span<byte> key = stackalloc byte[RelayWire.KeyLength];
        if (!TryNoticeKey(token, key)) throw new ArgumentException("Not a seat token.", nameof(token));
        return Convert.ToBase64String(key);
    }

    /// <summary>The notice key that belongs to a token as a seat presents it, valid or not; false when the text is no token at all.</summary>
    public bool TryNoticeKey(ReadOnlySpan<char> text, Span<byte> noticeKey)
    {
        Span<byte> token = stackalloc byte[TokenBytes];
        if (text.Length > MaxTokenChars || !TryDecode(text, token)) return false;
        Span<byte> message = stackalloc byte[NoticeKeyLabel.Length + TokenBytes];
        NoticeKeyLabel.CopyTo(message);
        token.CopyTo(message[NoticeKeyLabel.Length..]);
        HMACSHA256.HashData(key, message, noticeKey);
        return true;
    }

    // Keeps the derived keys apart from the tokens' own signatures, made with the same service key.
    private static ReadOnlySpan<byte> NoticeKeyLabel => "seat notice key\0"u8;

    private void Sign(ReadOnlySpan<byte> payload, string nodeId, Span<byte> mac)
    {
        var node = Encoding.UTF8.GetBytes(nodeId);
        var message = new byte[payload.Length + node.Length];
        payload.CopyTo(message);
        node.CopyTo(message.AsSpan(payload.Length));
        HMACSHA256.HashData(key, message, mac);
    }

    private static string Base64Url(ReadOnlySpan<byte> bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static bool TryDecode(ReadOnlySpan<char> text, Span<byte> token)
    {
        Span<char> padded = stackalloc char[MaxTokenChars + 4];
        var length = 0;
        foreach (var c in text)
        {
            padded[length++] = c switch { '-' => '+', '_' => '/', '+' or '/' or '=' => '!', _ => c };
        }
        while (length % 4 != 0) padded[length++] = '=';
        return Convert.TryFromBase64Chars(padded[..length], token, out var written) && written == TokenBytes;
    }
}
