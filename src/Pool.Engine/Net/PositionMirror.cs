using System.Numerics;

namespace Pool.Engine.Net;

internal enum PoseChange
{
    None,
    Moved,
    Stopped,
}

/// <summary>
/// Put on a networked object whose position and rotation the device driving it (its authority)
/// should show on the other devices. Receivers glide from the pose they show to each new one over
/// one send interval, so motion looks smooth, and end exactly on the pose sent at rest.
/// </summary>
public sealed class PositionMirror : NetworkedComponent
{
    private const float PositionEpsilon = 1e-5f;
    private const float RotationEpsilon = 1e-7f;

    private Vector3 sentPosition;
    private Quaternion sentRotation;
    private bool hasSent;
    private bool moving;

    private Vector3 fromPosition;
    private Vector3 toPosition;
    private Quaternion fromRotation;
    private Quaternion toRotation;
    private float elapsed;
    private bool following;

    /// <summary>On the driving device: what happened since the last send, remembering the pose as sent.</summary>
    internal PoseChange Sample()
    {
        var p = Transform.Position;
        var r = Transform.Rotation;
        var changed = !hasSent
            || Vector3.DistanceSquared(p, sentPosition) > PositionEpsilon * PositionEpsilon
            || 1f - MathF.Abs(Quaternion.Dot(r, sentRotation)) > RotationEpsilon;
        if (changed)
        {
            // A first sample only records where the object stands; receivers got that pose with the spawn.
            var first = !hasSent;
            hasSent = true;
            sentPosition = p;
            sentRotation = r;
            if (first) return PoseChange.None;
            moving = true;
            return PoseChange.Moved;
        }
        if (!moving) return PoseChange.None;
        moving = false;
        return PoseChange.Stopped;
    }

    /// <summary>
    /// On the driving device, before a command: whether the pose changed since it was last sent
    /// (counting it as sent), so the exact pose can go ahead of the command on the ordered channel.
    /// </summary>
    internal bool TakeUnsentChange()
    {
        var change = Sample();
        moving = false;
        return change != PoseChange.None;
    }

    /// <summary>
    /// Authority is about to change hands: jumps to the end of a glide in progress and takes that
    /// pose, which every device shows, as the one last sent. A new holder that moves the object at
    /// once, before it first samples it, then sends that move instead of taking it for the spawn pose.
    /// </summary>
    internal void FinishGlide()
    {
        Follow(float.PositiveInfinity, 0f);
        hasSent = true;
        sentPosition = Transform.Position;
        sentRotation = Transform.Rotation;
        moving = false;
    }

    /// <summary>On a following device: glide toward the new pose from the one shown now.</summary>
    internal void Receive(Vector3 position, Quaternion rotation)
    {
        fromPosition = Transform.Position;
        fromRotation = Transform.Rotation;
        toPosition = position;
        toRotation = rotation;
        elapsed = 0f;
        following = true;
    }

    internal void Follow(float delta, float interval)
    {
        if (!following) return;
        elapsed += delta;
        var k = interval > 0f ? elapsed / interval : 1f;
        if (k >= 1f)
        {
            Transform.Position = toPosition;
            Transform.Rotation = toRotation;
            following = false;
            return;
        }
        Transform.Position = Vector3.Lerp(fromPosition, toPosition, k);
        Transform.Rotation = Quaternion.Slerp(fromRotation, toRotation, k);
    }
}
