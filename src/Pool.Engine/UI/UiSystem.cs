using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Input;

namespace Pool.Engine.UI;

/// <summary>
/// The UI's part of the frame. After input it turns this frame's touches into pointer events: a
/// press goes to the topmost graphic that takes pointers (highest canvas first, then the latest in
/// tree order), to the nearest component at or above it that takes presses; that component keeps
/// the pointer until it is lifted, wherever it goes.
/// <para>
/// Canvases are laid out only when something in them changed, and only when the layout is needed:
/// before a frame is drawn, so what is drawn matches what this frame's code changed; and when a
/// result is read. Presses hit what the player was last shown; a canvas never laid out yet (a
/// scene that just loaded), or any canvas when nothing is drawn, is laid out for the input first.
/// A frame that changes nothing in the UI lays nothing out, and one that draws nothing lays out
/// only what input or code asks about.
/// </para>
/// </summary>
public sealed class UiSystem : IRuntimeSystem
{
    /// <summary>How far (canvas units) a press must travel before a scrolling parent takes it from a button.</summary>
    public const float DragThreshold = 12f;

    private readonly List<Canvas> canvases = [];
    private readonly List<PointerPress> presses = [];
    private readonly Stack<PointerPress> spare = new();
    private readonly List<int> pointersOverUi = [];
    private readonly List<int> pointersSeen = [];
    private bool layingOut;

    /// <summary>The graphic under the mouse, for hover looks; null without a mouse or over no UI.</summary>
    public Graphic? Hovered { get; private set; }

    /// <summary>The text field that takes typing, if any.</summary>
    public TextField? Focused { get; private set; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The runtime's UI system, added to it on first use.</summary>
    public static UiSystem For(Runtime runtime)
    {
        if (runtime.GetSystem<UiSystem>() is { } existing) return existing;
        var system = new UiSystem();
        runtime.AddSystem(system);
        return system;
    }

    /// <summary>
    /// Whether pointer <paramref name="pointerId"/> is over a UI control this frame, or is held by
    /// one it pressed: a finger that pulls the strength slider down over the table still belongs to
    /// the slider, not to the aiming.
    /// </summary>
    public bool IsPointerOverControl(int pointerId) => pointersOverUi.Contains(pointerId) || FindPress(pointerId) != null;

    /// <summary>The topmost graphic that takes pointers at a window point, or null.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.Mapping.IsValid) continue;
            var point = canvas.Mapping.ScreenToCanvas(screen);
            var boxes = canvas.Boxes;
            for (var i = boxes.Count - 1; i >= 0; i--)
            {
                var box = boxes[i];
                if (box.Graphic is { TakesPointer: true, IsLive: true } g && box.IsPlacedNow && box.HitsCanvasPoint(point)) return g;
            }
        }
        return null;
    }

    /// <summary>Gives typing to a field (null: to none); the one that had it is told.</summary>
    public void Focus(TextField? field)
    {
        if (Focused == field) return;
        var old = Focused;
        Focused = field;
        old?.LostFocus();
    }

    public void AfterInput(Runtime runtime)
    {
        if (runtime.Input.Touches.Count > 0 || runtime.Input.HoverPosition != null || runtime.Input.Scroll != 0f)
            LayOut(runtime, onlyUnshown: runtime.Platform.WantsDrawing);
        pointersOverUi.Clear();
        pointersSeen.Clear();
        var touches = runtime.Input.Touches;
        for (var i = 0; i < touches.Count; i++) Route(touches[i]);
        DropPressesWithoutTouch();
        Hovered = runtime.Input.HoverPosition is { } hover ? HitTest(hover) : null;
        if (runtime.Input.Scroll != 0f && Hovered != null && Receiver<ScrollView>(Hovered.SceneObject) is ScrollView view)
            view.OnWheel(runtime.Input.Scroll);
        if (Focused is { IsLive: false }) Focus(null);
    }

    public void BeforeRender(Runtime runtime)
    {
        if (runtime.Platform.WantsDrawing) LayOut(runtime, onlyUnshown: false);
    }

    /// <summary>Lays out every canvas of the runtime that changed since its last layout (a result of one is being read).</summary>
    internal static void LayOutNow(Runtime runtime)
    {
        if (runtime.GetSystem<UiSystem>() is { } system) system.LayOut(runtime, onlyUnshown: false);
    }

    public void BeforeSceneLoad(Runtime runtime)
    {
        while (presses.Count > 0) Release(presses[^1]);
        Focus(null);
        Hovered = null;
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// Lays out the canvases that need it, in their order, so draw orders keep counting on from one
    /// canvas to the next; with <paramref name="onlyUnshown"/> their changes wait for the next
    /// drawing, and only canvases never laid out, or out of place, are laid out.
    /// </summary>
    private void LayOut(Runtime runtime, bool onlyUnshown)
    {
        if (layingOut) return;
        layingOut = true;
        try
        {
            SortCanvases();
            var order = 0;
            for (var i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                order = canvas.NeedsLayout(order, changesToo: !onlyUnshown) ? LayoutPass.Run(canvas, order) : order + canvas.Boxes.Count * LayoutPass.OrderStep;
            }
        }
        finally
        {
            layingOut = false;
        }
    }

    /// <summary>Stable insertion sort by sort order: no allocation, and canvases of equal order keep their age.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private void Route(in Touch touch)
    {
        pointersSeen.Add(touch.FingerId);
        var hit = HitTest(touch.Position);
        if (hit != null) pointersOverUi.Add(touch.FingerId);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (FindPress(touch.FingerId) is { } stale) End(stale, touch.Position, canceled: true);
                Begin(touch, hit);
                break;
            case TouchPhase.Moved:
                if (FindPress(touch.FingerId) is { } moving) Move(moving, touch.Position);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (FindPress(touch.FingerId) is { } ending) End(ending, touch.Position, touch.Phase == TouchPhase.Canceled);
                break;
        }
    }

    private void Begin(in Touch touch, Graphic? hit)
    {
        var press = hit != null ? Receiver<IPointerPress>(hit.SceneObject) : null;
        if (Focused != null && !ReferenceEquals(press, Focused)) Focus(null);
        if (hit?.Box.LaidCanvas is not { } canvas) return;
        var drag = Receiver<IPointerDrag>(hit.SceneObject);
        if (press == null && drag == null) return;

        var p = spare.Count > 0 ? spare.Pop() : new PointerPress();
        p.PointerId = touch.FingerId;
        p.Press = press;
        p.Drag = drag;
        p.HandedOver = false;
        p.PressPosition = touch.Position;
        p.LastPosition = touch.Position;
        p.Canvas = canvas;
        presses.Add(p);
        if (press is IPointerPress receiver) receiver.OnPointerDown(Event(p, touch.Position, Vector2.Zero, isOver: true));
    }

    private void Move(PointerPress p, Vector2 position)
    {
        if (position == p.LastPosition) return;
        if (p.WaitsForThreshold)
        {
            var travelled = (position - p.PressPosition) / MathF.Max(p.Canvas.Mapping.Scale, 1e-6f);
            if (travelled.Length() < DragThreshold) return;
            HandOver(p, position);
        }
        if (p.Drag is IPointerDrag drag && p.Drag.IsLive) drag.OnPointerDrag(Event(p, position, position - p.LastPosition, IsOver(p.Drag, position)));
        p.LastPosition = position;
    }

    /// <summary>The press turned into a drag for a parent: the pressed control lets go, the dragging one takes the press.</summary>
    private static void HandOver(PointerPress p, Vector2 position)
    {
        if (p.Press is IPointerPress old && p.Press.IsLive) old.OnPointerUp(Event(p, position, Vector2.Zero, isOver: false) with { Canceled = true });
        p.HandedOver = true;
        p.Press = p.Drag is IPointerPress ? p.Drag : null;
        if (p.Press is IPointerPress taker) taker.OnPointerDown(Event(p, p.PressPosition, Vector2.Zero, isOver: true));
    }

    private void End(PointerPress p, Vector2 position, bool canceled)
    {
        if (!canceled && position != p.LastPosition) Move(p, position);
        if (p.Press is IPointerPress receiver && p.Press.IsLive)
            receiver.OnPointerUp(Event(p, position, position - p.LastPosition, IsOver(p.Press, position)) with { Canceled = canceled });
        Release(p);
    }

    /// <summary>A pointer that vanished without an up (the window lost the mouse) lets go with a cancel.</summary>
    private void DropPressesWithoutTouch()
    {
        for (var i = presses.Count - 1; i >= 0; i--)
        {
            var p = presses[i];
            if (!pointersSeen.Contains(p.PointerId)) End(p, p.LastPosition, canceled: true);
        }
    }

    private void Release(PointerPress p)
    {
        presses.Remove(p);
        p.Reset();
        spare.Push(p);
    }

    private PointerPress? FindPress(int pointerId)
    {
        foreach (var p in presses)
            if (p.PointerId == pointerId) return p;
        return null;
    }

    private bool IsOver(Component receiver, Vector2 screen)
    {
        var hit = HitTest(screen);
        return hit != null && ReferenceEquals(Receiver<IPointerPress>(hit.SceneObject) ?? Receiver<IPointerDrag>(hit.SceneObject), receiver);
    }

    private static PointerEvent Event(PointerPress p, Vector2 position, Vector2 delta, bool isOver)
    {
        var scale = p.Canvas.Mapping.Scale;
        var canvasDelta = scale > 0f ? delta / scale : Vector2.Zero;
        return new PointerEvent(p.PointerId, position, delta, canvasDelta, p.PressPosition, p.Canvas.Camera, isOver);
    }

    /// <summary>The nearest live component at or above <paramref name="obj"/> that implements <typeparamref name="T"/>.</summary>
    internal static Component? Receiver<T>(SceneObject obj) where T : class
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsLive) return components[i];
            if (o.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
