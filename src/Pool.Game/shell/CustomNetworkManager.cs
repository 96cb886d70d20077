using System.Collections;
using Pool.Engine.Core;
using Pool.Engine.Net;
using Pool.Engine.Net.Discovery;
using Pool.Game.Match;
using Pool.Game.Net;

namespace Pool.Game.Shell;

/// <summary>
/// The session manager of two-device matches. Besides starting and stopping sessions it decides
/// what a lost connection means for the running match before the session layer cleans up, tears
/// everything down when the player leaves a networked match, and ends the session when the game is
/// sent to the background mid-match.
/// </summary>
public sealed class CustomNetworkManager : SessionManager
{
    public const string DisconnectHeading = "Disconnected";

    public const string DisconnectMessage =
        "You were disconnected. This might have happened because:\n\n - Your opponent left the match.\n - There was an issue with your network.";

    /// <summary>The match controller of the scene in which the connection was lost.</summary>
    public PoolManager? poolManager;

    private Runtime? subscribedTo;

    public static new CustomNetworkManager? Instance => SessionManager.Instance as CustomNetworkManager;

    // The running networked match knows its own mode; outside one the switch for the next tells.
    private bool IsOnlineMatch => Runtime.FindFirst<PoolManager_Net>()?.Online ?? MatchModes.Of(Runtime).isOnline;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (SceneObject.IsDestroyed || Services.Get<SessionManager>() != this) return;
        SceneObject.SurvivesSceneLoad = true;
        subscribedTo = Runtime;
        subscribedTo.ApplicationPaused += OnApplicationPause;
    }

    protected override void OnDestroyed()
    {
        if (subscribedTo != null) subscribedTo.ApplicationPaused -= OnApplicationPause;
        subscribedTo = null;
        base.OnDestroyed();
    }

    /// <summary>Stops the LAN advertisement when there is one, then whatever session runs here.</summary>
    public void CleanAndStopHost()
    {
        if (!IsOnlineMatch)
            foreach (var discovery in Runtime.FindAll<LanDiscovery>())
                if (discovery.IsAdvertising) discovery.Stop();
        StopHost();
    }

    public void ShowDisconnectPopup() =>
        Services.Get<PopupManager>()?.ShowPopup(DisconnectHeading, DisconnectMessage, "OK", "", DisconnectPopup_OnClick, null, null);

    /// <summary>
    /// Settles the running match after a lost connection and only then runs <paramref name="callback"/>,
    /// the session layer's own clean-up, so the departed player still exists while the result is decided.
    /// </summary>
    public void HandleDisconnection(Action callback)
    {
        poolManager = Runtime.FindFirst<PoolManager>();
        if (poolManager == null)
        {
            callback();
            return;
        }
        poolManager.StopAllRoutines();
        if (!IsOnlineMatch)
        {
            ShowDisconnectPopup();
            callback();
            return;
        }
        if (poolManager.IsBreakDone)
        {
            var match = poolManager;
            StartRoutine(CheckInternetCo(available =>
            {
                var local = match.GetLocalPlayer();
                var winner = available ? local : local == null ? null : match.GetOtherPlayer(local);
                match.ConcludeGame(winner);
                callback();
            }));
            return;
        }
        poolManager.ConcludeGame(null);
        callback();
    }

    public void CheckInternetConnection(Action<bool> checkCompleteCallback) => StartRoutine(CheckInternetCo(checkCompleteCallback));

    public IEnumerator CheckInternetCo(Action<bool> checkCompleteCallback)
    {
        var probe = ProbeInternet();
        yield return probe.WaitUntilDone();
        checkCompleteCallback(probe.Succeeded);
    }

    protected override void OnServerDisconnect(NetworkConnection connection) =>
        HandleDisconnection(() => base.OnServerDisconnect(connection));

    protected override void OnClientDisconnect(NetworkConnection connection) =>
        HandleDisconnection(() => base.OnClientDisconnect(connection));

    private void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        if (Runtime.FindFirst<PoolManager_Net>() is not { TurnCount: >= 1 }) return;
        CleanAndStopHost();
        Services.Get<PoolSceneManager>()?.GoToMainMenu();
    }

    private void DisconnectPopup_OnClick()
    {
        CleanAndStopHost();
        Services.Get<AudioManager>()?.PlayBtnSound();
        if (IsOnlineMatch) Services.Get<PoolSceneManager>()?.GoToMainMenu();
        else Services.Get<PoolSceneManager>()?.GoToLanLobby();
    }
}
