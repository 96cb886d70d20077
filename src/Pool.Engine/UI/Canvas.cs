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
/// </summary>
public sealed class Canvas : Component, IDrawable
{
    public static Vector2 DefaultReferenceSize => new(1920f, 1080f);

    internal List<LayoutBox> Boxes { get; } = [];

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    /// <summary>The camera whose viewport the canvas covers; null covers the whole window.</summary>
    public Camera? Camera { get; set; }

    public int SortOrder { get; set; }

    /// <summary>The box of the canvas object itself; it always spans the whole canvas.</summary>
    public LayoutBox Box => LayoutBox.On(SceneObject);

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
        Mapping = MappingThrough(Camera);
        var screen = Runtime.Platform.Device.ScreenSize;
        DrawMapping = CanvasMapping.Fit(new Rect(0f, 0f, screen.X, screen.Y), DefaultReferenceSize);
    }

    /// <summary>Where a laid-out box lands in the draw space.</summary>
    internal DrawPlacement PlacementOf(LayoutBox box) =>
        new(ToDrawSpace(box.CanvasRect), box.Clip is { } clip ? ToDrawSpace(clip) : null, DrawMapping.IsValid ? Mapping.Scale / DrawMapping.Scale : 1f);

    private Rect ToDrawSpace(Rect r) =>
        Rect.FromMinMax(DrawMapping.ScreenToCanvas(Mapping.CanvasToScreen(r.Min)), DrawMapping.ScreenToCanvas(Mapping.CanvasToScreen(r.Max)));

    protected internal override void OnEnabled() => UiSystem.For(Runtime).Register(this);

    protected internal override void OnDisabled() => UiSystem.For(Runtime).Unregister(this);

    public void Draw(DrawList list)
    {
        if (!DrawMapping.IsValid) return;
        list.CanvasSize = DrawMapping.Size;
        list.CanvasViewport = DrawMapping.Viewport;
    }
}
