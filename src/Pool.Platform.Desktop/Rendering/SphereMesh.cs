using System.Numerics;

namespace Pool.Platform.Desktop.Rendering;

/// <summary>
/// A unit sphere in render space with the ball picture wrapped round it. The picture's centre faces
/// the camera on a ball at rest, its top row sits at the sphere's point toward the top of the screen
/// (world +z) and its right half toward world +x, so an unturned ball shows its picture upright.
/// </summary>
internal sealed record SphereMesh(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, ushort[] Indices)
{
    public static SphereMesh Build(int segments = 40, int rings = 20)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var r = 0; r <= rings; r++)
        {
            var v = r / (float)rings;
            var latitude = MathF.PI * (0.5f - v);
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var longitude = MathF.Tau * (u - 0.5f);
                positions.Add(RenderSpace.FromWorld(WorldDirection(longitude, latitude)));
                uvs.Add(new Vector2(u, v));
            }
        }
        var indices = new List<ushort>();
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (ushort)(r * (segments + 1) + s);
                var b = (ushort)(a + segments + 1);
                indices.AddRange([a, b, (ushort)(a + 1), (ushort)(a + 1), b, (ushort)(b + 1)]);
            }
        }
        var array = positions.ToArray();
        return new SphereMesh(array, array, [.. uvs], [.. indices]);
    }

    /// <summary>The world direction of a point of the picture: longitude 0 faces up at the camera, latitude +90 degrees is world +z.</summary>
    public static Vector3 WorldDirection(float longitude, float latitude)
    {
        var (sinLat, cosLat) = MathF.SinCos(latitude);
        var (sinLon, cosLon) = MathF.SinCos(longitude);
        return new Vector3(cosLat * sinLon, cosLat * cosLon, sinLat);
    }
}
