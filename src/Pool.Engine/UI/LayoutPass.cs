using System.Numerics;

namespace Pool.Engine.UI;

/// <summary>
/// Lays out one canvas: every active box under it, parents before children, in tree order, which
/// is also the draw order. Objects without a box are not part of the UI and their subtrees are
/// skipped. Allocates nothing once the canvas's box list has grown to its size.
/// </summary>
internal static class LayoutPass
{
    private static long passes;

    public static void Run(Canvas canvas, long frameCount)
    {
        var pass = Interlocked.Increment(ref passes);
        canvas.UpdateMapping();
        var boxes = canvas.Boxes;
        boxes.Clear();
        var root = canvas.Box;
        var size = canvas.Size;
        var rootFrame = new LayoutFrame(canvas, frameCount, pass, Vector2.Zero, size, Vector2.Zero, Vector2.One, 1f, null);
        root.SetLaidOut(rootFrame, size, root.Pivot * size, Vector2.One, boxes.Count);
        boxes.Add(root);
        VisitChildren(root, canvas, frameCount, pass);
    }

    private static void VisitChildren(LayoutBox parent, Canvas canvas, long frameCount, long pass)
    {
        var size = parent.LocalRect.Size;
        var localMin = parent.LocalRect.Min;
        var clip = parent.ClipsChildren ? parent.Clip is { } c ? c.Intersect(parent.CanvasRect) : parent.CanvasRect : parent.Clip;
        var frame = new LayoutFrame(canvas, frameCount, pass, localMin, size, parent.CanvasPivot, parent.CanvasScale, parent.DrawnOpacity, clip);
        parent.Group?.Arrange(localMin, size, pass);

        var children = parent.SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<LayoutBox>() is not { } box) continue;
            Place(box, frame, canvas.Boxes);
            VisitChildren(box, canvas, frameCount, pass);
        }
    }

    private static void Place(LayoutBox box, in LayoutFrame parent, List<LayoutBox> boxes)
    {
        box.Group?.Fit(box, parent.Size);
        var size = box.SizeIn(parent.Size);
        box.ScrollOwner?.PositionContent(box, parent, size);
        var pivotLocal = box.GroupSlotPass == parent.Pass ? box.GroupSlot : box.AnchoredPivotIn(parent.LocalMin, parent.Size);
        var own = box.Transform.LocalScale;
        var scale = parent.Scale * new Vector2(own.X, own.Y);
        box.SetLaidOut(parent, size, parent.PivotCanvas + pivotLocal * parent.Scale, scale, boxes.Count);
        boxes.Add(box);
    }
}
