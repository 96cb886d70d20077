/*
 * Builds one canvas of nested boxes, images and labels, lets it settle, and then times either
 * layout with hit-testing or a whole frame. Setup assembles the tree through AddPanel, AddImage
 * and AddList, which get their elements from Box, and adds it to the runtime once complete.
 * DraggingPlatform supplies the touch for each runtime step, in setup and in Frame alike.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;

namespace Pool.Engine.Benchmarks.UI;

/// <summary>
/// A shop-like screen of 300 UI elements: two HUD panels with ball rows, a header strip and a
/// scrolling list of rows (background, name, button with caption, meter of five points), with one
/// finger dragging the list. Measures the UI's share of a frame once everything has settled.
/// </summary>
[MemoryDiagnoser]
public class UiScreenBenchmarks
{
    private static readonly Vector2[] probes = [new(300f, 1000f), new(960f, 540f), new(1500f, 300f), new(50f, 50f)];

    private DraggingPlatform platform = null!;
    private Runtime runtime = null!;
    private UiSystem ui = null!;

    public int Elements { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        // Read in canvas units, this lies inside the list (x 100 to 1800, y 40 to 840), and the
        // sweep down to x = 1040 stays inside.
        platform = new DraggingPlatform { Start = new Vector2(1200f, 500f) };
        runtime = new Runtime(platform);
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        for (var p = 0; p < 2; p++) AddPanel(root, p);
        for (var i = 0; i < 26; i++) AddImage(root, $"Header{i}", new Vector2(20f + i * 70f, 1000f), new Vector2(60f, 60f));
        AddList(root, rows: 25);
        runtime.Add(root);
        ui = UiSystem.For(runtime);
        // 200 frames are five full sweeps of 40, so the first frame after setup begins a new
        // sweep.
        for (var i = 0; i < 200; i++) runtime.Step(1f / 60f);
        // One box is subtracted for the canvas root. The rest are two panels of 11, 26 header
        // images, the viewport and content, and 25 rows of 10: 22 + 26 + 2 + 250 = 300. Changing
        // any of these counts makes the check below throw.
        Elements = root.GetComponentsInChildren<LayoutBox>().Count - 1;
        if (Elements != 300) throw new InvalidOperationException($"The screen has {Elements} elements, not 300.");
    }

    /// <summary>Lays the screen out and hit-tests four points, as the event system does each frame.</summary>
    [Benchmark]
    public Graphic? LayoutAndHitTest()
    {
        ui.BeforeRender(runtime);
        Graphic? last = null;
        // A miss keeps the earlier hit, so the result is the last graphic struck, or null if all
        // four points miss.
        foreach (var p in probes) last = ui.HitTest(p) ?? last;
        return last;
    }

    /// <summary>A whole frame: input, routing the drag, both layouts, every component and the draw list.</summary>
    [Benchmark]
    public int Frame()
    {
        runtime.Step(1f / 60f);
        return runtime.LastDrawList.ScreenSprites.Count;
    }

    private static void AddPanel(SceneObject root, int index)
    {
        var panel = AddImage(root, $"Panel{index}", new Vector2(100f + index * 1100f, 880f), new Vector2(700f, 180f));
        AddImage(panel.SceneObject, "Avatar", new Vector2(20f, 20f), new Vector2(140f, 140f));
        // The ring reaches 10 units past the avatar on each side.
        var ring = AddImage(panel.SceneObject, "Timer", new Vector2(10f, 10f), new Vector2(160f, 160f));
        ring.FillKind = FillKind.Radial360;
        ring.FillAmount = 0.4f;
        AddLabel(panel.SceneObject, "Name", "PLAYER 1234", new Vector2(190f, 110f), new Vector2(400f, 50f));
        for (var i = 0; i < 7; i++) AddImage(panel.SceneObject, $"Ball{i}", new Vector2(190f + i * 60f, 30f), new Vector2(50f, 50f));
    }

    private static void AddList(SceneObject root, int rows)
    {
        var viewport = AddImage(root, "List", new Vector2(100f, 40f), new Vector2(1700f, 800f));
        var view = viewport.SceneObject.AddComponent<ScrollView>();
        view.Axis = ScrollAxis.Vertical;
        // The height starts at zero because the fitting column below determines it: 25 rows of 120
        // and 24 gaps of 10 make 3,240, against 800 in the viewport.
        var content = Box(viewport.SceneObject, "Content", Vector2.Zero, new Vector2(1700f, 0f));
        // Anchors and pivot move from Box's (0, 0) corner to the top left, so the content hangs
        // from the viewport's top edge and grows downward.
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        var column = content.SceneObject.AddComponent<LayoutGroup>();
        column.Direction = LayoutDirection.Vertical;
        column.Spacing = 10f;
        column.FitContent = true;
        view.Content = content;
        for (var r = 0; r < rows; r++)
        {
            var row = AddImage(content.SceneObject, $"Row{r}", Vector2.Zero, new Vector2(1680f, 120f));
            AddLabel(row.SceneObject, "Name", $"Cue number {r}", new Vector2(20f, 35f), new Vector2(500f, 50f));
            var button = AddImage(row.SceneObject, "Buy", new Vector2(1400f, 20f), new Vector2(240f, 80f));
            button.SceneObject.AddComponent<Button>();
            AddLabel(button.SceneObject, "Caption", "BUY", new Vector2(0f, 0f), new Vector2(240f, 80f));
            // The width is left to the fitting group: five points of 40 and four gaps of 8 make
            // 232.
            var meter = Box(row.SceneObject, "Meter", new Vector2(600f, 40f), new Vector2(0f, 40f));
            var points = meter.SceneObject.AddComponent<LayoutGroup>();
            points.Spacing = 8f;
            points.FitContent = true;
            for (var i = 0; i < 5; i++) AddImage(meter.SceneObject, $"Point{i}", Vector2.Zero, new Vector2(40f, 40f));
        }
    }

    private static LayoutBox Box(SceneObject parent, string name, Vector2 min, Vector2 size)
    {
        var obj = new SceneObject(name);
        var box = obj.AddComponent<LayoutBox>();
        // With both anchors and the pivot on the parent's (0, 0) corner, the position is the box's
        // own lower-left corner, and the size beyond the anchors is its whole size.
        box.AnchorMin = box.AnchorMax = box.Pivot = Vector2.Zero;
        box.AnchoredPosition = min;
        box.SizeBeyondAnchors = size;
        // Keeping the world position would adjust the offset just set; here it must stay relative
        // to the parent.
        obj.SetParent(parent, keepWorldPosition: false);
        return box;
    }

    private static Image AddImage(SceneObject parent, string name, Vector2 min, Vector2 size) =>
        Box(parent, name, min, size).SceneObject.AddComponent<Image>();

    private static void AddLabel(SceneObject parent, string name, string text, Vector2 min, Vector2 size) =>
        Box(parent, name, min, size).SceneObject.AddComponent<Label>().Text = text;
}
