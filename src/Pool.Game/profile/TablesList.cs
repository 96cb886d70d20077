/*
 * Keeps the tables in the order they were supplied and leaves lookup by id to CatalogueSearch.
 */
namespace Pool.Game.Profile;

/// <summary>The table catalogue in shop order.</summary>
public sealed class TablesList
{
    public string CollectionName { get; init; } = "";

    public IReadOnlyList<TableProperties> Tables { get; init; } = [];

    public TableProperties? GetTable(string tableId) => CatalogueSearch.Find(Tables, tableId);
}
