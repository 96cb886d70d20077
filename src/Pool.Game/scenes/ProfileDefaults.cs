namespace Pool.Game.Scenes;

/// <summary>
/// What a new player starts with. Three hundred coins buy one first item at once: the cheapest
/// cue (200, leaving 100) or the cheapest table (300), not both, so the shop is a choice from the
/// first visit, also for a player who never plays online (only online wins pay, <see cref="NetMatchScene.OnlinePrize"/> each).
/// </summary>
public static class ProfileDefaults
{
    public const float InitialCoinBalance = 300f;
    public const string DefaultAvatarId = AvatarCatalogue.DefaultAvatarId;
    public const string DefaultCueId = CueCatalogue.ClubCueId;
    public const string DefaultTableId = TableCatalogue.ClassicTableId;
}
