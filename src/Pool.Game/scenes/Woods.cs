/*
 * Holds the shared set of woods, each a name with two colours, for catalogue entries such as the
 * rails in TableCatalogue. The values are made once, when the class is initialised, and the
 * properties have no setters.
 */
using Pool.Engine.Core;
using Pool.Game.Profile;

namespace Pool.Game.Scenes;

/// <summary>The woods that cue butts and table rails are made of.</summary>
public static class Woods
{
    /// <summary>
    /// In each wood the second colour is a darker shade of the first; a new wood should keep that
    /// order.
    /// </summary>
    public static Wood Walnut { get; } = new("Walnut", Color.FromHex(0x5C3A21), Color.FromHex(0x3B2414));
    public static Wood Oak { get; } = new("Oak", Color.FromHex(0xB07D48), Color.FromHex(0x86592D));
    public static Wood Maple { get; } = new("Maple", Color.FromHex(0xDDBB82), Color.FromHex(0xB8935A));
    public static Wood Mahogany { get; } = new("Mahogany", Color.FromHex(0x7A2E1E), Color.FromHex(0x541C11));
    public static Wood Ebony { get; } = new("Ebony", Color.FromHex(0x2B221D), Color.FromHex(0x14100D));
    public static Wood Rosewood { get; } = new("Rosewood", Color.FromHex(0x6B2F2A), Color.FromHex(0x451C19));
    public static Wood Cherry { get; } = new("Cherry", Color.FromHex(0x9B4A2C), Color.FromHex(0x70321B));
    public static Wood Ash { get; } = new("Ash", Color.FromHex(0xCDB994), Color.FromHex(0xA8936B));
}
