using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.UI;

/// <summary>
/// Lays out one canvas: every active box under it, parents before children, in tree order, which
/// is also the draw order. An object without a box (a holder of components, such as the match's
/// message line) is passed through: the boxes under it are laid out in the box above it. Draw
/// orders count on from the first order given in steps of <see cref="OrderStep"/>, so canvases
/// laid out later stack above and an element can draw a detail just above itself. Allocates
/// nothing once the canvas's box list has grown to its size.
/// </summary>
internal static class LayoutPass
{
    public const int OrderStep = 2;

    private static long passes;

    /// <summary>Lays the canvas out; returns the first order free for the next canvas.</summary>
    public static int Run(Canvas canvas, int firstOrder)
    {
        var pass = Interlocked.Increment(ref passes);
        canvas.UpdateMapping();
        var boxes = canvas.Boxes;
        boxes.Clear();
        var root = canvas.Box;
        var size = canvas.Size;
        var rootFrame = new LayoutFrame(canvas, pass, firstOrder, Vector2.Zero, size, Vector2.Zero, Vector2.One, 1f, null);
        Place(root, rootFrame, size, root.Pivot * size, Vector2.One);
        VisitChildren(root, rootFrame);
        canvas.LaidOut(pass, firstOrder);
        return firstOrder + boxes.Count * OrderStep;
    }

    private static void VisitChildren(LayoutBox parent, in LayoutFrame outer)
    {
        var rect = parent.LaidLocalRect;
        var clip = parent.ClipsChildren ? parent.LaidClip is { } c ? c.Intersect(parent.LaidRect) : parent.LaidRect : parent.LaidClip;
        var frame = outer with { LocalMin = rect.Min, Size = rect.Size, PivotCanvas = parent.LaidPivot, Scale = parent.LaidScale, Opacity = parent.LaidOpacity, Clip = clip };
        parent.Group?.Arrange(rect.Min, rect.Size, frame.Pass);
        VisitBoxesUnder(parent.SceneObject, frame);
    }

    private static void VisitBoxesUnder(SceneObject obj, in LayoutFrame frame)
    {
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (LayoutBox.Of(child) is not { } box)
            {
                VisitBoxesUnder(child, frame);
                continue;
            }
            box.Group?.Fit(box, frame.Size);
            var size = box.SizeIn(frame.Size);
            box.ScrollOwner?.PositionContent(box, frame, size);
            var pivotLocal = box.GroupSlotPass == frame.Pass ? box.GroupSlot : box.AnchoredPivotIn(frame.LocalMin, frame.Size);
            var own = box.Transform.LocalScale;
            Place(box, frame, size, frame.PivotCanvas + pivotLocal * frame.Scale, frame.Scale * new Vector2(own.X, own.Y));
            VisitChildren(box, frame);
        }
    }

    private static void Place(LayoutBox box, in LayoutFrame parent, Vector2 size, Vector2 pivotCanvas, Vector2 scale)
    {
        var boxes = parent.Canvas.Boxes;
        box.SetLaidOut(parent, size, pivotCanvas, scale, parent.FirstOrder + boxes.Count * OrderStep);
        boxes.Add(box);
    }
}
