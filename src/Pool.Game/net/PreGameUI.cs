using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Profile;
using Pool.Game.Shell;

namespace Pool.Game.Net;

/// <summary>
/// The screen before and after a networked match: this player's card beside the opponent's, which
/// searches until the opponent is known. Back leaves the match for wherever the player came from.
/// </summary>
public sealed class PreGameUI : Component
{
    public MatchMakerPlayerUI? thisPlayerUI;

    public MatchMakerPlayerUI? otherPlayerUI;

    /// <summary>The line under the cards that says how a finished match ended; empty before.</summary>
    public Label? resultTxt;

    public void ShowUI() => SceneObject.SetActive(true);

    public void ShowResult(string text)
    {
        if (resultTxt != null) resultTxt.Text = text;
    }

    public void HideUI() => SceneObject.SetActive(false);

    public void BackBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        SessionTeardown.Run(Runtime);
        if (Services.Get<PoolSceneManager>() is not { } scenes) return;
        if (!MatchModes.Of(Runtime).isOnline) scenes.GoToLanLobby();
        else scenes.LoadScene(scenes.MainMenuSceneName, null);
    }

    protected override void OnStart()
    {
        if (Services.Get<PlayerInfo>() is { } profile)
            thisPlayerUI?.Init(profile.PlayerName, profile.SelectedAvatarOrDefault);
        otherPlayerUI?.StartFindAnim();
    }
}
