using System.Numerics;

namespace Pool.Platform.Desktop.Rendering;

/// <summary>
/// The game's world seen from above is mirror-handed for a right-handed renderer (x right, z up the
/// screen, y toward the viewer). Rather than mirroring the projection, which would print ball numbers
/// backwards, the world is reflected into render space by negating z, and rotations are conjugated by
/// the same reflection.
/// </summary>
internal static class RenderSpace
{
    public static Vector3 FromWorld(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>S R S for the reflection S = diag(1, 1, -1): the axis is reflected and the angle turns round.</summary>
    public static Quaternion FromWorld(Quaternion world) => new(-world.X, -world.Y, world.Z, world.W);
}
