using System.Security.Cryptography;
using System.Text;

namespace Pool.Engine.Net.MatchMaking;

/// <summary>
/// What a seat and the relay say to each other, apart from the session itself. The relay forwards
/// every other datagram of a bound seat to the other seat untouched, so the two players' session
/// runs end to end through it. A notice starts with a four-byte mark that the session layer never
/// begins a datagram with, then its kind, for some a text, and last a tag: the first bytes of an
/// HMAC-SHA256 over the direction, the kind and the text, keyed with the seat's notice key, which
/// only the service and that seat know. A notice whose tag does not match is dropped, so nobody
/// who merely knows a seat's address can end its match or speak for its relay.
/// </summary>
public static class RelayWire
{
    /// <summary>The mark every notice starts with.</summary>
    public static ReadOnlySpan<byte> Mark => [0xFF, 0x50, 0x52, 0x4C];

    public const int HeaderLength = 5;

    public const int TagLength = 16;

    /// <summary>The shortest notice: mark, kind and tag.</summary>
    public const int MinLength = HeaderLength + TagLength;

    /// <summary>No notice is longer; a longer datagram with the mark is not one.</summary>
    public const int MaxNoticeLength = 512;

    /// <summary>Bytes of a seat's notice key.</summary>
    public const int KeyLength = 32;

    /// <summary>Seat to relay: take this seat (the token follows). Sent again until the match is ready, which also keeps the seat alive, and after the other side fell silent, to hear how the match ended.</summary>
    public const byte Bind = 1;

    /// <summary>Relay to seat: the seat is yours; the other one is not here yet.</summary>
    public const byte Waiting = 2;

    /// <summary>Relay to seat: both seats are in; the session can start.</summary>
    public const byte Ready = 3;

    /// <summary>Relay to seat: no (the reason follows).</summary>
    public const byte Refused = 4;

    /// <summary>Relay to seat: the other seat has gone (it left, fell silent or was cut off); the match is over.</summary>
    public const byte PeerLeft = 5;

    /// <summary>Seat to relay: this seat is leaving the match.</summary>
    public const byte Leave = 6;

    /// <summary>Host to relay: send the client away and end the match.</summary>
    public const byte DropPeer = 7;

    /// <summary>Relay to seat: the match is over for this seat without the other one having left (the relay is stopping, this seat fell silent, flooded or was sent away); the reason follows.</summary>
    public const byte Ended = 8;

    /// <summary>Who wrote a notice; signed in, so that a notice cannot be sent back the other way.</summary>
    public enum Direction : byte
    {
        ToRelay = 1,
        ToSeat = 2,
    }

    /// <summary>Starts with the mark: a notice, authentic or not, never session traffic.</summary>
    public static bool IsNotice(ReadOnlySpan<byte> datagram) => datagram.Length >= HeaderLength && datagram.StartsWith(Mark);

    /// <summary>Bytes a notice with a text of <paramref name="textChars"/> characters takes at most.</summary>
    public static int MaxLength(int textChars) => MinLength + Encoding.UTF8.GetMaxByteCount(textChars);

    /// <summary>
    /// Writes a notice of <paramref name="kind"/> with <paramref name="text"/> (UTF-8), tagged with
    /// <paramref name="key"/>, into <paramref name="into"/>, which holds at least <see cref="MaxLength"/>; its length.
    /// </summary>
    public static int Write(Span<byte> into, byte kind, ReadOnlySpan<char> text, ReadOnlySpan<byte> key, Direction direction)
    {
        Mark.CopyTo(into);
        into[Mark.Length] = kind;
        var end = HeaderLength + Encoding.UTF8.GetBytes(text, into[HeaderLength..]);
        Tag(into[..end], key, direction, into.Slice(end, TagLength));
        return end + TagLength;
    }

    public static byte[] Notice(byte kind, ReadOnlySpan<char> text, ReadOnlySpan<byte> key, Direction direction)
    {
        var bytes = new byte[MaxLength(text.Length)];
        return bytes[..Write(bytes, kind, text, key, direction)];
    }

    /// <summary>Whether <paramref name="notice"/> was written with <paramref name="key"/> in <paramref name="direction"/>.</summary>
    public static bool IsAuthentic(ReadOnlySpan<byte> notice, ReadOnlySpan<byte> key, Direction direction)
    {
        if (notice.Length is < MinLength or > MaxNoticeLength || !notice.StartsWith(Mark)) return false;
        Span<byte> expected = stackalloc byte[TagLength];
        var end = notice.Length - TagLength;
        Tag(notice[..end], key, direction, expected);
        return CryptographicOperations.FixedTimeEquals(expected, notice[end..]);
    }

    public static byte KindOf(ReadOnlySpan<byte> notice) => notice[Mark.Length];

    /// <summary>The text of an authentic notice (between the kind and the tag).</summary>
    public static ReadOnlySpan<byte> BodyOf(ReadOnlySpan<byte> notice) => notice[HeaderLength..^TagLength];

    public static string TextOf(ReadOnlySpan<byte> notice) => Encoding.UTF8.GetString(BodyOf(notice));

    private static void Tag(ReadOnlySpan<byte> notice, ReadOnlySpan<byte> key, Direction direction, Span<byte> tag)
    {
        // The direction takes the place of the mark, which every notice has alike.
        Span<byte> signed = stackalloc byte[MaxNoticeLength];
        signed[0] = (byte)direction;
        notice[Mark.Length..].CopyTo(signed[1..]);
        Span<byte> full = stackalloc byte[HMACSHA256.HashSizeInBytes];
        HMACSHA256.HashData(key, signed[..(1 + notice.Length - Mark.Length)], full);
        full[..TagLength].CopyTo(tag);
    }
}
