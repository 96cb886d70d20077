using Pool.Engine.Core;

namespace Pool.Game.Profile;

/// <summary>One table: what the shop shows and sells and the cloth and wood the art draws it with.</summary>
public sealed class TableProperties : ICatalogueEntry
{
    public string TableId { get; init; } = "";

    public string TableName { get; init; } = "";

    /// <summary>
    /// The full table, for matches and the shop's preview; drawn by the art code on first read, null until it can.
    /// The art may let it go while nobody holds it: a screen that shows it takes <see cref="CataloguePicture.Hold"/>.
    /// </summary>
    public Sprite? TableSprite { get => TablePicture.Sprite; set => TablePicture.Sprite = value; }

    public CataloguePicture TablePicture { get; } = new();

    /// <summary>The small picture of the shop row; drawn by the art code on first read, null until it can.</summary>
    public Sprite? ThumbnailSprite { get => ThumbnailPicture.Sprite; set => ThumbnailPicture.Sprite = value; }

    public CataloguePicture ThumbnailPicture { get; } = new();

    public float Price { get; init; }

    public Color FeltColor { get; init; } = Color.Green;

    public Wood RailWood { get; init; }

    /// <summary>The sights set into the rails.</summary>
    public Color DiamondColor { get; init; } = Color.White;

    string ICatalogueEntry.Id => TableId;

    public override string ToString() => TableId;
}
