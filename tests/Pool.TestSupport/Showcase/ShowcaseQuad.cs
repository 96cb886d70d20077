using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.TestSupport.Showcase;

/// <summary>A screen image with a fill, standing in for the UI's images (timer rings, strength bars).</summary>
public sealed class ShowcaseQuad : Component, IDrawable
{
    public Vector2 Center { get; set; }

    public Vector2 Size { get; set; }

    public Color Color { get; set; } = Color.White;

    public Fill Fill { get; set; }

    public float Rotation { get; set; }

    public int Order { get; set; }

    public TextureId Texture { get; set; }

    public Rect? Clip { get; set; }

    public void Draw(DrawList list) => list.ScreenSprites.Add(new SpriteItem(Texture, Rect.Unit, Center, Size, Rotation, Color, Order, Fill, Clip));
}
