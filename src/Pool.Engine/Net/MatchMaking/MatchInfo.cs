using System.Text.Json.Serialization;

namespace Pool.Engine.Net.MatchMaking;

/// <summary>
/// What a create or join hands back: the relay to connect to, this seat's token and its notice key
/// (base64), with which the seat and the relay sign what they say to each other. Seat 0 hosts the
/// match; the token is opaque to the game and only the service can make or check one.
/// </summary>
public sealed record MatchInfo(ulong NetworkId, string RelayAddress, int RelayPort, string Token, int Seat, string NoticeKey = "")
{
    public const int HostSeat = 0;

    [JsonIgnore]
    public bool IsHost => Seat == HostSeat;

    /// <summary>The notice key as bytes, or null when it is missing or not a key.</summary>
    public byte[]? NoticeKeyBytes()
    {
        var bytes = new byte[RelayWire.KeyLength];
        return Convert.TryFromBase64String(NoticeKey ?? "", bytes, out var written) && written == RelayWire.KeyLength ? bytes : null;
    }
}
