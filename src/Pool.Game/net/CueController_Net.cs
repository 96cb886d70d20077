using System.Numerics;
using Pool.Engine.Net;
using Pool.Engine.Net.Codec;
using Pool.Game.Players;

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
        if (initialState || (reader.ReadPackedUInt32() & CUE_ID_BIT) != 0) cueId = reader.ReadString();
    }

    private void CmdActivate() => SendRpc(nameof(RpcActivate));

    private void CmdDeactivate() => SendRpc(nameof(RpcDeactivate));

    private void CmdShowSpinMenu() => SendRpc(nameof(RpcShowSpinMenu));

    private void CmdHideSpinMenu() => SendRpc(nameof(RpcHideSpinMenu));

    private void CmdSetKnobPosition(Vector2 position)
    {
        if (SpinKnob.IsSpin(position)) SendRpc(nameof(RpcSetKnobPosition), position);
        else Refused(nameof(CmdSetKnobPosition), $"{position} is off the knob");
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
