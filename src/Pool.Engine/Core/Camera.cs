using System.Numerics;
using Pool.Engine.Hosting;

namespace Pool.Engine.Core;

/// <summary>
/// An orthographic camera looking straight down (-y) on the table. Screen x follows world x and
/// screen y follows world z; screen points are window pixels with the origin at the bottom-left.
/// The viewport is a normalised part of the window (letterboxing shrinks it).
/// </summary>
public sealed class Camera : Component, IDrawable
{
    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 6f;

    /// <summary>Normalised viewport: (0, 0, 1, 1) is the whole window.</summary>
    public Rect Viewport { get; set; } = Rect.Unit;

    public Color Background { get; set; } = Color.FromHex(0x101418);

    public bool ClearBackground { get; set; } = true;

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public int Depth { get; set; }

    public Vector2 ScreenSize => Runtime.Platform.Device.ScreenSize;

    public Rect PixelViewport
    {
        get
        {
            var s = ScreenSize;
            return new Rect(Viewport.X * s.X, Viewport.Y * s.Y, Viewport.Width * s.X, Viewport.Height * s.Y);
        }
    }

    /// <summary>World units per window pixel.</summary>
    public float UnitsPerPixel => PixelViewport.Height > 0f ? 2f * OrthographicSize / PixelViewport.Height : 0f;

    /// <summary>A screen point (x, y in pixels, z the distance below the camera) to the world.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var vp = PixelViewport;
        var upp = UnitsPerPixel;
        var cam = Transform.Position;
        return new Vector3(
            cam.X + (screen.X - vp.Center.X) * upp,
            cam.Y - screen.Z,
            cam.Z + (screen.Y - vp.Center.Y) * upp);
    }

    /// <summary>A world point to the screen: pixels, and z the distance below the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var vp = PixelViewport;
        var upp = UnitsPerPixel;
        var cam = Transform.Position;
        if (upp == 0f) return new Vector3(vp.Center.X, vp.Center.Y, cam.Y - world.Y);
        return new Vector3(
            vp.Center.X + (world.X - cam.X) / upp,
            vp.Center.Y + (world.Z - cam.Z) / upp,
            cam.Y - world.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) => PixelViewport.Contains(screen);

    public void Draw(DrawList list) =>
        list.Cameras.Add(new CameraView(Transform.Position, OrthographicSize, PixelViewport, Background, ClearBackground, Depth));
}
