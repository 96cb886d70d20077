using System.Collections;
using System.Globalization;
using Pool.Engine.Core;
using Pool.Game.Profile;

namespace Pool.Game.Shell;

/// <summary>
/// Decides the first real screen. A player without a stored name gets the starting profile, stored
/// in one atomic write, and is sent to the profile editor to choose a name and a picture; everyone
/// else goes to the main menu.
/// </summary>
public sealed class Startup : Component
{
    /// <summary>The highest number a new player's name can carry.</summary>
    public const int MaxNameNumber = 10_000_000;

    public float InitialCoinBalance { get; set; }

    public string DefaultAvatarId { get; set; } = "";

    public string DefaultCueId { get; set; } = "";

    public string DefaultTableId { get; set; } = "";

    protected override void OnStart() => StartRoutine(StartupCo());

    private IEnumerator StartupCo()
    {
        // Every service the loader made has finished setting itself up by the end of the frame.
        yield return Wait.EndOfFrame;
        if (Services.Get<PlayerInfo>() is not { } info || Services.Get<PoolSceneManager>() is not { } scenes) yield break;
        // Once the first screen is up, the player hears how the profile was opened (recovered, read-only, ...).
        var notices = Services.Get<ProfileNotices>();
        Action? tell = notices != null ? notices.TellHowTheProfileOpened : null;
        if (info.IsInfoSetup)
        {
            scenes.LoadScene(scenes.MainMenuSceneName, tell);
            yield break;
        }
        var name = "PLAYER " + Random.Range(0, MaxNameNumber + 1).ToString(CultureInfo.InvariantCulture);
        info.CreateProfile(name, DefaultAvatarId, InitialCoinBalance, DefaultCueId, DefaultTableId);
        scenes.LoadScene(scenes.EditProfileSceneName, tell);
    }
}
