using System.Collections;
using Pool.Engine.Core;
using Pool.Engine.UI.Animation;
using Pool.Game.Scenes;

namespace Pool.Game.Shell;

/// <summary>
/// Every scene change of the game: game time stops, a cover fades in, the scene is replaced, the
/// cover fades out, game time runs again and only then the caller's follow-up runs (a networked
/// match starts its session there, once its scene is on screen). The fades count real time, so
/// they run while time is stopped. The scene names default to the names the scenes register under.
/// A change asked for while another runs takes over from it: the earlier one's follow-up never runs,
/// so nothing it would start (an online search, say) lands under another screen.
/// </summary>
public sealed class PoolSceneManager : SingletonService<PoolSceneManager>
{
    private Action? startMatchMaking;
    private Routine? changeCo;

    public string MainMenuSceneName { get; set; } = MainMenuScene.Name;

    public string EditProfileSceneName { get; set; } = EditProfileScene.Name;

    public string ShopSceneName { get; set; } = ShopScene.Name;

    public string LanLobbySceneName { get; set; } = LobbyLanScene.Name;

    public string LocalMatchSceneName { get; set; } = LocalMatchScene.Name;

    /// <summary>Used for LAN and online matches alike.</summary>
    public string OnlineMatchSceneName { get; set; } = NetMatchScene.Name;

    public string MatchesSceneName { get; set; } = MatchesScene.Name;

    /// <summary>The full-screen cover shown during a change.</summary>
    public SceneObject? Fader { get; set; }

    public AnimClip? FadeInClip { get; set; }

    public AnimClip? FadeOutClip { get; set; }

    public AnimPlayer? Anim { get; private set; }

    /// <summary>
    /// From the start of a change until its follow-up has run. The cover holds back presses then, and
    /// the screens' Esc waits too: a pause or a back taken under the cover would be undone, or
    /// overtaken, by the change's own end.
    /// </summary>
    public bool IsChanging => changeCo is { IsDone: false };

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!IsInstance) return;
        Anim = GetComponent<AnimPlayer>();
        if (Anim != null)
        {
            if (FadeInClip != null) Anim.Add(FadeInClip);
            if (FadeOutClip != null) Anim.Add(FadeOutClip);
        }
        Fader?.SetActive(false);
    }

    public void GoToMainMenu() => LoadScene(MainMenuSceneName, null);

    public void GoToEditProfile() => LoadScene(EditProfileSceneName, null);

    public void GoToShop() => LoadScene(ShopSceneName, null);

    public void StartBotMatch()
    {
        MatchModes.Of(Runtime).isAgainstAI = true;
        LoadScene(LocalMatchSceneName, null);
    }

    public void StartPassNPlayMatch()
    {
        MatchModes.Of(Runtime).isAgainstAI = false;
        LoadScene(LocalMatchSceneName, null);
    }

    public void GoToLanLobby()
    {
        MatchModes.Of(Runtime).isOnline = false;
        LoadScene(LanLobbySceneName, null);
    }

    /// <summary>The lobby passes what starts hosting or joining; it runs once the match scene shows.</summary>
    public void StartLanMatch(Action? callback)
    {
        MatchModes.Of(Runtime).isOnline = false;
        LoadScene(OnlineMatchSceneName, callback);
    }

    public void StartOnlineMatch()
    {
        MatchModes.Of(Runtime).isOnline = true;
        LoadScene(OnlineMatchSceneName, startMatchMaking ??= () => Services.Get<GameFinder>()?.StartMatchMaking());
    }

    public void RestartScene() => LoadScene(Runtime.ActiveSceneName, null);

    /// <summary>Whether the game has a scene of that name, so a screen can leave out a way to nowhere.</summary>
    public bool HasScene(string sceneName) => Runtime.Scenes.Contains(sceneName);

    public void LoadScene(string sceneName, Action? callback)
    {
        StopRoutine(changeCo);
        Fader?.SetActive(true);
        changeCo = StartRoutine(LoadSceneCo(sceneName, callback));
    }

    private IEnumerator LoadSceneCo(string sceneName, Action? callback)
    {
        Time.Scale = 0f;
        yield return Fade(FadeInClip);
        Runtime.LoadScene(sceneName);
        // The scene is replaced at the end of this frame; the fade-out starts on the new scene.
        yield return Wait.NextFrame;
        yield return Fade(FadeOutClip);
        Fader?.SetActive(false);
        Time.Scale = 1f;
        callback?.Invoke();
    }

    private IEnumerator Fade(AnimClip? clip)
    {
        if (clip == null || Anim == null || !Anim.Play(clip.Name)) yield break;
        yield return Wait.RealSeconds(clip.Length);
    }
}
