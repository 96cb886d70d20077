namespace Pool.Game.Tests.Net;

/// <summary>
/// The match mode is a switch the whole game shares, set before a match scene loads; the
/// networked match tests take turns with it rather than flip it under each other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class NetMatchCollection
{
    public const string Name = "Networked match";
}
