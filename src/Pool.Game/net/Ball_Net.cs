using System.Numerics;
using Pool.Engine.Net;
using Pool.Engine.Physics;
using Pool.Game.Match;
using Pool.Game.Players;

namespace Pool.Game.Net;

/// <summary>
/// A ball of a match between two devices. Only the host's physics moves it and only the host keeps
/// the turn's bookkeeping; what pocketing changes about it is sent to both devices. Every device
/// plays its sounds, but only the host's physics sees the contacts: elsewhere the ball follows the
/// host's poses and touches nothing, so the host sends each contact's sound to both devices.
/// </summary>
public sealed class Ball_Net : Ball, IContactListener, ITriggerListener
{
    public void OnContactBegin(Contact contact) => HandleCollisionEnter(contact.Other.SceneObject, IsServer);

    public void OnTriggerEnter(Collider other) => HandleTriggerEnter(other.SceneObject, IsServer);

    // Off the host the ball only follows the host's poses; a body of its own would fight them.
    protected override void OnClientStarted()
    {
        GameManager.Of(Runtime).AddBall(ballNumber, this);
        if (!IsServer) rb.IsKinematic = true;
    }

    protected override void OnDisabled() => GameManager.Of(Runtime).RemoveBall(ballNumber);

    // Elsewhere the ball follows the host's poses.
    protected override bool SettlesHere => IsServer;

    // The host's physics takes a pocketed ball out of play at once, in the physics step it dropped,
    // as on one device; the RPC brings the change to the other device (and back here, changing nothing).
    public override void SetLayer(int layerNumber)
    {
        if (IsServer) base.SetLayer(layerNumber);
        SendRpc(nameof(RpcSetLayer), layerNumber);
    }

    public override void SetGravity(bool gravityState)
    {
        if (IsServer) base.SetGravity(gravityState);
        SendRpc(nameof(RpcSetGravity), gravityState);
    }

    public override void Sleep()
    {
        if (IsServer) base.Sleep();
        SendRpc(nameof(RpcSleep));
    }

    public override void PlayBallReachedSound() => SendRpc(nameof(RpcPlayBallReachedSound));

    public override void StartCollectorSound() => SendRpc(nameof(RpcStartCollectorSound));

    public override void StopCollectorSound() => SendRpc(nameof(RpcStopCollectorSound));

    public override void PlayRailHitSound() => SendContactSound(nameof(RpcPlayRailHitSound));

    public override void PlayBallHitSound() => SendContactSound(nameof(RpcPlayBallHitSound));

    public override void PlayPocketSound() => SendContactSound(nameof(RpcPlayPocketSound));

    // A following device's own glide may still cross a pocket; the host's word alone keeps each sound single.
    private void SendContactSound(string rpc)
    {
        if (IsServer) SendRpc(rpc);
    }

    /// <summary>
    /// Host: the cue ball is the one ball a client's device drives, while its player has it in hand;
    /// each spot it sends must be one the placement rule allows.
    /// </summary>
    protected override bool AcceptsPose(NetworkConnection from, Vector3 position, Quaternion rotation) =>
        !IsServer || ballNumber != BallTypes.CUE_BALL || poolManager is not PoolManager_Net match
        || (from.PlayerObject?.GetComponent<Player>() is { } player && match.AcceptCueBallSpot(player, position));

    /// <summary>Host: shows the ball where it lies here again on the device that drives it, which put it somewhere the rules refused.</summary>
    public void PutBack() => SendRpc(nameof(RpcPutBack), Transform.Position);

    private void RpcSetLayer(int layerNumber)
    {
        if ((uint)layerNumber < LayerMatrix.LayerCount) base.SetLayer(layerNumber);
        else Refused(nameof(RpcSetLayer), $"there is no layer {layerNumber}; the ball stays on layer {SceneObject.Layer}");
    }

    // Only the device driving the ball moves it; the others follow the poses as ever.
    private void RpcPutBack(Vector3 position)
    {
        if (!HasAuthority) return;
        if (poolManager?.PoolTable is { } table && table.PlayingAreaBounds.Contains(position with { Y = table.PlayingAreaBounds.Center.Y }))
            Transform.Position = position;
        else Refused(nameof(RpcPutBack), $"{position} is not on the table");
    }

    private void RpcSetGravity(bool gravityState) => base.SetGravity(gravityState);

    private void RpcSleep() => base.Sleep();

    private void RpcPlayBallReachedSound() => base.PlayBallReachedSound();

    private void RpcStartCollectorSound() => base.StartCollectorSound();

    private void RpcStopCollectorSound() => base.StopCollectorSound();

    private void RpcPlayRailHitSound() => base.PlayRailHitSound();

    private void RpcPlayBallHitSound() => base.PlayBallHitSound();

    private void RpcPlayPocketSound() => base.PlayPocketSound();
}
