/*
 * Drives a ScrollView through a headless scene and checks where its content ends up, what it
 * reports and when it stops moving. Each test builds its own Carousel, which lays out a viewport,
 * a content box and square items, then steps one frame so that layout has run before any input.
 * The scene's pointer helpers each run a frame, so a test can act and then read Position straight
 * away. Positions are fractions of the scrollable range: with five items that is 5 x 200 - 400 =
 * 600 units, so 60 units of drag make 0.1.
 */
using System.Numerics;
using Pool.Engine.UI;

namespace Pool.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 400 x 200 viewport at (100, 100) over a row of five 200-wide items: 600 units to scroll.</summary>
    private sealed class Carousel
    {
        public Carousel(ScrollAxis axis = ScrollAxis.Horizontal, int items = 5)
        {
            var viewport = Scene.ImageBox("Viewport", new Vector2(100f, 100f), axis == ScrollAxis.Horizontal ? new Vector2(400f, 200f) : new Vector2(200f, 400f));
            View = viewport.SceneObject.AddComponent<ScrollView>();
            View.Axis = axis;
            Content = UiScene.Box(viewport.SceneObject, "Content", Vector2.Zero, new Vector2(200f, 200f));
            // Vertical content hangs from the viewport's top edge, so position 0 shows the first
            // item and scrolling moves the content up. The default bottom-left pivot of Box would
            // measure from the wrong end.
            if (axis == ScrollAxis.Vertical)
            {
                Content.AnchorMin = Content.AnchorMax = new Vector2(0f, 1f);
                Content.Pivot = new Vector2(0f, 1f);
            }
            var group = Content.SceneObject.AddComponent<LayoutGroup>();
            group.Direction = axis == ScrollAxis.Horizontal ? LayoutDirection.Horizontal : LayoutDirection.Vertical;
            group.FitContent = true;
            for (var i = 0; i < items; i++) UiScene.ImageBox(Content.SceneObject, $"Item{i}", Vector2.Zero, new Vector2(200f, 200f));
            View.Content = Content;
            // Subscribed before the first step, so a change raised while the view first settles
            // would be recorded as well.
            View.PositionChanged.Add(Positions.Add);
            Scene.Step();
        }

        public UiScene Scene { get; } = new();

        public ScrollView View { get; }

        public LayoutBox Content { get; }

        public List<float> Positions { get; } = [];

        /// <summary>
        /// Leaves the pointer down, so the caller decides when to release and whether the finger
        /// rests first. The loop starts at 1 because Down has already spent a frame at the start
        /// point, and the last move lands exactly on the target.
        /// </summary>
        public void Drag(Vector2 from, Vector2 to, int frames)
        {
            Scene.Down(from);
            for (var i = 1; i <= frames; i++) Scene.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        }
    }

    /// <summary>
    /// The expected edge is 100 - 600 x position across and 500 + 600 x position upward: 0.5 gives
    /// -200, and 0.25 gives 650.
    /// </summary>
    [Theory]
    [InlineData(ScrollAxis.Horizontal, 0f, 100f)]
    [InlineData(ScrollAxis.Horizontal, 0.5f, -200f)]
    [InlineData(ScrollAxis.Horizontal, 1f, -500f)]
    [InlineData(ScrollAxis.Horizontal, 7f, -500f)] // held to the end
    [InlineData(ScrollAxis.Vertical, 0f, 500f)] // top of the content at the top of the viewport
    [InlineData(ScrollAxis.Vertical, 0.25f, 650f)]
    [InlineData(ScrollAxis.Vertical, 1f, 1100f)]
    public void The_position_places_the_content_in_the_viewport(ScrollAxis axis, float position, float expectedEdge)
    {
        var c = new Carousel(axis);
        c.View.Position = position;
        c.Scene.Step();
        Assert.Equal(600f, c.View.Range);
        var rect = c.Content.CanvasRect;
        Assert.Equal(expectedEdge, axis == ScrollAxis.Horizontal ? rect.X : rect.Y + rect.Height, 1e-3f);
        // One change is reported, with the clamped value, so 7 arrives as 1. Setting 0 on a view
        // already at 0 reports nothing.
        Assert.Equal(position == 0f ? [] : [Math.Clamp(position, 0f, 1f)], c.Positions);
    }

    [Fact]
    public void Content_shorter_than_the_viewport_does_not_move()
    {
        // One item is 200 wide in a viewport of 400, so the range is held at 0 instead of going to
        // -200, and the drag has nothing to move.
        var c = new Carousel(items: 1);
        c.Drag(new Vector2(300f, 200f), new Vector2(150f, 200f), 5);
        c.Scene.Up();
        Assert.Equal(0f, c.View.Range);
        Assert.Equal(0f, c.View.Position);
        Assert.Equal(100f, c.Content.CanvasRect.X);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_and_a_still_release_does_not_glide()
    {
        var c = new Carousel();
        var pressed = 0;
        var released = 0;
        c.View.PointerPressed.Add(_ => pressed++);
        c.View.PointerReleased.Add(_ => released++);
        // 150 units to the left out of 600 is 0.25, which puts the content's left edge at 100 -
        // 150 = -50. The full distance from the press counts.
        c.Drag(new Vector2(400f, 200f), new Vector2(250f, 200f), 5);
        Assert.Equal(0.25f, c.View.Position, 1e-4f);
        c.Scene.Step();
        Assert.Equal(-50f, c.Content.CanvasRect.X, 1e-3f);

        // Without this pause the release would count as a flick and glide on, as the next test
        // shows.
        c.Scene.Step(20); // the finger rests
        c.Scene.Up();
        c.Scene.Step(30);
        Assert.Equal(0.25f, c.View.Position, 1e-4f);
        Assert.Equal((1, 1), (pressed, released));
        // Sorting leaves the list unchanged only if no position was lower than the one before it,
        // so a jump back fails even when the final value is right.
        Assert.True(c.Positions.SequenceEqual(c.Positions.Order()), "the content only ever moved one way");
    }

    [Fact]
    public void A_flick_glides_on_slows_down_and_comes_to_rest()
    {
        var c = new Carousel();
        c.Drag(new Vector2(450f, 200f), new Vector2(390f, 200f), 3);
        c.Scene.Up();
        var atRelease = c.View.Position;
        var trail = new List<float>();
        // The cap of 300 frames turns a glide that never ends into a failed assertion instead of a
        // hang.
        for (var i = 0; i < 300 && c.View.Velocity != 0f; i++)
        {
            c.Scene.Step();
            trail.Add(c.View.Position);
        }

        Assert.Equal(0f, c.View.Velocity);
        Assert.True(trail.Count < 300, "the glide ended");
        Assert.True(trail[^1] > atRelease + 0.05f, $"it glided on from {atRelease} to {trail[^1]}");
        // Pairs each position with the one before it, starting from the release, to get the
        // distance covered in each frame.
        var steps = trail.Prepend(atRelease).Zip(trail, (a, b) => b - a).ToList();
        Assert.All(steps, s => Assert.True(s >= 0f));
        Assert.True(steps[^1] < steps[0], "it slowed down");
        var rest = c.View.Position;
        c.Scene.Step(10);
        Assert.Equal(rest, c.View.Position);

        // Placing the content from code ends a glide at once.
        c.Drag(new Vector2(450f, 200f), new Vector2(390f, 200f), 3);
        c.Scene.Up();
        // Set while the flick is still under way. Any velocity left over would carry the view off
        // 0.5 during the next five frames.
        c.View.Position = 0.5f;
        c.Scene.Step(5);
        Assert.Equal(0.5f, c.View.Position);
    }

    [Fact]
    public void A_flick_toward_the_end_stops_there()
    {
        var c = new Carousel();
        c.View.Position = 0.9f;
        // Only 60 units remain beyond 0.9, so a drag of 150 overshoots. The view must hold at 1
        // and drop its velocity there.
        c.Drag(new Vector2(450f, 200f), new Vector2(300f, 200f), 2);
        c.Scene.Up();
        c.Scene.Step(5);
        Assert.Equal(1f, c.View.Position);
        Assert.Equal(0f, c.View.Velocity);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_and_does_not_click()
    {
        var c = new Carousel();
        var item = c.Content.SceneObject.FindChild("Item1")!;
        var button = item.AddComponent<Button>();
        var clicks = 0;
        button.Clicked.Add(() => clicks++);
        c.Scene.Step();

        // Item1 covers x from 300 to 500, so this press lands on the button. The plain tap proves
        // that the button can be clicked before the drag shows that it is not.
        c.Scene.Down(new Vector2(400f, 200f));
        c.Scene.Up();
        Assert.Equal(1, clicks);
        Assert.Equal(0f, c.View.Position);

        c.Scene.Down(new Vector2(400f, 200f));
        c.Scene.MoveTo(new Vector2(395f, 200f)); // under the threshold the button keeps it
        Assert.Equal(0f, c.View.Position);
        c.Scene.MoveTo(new Vector2(340f, 200f));
        c.Scene.Up();
        Assert.Equal(1, clicks);
        // The 60 units are counted from the press, including the 5 moved while the button still
        // held the pointer. The check is a lower bound because the release frame may already
        // glide.
        Assert.True(c.View.Position >= 60f / 600f, $"scrolled with the finger to {c.View.Position}");
    }

    /// <summary>
    /// A notch moves 80 units, so -2 gives 160 / 600, and -30 asks for 2400 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(ScrollAxis.Vertical, -1f, 80f / 600f)] // toward the player: down the list
    [InlineData(ScrollAxis.Vertical, -30f, 1f)]
    [InlineData(ScrollAxis.Horizontal, -2f, 160f / 600f)]
    public void The_mouse_wheel_scrolls_the_view_under_the_mouse(ScrollAxis axis, float notches, float expected)
    {
        var c = new Carousel(axis);
        c.Scene.Host.Platform.HoverPosition = new Vector2(1500f, 800f); // over nothing
        c.Scene.Host.Platform.Wheel(notches);
        c.Scene.Step();
        Assert.Equal(0f, c.View.Position);

        // This point lies inside the viewport for both axes. The earlier notches must not be saved
        // up, or the position would come out too large.
        c.Scene.Host.Platform.HoverPosition = new Vector2(150f, 150f);
        c.Scene.Host.Platform.Wheel(notches);
        c.Scene.Step();
        Assert.Equal(expected, c.View.Position, 1e-4f);
        c.Scene.Host.Platform.Wheel(-notches);
        c.Scene.Step();
        Assert.Equal(0f, c.View.Position, 1e-4f);
    }

    [Fact]
    public void A_second_finger_on_a_dragged_view_is_ignored()
    {
        var c = new Carousel();
        var pressed = new List<int>();
        c.View.PointerPressed.Add(e => pressed.Add(e.PointerId));
        // Releases are logged as -1 - id, so finger 0 logs 0 then -1, and finger 1 would log 1
        // then -2. The final list proves that finger 1 raised neither event.
        c.View.PointerReleased.Add(e => pressed.Add(-1 - e.PointerId));
        c.Scene.Down(new Vector2(400f, 200f), id: 0);
        c.Scene.Down(new Vector2(300f, 200f), id: 1);
        c.Scene.MoveTo(new Vector2(200f, 200f), id: 1);
        Assert.Equal(0f, c.View.Position);
        c.Scene.MoveTo(new Vector2(340f, 200f), id: 0);
        Assert.Equal(0.1f, c.View.Position, 1e-4f);
        // Lifting the ignored finger must not end the drag that finger 0 still holds.
        c.Scene.Up(id: 1);
        Assert.True(c.View.IsDragging);
        c.Scene.Up(id: 0);
        Assert.Equal([0, -1], pressed);
    }
}
