namespace Pool.Engine.Net.MatchMaking;

/// <summary>The defaults are what an online search passes: the first page of ten, everything listed.</summary>
public sealed record ListMatchesRequest(
    int Page = 0,
    int PageSize = 10,
    string NameFilter = "",
    bool FilterOutPrivate = false,
    int SkillScore = 0,
    int RequestDomain = 0);
