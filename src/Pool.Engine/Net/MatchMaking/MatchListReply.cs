/*
 * Failed pairs the reason with an empty list, never null.
 */
namespace Pool.Engine.Net.MatchMaking;

public sealed record MatchListReply(bool Success, string ExtendedInfo, IReadOnlyList<MatchSummary> Matches)
{
    public static MatchListReply Failed(string why) => new(false, why, []);
}
