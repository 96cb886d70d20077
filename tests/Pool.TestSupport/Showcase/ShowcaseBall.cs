using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.TestSupport.Showcase;

/// <summary>A ball that rolls without slipping and bounces off the cushion lines, turning as a real ball would.</summary>
public sealed class ShowcaseBall : Component, IDrawable
{
    public TextureId Texture { get; set; }

    public float Radius { get; set; } = ShowcaseLayout.BallRadius;

    /// <summary>Velocity on the table (x, z) in units a second.</summary>
    public Vector2 Velocity { get; set; }

    protected override void OnFrame()
    {
        if (Velocity == Vector2.Zero) return;
        var dt = Runtime.Time.Delta;
        var p = Transform.Position;
        var limit = ShowcaseLayout.TableSize / 2f - new Vector2(Radius);
        var next = new Vector2(p.X, p.Z) + Velocity * dt;
        var v = Velocity;
        if (Math.Abs(next.X) > limit.X) { v.X = -v.X; next.X = Math.Clamp(next.X, -limit.X, limit.X); }
        if (Math.Abs(next.Y) > limit.Y) { v.Y = -v.Y; next.Y = Math.Clamp(next.Y, -limit.Y, limit.Y); }
        Velocity = v;
        Transform.Position = new Vector3(next.X, p.Y, next.Y);
        // Rolling: the spin axis is up x velocity, and the ball turns by distance over radius.
        var axis = Vector3.Cross(Vector3.UnitY, new Vector3(v.X, 0f, v.Y));
        var speed = axis.Length();
        if (speed > 0f)
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis / speed, speed * dt / Radius) * Transform.Rotation);
    }

    public void Draw(DrawList list) => list.Spheres.Add(new SphereItem(Texture, Rect.Unit, Transform.Position, Radius, Transform.Rotation, Color.White));
}
