using Pool.Engine.Core;

namespace Pool.Game.Profile;

/// <summary>One avatar: its identifier (what is stored as the player's choice), name and how the art draws it.</summary>
public sealed class PlayerAvatar : ICatalogueEntry
{
    public string AvatarId { get; init; } = "";

    public string AvatarName { get; init; } = "";

    /// <summary>Drawn by the art code on first read once the platform can make textures; null until then.</summary>
    public Sprite? AvatarSprite { get => AvatarPicture.Sprite; set => AvatarPicture.Sprite = value; }

    public CataloguePicture AvatarPicture { get; } = new();

    /// <summary>Kept with the record for a later shop of avatars; today every avatar is free to choose.</summary>
    public float Price { get; init; }

    public AvatarMotif Motif { get; init; }

    public Color BackgroundColor { get; init; } = Color.Black;

    public Color MotifColor { get; init; } = Color.White;

    string ICatalogueEntry.Id => AvatarId;

    public override string ToString() => AvatarId;
}
