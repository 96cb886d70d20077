using System.Globalization;
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;

namespace Pool.Game.Shell;

/// <summary>
/// A frame-time overlay in the top-left corner, smoothed so the figures can be read. No screen
/// carries it: a player who wants the figures asks for them when starting the game.
/// </summary>
public sealed class FPSDisplay : Component, IDrawable
{
    /// <summary>Share of each new frame time in the smoothed one.</summary>
    public const float Smoothing = 0.1f;

    public Color TextClr { get; set; } = Color.White;

    /// <summary>Smoothed frame time in seconds.</summary>
    public float DeltaTime { get; set; }

    /// <summary>Puts the overlay above every screen from now on; it outlives each scene change.</summary>
    public static FPSDisplay ShowOnEveryScene(Runtime runtime)
    {
        var obj = new SceneObject("Frame time") { SurvivesSceneLoad = true };
        var overlay = obj.AddComponent<FPSDisplay>();
        runtime.Add(obj);
        return overlay;
    }

    protected override void OnFrame() => DeltaTime += (Time.UnscaledDelta - DeltaTime) * Smoothing;

    /// <summary>The overlay's text; before any time has passed the rate reads 0 rather than infinity.</summary>
    public static string Format(float deltaTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, deltaTime > 0f ? 1f / deltaTime : 0f);

    public void Draw(DrawList list)
    {
        var screen = Runtime.Platform.Device.ScreenSize;
        var w = (int)screen.X;
        var h = (int)screen.Y;
        var height = h * 2 / 100;
        var space = CanvasMapping.Fit(new Rect(0f, 0f, w, h), Canvas.DefaultReferenceSize);
        if (!space.IsValid || height <= 0) return;
        // The box hangs from the window's top edge; screen pixels count from the bottom.
        var min = space.ScreenToCanvas(new Vector2(0f, h - height));
        var max = space.ScreenToCanvas(new Vector2(w, h));
        list.ScreenTexts.Add(new TextItem(Format(DeltaTime), height / space.Scale, TextClr, Rect.FromMinMax(min, max),
            TextAlign.Left, TextVerticalAlign.Top, Wrap: false, Order: int.MaxValue));
    }
}
