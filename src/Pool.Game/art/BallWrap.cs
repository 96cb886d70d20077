using System.Numerics;

namespace Pool.Game.Art;

/// <summary>
/// Where a point of the ball lands in its wrapped picture, as the platform wraps it round the
/// sphere: the picture's centre faces the camera (world +y) on an unturned ball, its top row is
/// the pole toward the top of the screen (world +z) and its right half is toward world +x.
/// </summary>
public readonly record struct BallWrap(int Width, int Height)
{
    public static BallWrap ForHeight(int height) => new(height * 2, height);

    /// <summary>The picture pixel of a world direction from the ball's centre.</summary>
    public Vector2 ToPixel(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var longitude = MathF.Atan2(d.X, d.Y);
        var latitude = MathF.Asin(Math.Clamp(d.Z, -1f, 1f));
        return new Vector2((longitude / MathF.Tau + 0.5f) * Width, (0.5f - latitude / MathF.PI) * Height);
    }

    /// <summary>Pixels per radian of latitude (and of longitude on the equator).</summary>
    public float PixelsPerRadian => Height / MathF.PI;

    /// <summary>
    /// The outline of a circle drawn on the sphere around <paramref name="facing"/>, in picture pixels,
    /// unwrapped so that it stays one shape even where it crosses the picture's side edges.
    /// </summary>
    public List<Vector2> CircleAround(Vector3 facing, float angularRadius, int steps = 96)
    {
        var f = Vector3.Normalize(facing);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, f));
        if (!float.IsFinite(side.X)) side = Vector3.UnitX;
        var up = Vector3.Cross(f, side);
        var (sinR, cosR) = MathF.SinCos(angularRadius);
        var centre = ToPixel(f);
        var points = new List<Vector2>(steps);
        for (var i = 0; i < steps; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / steps);
            var p = ToPixel(cosR * f + sinR * (c * side + s * up));
            // Keep every point on the same side of the seam as the circle's centre.
            if (p.X - centre.X > Width / 2f) p.X -= Width;
            else if (centre.X - p.X > Width / 2f) p.X += Width;
            points.Add(p);
        }
        return points;
    }
}
