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
/// <para>
/// The results of the layout (<see cref="CanvasRect"/> and the rest) are kept until something the
/// layout depends on changes: a setter here, the object's scale, an object in the tree turned on
/// or off, moved or destroyed. That marks the box's canvas, which is laid out again before it is
/// next drawn or hit; reading a result of a marked canvas lays it out at once.
/// </para>
/// </summary>
public sealed class LayoutBox : Component, ILayoutNode
{
    private static readonly Vector2 half = new(0.5f);

    private Vector2 anchorMin = half;
    private Vector2 anchorMax = half;
    private Vector2 pivot = half;
    private Vector2 anchoredPosition;
    private Vector2 sizeBeyondAnchors = new(100f, 100f);
    private float opacity = 1f;
    private bool clipsChildren;
    private Vector2 laidOutSize;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, Finite(value, nameof(AnchorMin)));
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, Finite(value, nameof(AnchorMax)));
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, Finite(value, nameof(Pivot)));
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Change(ref anchoredPosition, Finite(value, nameof(AnchoredPosition)));
    }

    /// <summary>The box's own size (before scale) in the parent's current size.</summary>
    public Vector2 Size
    {
        get => SceneObject?.GetComponent<Canvas>() is { } canvas ? canvas.Size : SizeIn(ParentSize());
        set => Change(ref sizeBeyondAnchors, Finite(value, nameof(Size)) - (anchorMax - anchorMin) * ParentSize());
    }

    /// <summary>What the size adds to the anchored span: the whole size where the anchors of an axis coincide, an inset (negative) where they stretch.</summary>
    public Vector2 SizeBeyondAnchors
    {
        get => sizeBeyondAnchors;
        set => Change(ref sizeBeyondAnchors, Finite(value, nameof(SizeBeyondAnchors)));
    }

    /// <summary>Opacity of the box and everything inside it, multiplied down the tree.</summary>
    public float Opacity
    {
        get => opacity;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (v == opacity) return;
            opacity = v;
            MarkChanged();
        }
    }

    /// <summary>Children are drawn and hit only inside this box (scroll view viewports).</summary>
    public bool ClipsChildren
    {
        get => clipsChildren;
        set
        {
            if (clipsChildren == value) return;
            clipsChildren = value;
            MarkChanged();
        }
    }

    // ---- results of the last layout --------------------------------------------------------

    /// <summary>Axis-aligned bounds on the canvas, in canvas units, scale included.</summary>
    public Rect CanvasRect => Current().LaidRect;

    /// <summary>Where the pivot is on the canvas.</summary>
    public Vector2 CanvasPivot => Current().LaidPivot;

    /// <summary>Canvas units per local unit on each axis.</summary>
    public Vector2 CanvasScale => Current().LaidScale;

    /// <summary>Opacity with every parent's opacity multiplied in.</summary>
    public float DrawnOpacity => Current().LaidOpacity;

    /// <summary>The clipping rectangle of the parents' viewports, in canvas units, or null.</summary>
    public Rect? Clip => Current().LaidClip;

    /// <summary>Draw position in its canvas: higher draws over lower and is hit first.</summary>
    public int Order => Current().LaidOrder;

    public Canvas? Canvas => Current().LaidCanvas;

    /// <summary>The rectangle in local units: from minus the pivot share of the size to the rest of it.</summary>
    public Rect LocalRect => Current().LaidLocalRect;

    // What the last layout found, read without bringing the layout up to date first (the layout and drawing use these).
    internal Rect LaidRect { get; private set; }

    internal Vector2 LaidPivot { get; private set; }

    internal Vector2 LaidScale { get; private set; } = Vector2.One;

    internal float LaidOpacity { get; private set; } = 1f;

    internal Rect? LaidClip { get; private set; }

    internal int LaidOrder { get; private set; }

    internal Canvas? LaidCanvas { get; private set; }

    internal Rect LaidLocalRect => new(-pivot.X * laidOutSize.X, -pivot.Y * laidOutSize.Y, laidOutSize.X, laidOutSize.Y);

    /// <summary>The layout pass of its canvas that last placed the box; 0 before the first.</summary>
    internal long LaidOutPass { get; private set; }

    /// <summary>Placed by the latest layout of its canvas: boxes that the latest layout did not reach (turned off, moved away) are not drawn.</summary>
    internal bool IsPlacedNow => LaidCanvas is { } canvas && LaidOutPass == canvas.LayoutPassNumber && LaidOutPass > 0;

    internal Graphic? Graphic { get; set; }

    internal LayoutGroup? Group { get; set; }

    internal ScrollView? ScrollOwner { get; set; }

    internal Vector2 GroupSlot { get; set; }

    internal long GroupSlotPass { get; set; } = -1;

    /// <summary>The box on an object, added when it has none.</summary>
    public static LayoutBox On(SceneObject obj) => Of(obj) ?? obj.AddComponent(new LayoutBox());

    /// <summary>The object's box, or null; kept by the object, so this is no search.</summary>
    internal static LayoutBox? Of(SceneObject obj) => obj.LayoutNode as LayoutBox;

    /// <summary>Stretches the box over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public void FillParent(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        // Whatever the pivot, the inset box stays centred in the parent.
        anchoredPosition = inset * (Vector2.One - 2f * pivot);
        sizeBeyondAnchors = new Vector2(-2f * inset);
        MarkChanged();
    }

    void ILayoutNode.TreeChanged() => MarkChanged();

    /// <summary>Marks the canvas the box is on (or will be on) to be laid out again.</summary>
    internal void MarkChanged()
    {
        if (SceneObject == null) return;
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is not { } canvas) continue;
            canvas.MarkLayoutChanged();
            // A box laid out on another canvas before it moved here: that one lost it.
            if (LaidCanvas != null && LaidCanvas != canvas) LaidCanvas.MarkLayoutChanged();
            return;
        }
        LaidCanvas?.MarkLayoutChanged();
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkChanged();
    }

    /// <summary>Lays out the box's canvas first when something changed since its last layout.</summary>
    private LayoutBox Current()
    {
        if (SceneObject?.Runtime is { } runtime && (LaidCanvas is not { } canvas || canvas.IsLayoutChanged)) UiSystem.LayOutNow(runtime);
        return this;
    }

    /// <summary>
    /// Maps a window point into this box's local space through the camera the press came through.
    /// False when the box is not laid out on a canvas, the viewport has no size, or the box is scaled
    /// to nothing on an axis.
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, Camera? camera, out Vector2 local)
    {
        local = default;
        if (Canvas is not { } canvas || LaidOutPass == 0) return false;
        var mapping = canvas.MappingThrough(camera);
        if (!mapping.IsValid || CanvasScale.X == 0f || CanvasScale.Y == 0f) return false;
        local = (mapping.ScreenToCanvas(screen) - CanvasPivot) / CanvasScale;
        return true;
    }

    /// <summary>The window point of a local point, through the given camera; false as for <see cref="ScreenToLocal"/>.</summary>
    public bool LocalToScreen(Vector2 local, Camera? camera, out Vector2 screen)
    {
        screen = default;
        if (Canvas is not { } canvas || LaidOutPass == 0) return false;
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

    /// <summary>Where the scroll view its content belongs to puts it; the layout places it in the same pass.</summary>
    internal void ScrollTo(Vector2 anchored) => anchoredPosition = anchored;

    internal void SetLaidOut(in LayoutFrame frame, Vector2 size, Vector2 pivotCanvas, Vector2 scale, int order)
    {
        laidOutSize = size;
        LaidPivot = pivotCanvas;
        LaidScale = scale;
        var scaled = size * scale;
        var min = pivotCanvas - pivot * scaled;
        LaidRect = Rect.FromMinMax(Vector2.Min(min, min + scaled), Vector2.Max(min, min + scaled));
        LaidOpacity = frame.Opacity * opacity;
        LaidClip = frame.Clip;
        LaidOrder = order;
        LaidCanvas = frame.Canvas;
        LaidOutPass = frame.Pass;
    }

    /// <summary>Whether a canvas point is inside the box and inside every clipping parent.</summary>
    internal bool HitsCanvasPoint(Vector2 point) => LaidRect.Contains(point) && (LaidClip is not { } clip || clip.Contains(point));

    private Vector2 ParentSize() =>
        SceneObject?.Parent is { } parent
            ? Of(parent)?.Size ?? parent.GetComponent<Canvas>()?.Size ?? Vector2.Zero
            : Vector2.Zero;

    private static Vector2 Finite(Vector2 v, string what) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : throw new ArgumentException($"{what} must be finite, got {v}.", what);
}
