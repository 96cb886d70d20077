/*
 * Only the network id is required; a match without a password needs nothing more.
 */
namespace Pool.Engine.Net.MatchMaking;

public sealed record JoinMatchRequest(
    ulong NetworkId,
    string Password = "",
    string PublicClientAddress = "",
    string PrivateClientAddress = "",
    int SkillScore = 0,
    int RequestDomain = 0);
