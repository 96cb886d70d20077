using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.UI;

/// <summary>
/// Places the active child boxes in a row (left to right) or a column (top to bottom), each at its
/// own size, <see cref="Spacing"/> apart and centred across the other axis. With
/// <see cref="FitContent"/> the box grows or shrinks along the row to hold exactly its children, so
/// that a scroll view's content is as long as its rows.
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutDirection Direction { get; set; }

    public float Spacing { get; set; }

    public Padding Padding { get; set; }

    public bool FitContent { get; set; }

    private int Axis => Direction == LayoutDirection.Horizontal ? 0 : 1;

    protected internal override void OnEnabled() => LayoutBox.On(SceneObject).Group = this;

    protected internal override void OnDisabled()
    {
        var box = LayoutBox.On(SceneObject);
        if (box.Group == this) box.Group = null;
    }

    /// <summary>The length along the row that holds the children, padding included.</summary>
    internal float ContentLength(Vector2 ownSize)
    {
        var total = Axis == 0 ? Padding.Left + Padding.Right : Padding.Top + Padding.Bottom;
        var count = 0;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Placed(children[i]) is not { } child) continue;
            FitChild(child, ownSize);
            var size = child.SizeIn(ownSize);
            total += Axis == 0 ? size.X : size.Y;
            count++;
        }
        return total + Spacing * Math.Max(0, count - 1);
    }

    /// <summary>Gives each placed child its pivot position in the group box's local space.</summary>
    internal void Arrange(Vector2 localMin, Vector2 size, long pass)
    {
        var cursor = Axis == 0 ? localMin.X + Padding.Left : localMin.Y + size.Y - Padding.Top;
        var crossCentre = Axis == 0
            ? localMin.Y + Padding.Bottom + (size.Y - Padding.Top - Padding.Bottom) / 2f
            : localMin.X + Padding.Left + (size.X - Padding.Left - Padding.Right) / 2f;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Placed(children[i]) is not { } child) continue;
            FitChild(child, size);
            var childSize = child.SizeIn(size);
            var pivot = child.Pivot;
            if (Axis == 0)
            {
                child.GroupSlot = new Vector2(cursor + pivot.X * childSize.X, crossCentre + (pivot.Y - 0.5f) * childSize.Y);
                cursor += childSize.X + Spacing;
            }
            else
            {
                child.GroupSlot = new Vector2(crossCentre + (pivot.X - 0.5f) * childSize.X, cursor - (1f - pivot.Y) * childSize.Y);
                cursor -= childSize.Y + Spacing;
            }
            child.GroupSlotPass = pass;
        }
    }

    /// <summary>Fits the box to its children along the row.</summary>
    internal void Fit(LayoutBox box, Vector2 parentSize)
    {
        if (!FitContent) return;
        box.SetAxisSize(Axis, ContentLength(box.SizeIn(parentSize)), parentSize);
    }

    private static void FitChild(LayoutBox child, Vector2 ownSize) => child.Group?.Fit(child, ownSize);

    private static LayoutBox? Placed(SceneObject child) =>
        child.ActiveSelf && !child.IsDestroyed ? child.GetComponent<LayoutBox>() : null;
}
