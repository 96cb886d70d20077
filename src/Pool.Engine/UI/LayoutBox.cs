using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.UI;

/// <summary>
/// The rectangle of a UI element, relative to its parent's box. The anchors are points of the
/// parent's rectangle (0 to 1 on each axis); the pivot is the point of this box (0 to 1) that sits
/// at the anchor reference point plus <see cref="AnchoredPosition"/>. Where the two anchors of an
/// axis coincide, <see cref="Size"/> is simply the size; where they differ the box stretches with
/// the parent and <see cref="Size"/> adds to the anchored span. The object's local scale (x, y)
/// scales the box and everything in it about the pivot. Local coordinates are measured from the
/// pivot in this box's own units.
/// </summary>
public sealed class LayoutBox : Component
{
    private static readonly Vector2 half = new(0.5f);

    private Vector2 anchorMin = half;
    private Vector2 anchorMax = half;
    private Vector2 pivot = half;
    private Vector2 anchoredPosition;
    private Vector2 sizeBeyondAnchors = new(100f, 100f);
    private float opacity = 1f;
    private Vector2 laidOutSize;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = Finite(value, nameof(AnchorMin));
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = Finite(value, nameof(AnchorMax));
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = Finite(value, nameof(Pivot));
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = Finite(value, nameof(AnchoredPosition));
    }

    /// <summary>The box's own size (before scale) in the parent's current size.</summary>
    public Vector2 Size
    {
        get => SceneObject?.GetComponent<Canvas>() is { } canvas ? canvas.Size : SizeIn(ParentSize());
        set => sizeBeyondAnchors = Finite(value, nameof(Size)) - (anchorMax - anchorMin) * ParentSize();
    }

    /// <summary>What the size adds to the anchored span: the whole size where the anchors of an axis coincide, an inset (negative) where they stretch.</summary>
    public Vector2 SizeBeyondAnchors
    {
        get => sizeBeyondAnchors;
        set => sizeBeyondAnchors = Finite(value, nameof(SizeBeyondAnchors));
    }

    /// <summary>Opacity of the box and everything inside it, multiplied down the tree.</summary>
    public float Opacity
    {
        get => opacity;
        set => opacity = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Children are drawn and hit only inside this box (scroll view viewports).</summary>
    public bool ClipsChildren { get; set; }

    // ---- results of the last layout --------------------------------------------------------

    /// <summary>Axis-aligned bounds on the canvas, in canvas units, scale included.</summary>
    public Rect CanvasRect { get; private set; }

    /// <summary>Where the pivot is on the canvas.</summary>
    public Vector2 CanvasPivot { get; private set; }

    /// <summary>Canvas units per local unit on each axis.</summary>
    public Vector2 CanvasScale { get; private set; } = Vector2.One;

    /// <summary>Opacity with every parent's opacity multiplied in.</summary>
    public float DrawnOpacity { get; private set; } = 1f;

    /// <summary>The clipping rectangle of the parents' viewports, in canvas units, or null.</summary>
    public Rect? Clip { get; private set; }

    /// <summary>Draw position in its canvas: higher draws over lower and is hit first.</summary>
    public int Order { get; private set; }

    public Canvas? Canvas { get; private set; }

    /// <summary>The rectangle in local units: from minus the pivot share of the size to the rest of it.</summary>
    public Rect LocalRect => new(-pivot.X * laidOutSize.X, -pivot.Y * laidOutSize.Y, laidOutSize.X, laidOutSize.Y);

    internal long LaidOutFrame { get; private set; } = -1;

    internal Graphic? Graphic { get; set; }

    internal LayoutGroup? Group { get; set; }

    internal ScrollView? ScrollOwner { get; set; }

    internal Vector2 GroupSlot { get; set; }

    internal long GroupSlotPass { get; set; } = -1;

    /// <summary>The box on an object, added when it has none.</summary>
    public static LayoutBox On(SceneObject obj) => obj.GetComponent<LayoutBox>() ?? obj.AddComponent(new LayoutBox());

    /// <summary>Stretches the box over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public void FillParent(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        // Whatever the pivot, the inset box stays centred in the parent.
        anchoredPosition = inset * (Vector2.One - 2f * pivot);
        sizeBeyondAnchors = new Vector2(-2f * inset);
    }

    /// <summary>
    /// Maps a window point into this box's local space through the camera the press came through.
    /// False when the box is not laid out on a canvas, the viewport has no size, or the box is scaled
    /// to nothing on an axis.
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, Camera? camera, out Vector2 local)
    {
        local = default;
        if (Canvas is not { } canvas || LaidOutFrame < 0) return false;
        var mapping = canvas.MappingThrough(camera);
        if (!mapping.IsValid || CanvasScale.X == 0f || CanvasScale.Y == 0f) return false;
        local = (mapping.ScreenToCanvas(screen) - CanvasPivot) / CanvasScale;
        return true;
    }

    /// <summary>The window point of a local point, through the given camera; false as for <see cref="ScreenToLocal"/>.</summary>
    public bool LocalToScreen(Vector2 local, Camera? camera, out Vector2 screen)
    {
        screen = default;
        if (Canvas is not { } canvas || LaidOutFrame < 0) return false;
        var mapping = canvas.MappingThrough(camera);
        if (!mapping.IsValid) return false;
        screen = mapping.CanvasToScreen(CanvasPivot + local * CanvasScale);
        return true;
    }

    internal Vector2 SizeIn(Vector2 parentSize) => (anchorMax - anchorMin) * parentSize + sizeBeyondAnchors;

    /// <summary>Sets the size one axis takes in the given parent size (layout groups that fit their content).</summary>
    internal void SetAxisSize(int axis, float size, Vector2 parentSize)
    {
        var span = (anchorMax - anchorMin) * parentSize;
        if (axis == 0) sizeBeyondAnchors.X = size - span.X;
        else sizeBeyondAnchors.Y = size - span.Y;
    }

    /// <summary>The pivot's position in the parent's local space when placed by the anchors.</summary>
    internal Vector2 AnchoredPivotIn(Vector2 parentLocalMin, Vector2 parentSize) =>
        parentLocalMin + Vector2.Lerp(anchorMin, anchorMax, pivot) * parentSize + anchoredPosition;

    internal void SetLaidOut(in LayoutFrame frame, Vector2 size, Vector2 pivotCanvas, Vector2 scale, int order)
    {
        laidOutSize = size;
        CanvasPivot = pivotCanvas;
        CanvasScale = scale;
        var scaled = size * scale;
        var min = pivotCanvas - pivot * scaled;
        CanvasRect = Rect.FromMinMax(Vector2.Min(min, min + scaled), Vector2.Max(min, min + scaled));
        DrawnOpacity = frame.Opacity * opacity;
        Clip = frame.Clip;
        Order = order;
        Canvas = frame.Canvas;
        LaidOutFrame = frame.FrameCount;
    }

    internal bool IsLaidOutIn(long frameCount) => LaidOutFrame == frameCount;

    /// <summary>Whether a canvas point is inside the box and inside every clipping parent.</summary>
    internal bool HitsCanvasPoint(Vector2 point) => CanvasRect.Contains(point) && (Clip is not { } clip || clip.Contains(point));

    private Vector2 ParentSize() =>
        SceneObject?.Parent is { } parent
            ? parent.GetComponent<LayoutBox>()?.Size ?? parent.GetComponent<Canvas>()?.Size ?? Vector2.Zero
            : Vector2.Zero;

    private static Vector2 Finite(Vector2 v, string what) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : throw new ArgumentException($"{what} must be finite, got {v}.", what);
}
