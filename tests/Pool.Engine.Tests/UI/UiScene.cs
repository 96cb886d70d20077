/*
 * Hosts a canvas in a headless runtime, and lets tests place boxes at known coordinates and play
 * pointer input frame by frame. Down, MoveTo and Up each hand one event to the platform and then
 * step, so the event has been processed when the call returns. The static box builders take any
 * parent, while the instance ones use the canvas.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;

namespace Pool.Engine.Tests.UI;

/// <summary>A headless runtime with one canvas and helpers that build boxes in canvas units.</summary>
public sealed class UiScene
{
    public UiScene(float width = 1920f, float height = 1080f)
    {
        Host = new HeadlessHost();
        // Drawn reads the runtime's last draw list, so drawing is requested although nothing is
        // shown.
        Host.Platform.WantsDrawing = true;
        Host.Platform.HeadlessDevice.ScreenSize = new Vector2(width, height);
        var root = new SceneObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        Host.Runtime.Add(root);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public Canvas Canvas { get; }

    public UiSystem Ui => UiSystem.For(Runtime);

    public DrawList Drawn => Runtime.LastDrawList;

    /// <summary>A box whose pivot is its bottom-left corner, placed at <paramref name="min"/> from its parent's bottom-left.</summary>
    public static LayoutBox Box(SceneObject parent, string name, Vector2 min, Vector2 size)
    {
        var obj = new SceneObject(name);
        var box = obj.AddComponent<LayoutBox>();
        // Equal anchors keep the box from stretching with its parent, so min (100, 100) with size
        // (400, 200) covers x 100 to 500 and y 100 to 300.
        box.AnchorMin = box.AnchorMax = Vector2.Zero;
        box.Pivot = Vector2.Zero;
        box.AnchoredPosition = min;
        box.Size = size;
        // Keeps the placement just set relative to the new parent.
        obj.SetParent(parent, keepWorldPosition: false);
        return box;
    }

    public LayoutBox Box(string name, Vector2 min, Vector2 size) => Box(Canvas.SceneObject, name, min, size);

    public static Image ImageBox(SceneObject parent, string name, Vector2 min, Vector2 size)
    {
        var box = Box(parent, name, min, size);
        return box.SceneObject.AddComponent<Image>();
    }

    public Image ImageBox(string name, Vector2 min, Vector2 size) => ImageBox(Canvas.SceneObject, name, min, size);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Down(Vector2 at, int id = 0)
    {
        Host.Platform.PointerDown(id, at);
        Step();
    }

    public void MoveTo(Vector2 to, int id = 0)
    {
        Host.Platform.PointerMove(id, to);
        Step();
    }

    public void Up(int id = 0)
    {
        Host.Platform.PointerUp(id);
        Step();
    }
}
