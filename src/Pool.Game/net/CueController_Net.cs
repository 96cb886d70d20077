using System.Numerics;
using Pool.Engine.Net;
using Pool.Engine.Net.Codec;
using Pool.Game.Players;
using Pool.Game.Profile;

namespace Pool.Game.Net;

/// <summary>
/// A player's cue in a match between two devices. Its owner's device aims it and applies every
/// visible change at once, then mirrors it to the other device through the host; the shot itself
/// goes to the host, which alone moves the balls. The other device shows the cue translucent.
/// </summary>
public sealed class CueController_Net : CueController
{
    public const uint CUE_ID_BIT = 2;

    private string cueId = "";

    /// <summary>The catalogue id of the cue its owner plays with, so both devices time turns alike.</summary>
    public string CueId
    {
        get => cueId;
        set => SetSynced(ref cueId, value, CUE_ID_BIT);
    }

    protected override void OnStart()
    {
        base.OnStart();
        owner = Services.Get<SessionManager>()?.FindObject<Player>(OwnerNetId);
        if (owner != null) owner.CueController = this;
        cueId = KnownCueId(cueId);
        SetStats(cueId);
        if (owner is { IsLocalPlayer: true })
        {
            if (poolManager?.PoolTable is { } table) LookAt(table.FootSpot.Position);
            Deactivate();
            owner.ReportReady();
        }
        else
        {
            // Hidden until the owner's turn; the RPCs show it.
            base.Deactivate();
            SetCueOpacity(disabledOpacity);
        }
    }

    /// <summary>
    /// The cue a device says its player plays with, as the catalogue knows it: one the catalogue
    /// lacks is played as its first, so both devices show and time the same cue. Whether the player
    /// owns that cue only its own device knows.
    /// </summary>
    public string KnownCueId(string claimed) => Services.Get<PlayerInfo>()?.CuesList.GetCueOrFirst(claimed)?.CueId ?? "";

    /// <summary>Host: hides the cue on every device, as its owner's device would at the end of a turn it did not end.</summary>
    public void HideEverywhere() => SendRpc(nameof(RpcDeactivate));

    protected override void OnFrame()
    {
        if (!isActive) return;
        DrawGuideLine();
        if (HasAuthority) base.OnFrame();
    }

    public override void Activate()
    {
        if (!HasAuthority) return;
        base.Activate();
        SendCommand(nameof(CmdActivate));
    }

    public override void Deactivate()
    {
        if (!HasAuthority) return;
        base.Deactivate();
        SendCommand(nameof(CmdDeactivate));
    }

    public override void OnSliderReleased()
    {
        if (HasAuthority) base.OnSliderReleased();
    }

    public override void OnSpinKnobBtnReleased()
    {
        if (HasAuthority) base.OnSpinKnobBtnReleased();
    }

    public override void OnSpinKnobDragged()
    {
        if (HasAuthority) base.OnSpinKnobDragged();
    }

    public override void OnSpinKnobReleased()
    {
        if (HasAuthority) base.OnSpinKnobReleased();
    }

    public override void OnSpinMenuReleased()
    {
        if (HasAuthority) base.OnSpinMenuReleased();
    }

    public override void ShowSpinMenu()
    {
        base.ShowSpinMenu();
        SendCommand(nameof(CmdShowSpinMenu));
    }

    public override void HideSpinMenu()
    {
        base.HideSpinMenu();
        SendCommand(nameof(CmdHideSpinMenu));
    }

    public override void SetKnobPosition(Vector2 position)
    {
        base.SetKnobPosition(position);
        SendCommand(nameof(CmdSetKnobPosition), position);
    }

    /// <summary>The shot is the host's to apply, so the physics stays in one place.</summary>
    public override void HitCueBall(Vector3 force, Vector3 angularVelocity) =>
        SendCommand(nameof(CmdHitCueBall), force, angularVelocity);

    public override void PlayHitSound() => SendRpc(nameof(RpcPlayHitSound));

    public override bool Serialize(NetWriter writer, bool initialState)
    {
        var changed = base.Serialize(writer, initialState);
        if (initialState)
        {
            writer.WriteString(cueId);
            return true;
        }
        writer.WritePackedUInt32(DirtyBits);
        if ((DirtyBits & CUE_ID_BIT) == 0) return changed;
        writer.WriteString(cueId);
        return true;
    }

    public override void Deserialize(NetReader reader, bool initialState)
    {
        base.Deserialize(reader, initialState);
        // The first id is made a known one when the cue starts: a cue being spawned has no catalogue to ask yet.
        if (initialState) cueId = reader.ReadString();
        else if ((reader.ReadPackedUInt32() & CUE_ID_BIT) != 0) cueId = KnownCueId(reader.ReadString());
    }

    private void CmdActivate()
    {
        if (IsOwnersTurn(nameof(CmdActivate))) SendRpc(nameof(RpcActivate));
    }

    // Hiding the cue is what every turn ends with, and a late one hides what is hidden already.
    private void CmdDeactivate() => SendRpc(nameof(RpcDeactivate));

    private void CmdShowSpinMenu()
    {
        if (IsOwnersTurn(nameof(CmdShowSpinMenu))) SendRpc(nameof(RpcShowSpinMenu));
    }

    private void CmdHideSpinMenu()
    {
        if (IsOwnersTurn(nameof(CmdHideSpinMenu))) SendRpc(nameof(RpcHideSpinMenu));
    }

    private void CmdSetKnobPosition(Vector2 position)
    {
        if (!SpinKnob.IsSpin(position)) Refused(nameof(CmdSetKnobPosition), $"{position} is off the knob");
        else if (IsOwnersTurn(nameof(CmdSetKnobPosition))) SendRpc(nameof(RpcSetKnobPosition), position);
    }

    // The spin menu and knob on the other device are that player's own controls in its turn, and the
    // knob is the spin of its shot: only the mover may show its cue and work them, during its turn.
    // A late one after the turn's end changes nothing lasting, as every turn starts with the spin reset.
    private bool IsOwnersTurn(string command)
    {
        if (owner != null && poolManager is PoolManager_Net match && match.IsMover(owner)) return true;
        Refused(command, "its owner does not have the turn");
        return false;
    }

    // A peer may shoot only in its own turn, once, and only as hard as its cue allows: a shot out of
    // turn would move balls the rules never judge.
    private void CmdHitCueBall(Vector3 force, Vector3 angularVelocity)
    {
        if (!IsShotWithinStats(force, angularVelocity))
        {
            Refused(nameof(CmdHitCueBall), $"a shot of speed {force.Length()} and spin {angularVelocity.Length()} is beyond this cue");
            return;
        }
        if (owner == null || poolManager is not PoolManager_Net match || !match.TakeShot(owner)) return;
        if (cueBall is { } ball && Services.Get<SessionManager>() is { } session && ball.AuthorityOwner is { } holder && holder.PlayerObject == owner.SceneObject)
            session.RemoveAuthority(ball.SceneObject);
        base.HitCueBall(force, angularVelocity);
    }

    private void RpcActivate()
    {
        if (!HasAuthority) base.Activate();
    }

    private void RpcDeactivate()
    {
        if (!HasAuthority) base.Deactivate();
    }

    private void RpcShowSpinMenu()
    {
        if (!HasAuthority) base.ShowSpinMenu();
    }

    private void RpcHideSpinMenu()
    {
        if (!HasAuthority) base.HideSpinMenu();
    }

    private void RpcSetKnobPosition(Vector2 position)
    {
        if (!SpinKnob.IsSpin(position)) Refused(nameof(RpcSetKnobPosition), $"{position} is off the knob");
        else if (!HasAuthority) base.SetKnobPosition(position);
    }

    private void RpcPlayHitSound() => base.PlayHitSound();
}
