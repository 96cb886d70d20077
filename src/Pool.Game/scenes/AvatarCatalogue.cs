/*
 * Builds the avatar list anew on each call of Create, so two catalogues share no avatar objects.
 * Each row of id, name, motif and two colours becomes a PlayerAvatar through the Avatar helper.
 * The order of the rows is the order of the list, and the robot is held apart from it as
 * BotAvatar.
 */
using Pool.Engine.Core;
using Pool.Game.Profile;

namespace Pool.Game.Scenes;

/// <summary>
/// The avatars of the profile editor's carousel, all free. The plain silhouette comes first and is
/// every new player's; the computer opponent has its own robot, which players cannot pick.
/// </summary>
public static class AvatarCatalogue
{
    public const string DefaultAvatarId = "avatar_player";
    /// <summary>
    /// Carried only by BotAvatar, so a search of the Avatars list for this id finds nothing.
    /// </summary>
    public const string BotAvatarId = "avatar_computer";

    /// <summary>A fresh catalogue; pictures are left for the art code to draw.</summary>
    public static AvatarsList Create()
    {
        // Kept in a local because the same object serves as DefaultAvatar and as the first list
        // entry; a second call of Avatar would make a separate object.
        var player = Avatar(DefaultAvatarId, "Player", AvatarMotif.Silhouette, 0x44546A, 0xE6EBF2);
        return new AvatarsList
        {
            CollectionName = "Avatars",
            DefaultAvatar = player,
            BotAvatar = Avatar(BotAvatarId, "Computer", AvatarMotif.Robot, 0x263238, 0x4DD0E1),
            Avatars =
            [
                player,
                Avatar("avatar_eight", "Eight Ball", AvatarMotif.EightBall, 0x1B5E20, 0x111111),
                Avatar("avatar_star", "Star", AvatarMotif.Star, 0x0D47A1, 0xFFD54F),
                Avatar("avatar_crown", "Crown", AvatarMotif.Crown, 0x4A148C, 0xFFC107),
                Avatar("avatar_flame", "Flame", AvatarMotif.Flame, 0x3E2723, 0xFF7043),
                Avatar("avatar_bolt", "Lightning", AvatarMotif.Lightning, 0x1A237E, 0xFFEB3B),
                Avatar("avatar_anchor", "Anchor", AvatarMotif.Anchor, 0x006064, 0xE0F7FA),
                Avatar("avatar_diamond", "Diamond", AvatarMotif.Diamond, 0x37474F, 0x80DEEA),
                Avatar("avatar_moon", "Moon", AvatarMotif.Moon, 0x0B1D3A, 0xFFF59D),
                Avatar("avatar_heart", "Heart", AvatarMotif.Heart, 0x880E4F, 0xFF8A80),
                Avatar("avatar_shield", "Shield", AvatarMotif.Shield, 0x33691E, 0xDCE775),
                Avatar("avatar_spade", "Spade", AvatarMotif.Spade, 0xB71C1C, 0x111111),
                Avatar("avatar_target", "Target", AvatarMotif.Target, 0xF5F5F5, 0xD32F2F),
                Avatar("avatar_rocket", "Rocket", AvatarMotif.Rocket, 0x311B92, 0xFF5722),
            ],
        };
    }

    /// <summary>
    /// Both colours are plain uints, background first and motif second, so swapping them still
    /// compiles and just paints the avatar in reversed colours.
    /// </summary>
    private static PlayerAvatar Avatar(string id, string name, AvatarMotif motif, uint background, uint motifColor) => new()
    {
        AvatarId = id,
        AvatarName = name,
        Motif = motif,
        BackgroundColor = Color.FromHex(background),
        MotifColor = Color.FromHex(motifColor),
    };
}
