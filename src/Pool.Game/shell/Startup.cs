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

    /// <summary>The profile's notices (how it was opened, what was not saved) wait for the first real screen.</summary>
    protected override void OnCreated() => Services.Get<ProfileNotices>()?.Hold();

    protected override void OnStart() => StartRoutine(StartupCo());

    private IEnumerator StartupCo()
    {
        // Every service the loader made has finished setting itself up by the end of the frame.
        yield return Wait.EndOfFrame;
        Action? release = Services.Get<ProfileNotices>() is { } notices ? notices.Release : null;
        if (Services.Get<PlayerInfo>() is not { } info || Services.Get<PoolSceneManager>() is not { } scenes)
        {
            release?.Invoke();
            yield break;
        }
        if (info.IsInfoSetup)
        {
            scenes.LoadScene(scenes.MainMenuSceneName, release);
            yield break;
        }
        var name = "PLAYER " + Random.Range(0, MaxNameNumber + 1).ToString(CultureInfo.InvariantCulture);
        info.CreateProfile(name, DefaultAvatarId, InitialCoinBalance, DefaultCueId, DefaultTableId);
        scenes.LoadScene(scenes.EditProfileSceneName, release);
    }
}
