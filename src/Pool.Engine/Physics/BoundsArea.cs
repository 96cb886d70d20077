using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.Physics;

/// <summary>
/// A box drawn or marked on the table, such as the playing area or the area behind the head
/// string, that the game asks for its world bounds. <see cref="Size"/> is in local units.
/// </summary>
public sealed class BoundsArea : Component
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The axis-aligned world box around the turned and scaled area, read each time.</summary>
    public Bounds Bounds
    {
        get
        {
            var half = Size / 2f;
            var first = Transform.TransformPoint(-half);
            var bounds = new Bounds(first, first);
            for (var corner = 1; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) != 0 ? half.X : -half.X, (corner & 2) != 0 ? half.Y : -half.Y, (corner & 4) != 0 ? half.Z : -half.Z);
                bounds = bounds.Encapsulate(Transform.TransformPoint(local));
            }
            return bounds;
        }
    }
}
