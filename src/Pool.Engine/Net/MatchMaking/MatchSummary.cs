namespace Pool.Engine.Net.MatchMaking;

/// <summary>One open match as a list shows it; <see cref="NetworkId"/> is what a join names.</summary>
public sealed record MatchSummary(ulong NetworkId, string Name, int CurrentSize, int MaxSize, bool IsPrivate, int SkillScore);
