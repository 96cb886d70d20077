namespace Pool.Engine.Net.MatchMaking;

/// <summary>The reply to a create or a join; <see cref="Match"/> is set exactly when it succeeded.</summary>
public sealed record MatchReply(bool Success, string ExtendedInfo, MatchInfo? Match)
{
    public static MatchReply Failed(string why) => new(false, why, null);
}
