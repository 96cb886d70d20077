namespace Pool.Engine.Net.MatchMaking;

/// <summary>
/// What a seat and the relay say to each other, apart from the session itself. The relay forwards
/// every other datagram of a bound seat to the other seat untouched, so the two players' session
/// runs end to end through it. A notice starts with a four-byte mark that the session layer never
/// begins a datagram with, then its kind and, for some, text.
/// </summary>
public static class RelayWire
{
    /// <summary>The mark every notice starts with.</summary>
    public static ReadOnlySpan<byte> Mark => [0xFF, 0x50, 0x52, 0x4C];

    public const int HeaderLength = 5;

    /// <summary>Seat to relay: take this seat (the token follows). Sent again until the match is ready, which also keeps the seat alive.</summary>
    public const byte Bind = 1;

    /// <summary>Relay to seat: the seat is yours; the other one is not here yet.</summary>
    public const byte Waiting = 2;

    /// <summary>Relay to seat: both seats are in; the session can start.</summary>
    public const byte Ready = 3;

    /// <summary>Relay to seat: no (the reason follows).</summary>
    public const byte Refused = 4;

    /// <summary>Relay to seat: the other seat has gone, or the relay is stopping; the match is over.</summary>
    public const byte PeerLeft = 5;

    /// <summary>Seat to relay: this seat is leaving the match.</summary>
    public const byte Leave = 6;

    /// <summary>Host to relay: send the client away and end the match.</summary>
    public const byte DropPeer = 7;

    public static bool IsNotice(ReadOnlySpan<byte> datagram) => datagram.Length >= HeaderLength && datagram.StartsWith(Mark);

    /// <summary>A notice of <paramref name="kind"/> with <paramref name="text"/> (UTF-8) after it, written into <paramref name="into"/>; its length.</summary>
    public static int Write(Span<byte> into, byte kind, ReadOnlySpan<char> text = default)
    {
        Mark.CopyTo(into);
        into[Mark.Length] = kind;
        return HeaderLength + System.Text.Encoding.UTF8.GetBytes(text, into[HeaderLength..]);
    }

    public static byte[] Notice(byte kind, ReadOnlySpan<char> text = default)
    {
        var bytes = new byte[HeaderLength + System.Text.Encoding.UTF8.GetMaxByteCount(text.Length)];
        return bytes[..Write(bytes, kind, text)];
    }

    public static byte KindOf(ReadOnlySpan<byte> notice) => notice[Mark.Length];

    public static string TextOf(ReadOnlySpan<byte> notice) => System.Text.Encoding.UTF8.GetString(notice[HeaderLength..]);
}
