/*
 * Counts layouts and compares drawn rectangles to pin down when a canvas is laid out again. Each
 * test builds the nested Panel fixture, whose constructor already steps once, notes its Layouts
 * count, makes a change and steps again. The count then tells whether layout work was done, and
 * DrawnRect tells whether the result reached the draw list in that same step. With drawing turned
 * off, reading CanvasRect is what brings the layout up to date.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;

namespace Pool.Engine.Tests.UI;

/// <summary>
/// A canvas is laid out again only when something in it changed, and what is drawn always follows
/// the change: a panel (Panel, 100..500 x 100..400) holding an image (Item, 50 in from the panel's
/// corner) and, under a holder with no box of its own, a message (Message).
/// </summary>
public sealed class LayoutUpdateTests
{
    private sealed class Panel
    {
        public Panel(bool drawing = true)
        {
            Scene = new UiScene();
            // Has to be set before the first Step, so that a scene without drawing never gets a
            // layout from being drawn.
            Scene.Host.Platform.WantsDrawing = drawing;
            Box = Scene.Box("Panel", new Vector2(100f, 100f), new Vector2(400f, 300f));
            Item = UiScene.ImageBox(Box.SceneObject, "Item", new Vector2(50f, 50f), new Vector2(100f, 100f));
            Holder = new SceneObject("Holder");
            // The holder is a plain object without a LayoutBox, so the message's position counts
            // from the panel: 100 + 200 = 300 both ways.
            Holder.SetParent(Box.SceneObject, keepWorldPosition: false);
            Message = UiScene.ImageBox(Holder, "Message", new Vector2(200f, 200f), new Vector2(150f, 50f));
            // Gets the first layout out of the way, so that tests can measure from a settled
            // count.
            Scene.Step();
        }

        public UiScene Scene { get; }

        public LayoutBox Box { get; }

        public Image Item { get; }

        public SceneObject Holder { get; }

        public Image Message { get; }

        public int Layouts => Scene.Canvas.LayoutCount;

        /// <summary>
        /// Finds the rectangle in the draw list instead of asking the box, so it proves what is
        /// shown. Sprites are matched by draw order, and the image must also be placed at present;
        /// null means it was not drawn.
        /// </summary>
        public Rect? DrawnRect(Image image)
        {
            foreach (var s in Scene.Drawn.ScreenSprites)
                if (s.Order == image.Box.LaidOrder && image.Box.IsPlacedNow) return Rect.FromCenter(s.Center, s.Size);
            return null;
        }
    }

    /// <summary>
    /// Expected rectangle of Item after each change. Moved: 200 + 50 = 250 and 150 + 50 = 200.
    /// Scaled by half about the panel's corner: 100 + 50 / 2 = 125, with the size halved. Under the
    /// holder: 100 + 200 = 300.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Changes => new()
    {
        { "panel moved", 250f, 200f, 100f, 100f },
        { "item resized", 150f, 150f, 60f, 40f },
        { "panel scaled by half", 125f, 125f, 50f, 50f },
        { "item moved into the holder", 300f, 300f, 100f, 100f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_lays_the_canvas_out_again_and_is_drawn_in_the_same_frame(string change, float x, float y, float w, float h)
    {
        var panel = new Panel();
        Assert.Equal(new Rect(150f, 150f, 100f, 100f), panel.DrawnRect(panel.Item));
        var before = panel.Layouts;

        switch (change)
        {
            case "panel moved":
                panel.Box.AnchoredPosition = new Vector2(200f, 150f);
                break;
            case "item resized":
                panel.Item.Box.Size = new Vector2(60f, 40f);
                break;
            case "panel scaled by half":
                panel.Box.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                break;
            case "item moved into the holder":
                panel.Item.SceneObject.SetParent(panel.Holder, keepWorldPosition: false);
                panel.Item.Box.AnchoredPosition = new Vector2(200f, 200f);
                break;
        }
        panel.Scene.Step();

        // Exactly one more, even for the last case, which changes both the parent and the
        // position: changes made between two steps share one layout.
        Assert.Equal(before + 1, panel.Layouts);
        Assert.Equal(new Rect(x, y, w, h), panel.DrawnRect(panel.Item));
    }

    [Fact]
    public void A_window_of_another_shape_lays_the_canvas_out_for_it()
    {
        var panel = new Panel();
        var before = panel.Layouts;
        // A 4:3 window changes the canvas size itself, from 1080 to 1440 units high, without any
        // box being touched.
        panel.Scene.Host.Platform.HeadlessDevice.ScreenSize = new Vector2(1440f, 1080f);
        panel.Scene.Step();
        Assert.Equal(before + 1, panel.Layouts);
        Assert.Equal(new Vector2(1920f, 1440f), panel.Scene.Canvas.Size);
        // Nothing changed since the last step, so the count must stay; this catches a canvas that
        // keeps thinking its window is new.
        panel.Scene.Step();
        Assert.Equal(before + 1, panel.Layouts);
    }

    [Fact]
    public void Turning_off_destroying_and_adding_are_drawn_in_the_frame_they_happen()
    {
        var panel = new Panel();
        var before = panel.Layouts;

        panel.Item.SceneObject.SetActive(false);
        panel.Scene.Step();
        Assert.Null(panel.DrawnRect(panel.Item));

        panel.Item.SceneObject.SetActive(true);
        panel.Message.SceneObject.Destroy();
        var added = UiScene.ImageBox(panel.Box.SceneObject, "Added", new Vector2(0f, 250f), new Vector2(40f, 40f));
        panel.Scene.Step();
        Assert.Equal(new Rect(150f, 150f, 100f, 100f), panel.DrawnRect(panel.Item));
        // The destroyed message is looked for by its old centre: 300 + 150 / 2 = 375 and 300 + 50
        // / 2 = 325.
        Assert.DoesNotContain(panel.Scene.Drawn.ScreenSprites, s => s.Center == new Vector2(375f, 325f));
        Assert.Equal(new Rect(100f, 350f, 40f, 40f), panel.DrawnRect(added));
        // Two steps with changes, two layouts: showing, destroying and adding before the second
        // step cost one between them.
        Assert.Equal(before + 2, panel.Layouts);
    }

    [Fact]
    public void What_changes_only_how_an_element_looks_lays_nothing_out_and_is_still_drawn()
    {
        var panel = new Panel();
        var before = panel.Layouts;

        // Fill and colour do not affect any rectangle, so they must reach the sprite without
        // raising the layout count.
        panel.Item.FillKind = FillKind.Radial360;
        panel.Item.FillAmount = 0.25f;
        panel.Item.Color = Color.FromHex(0xFF0000);
        panel.Scene.Step(10);

        Assert.Equal(before, panel.Layouts);
        var drawn = Assert.Single(panel.Scene.Drawn.ScreenSprites, s => s.Order == panel.Item.Box.LaidOrder);
        Assert.Equal(new Fill(FillKind.Radial360, 0.25f), drawn.Fill);
        Assert.Equal(Color.FromHex(0xFF0000), drawn.Color);
    }

    [Fact]
    public void A_box_under_an_object_without_one_is_laid_out_in_the_box_above_and_goes_with_its_holder()
    {
        var panel = new Panel();
        Assert.Equal(new Rect(300f, 300f, 150f, 50f), panel.DrawnRect(panel.Message));

        // The holder has no box that could report the change, yet the message below it has to
        // vanish from the next drawing.
        panel.Holder.SetActive(false);
        panel.Scene.Step();
        Assert.Null(panel.DrawnRect(panel.Message));
    }

    [Fact]
    public void Without_drawing_nothing_is_laid_out_until_a_result_is_read()
    {
        var panel = new Panel(drawing: false);
        var before = panel.Layouts;

        panel.Box.AnchoredPosition = new Vector2(300f, 300f);
        panel.Scene.Step(5);
        Assert.Equal(before, panel.Layouts);

        // Reading the rectangle lays the canvas out on demand: 300 + 50 = 350. The panel's own
        // rectangle, read next, comes from that same layout, so the count rises only once.
        Assert.Equal(new Rect(350f, 350f, 100f, 100f), panel.Item.Box.CanvasRect);
        Assert.Equal(before + 1, panel.Layouts);
        Assert.Equal(new Rect(300f, 300f, 400f, 300f), panel.Box.CanvasRect);
        Assert.Equal(before + 1, panel.Layouts);
    }

    [Fact]
    public void A_press_lands_on_what_the_player_was_shown()
    {
        var panel = new Panel();
        var presses = panel.Item.SceneObject.AddComponent<PointerRecorder>();

        // Moved after the frame was drawn: until the next one is drawn the player still sees it where it was.
        panel.Box.AnchoredPosition = new Vector2(900f, 600f);
        // Down also runs a step. The press is matched against the old place, where Item covered
        // 150..250, and only then is the moved panel drawn.
        panel.Scene.Down(new Vector2(200f, 200f));
        Assert.Equal(["down"], presses.Kinds);
        panel.Scene.Up();

        // Item is now shown at 950..1050 by 650..750, so the old spot is empty and only the press
        // at (1000, 700) adds a "down". Fresh ids keep the presses apart.
        panel.Scene.Down(new Vector2(200f, 200f), id: 1);
        Assert.Equal(["down", "up"], presses.Kinds);
        panel.Scene.Down(new Vector2(1000f, 700f), id: 2);
        Assert.Equal(["down", "up", "down"], presses.Kinds);
    }
}
