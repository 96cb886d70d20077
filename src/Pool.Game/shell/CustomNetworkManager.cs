using System.Collections;
using Pool.Engine.Core;
using Pool.Engine.Net;
using Pool.Engine.Net.Discovery;
using Pool.Engine.Net.Transport;
using Pool.Game.L10n;
using Pool.Game.Match;
using Pool.Game.Net;

namespace Pool.Game.Shell;

/// <summary>
/// The session manager of two-device matches. Besides starting and stopping sessions it decides
/// what a lost connection means for the running match before the session layer cleans up, tears
/// everything down when the player leaves a networked match, and ends the session when the game is
/// sent to the background mid-match.
/// <para>
/// Online, after the break, a device claims the match only when the relay confirmed that the other
/// seat went (it left, fell silent or was cut off). A device cannot tell by itself whether the
/// other one left or its own network failed, and asking the web would let both devices win when
/// the relay itself goes away, or pay a player who cut off their own connection; so losing the
/// relay, or being the seat that fell silent, makes the match void here.
/// </para>
/// </summary>
public sealed class CustomNetworkManager : SessionManager
{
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
        Services.Get<PopupManager>()?.ShowPopup(Texts.Disconnected.In(Runtime), Texts.DisconnectedMessage.In(Runtime), Texts.Ok.In(Runtime), "",
            DisconnectPopup_OnClick, null, null);

    /// <summary>
    /// Settles the running match after a lost connection and only then runs <paramref name="callback"/>,
    /// the session layer's own clean-up, so the departed player still exists while the result is decided.
    /// <paramref name="reason"/> is how the transport lost the connection.
    /// </summary>
    public void HandleDisconnection(Action callback, DisconnectReason? reason = null)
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
        if (reason == DisconnectReason.ConnectFailed)
        {
            // The other player never came into this match: there is nothing to settle, only the reason to show.
            OnlineSession.Fail(Runtime, LastError);
            callback();
            return;
        }
        var winner = poolManager.IsBreakDone && reason == DisconnectReason.OtherSideLeft ? poolManager.GetLocalPlayer() : null;
        if (poolManager is PoolManager_Net match) match.ConcludeOnDeparture(winner);
        else poolManager.ConcludeGame(winner);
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
        HandleDisconnection(() => base.OnServerDisconnect(connection), connection.LostBecause);

    protected override void OnClientDisconnect(NetworkConnection connection) =>
        HandleDisconnection(() => base.OnClientDisconnect(connection), connection.LostBecause);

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
