/*
 * Gives the menu and HUD icons their string constants, which IconPainter.Paint uses as case
 * labels, so a name added here needs a case there or painting it throws.
 */
namespace Pool.Game.Art;

/// <summary>The icons the menus and the HUD ask the art library for.</summary>
public static class IconNames
{
    public const string Pause = "pause";
    public const string SoundOn = "sound_on";
    public const string SoundOff = "sound_off";
    public const string Settings = "settings";
    public const string Coins = "coins";
    public const string Back = "back";
    public const string Close = "close";
    public const string Next = "next";
    public const string Previous = "previous";
    public const string Shop = "shop";
    public const string Profile = "profile";
    public const string Computer = "computer";
    public const string PassAndPlay = "pass_and_play";
    public const string Lan = "lan";
    public const string Online = "online";
    public const string MoreGames = "more_games";

    /// <summary>
    /// Written out by hand: a new constant stays missing from this list until it is added here too.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Pause, SoundOn, SoundOff, Settings, Coins, Back, Close, Next, Previous,
        Shop, Profile, Computer, PassAndPlay, Lan, Online, MoreGames,
    ];
}
