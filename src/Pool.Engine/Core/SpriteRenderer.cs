using System.Numerics;
using Pool.Engine.Hosting;

namespace Pool.Engine.Core;

/// <summary>
/// Draws a sprite flat on the table at its object's position, turned with the object's yaw. The
/// drawn size is the sprite's world size times the object's x and z scale, unless a size is set.
/// </summary>
public sealed class SpriteRenderer : Component, IDrawable
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Later orders draw over earlier ones.</summary>
    public int Order { get; set; }

    /// <summary>Overrides the sprite's own world size when set.</summary>
    public Vector2? Size { get; set; }

    /// <summary>How much of the sprite is drawn: all of it by default, or a share of its width or height.</summary>
    public Fill Fill { get; set; }

    public float Opacity
    {
        get => Color.A;
        set => Color = Color with { A = Math.Clamp(value, 0f, 1f) };
    }

    public Vector2 DrawnSize
    {
        get
        {
            var scale = Transform.LossyScale;
            var baseSize = Size ?? Sprite?.WorldSize ?? Vector2.One;
            return new Vector2(baseSize.X * scale.X, baseSize.Y * scale.Z);
        }
    }

    /// <summary>The drawn rectangle on the table in (x, z), ignoring rotation.</summary>
    public Rect Bounds
    {
        get
        {
            var p = Transform.Position;
            return Rect.FromCenter(new Vector2(p.X, p.Z), DrawnSize);
        }
    }

    public void Draw(DrawList list)
    {
        if (Color.A <= 0f) return;
        var p = Transform.Position;
        var yaw = Transform.EulerAngles.Y;
        list.WorldSprites.Add(new SpriteItem(Sprite?.Texture ?? TextureId.White, Sprite?.Uv ?? Rect.Unit,
            new Vector2(p.X, p.Z), DrawnSize, yaw, Color, Order, Fill, Height: p.Y));
    }
}
