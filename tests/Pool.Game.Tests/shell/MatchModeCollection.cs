namespace Pool.Game.Tests.Shell;

/// <summary>The match switches are process-wide, so the tests that set and read them take turns.</summary>
[CollectionDefinition(Name)]
public sealed class MatchModeCollection
{
    public const string Name = "Match switches";
}
