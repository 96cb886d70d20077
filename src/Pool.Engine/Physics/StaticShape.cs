using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// A rail (bounces balls) or a trigger volume (reports balls entering it) of the simulation, with
/// its box in the table plane so that far-away balls are passed over cheaply.
/// </summary>
public struct StaticShape
{
    public FlatCapsule shape;
    public bool isTrigger;
    public bool active;
    public int layer;
    public Vector2 min;
    public Vector2 max;

    public static StaticShape Create(FlatCapsule shape, bool isTrigger, int layer = 0)
    {
        var extent = new Vector2(shape.Radius);
        return new StaticShape
        {
            shape = shape,
            isTrigger = isTrigger,
            active = true,
            layer = layer,
            min = Vector2.Min(Plane(shape.A), Plane(shape.B)) - extent,
            max = Vector2.Max(Plane(shape.A), Plane(shape.B)) + extent,
        };
    }

    /// <summary>Whether anything within <paramref name="reach"/> of the segment between two points can touch the shape.</summary>
    public readonly bool MayReach(Vector3 from, Vector3 to, float reach) =>
        MayTouch(Vector3.Min(from, to) - new Vector3(reach), Vector3.Max(from, to) + new Vector3(reach));

    /// <summary>Whether anything inside the box from <paramref name="low"/> to <paramref name="high"/> can touch the shape.</summary>
    public readonly bool MayTouch(Vector3 low, Vector3 high) =>
        active && low.X <= max.X && high.X >= min.X && low.Z <= max.Y && high.Z >= min.Y;

    private static Vector2 Plane(Vector3 v) => new(v.X, v.Z);
}
