using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Game.Shell;

/// <summary>
/// Fits cameras to one picture shape inside any window, with plain bars where the window is wider
/// or taller. The shape is applied once, when the component is created.
/// </summary>
public sealed class AspectRatioEnforcer : Component
{
    /// <summary>Drawn before every other camera, so the bars are all that is left of it.</summary>
    public const int LetterBoxDepth = -2;

    public List<Camera> TargetCameras { get; set; } = [];

    /// <summary>Width and height of the wanted shape.</summary>
    public Vector2 TargetAspectRatio { get; set; } = new(16f, 9f);

    public Color LetterBoxCameraBGColor { get; set; } = Color.Black;

    public Camera? LetterBoxCamera { get; private set; }

    protected override void OnCreated()
    {
        CreateLetterBoxCamera();
        foreach (var camera in TargetCameras) ForceCameraRatio(camera, TargetAspectRatio);
    }

    /// <summary>
    /// The viewport that shows <paramref name="ratio"/> whole and centred on a screen of
    /// <paramref name="screen"/> pixels: bars above and below on a relatively taller screen, at the
    /// sides on a wider one.
    /// </summary>
    public static Rect ViewportFor(Vector2 screen, Vector2 ratio)
    {
        var r = screen.X / screen.Y / (ratio.X / ratio.Y);
        if (!float.IsFinite(r) || r <= 0f) return Rect.Unit;
        return r < 1f ? new Rect(0f, (1f - r) * 0.5f, 1f, r) : new Rect((1f - 1f / r) * 0.5f, 0f, 1f / r, 1f);
    }

    public void ForceCameraRatio(Camera camera, Vector2 ratio) =>
        camera.Viewport = ViewportFor(Runtime.Platform.Device.ScreenSize, ratio);

    private void CreateLetterBoxCamera()
    {
        LetterBoxCamera = SceneObject.AddComponent(new Camera
        {
            Depth = LetterBoxDepth,
            Background = LetterBoxCameraBGColor,
            ClearBackground = true,
            // Only the bars are wanted from this camera: a sliver of view far off the table sees nothing.
            OrthographicSize = 0.001f,
        });
        LetterBoxCamera.Transform.LocalPosition = new Vector3(1e6f, 0f, 1e6f);
    }
}
