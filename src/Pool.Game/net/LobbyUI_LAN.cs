using Pool.Engine.Core;
using Pool.Engine.Net;
using Pool.Engine.UI;
using Pool.Game.Shell;

namespace Pool.Game.Net;

/// <summary>
/// The LAN lobby: lists the hosts the discovery hears, one row each, and hosts or joins a game. Every
/// change of the list rebuilds all rows, so a row never outlives its host.
/// </summary>
public sealed class LobbyUI_LAN : Component
{
    public NetworkDiscovery_LAN? networkDiscovery;

    public Template? gameItemTemplate;

    public SceneObject? gamesHolder;

    public Label? msgTxt;

    public string noGamesMsg = "No games found.";

    public SessionManager? networkManager;

    public void HostBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        if (networkDiscovery != null && !networkDiscovery.StartBroadcast())
        {
            // Without its broadcast nobody could find the host; better to say so than wait alone.
            LanSession.ShowProblem(Runtime, networkDiscovery.LastError, HidePopup);
            return;
        }
        // The follow-up runs on the match scene, after this lobby is gone.
        var runtime = Runtime;
        Services.Get<PoolSceneManager>()?.StartLanMatch(() => LanSession.Start(runtime, networkManager, static s => s.StartHost()));
    }

    public void OnJoinBtnClicked(LanConnectionInfo gameInfo)
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        var runtime = Runtime;
        Services.Get<PoolSceneManager>()?.StartLanMatch(() => LanSession.Start(runtime, networkManager, s =>
        {
            s.networkAddress = gameInfo.ipAddress;
            s.networkPort = gameInfo.port;
            return s.StartClient();
        }));
    }

    public void BackBtn_OnClick()
    {
        networkDiscovery?.StopServer();
        Services.Get<AudioManager>()?.PlayBtnSound();
        if (Services.Get<PoolSceneManager>() is { } scenes) scenes.LoadScene(scenes.MainMenuSceneName, null);
    }

    public void OnGamesListUpdated(List<LanConnectionInfo> gamesList)
    {
        if (gamesList.Count > 0) HideMsg();
        else ShowMsg(noGamesMsg);
        UpdateGamesList(gamesList);
    }

    public void UpdateGamesList(List<LanConnectionInfo> gamesList)
    {
        if (gamesHolder == null) return;
        foreach (var row in gamesHolder.Children.ToList()) DestroyRow(row);
        if (gameItemTemplate == null) return;
        foreach (var entry in gamesList)
        {
            var row = Runtime.Instantiate(gameItemTemplate, parent: gamesHolder);
            row.GetComponent<LanGameItem>()?.Init(entry, OnJoinBtnClicked);
        }
    }

    public void ShowMsg(string msg)
    {
        if (msgTxt == null) return;
        msgTxt.SceneObject.SetActive(true);
        msgTxt.Text = msg;
    }

    public void HideMsg() => msgTxt?.SceneObject.SetActive(false);

    protected override void OnEnabled()
    {
        ShowMsg(noGamesMsg);
        if (networkDiscovery != null) networkDiscovery.GamesListUpdated += OnGamesListUpdated;
    }

    protected override void OnDisabled()
    {
        if (networkDiscovery != null) networkDiscovery.GamesListUpdated -= OnGamesListUpdated;
    }

    protected override void OnStart()
    {
        networkManager = Services.Get<SessionManager>();
        // A machine without a usable network hears nobody; tell the player why rather than "no games".
        if (networkDiscovery is { IsListening: false, LastError: { } error }) LanSession.ShowProblem(Runtime, error, HidePopup);
    }

    private void HidePopup() => Services.Get<PopupManager>()?.HidePopup();

    private static void DestroyRow(SceneObject row)
    {
        // Destroying happens at the end of the frame; hidden now, the old row neither shows nor lays out beside the new ones.
        row.SetActive(false);
        row.Destroy();
    }
}
