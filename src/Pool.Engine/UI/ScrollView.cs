using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.UI;

/// <summary>
/// Shows a part of a longer <see cref="Content"/> box through its own box (the viewport, which
/// clips its children). The content must be a direct child of the viewport. <see cref="Position"/>
/// runs from 0 (start) to 1 (end) and is held there; dragging moves the content with the finger,
/// and on release it glides on and slows down at <see cref="DecelerationRate"/> until it rests.
/// UI motion runs in real time, so scrolling works while the game is paused.
/// </summary>
public sealed class ScrollView : Component, IPointerPress, IPointerDrag
{
    /// <summary>Below this speed (canvas units per second) a glide has come to rest.</summary>
    public const float RestSpeed = 1f;

    /// <summary>A finger held still this long (real seconds) before lifting lets go without a glide.</summary>
    public const float StillTime = 0.1f;

    private LayoutBox? content;
    private float position;
    private float range;
    private float velocity;
    private bool dragging;
    private int dragPointer;
    private double lastDragAt;

    public ScrollAxis Axis { get; set; } = ScrollAxis.Horizontal;

    public LayoutBox? Content
    {
        get => content;
        set
        {
            if (content?.ScrollOwner == this) content.ScrollOwner = null;
            content?.MarkChanged();
            content = value;
            if (content != null && IsLive) content.ScrollOwner = this;
            content?.MarkChanged();
        }
    }

    /// <summary>The share of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one notch of the mouse wheel scrolls.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>Whether a release glides on at all.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>
    /// Normalised scroll position, 0 to 1. Setting it stops a glide (code that places the content,
    /// such as a carousel settling on an item, must not be fought by the fling it follows) and
    /// raises <see cref="PositionChanged"/> when the position changes.
    /// </summary>
    public float Position
    {
        get => position;
        set
        {
            velocity = 0f;
            MoveTo(value);
        }
    }

    /// <summary>Glide speed of the content in its own units per second, signed like the finger that flung it (right or up positive).</summary>
    public float Velocity => velocity;

    /// <summary>How far the content can move, in its own units, as of the last layout (0 when it fits).</summary>
    public float Range => range;

    public bool IsDragging => dragging;

    public UiEvent<float> PositionChanged { get; } = new();

    public UiEvent<PointerEvent> PointerPressed { get; } = new();

    public UiEvent<PointerEvent> PointerReleased { get; } = new();

    /// <summary>Stops a glide where it is.</summary>
    public void StopMovement() => velocity = 0f;

    /// <summary>Turning the wheel away from the player scrolls toward the start, as in any list.</summary>
    internal void OnWheel(float notches)
    {
        if (dragging || notches == 0f || !float.IsFinite(notches)) return;
        velocity = 0f;
        MoveContent((Axis == ScrollAxis.Horizontal ? notches : -notches) * WheelStep);
    }

    protected internal override void OnEnabled()
    {
        LayoutBox.On(SceneObject).ClipsChildren = true;
        if (content != null) content.ScrollOwner = this;
        content?.MarkChanged();
    }

    protected internal override void OnDisabled()
    {
        if (content?.ScrollOwner == this) content.ScrollOwner = null;
        content?.MarkChanged();
        dragging = false;
        velocity = 0f;
    }

    /// <summary>One finger scrolls at a time; a second one laid on the view while it is dragged is ignored.</summary>
    public void OnPointerDown(in PointerEvent e)
    {
        if (dragging) return;
        velocity = 0f;
        dragging = true;
        dragPointer = e.PointerId;
        PointerPressed.Invoke(e);
    }

    public void OnPointerDrag(in PointerEvent e)
    {
        if (!dragging || e.PointerId != dragPointer) return;
        var along = Along(e.CanvasDelta) / AxisScale();
        MoveContent(along);
        var dt = Time.UnscaledDelta;
        if (dt > 0f) velocity += (along / dt - velocity) * 0.5f;
        lastDragAt = Time.RealNow;
    }

    public void OnPointerUp(in PointerEvent e)
    {
        if (!dragging || e.PointerId != dragPointer) return;
        dragging = false;
        if (!Inertia || Time.RealNow - lastDragAt > StillTime) velocity = 0f;
        PointerReleased.Invoke(e);
    }

    protected internal override void OnFrame()
    {
        var dt = Time.UnscaledDelta;
        if (dragging || velocity == 0f || dt <= 0f) return;
        if (!MoveContent(velocity * dt)) { velocity = 0f; return; }
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(velocity) < RestSpeed) velocity = 0f;
    }

    /// <summary>Moves the content with the finger by <paramref name="amount"/> local units; false when it cannot move further.</summary>
    private bool MoveContent(float amount)
    {
        if (range <= 0f) return false;
        // Content following the finger to the right shows what lies further left: the position falls.
        var before = position;
        MoveTo(position + (Axis == ScrollAxis.Horizontal ? -amount : amount) / range);
        return position != before;
    }

    private void MoveTo(float value)
    {
        var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : position;
        if (v == position) return;
        position = v;
        content?.MarkChanged();
        PositionChanged.Invoke(position);
    }

    private float Along(Vector2 v) => Axis == ScrollAxis.Horizontal ? v.X : v.Y;

    private float AxisScale()
    {
        var s = LayoutBox.On(SceneObject).LaidScale;
        var a = MathF.Abs(Axis == ScrollAxis.Horizontal ? s.X : s.Y);
        return a > 0f ? a : 1f;
    }

    /// <summary>Places the content for the current position inside its parent's local rectangle.</summary>
    internal void PositionContent(LayoutBox box, in LayoutFrame viewport, Vector2 size)
    {
        var anchored = box.AnchoredPosition;
        var reference = box.AnchoredPivotIn(viewport.LocalMin, viewport.Size) - anchored;
        if (Axis == ScrollAxis.Horizontal)
        {
            range = MathF.Max(0f, size.X - viewport.Size.X);
            var min = viewport.LocalMin.X - position * range;
            anchored.X = min + box.Pivot.X * size.X - reference.X;
        }
        else
        {
            range = MathF.Max(0f, size.Y - viewport.Size.Y);
            var max = viewport.LocalMin.Y + viewport.Size.Y + position * range;
            anchored.Y = max - (1f - box.Pivot.Y) * size.Y - reference.Y;
        }
        box.ScrollTo(anchored);
    }
}
