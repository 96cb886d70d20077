namespace Pool.Game.Profile;

/// <summary>An item of a catalogue, known by the identifier that ownership and selection are stored under.</summary>
public interface ICatalogueEntry
{
    string Id { get; }
}
