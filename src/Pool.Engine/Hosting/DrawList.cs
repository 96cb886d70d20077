using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.Hosting;

/// <summary>
/// Everything one frame draws, gathered from the scene before the platform draws it. World items go
/// through the cameras; screen items are in canvas units (reference pixels, bottom-left origin) and
/// are drawn over the world, lowest <c>Order</c> first.
/// </summary>
public sealed class DrawList
{
    public List<CameraView> Cameras { get; } = [];
    public List<SpriteItem> WorldSprites { get; } = [];
    public List<SphereItem> Spheres { get; } = [];
    public List<LineItem> WorldLines { get; } = [];
    public List<SpriteItem> ScreenSprites { get; } = [];
    public List<TextItem> ScreenTexts { get; } = [];

    /// <summary>Canvas size in reference units that screen items are laid out in.</summary>
    public Vector2 CanvasSize { get; set; } = new(1920f, 1080f);

    /// <summary>Where the canvas lands on the window, in window pixels (bottom-left origin).</summary>
    public Rect CanvasViewport { get; set; }

    public void Clear()
    {
        Cameras.Clear();
        WorldSprites.Clear();
        Spheres.Clear();
        WorldLines.Clear();
        ScreenSprites.Clear();
        ScreenTexts.Clear();
    }
}

/// <summary>An orthographic camera looking straight down: world x to the right, world z up the screen.</summary>
public readonly record struct CameraView(Vector3 Position, float OrthographicSize, Rect PixelViewport, Color Background, bool ClearBackground, int Depth);

public enum FillKind
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>How much of a quad is drawn: a share of its width or height, or a pie from the top.</summary>
public readonly record struct Fill(FillKind Kind, float Amount, bool FromEnd = false, bool Clockwise = true)
{
    public static Fill Full => default;
}

/// <summary>
/// A textured quad. In the world, <c>Center</c> is (x, z) on the table at height <c>Height</c> and
/// sizes are world units; on the screen both are canvas units. <c>Rotation</c> is in degrees,
/// clockwise seen on the screen.
/// </summary>
public readonly record struct SpriteItem(
    TextureId Texture,
    Rect Uv,
    Vector2 Center,
    Vector2 Size,
    float Rotation,
    Color Color,
    int Order,
    Fill Fill = default,
    Rect? Clip = null,
    float Height = 0f);

/// <summary>
/// A lit, textured ball; the part <c>Uv</c> of the texture (one cell of an atlas, or all of it)
/// wraps the sphere and turns with <c>Rotation</c>. Balls that share a texture are drawn together.
/// </summary>
public readonly record struct SphereItem(TextureId Texture, Rect Uv, Vector3 Center, float Radius, Quaternion Rotation, Color Color);

/// <summary>A straight band on the table from (x, z) to (x, z), <c>Width</c> in world units.</summary>
public readonly record struct LineItem(Vector2 From, Vector2 To, float Width, Color Color, int Order, float Height = 0f);

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>Text laid out in <c>Box</c> (canvas units), wrapped to its width when <c>Wrap</c> is set.</summary>
public readonly record struct TextItem(
    string Text,
    float FontSize,
    Color Color,
    Rect Box,
    TextAlign Align,
    TextVerticalAlign VerticalAlign,
    bool Wrap,
    int Order,
    Rect? Clip = null,
    bool Bold = false);
