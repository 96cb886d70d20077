namespace Pool.Game.Scenes;

/// <summary>
/// What a new player starts with. A hundred coins leave the cheapest cue two online wins (of
/// <see cref="NetMatchScene.OnlinePrize"/>) away and the cheapest table four, so the shop is worth a
/// look after the first evening.
/// </summary>
public static class ProfileDefaults
{
    public const float InitialCoinBalance = 100f;
    public const string DefaultAvatarId = AvatarCatalogue.DefaultAvatarId;
    public const string DefaultCueId = CueCatalogue.ClubCueId;
    public const string DefaultTableId = TableCatalogue.ClassicTableId;
}
