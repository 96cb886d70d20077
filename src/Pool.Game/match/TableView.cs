using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.Match;

/// <summary>
/// Fits the match's camera to the window it is in: the whole window is the view, the HUD's canvas
/// covers it, and the table with its tray is drawn as large as it fits beside the HUD's boxes that
/// must stay off it. The fit is made again whenever the window's shape or one of those boxes
/// changes, so a window of any shape, resized at any time, shows the whole table and the whole HUD
/// without the one over the other. Boxes pinned to the table (the message line) follow it.
/// </summary>
public sealed class TableView : Component
{
    /// <summary>The HUD's canvas; it covers the whole window.</summary>
    public Canvas? hud;

    /// <summary>The table's parts in world units (x, z): the table with its rails, the tray.</summary>
    public List<Rect> parts = [];

    /// <summary>HUD boxes the table stays clear of.</summary>
    public List<LayoutBox> keepClear = [];

    /// <summary>Canvas units kept free round the table.</summary>
    public float margin;

    /// <summary>A HUD box whose pivot is kept on <see cref="pinnedAt"/>, a world point (x, z) on the table.</summary>
    public LayoutBox? pinned;

    public Vector2 pinnedAt;

    private Camera? view;
    private readonly List<Rect> clearRects = [];
    private readonly List<Rect> fittedRects = [];
    private Vector2 fittedCanvas;

    /// <summary>How the table lies on the canvas since the last fit.</summary>
    public TableFit.Placement Placement { get; private set; }

    protected override void OnCreated() => view = GetComponent<Camera>();

    protected override void OnStart() => FitIfChanged();

    protected override void OnFrame() => FitIfChanged();

    private void FitIfChanged()
    {
        if (view == null || hud == null) return;
        var canvas = hud.MappingThrough(null);
        if (!canvas.IsValid) return;
        clearRects.Clear();
        foreach (var box in keepClear)
            if (box.SceneObject is { ActiveInHierarchy: true }) clearRects.Add(box.CanvasRect);
        if (canvas.Size == fittedCanvas && SameAsFitted()) return;
        fittedCanvas = canvas.Size;
        fittedRects.Clear();
        fittedRects.AddRange(clearRects);

        var placement = TableFit.Fit(canvas.Size, parts, clearRects, margin);
        Placement = placement;
        view.Viewport = Rect.Unit;
        view.OrthographicSize = canvas.Size.Y / (2f * placement.Scale);
        var centre = (canvas.Size / 2f - placement.Offset) / placement.Scale;
        var at = view.Transform.Position;
        view.Transform.Position = new Vector3(centre.X, at.Y, centre.Y);
        if (pinned != null)
        {
            pinned.AnchorMin = pinned.AnchorMax = Vector2.Zero;
            pinned.AnchoredPosition = placement.ToCanvas(pinnedAt);
        }
    }

    // Compared by hand: this runs every frame and must not allocate.
    private bool SameAsFitted()
    {
        if (clearRects.Count != fittedRects.Count) return false;
        for (var i = 0; i < clearRects.Count; i++)
            if (clearRects[i] != fittedRects[i]) return false;
        return true;
    }
}
