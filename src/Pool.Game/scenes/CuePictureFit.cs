using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Game.Scenes;

/// <summary>
/// Lays a catalogue cue picture along the cue's aim with its tip on the cue's pivot, and draws only
/// the part of it over the table: a cue aimed toward the tray or the slider would otherwise reach
/// across them. The pictures are painted lengthways with the tip on the right and each cue has its
/// own length, and the cue takes its picture only once its stats are loaded, so the fit follows
/// whatever picture it shows.
/// </summary>
public sealed class CuePictureFit : Component
{
    private static readonly Quaternion alongAim = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);

    public SpriteRenderer? picture;

    /// <summary>The table with its rails in world units (x, z); the cue is cut off where it leaves it.</summary>
    public Rect within;

    private Sprite? fitted;
    private bool lengthways;
    private float length;

    protected override void OnFrame()
    {
        if (picture?.Sprite is not { } sprite) return;
        if (!ReferenceEquals(sprite, fitted))
        {
            fitted = sprite;
            lengthways = sprite.WorldSize.X >= sprite.WorldSize.Y;
            length = lengthways ? sprite.WorldSize.X : sprite.WorldSize.Y;
            picture.Transform.LocalRotation = lengthways ? alongAim : Quaternion.Identity;
            picture.Transform.LocalPosition = new Vector3(0f, 0f, -length / 2f);
        }
        var share = length > 0f ? Reach() / length : 1f;
        // The tip end is kept: the right of a lengthways picture, the top of an upright one.
        picture.Fill = share >= 1f ? Fill.Full : new Fill(lengthways ? FillKind.Horizontal : FillKind.Vertical, share, FromEnd: true);
    }

    /// <summary>How far the cue runs back from its tip before it leaves the table; all of it without a table.</summary>
    private float Reach()
    {
        if (!(within.Width > 0f) || !(within.Height > 0f)) return length;
        var tip = new Vector2(Transform.Position.X, Transform.Position.Z);
        if (!within.Contains(tip)) return 0f;
        var forward = Transform.Forward;
        var back = -new Vector2(forward.X, forward.Z);
        var reach = float.MaxValue;
        if (back.X > 0f) reach = MathF.Min(reach, (within.Max.X - tip.X) / back.X);
        else if (back.X < 0f) reach = MathF.Min(reach, (within.X - tip.X) / back.X);
        if (back.Y > 0f) reach = MathF.Min(reach, (within.Max.Y - tip.Y) / back.Y);
        else if (back.Y < 0f) reach = MathF.Min(reach, (within.Y - tip.Y) / back.Y);
        return reach;
    }
}
