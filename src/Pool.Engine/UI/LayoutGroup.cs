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
    private LayoutDirection direction;
    private float spacing;
    private Padding padding;
    private bool fitContent;

    public LayoutDirection Direction
    {
        get => direction;
        set => Change(ref direction, value);
    }

    public float Spacing
    {
        get => spacing;
        set => Change(ref spacing, value);
    }

    public Padding Padding
    {
        get => padding;
        set => Change(ref padding, value);
    }

    public bool FitContent
    {
        get => fitContent;
        set => Change(ref fitContent, value);
    }

    private int Axis => direction == LayoutDirection.Horizontal ? 0 : 1;

    protected internal override void OnEnabled()
    {
        var box = LayoutBox.On(SceneObject);
        box.Group = this;
        box.MarkChanged();
    }

    protected internal override void OnDisabled()
    {
        var box = LayoutBox.On(SceneObject);
        if (box.Group == this) box.Group = null;
        box.MarkChanged();
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (SceneObject != null && LayoutBox.Of(SceneObject) is { } box) box.MarkChanged();
    }

    /// <summary>The length along the row that holds the children, padding included.</summary>
    internal float ContentLength(Vector2 ownSize)
    {
        var total = Axis == 0 ? padding.Left + padding.Right : padding.Top + padding.Bottom;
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
        return total + spacing * Math.Max(0, count - 1);
    }

    /// <summary>Gives each placed child its pivot position in the group box's local space.</summary>
    internal void Arrange(Vector2 localMin, Vector2 size, long pass)
    {
        var cursor = Axis == 0 ? localMin.X + padding.Left : localMin.Y + size.Y - padding.Top;
        var crossCentre = Axis == 0
            ? localMin.Y + padding.Bottom + (size.Y - padding.Top - padding.Bottom) / 2f
            : localMin.X + padding.Left + (size.X - padding.Left - padding.Right) / 2f;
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
                cursor += childSize.X + spacing;
            }
            else
            {
                child.GroupSlot = new Vector2(crossCentre + (pivot.X - 0.5f) * childSize.X, cursor - (1f - pivot.Y) * childSize.Y);
                cursor -= childSize.Y + spacing;
            }
            child.GroupSlotPass = pass;
        }
    }

    /// <summary>Fits the box to its children along the row.</summary>
    internal void Fit(LayoutBox box, Vector2 parentSize)
    {
        if (!fitContent) return;
        box.SetAxisSize(Axis, ContentLength(box.SizeIn(parentSize)), parentSize);
    }

    private static void FitChild(LayoutBox child, Vector2 ownSize) => child.Group?.Fit(child, ownSize);

    private static LayoutBox? Placed(SceneObject child) =>
        child.ActiveSelf && !child.IsDestroyed ? LayoutBox.Of(child) : null;
}
