namespace Pool.Engine.Net.MatchMaking;

/// <summary>The defaults are what an online search passes: an unnamed, listed two-player match.</summary>
public sealed record CreateMatchRequest(
    string Name = "",
    int Size = 2,
    bool Advertise = true,
    string Password = "",
    string PublicClientAddress = "",
    string PrivateClientAddress = "",
    int SkillScore = 0,
    int RequestDomain = 0);
