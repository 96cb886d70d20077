using System.Text.Json.Serialization;

namespace Pool.Engine.Net.MatchMaking;

/// <summary>
/// What a create or join hands back: the relay to connect to and this seat's token. Seat 0 hosts
/// the match; the token is opaque to the game and only the service can make or check one.
/// </summary>
public sealed record MatchInfo(ulong NetworkId, string RelayAddress, int RelayPort, string Token, int Seat)
{
    public const int HostSeat = 0;

    [JsonIgnore]
    public bool IsHost => Seat == HostSeat;
}
