/*
 * Lists the tables of the shop as plain data. Create makes a new TablesList with new entries on
 * each call, so adding to or editing one result does not change the next. An entry joins an id, a
 * shown name and a price with a cloth colour, a rail wood taken from Woods and a colour for the
 * diamonds. Entries stand in order of rising price, from 0 to 12000.
 */
using Pool.Engine.Core;
using Pool.Game.Profile;

namespace Pool.Game.Scenes;

/// <summary>The tables on sale: a cloth colour and a rail wood each, from the free club green up.</summary>
public static class TableCatalogue
{
    /// <summary>
    /// Named as a constant so that other code can refer to the free table without repeating its
    /// text; the other ids are written only in their entries.
    /// </summary>
    public const string ClassicTableId = "table_classic";

    /// <summary>A fresh catalogue; pictures are left for the art code to draw.</summary>
    public static TablesList Create() => new()
    {
        CollectionName = "Tables",
        Tables =
        [
            new TableProperties
            {
                // The only entry with price 0. Ids differ from entry to entry, and a new table
                // needs one of its own.
                TableId = ClassicTableId, TableName = "Classic Green", Price = 0f,
                FeltColor = Color.FromHex(0x1E7A3C), RailWood = Woods.Walnut, DiamondColor = Color.FromHex(0xF3EBD3),
            },
            new TableProperties
            {
                TableId = "table_ocean", TableName = "Ocean Blue", Price = 300f,
                FeltColor = Color.FromHex(0x1F5FA8), RailWood = Woods.Oak, DiamondColor = Color.FromHex(0xFFFFFF),
            },
            new TableProperties
            {
                TableId = "table_crimson", TableName = "Crimson Club", Price = 800f,
                FeltColor = Color.FromHex(0x9E1B2F), RailWood = Woods.Mahogany, DiamondColor = Color.FromHex(0xE8C872),
            },
            new TableProperties
            {
                TableId = "table_midnight", TableName = "Midnight Slate", Price = 2000f,
                FeltColor = Color.FromHex(0x2C3A4A), RailWood = Woods.Ebony, DiamondColor = Color.FromHex(0xBFD7EA),
            },
            new TableProperties
            {
                TableId = "table_royal", TableName = "Royal Purple", Price = 5000f,
                FeltColor = Color.FromHex(0x5B2A86), RailWood = Woods.Rosewood, DiamondColor = Color.FromHex(0xFFD700),
            },
            new TableProperties
            {
                TableId = "table_desert", TableName = "Desert Sand", Price = 12000f,
                FeltColor = Color.FromHex(0xB08A4F), RailWood = Woods.Cherry, DiamondColor = Color.FromHex(0xFFF4E0),
            },
        ],
    };
}
