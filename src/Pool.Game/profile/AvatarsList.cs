namespace Pool.Game.Profile;

/// <summary>
/// The avatar catalogue in the order of the profile editor's carousel, with the avatar shown for
/// both players of a pass-and-play match and the computer opponent's.
/// </summary>
public sealed class AvatarsList
{
    public string CollectionName { get; init; } = "";

    public IReadOnlyList<PlayerAvatar> Avatars { get; init; } = [];

    public PlayerAvatar? DefaultAvatar { get; init; }

    public PlayerAvatar? BotAvatar { get; init; }

    /// <summary>Position in <see cref="Avatars"/> of the first avatar with that identifier, or -1.</summary>
    public int GetAvatarIndex(string id) => CatalogueSearch.IndexOf(Avatars, id);

    public PlayerAvatar? GetAvatar(string id) => CatalogueSearch.Find(Avatars, id);
}
