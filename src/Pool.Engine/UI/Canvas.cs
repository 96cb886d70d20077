using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Engine.UI;

/// <summary>
/// The root of a UI tree. Its layout boxes are laid out in canvas units: the reference size, grown
/// on the longer side to the shape of the window or, when <see cref="Camera"/> is set, of that
/// camera's viewport (letterboxed screens keep their UI inside the picture). Canvases with a higher
/// <see cref="SortOrder"/> draw over and take pointers before lower ones. Whatever their cameras,
/// all canvases draw into one space, the whole window at the default reference size, so the screen
/// items of a frame never disagree about where they are.
/// <para>
/// A canvas is laid out again only when something in it changed (its boxes mark it), when its
/// place among the canvases or the window's shape changed, and then at most once before it is
/// drawn: a HUD whose timer ring fills costs no layout at all.
/// </para>
/// </summary>
public sealed class Canvas : Component, IDrawable
{
    private Vector2 referenceSize = DefaultReferenceSize;
    private Camera? camera;
    private int sortOrder;
    private int laidOutFirstOrder = -1;

    public static Vector2 DefaultReferenceSize => new(1920f, 1080f);

    internal List<LayoutBox> Boxes { get; } = [];

    public Vector2 ReferenceSize
    {
        get => referenceSize;
        set
        {
            if (referenceSize == value) return;
            referenceSize = value;
            MarkLayoutChanged();
        }
    }

    /// <summary>The camera whose viewport the canvas covers; null covers the whole window.</summary>
    public Camera? Camera
    {
        get => camera;
        set
        {
            if (camera == value) return;
            camera = value;
            MarkLayoutChanged();
        }
    }

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            MarkLayoutChanged();
        }
    }

    /// <summary>The box of the canvas object itself; it always spans the whole canvas.</summary>
    public LayoutBox Box => LayoutBox.On(SceneObject);

    /// <summary>Something in the canvas changed since its last layout.</summary>
    internal bool IsLayoutChanged { get; private set; } = true;

    /// <summary>The number of the canvas's latest layout pass (numbered across canvases); a box placed by it carries it.</summary>
    internal long LayoutPassNumber { get; private set; }

    /// <summary>How often the canvas was laid out.</summary>
    internal int LayoutCount { get; private set; }

    internal void MarkLayoutChanged() => IsLayoutChanged = true;

    /// <summary>
    /// Whether the canvas must be laid out to start its draw orders at <paramref name="firstOrder"/>
    /// in the window as it is now: never laid out, out of place among the canvases or the window, or
    /// (with <paramref name="changesToo"/>) changed since.
    /// </summary>
    internal bool NeedsLayout(int firstOrder, bool changesToo) =>
        LayoutPassNumber == 0 || changesToo && IsLayoutChanged || firstOrder != laidOutFirstOrder || MappingThrough(camera) != Mapping || WholeWindow() != DrawMapping;

    /// <summary>Called by the layout pass when it is done with the canvas.</summary>
    internal void LaidOut(long pass, int firstOrder)
    {
        LayoutPassNumber = pass;
        LayoutCount++;
        laidOutFirstOrder = firstOrder;
        IsLayoutChanged = false;
    }

    /// <summary>The mapping of the last layout.</summary>
    public CanvasMapping Mapping { get; private set; }

    /// <summary>The canvas size in canvas units, as of the last layout.</summary>
    public Vector2 Size => Mapping.IsValid ? Mapping.Size : ReferenceSize;

    /// <summary>The mapping through a camera's viewport (null: the whole window), as a press through it sees the canvas.</summary>
    public CanvasMapping MappingThrough(Camera? camera)
    {
        var screen = Runtime.Platform.Device.ScreenSize;
        var viewport = camera is { } c && c.SceneObject.Runtime != null ? c.PixelViewport : new Rect(0f, 0f, screen.X, screen.Y);
        return CanvasMapping.Fit(viewport, ReferenceSize);
    }

    /// <summary>The space the draw list's screen items are in.</summary>
    internal CanvasMapping DrawMapping { get; private set; }

    internal void UpdateMapping()
    {
        Mapping = MappingThrough(camera);
        DrawMapping = WholeWindow();
    }

    private CanvasMapping WholeWindow()
    {
        var screen = Runtime.Platform.Device.ScreenSize;
        return CanvasMapping.Fit(new Rect(0f, 0f, screen.X, screen.Y), DefaultReferenceSize);
    }

    /// <summary>Where a laid-out box lands in the draw space.</summary>
    internal DrawPlacement PlacementOf(LayoutBox box) =>
        new(ToDrawSpace(box.LaidRect), box.LaidClip is { } clip ? ToDrawSpace(clip) : null, DrawMapping.IsValid ? Mapping.Scale / DrawMapping.Scale : 1f);

    private Rect ToDrawSpace(Rect r) =>
        Rect.FromMinMax(DrawMapping.ScreenToCanvas(Mapping.CanvasToScreen(r.Min)), DrawMapping.ScreenToCanvas(Mapping.CanvasToScreen(r.Max)));

    protected internal override void OnEnabled()
    {
        MarkLayoutChanged();
        UiSystem.For(Runtime).Register(this);
    }

    protected internal override void OnDisabled() => UiSystem.For(Runtime).Unregister(this);

    public void Draw(DrawList list)
    {
        if (!DrawMapping.IsValid) return;
        list.CanvasSize = DrawMapping.Size;
        list.CanvasViewport = DrawMapping.Viewport;
    }
}
