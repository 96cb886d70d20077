/*
 * Checks where boxes end up after layout and how window points map into them. Each test sets
 * anchors, pivots, sizes or layout groups on boxes in a UiScene, calls Step to lay the canvas out,
 * and compares CanvasRect with figures worked out by hand. Canvas units have their origin at the
 * bottom left with y pointing up, so a top edge is Y plus Height. Window pixels differ from them
 * by the canvas scale and, with a camera, by the offset of its viewport.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Absorbs float rounding from scales such as 2/3; it is used for canvas units, pixels and
    /// scale factors alike.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Compares edge by edge because Rect equality has no tolerance, and so that a failure shows
    /// which number is off.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Width, actual.Width, Tolerance);
        Assert.Equal(expected.Height, actual.Height, Tolerance);
    }

    // A pause button held to the top-left corner, a bar stretched along the bottom with insets and a
    // centred panel, at the reference size, at a smaller 16:9 window and at a taller 4:3 one: the
    // canvas keeps its 1080 units of height at 16:9 and grows taller at 4:3, so nothing distorts.
    [Theory]
    [InlineData(1920f, 1080f, 1920f, 1080f, 1f)]
    [InlineData(1280f, 720f, 1920f, 1080f, 2f / 3f)]
    [InlineData(1440f, 1080f, 1920f, 1440f, 0.75f)]
    public void Anchored_boxes_follow_the_window(float windowW, float windowH, float canvasW, float canvasH, float pixelsPerUnit)
    {
        var scene = new UiScene(windowW, windowH);
        var corner = scene.Box("Pause", Vector2.Zero, new Vector2(120f, 80f));
        // With both anchors and the pivot at the top left, the position is the offset of the box's
        // own top-left corner: its top is at canvasH - 20 and its bottom 80 lower, at canvasH -
        // 100.
        corner.AnchorMin = corner.AnchorMax = new Vector2(0f, 1f);
        corner.Pivot = new Vector2(0f, 1f);
        corner.AnchoredPosition = new Vector2(20f, -20f);

        var bar = scene.Box("Bar", Vector2.Zero, Vector2.Zero);
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        // Between spread anchors this is added to the anchored span: the width is canvasW - 100,
        // which the centred pivot splits into 50 at each side. Vertically the anchors coincide, so
        // 60 is the height itself.
        bar.SizeBeyondAnchors = new Vector2(-100f, 60f);
        bar.Pivot = new Vector2(0.5f, 0f);

        var panel = scene.Box("Panel", Vector2.Zero, new Vector2(600f, 400f));
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = new Vector2(0.5f);
        panel.AnchoredPosition = Vector2.Zero;

        var cover = scene.Box("Cover", new Vector2(300f, 300f), new Vector2(5f, 5f));
        // Replaces the position and size given on creation; an inset of 10 on each side takes 20
        // off both dimensions.
        cover.FillParent(inset: 10f);

        scene.Step();

        Assert.Equal(new Vector2(canvasW, canvasH), scene.Canvas.Size);
        AssertRect(new Rect(10f, 10f, canvasW - 20f, canvasH - 20f), cover.CanvasRect);
        // The scale is window width over 1920 in these cases: 1440 / 1920 = 0.75, and 1080 / 0.75
        // gives the canvas height of 1440.
        Assert.Equal(pixelsPerUnit, scene.Canvas.Mapping.Scale, Tolerance);
        AssertRect(new Rect(20f, canvasH - 100f, 120f, 80f), corner.CanvasRect);
        AssertRect(new Rect(50f, 0f, canvasW - 100f, 60f), bar.CanvasRect);
        AssertRect(new Rect(canvasW / 2f - 300f, canvasH / 2f - 200f, 600f, 400f), panel.CanvasRect);
        Assert.Equal(new Vector2(canvasW - 100f, 60f), bar.Size);
        // The viewport is in window pixels and the canvas size in units; whoever draws needs both
        // to get from one to the other.
        Assert.Equal(new Vector2(windowW, windowH), scene.Drawn.CanvasViewport.Size);
        Assert.Equal(scene.Canvas.Size, scene.Drawn.CanvasSize);
    }

    [Fact]
    public void Children_are_placed_in_their_parent_and_scaled_about_its_pivot()
    {
        var scene = new UiScene();
        var parent = scene.Box("Parent", new Vector2(100f, 100f), new Vector2(400f, 200f));
        parent.Pivot = new Vector2(0.5f);
        parent.AnchoredPosition = new Vector2(300f, 200f); // centre at (300, 200)
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = UiScene.Box(parent.SceneObject, "Child", new Vector2(10f, 20f), new Vector2(100f, 50f));
        child.AnchorMin = child.AnchorMax = Vector2.One; // top-right corner of the parent
        child.Pivot = Vector2.One;
        child.AnchoredPosition = new Vector2(-10f, -20f);

        scene.Step();

        // Half of 400 x 200 is 200 x 100, and around the unmoved pivot (300, 200) that starts at
        // (200, 150).
        AssertRect(new Rect(200f, 150f, 200f, 100f), parent.CanvasRect);
        // The child's top-right is 10 and 20 parent units in from the parent's top-right, halved by the scale.
        AssertRect(new Rect(345f, 215f, 50f, 25f), child.CanvasRect);
        Assert.Equal(new Vector2(0.5f), child.CanvasScale);
    }

    // A knob disc centred at (1600, 200) of 200 x 200, pressed at window points; the local point
    // over half the size gives the spin input in [-1, 1].
    [Theory]
    [InlineData(1920f, 1080f, 1600f, 200f, 0f, 0f)]
    [InlineData(1920f, 1080f, 1700f, 300f, 1f, 1f)]
    [InlineData(1920f, 1080f, 1550f, 200f, -0.5f, 0f)]
    [InlineData(960f, 540f, 850f, 100f, 1f, 0f)]
    public void Screen_points_map_into_a_box_and_back(float windowW, float windowH, float screenX, float screenY, float inputX, float inputY)
    {
        var scene = new UiScene(windowW, windowH);
        var disc = scene.Box("Disc", Vector2.Zero, new Vector2(200f, 200f));
        // Local points are measured from the pivot, so centring it makes the middle of the disc
        // zero and its edges plus and minus 100.
        disc.Pivot = new Vector2(0.5f);
        disc.AnchoredPosition = new Vector2(1600f, 200f);
        scene.Step();

        // In the 960-wide window the scale is 0.5: pixel (850, 100) is canvas point (1700, 200),
        // local (100, 0), and 100 / 200 * 2 = 1.
        Assert.True(disc.ScreenToLocal(new Vector2(screenX, screenY), null, out var local));
        Assert.Equal(inputX, local.X / disc.Size.X * 2f, Tolerance);
        Assert.Equal(inputY, local.Y / disc.Size.Y * 2f, Tolerance);
        Assert.True(disc.LocalToScreen(local, null, out var back));
        Assert.Equal(screenX, back.X, Tolerance);
        Assert.Equal(screenY, back.Y, Tolerance);
    }

    [Fact]
    public void A_canvas_on_a_letterboxed_camera_lays_out_inside_its_viewport()
    {
        var scene = new UiScene(1920f, 1440f);
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        // Fractions of the window: 0.125 * 1440 = 180 pixels are left free at the bottom and the
        // picture is 0.75 * 1440 = 1080 high, so one unit stays one pixel.
        camera.Viewport = new Rect(0f, 0.125f, 1f, 0.75f);
        scene.Runtime.Add(cameraObject);
        scene.Canvas.Camera = camera;
        var disc = scene.Box("Disc", Vector2.Zero, new Vector2(200f, 200f));
        disc.Pivot = new Vector2(0.5f);
        disc.AnchoredPosition = new Vector2(960f, 540f);
        var recorder = disc.SceneObject.AddComponent<PointerRecorder>();
        disc.SceneObject.AddComponent<Image>();
        scene.Step();

        Assert.Equal(new Vector2(1920f, 1080f), scene.Canvas.Size);
        // Drawn in the window's space, the disc sits in the middle of the letterboxed picture.
        Assert.Equal(new Rect(0f, 0f, 1920f, 1440f), scene.Drawn.CanvasViewport);
        // Canvas height 540 plus the 180 pixels below the picture gives 720.
        Assert.Equal(new Vector2(960f, 720f), Assert.Single(scene.Drawn.ScreenSprites).Center);

        // The centre of the canvas is 180 pixels above the window's centre line of the picture.
        scene.Down(new Vector2(1060f, 720f));
        var press = Assert.Single(recorder.Events).Event;
        Assert.Same(camera, press.Camera);
        // The event carries the camera, which the mapping needs to take off the viewport's offset;
        // the press 100 pixels right of the centre then comes out as (100, 0).
        Assert.True(disc.ScreenToLocal(press.Position, press.Camera, out var local));
        Assert.Equal(new Vector2(100f, 0f), local);
    }

    [Fact]
    public void Mapping_fails_without_a_layout_or_a_window()
    {
        // Belongs to no canvas, so there is no layout to map through and the call returns false
        // instead of throwing.
        var detached = new SceneObject("Loose").AddComponent<LayoutBox>();
        Assert.False(detached.ScreenToLocal(Vector2.Zero, null, out _));

        var scene = new UiScene();
        var box = scene.Box("Box", Vector2.Zero, new Vector2(10f, 10f));
        scene.Step();
        // Set after a good layout, so the failure below comes from the empty window alone.
        scene.Host.Platform.HeadlessDevice.ScreenSize = Vector2.Zero;
        Assert.False(box.ScreenToLocal(Vector2.Zero, null, out _));
        scene.Step(); // a minimised window lays out nothing and must not throw
    }

    [Fact]
    public void A_row_places_its_children_with_spacing_and_fits_its_length()
    {
        var scene = new UiScene();
        var row = scene.Box("Row", new Vector2(100f, 100f), new Vector2(0f, 100f));
        var group = row.SceneObject.AddComponent<LayoutGroup>();
        group.Spacing = 10f;
        group.Padding = new Padding(5f, 7f, 0f, 0f);
        group.FitContent = true;
        var a = UiScene.Box(row.SceneObject, "A", Vector2.Zero, new Vector2(50f, 40f));
        var hidden = UiScene.Box(row.SceneObject, "Hidden", Vector2.Zero, new Vector2(500f, 40f));
        // An inactive child takes neither its 500 units nor a gap, otherwise the row would be far
        // longer than 152.
        hidden.SceneObject.SetActive(false);
        var b = UiScene.Box(row.SceneObject, "B", Vector2.Zero, new Vector2(80f, 60f));
        // The group places a child by its edges whatever its pivot, so B's rectangle still starts
        // right after the gap.
        b.Pivot = new Vector2(0.5f);
        scene.Step();

        Assert.Equal(5f + 50f + 10f + 80f + 7f, row.Size.X);
        // Across the row children are centred: (100 - 40) / 2 = 30 above the row's bottom at 100.
        // Along it, A starts after the padding of 5 and B at 105 + 50 + 10 = 165.
        AssertRect(new Rect(105f, 130f, 50f, 40f), a.CanvasRect);
        AssertRect(new Rect(165f, 120f, 80f, 60f), b.CanvasRect);

        // Widening A by 100 has to push B from 165 to 265 and lengthen the row from 152 to 252 at
        // the next step.
        a.Size = new Vector2(150f, 40f);
        scene.Step();
        AssertRect(new Rect(265f, 120f, 80f, 60f), b.CanvasRect);
        Assert.Equal(252f, row.Size.X);
    }

    [Fact]
    public void A_column_runs_from_the_top_down()
    {
        var scene = new UiScene();
        var column = scene.Box("Column", new Vector2(0f, 0f), new Vector2(300f, 500f));
        var group = column.SceneObject.AddComponent<LayoutGroup>();
        group.Direction = LayoutDirection.Vertical;
        group.Spacing = 20f;
        var rows = Enumerable.Range(0, 3).Select(i => UiScene.Box(column.SceneObject, $"Row{i}", Vector2.Zero, new Vector2(200f, 100f))).ToList();
        scene.Step();

        // The first row hangs from the top at 500 - 100 = 400, and each further one is a height
        // and a gap lower, 120 in all. Across, (300 - 200) / 2 = 50 centres them.
        Assert.Equal([400f, 280f, 160f], rows.Select(r => r.CanvasRect.Y));
        Assert.All(rows, r => Assert.Equal(50f, r.CanvasRect.X));
    }
}
