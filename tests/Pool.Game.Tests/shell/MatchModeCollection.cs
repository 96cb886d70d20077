namespace Pool.Game.Tests.Shell;

/// <summary>
/// The match switches are process-wide and set before a match scene loads, so every test that sets
/// or reads them (local, networked and shell tests alike) takes its turn in this one collection.
/// </summary>
[CollectionDefinition(Name)]
public sealed class MatchModeCollection
{
    public const string Name = "Match switches";
}
