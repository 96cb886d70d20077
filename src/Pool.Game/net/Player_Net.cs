using System.Globalization;
using System.Numerics;
using Pool.Engine.Net;
using Pool.Game.Players;
using Pool.Game.Profile;

namespace Pool.Game.Net;

/// <summary>
/// A player of a match between two devices. Only its owner's device takes its turns, places the cue
/// ball and reports back to the host; the host broadcasts what both HUDs must show of it.
/// </summary>
public sealed class Player_Net : Player
{
    /// <summary>The scene's controller, seen as the networked one.</summary>
    public PoolManager_Net? pmNet;

    /// <summary>This player's card on the pre-game screen.</summary>
    public MatchMakerPlayerUI? mmPlayerUI;

    protected override void OnCreated()
    {
        base.OnCreated();
        ui = gameUI?.player2UI;
        pmNet = poolManager as PoolManager_Net;
        mmPlayerUI = pmNet?.preGameUI?.otherPlayerUI;
        // The host names each player after its object, before any device sees it: an id a device
        // chose for itself could copy the other player's and take its turns.
        if (IsServer) PlayerId = NetId.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The id this player had in the session, kept after the session forgets the object.</summary>
    public uint SessionNetId { get; private set; }

    protected override void OnClientStarted() => SessionNetId = NetId;

    protected override void OnLocalPlayerStarted()
    {
        ui = gameUI?.player1UI;
        mmPlayerUI = pmNet?.preGameUI?.thisPlayerUI;
    }

    protected override void OnStart()
    {
        base.OnStart();
        poolManager?.AddPlayer(this);
        PlayerAvatarId = KnownAvatarId(PlayerAvatarId);
        if (IsLocalPlayer)
        {
            var info = Services.Get<PlayerInfo>();
            SendCommand(nameof(CmdSpawnCue), info?.SelectedCue ?? "");
            SendCommand(nameof(CmdSetProfile), NetId.ToString(CultureInfo.InvariantCulture), info?.PlayerName ?? "", info?.PlayerAvatarId ?? "");
            return;
        }
        mmPlayerUI?.StopFindAnim();
        ui?.SetNameTxt(PlayerName);
        mmPlayerUI?.SetName(PlayerName);
        ShowAvatar(Services.Get<PlayerInfo>()?.GetAvatar(PlayerAvatarId));
    }

    public override void HandleNameChange(string name)
    {
        base.HandleNameChange(name);
        mmPlayerUI?.SetName(name);
    }

    /// <summary>An avatar this device's catalogue lacks leaves both pictures as they were; the search ends all the same.</summary>
    public override void HandleAvatarUpdate(string avatarId)
    {
        PlayerAvatarId = KnownAvatarId(avatarId);
        var avatar = Services.Get<PlayerInfo>()?.GetAvatar(PlayerAvatarId);
        mmPlayerUI?.StopFindAnim();
        ShowAvatar(avatar);
    }

    // A peer's avatar id is one of the catalogue's or none: an id nobody draws is only text to carry.
    private string KnownAvatarId(string avatarId) => Services.Get<PlayerInfo>()?.GetAvatar(avatarId) != null ? avatarId : "";

    private void ShowAvatar(PlayerAvatar? avatar)
    {
        if (avatar == null) return;
        ui?.SetAvatar(avatar.AvatarSprite);
        mmPlayerUI?.SetAvatar(avatar);
    }

    /// <summary>Ends the match for a departed opponent: void before the break is done.</summary>
    public void EndGame(Player winner) => poolManager?.ConcludeGame(poolManager.IsBreakDone ? winner : null);

    public override void TakeBallInHand(bool behindHeadString)
    {
        if (IsLocalPlayer) base.TakeBallInHand(behindHeadString);
    }

    public override void EndBallInHand()
    {
        if (IsLocalPlayer) base.EndBallInHand();
    }

    public override void ReportReady()
    {
        if (IsLocalPlayer) SendCommand(nameof(CmdReportReady));
    }

    /// <summary>On the player's own device: the turn was given here and has not ended yet.</summary>
    public bool IsInTurn { get; private set; }

    /// <summary>Ends the turn once: a timer that runs out after the shot, or the host's word after the report, changes nothing.</summary>
    public override void EndTurn(bool timeFoul)
    {
        if (!IsLocalPlayer || !IsInTurn) return;
        IsInTurn = false;
        base.EndTurn(timeFoul);
        inputManager?.Lock();
        gameUI?.cueSlider?.ResetSlider();
    }

    public override void TakeTurn()
    {
        IsInTurn = true;
        base.TakeTurn();
        inputManager?.Unlock();
    }

    public override void ReportTurnEnd(bool timeFoul)
    {
        if (IsLocalPlayer) SendCommand(nameof(CmdReportTurnEnd), timeFoul);
    }

    public override void DimUI() => SendRpc(nameof(RpcDimUI));

    public override void UnDimUI() => SendRpc(nameof(RpcUnDimUI));

    public override void ResetTimer() => SendRpc(nameof(RpcResetTimer));

    public override void UpdateBallImages(int[] ballNumbers) => SendRpc(nameof(RpcUpdateBallImages), ballNumbers);

    public override void StopTimerSound() => SendRpc(nameof(RpcStopTimerSound));

    private void CmdSpawnCue(string cueId)
    {
        if (cue != null || cueTemplate == null || Services.Get<SessionManager>() is not { } session) return;
        var obj = Runtime.Instantiate(cueTemplate);
        cue = obj;
        if (obj.GetComponent<CueController_Net>() is { } net)
        {
            net.OwnerNetId = NetId;
            net.CueId = net.KnownCueId(cueId);
        }
        session.Spawn(obj, AuthorityOwner);
    }

    // The id is the host's to give; a device that sends another one keeps the one it was given. The
    // name is taken as the profile editor would have let it be typed, the avatar only from the catalogue.
    private void CmdSetProfile(string id, string name, string avatarId)
    {
        if (id != PlayerId) Refused(nameof(CmdSetProfile), $"the id it sent was ignored; this player's id is '{PlayerId}'");
        PlayerName = Formatter.CleanName(name);
        PlayerAvatarId = KnownAvatarId(avatarId);
    }

    private void CmdReportTurnEnd(bool timeFoul) => poolManager?.OnTurnTaken(this, timeFoul);

    // Once per player and before the match starts: a later report would start the match over.
    private void CmdReportReady()
    {
        if (IsReady || pmNet is { IsStarted: true })
            Refused(nameof(CmdReportReady), IsReady ? "this player reported ready already" : "the match has started");
        else base.ReportReady();
    }

    // Only the mover with the ball in hand may place the cue ball, and only where the rules allow.
    private void CmdSetCueBallPosition(Vector3 position)
    {
        if (pmNet?.AcceptCueBallSpot(this, position) == true) SetCueBallPosition(position);
    }

    private void RpcDimUI() => base.DimUI();

    private void RpcUnDimUI() => base.UnDimUI();

    private void RpcResetTimer() => base.ResetTimer();

    private void RpcUpdateBallImages(int[] ballNumbers) => base.UpdateBallImages(ballNumbers);

    private void RpcStopTimerSound() => base.StopTimerSound();
}
