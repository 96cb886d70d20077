using System.Globalization;

namespace Pool.Game.Art;

/// <summary>The keys the art library hands its sprites out under.</summary>
public static class ArtKeys
{
    public const string EmptySlot = "slot/empty";
    public const string GhostAllowed = "ghost/allowed";
    public const string GhostRestricted = "ghost/restricted";
    public const string GuideLine = "guide/line";
    public const string GuideDot = "guide/dot";

    /// <summary>The wrapped picture for ball <paramref name="number"/>'s sphere (0 is the cue ball).</summary>
    public static string Ball(int number) => "ball/" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The HUD's flat picture of ball <paramref name="number"/>.</summary>
    public static string BallSlot(int number) => "slot/" + number.ToString(CultureInfo.InvariantCulture);

    public static string Cue(string cueId) => "cue/" + cueId;

    public static string Table(string tableId) => "table/" + tableId;

    public static string TableThumbnail(string tableId) => "thumb/" + tableId;

    public static string Avatar(string avatarId) => "avatar/" + avatarId;

    public static string Icon(string name) => "icon/" + name;
}
