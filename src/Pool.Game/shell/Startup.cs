using System.Collections;
using System.Globalization;
using Pool.Engine.Core;
using Pool.Game.Profile;

namespace Pool.Game.Shell;

/// <summary>
/// Decides the first real screen. A player without a stored name gets the starting profile and is
/// sent to the profile editor to choose a name and a picture; everyone else goes to the main menu.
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
        if (info.IsInfoSetup)
        {
            scenes.LoadScene(scenes.MainMenuSceneName, null);
            yield break;
        }
        info.PlayerName = "PLAYER " + Random.Range(0, MaxNameNumber + 1).ToString(CultureInfo.InvariantCulture);
        info.PlayerAvatarId = DefaultAvatarId;
        info.CoinBalance = InitialCoinBalance;
        info.AddToOwnedCues(DefaultCueId);
        info.SelectedCue = DefaultCueId;
        info.AddToOwnedTables(DefaultTableId);
        info.SelectedTable = DefaultTableId;
        scenes.LoadScene(scenes.EditProfileSceneName, null);
    }
}
