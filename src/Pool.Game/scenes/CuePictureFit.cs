using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Game.Scenes;

/// <summary>
/// Lays a catalogue cue picture along the cue's aim with its tip on the cue's pivot. The pictures
/// are painted lengthways with the tip on the right and each cue has its own length, and the cue
/// takes its picture only once its stats are loaded, so the fit follows whatever picture it shows.
/// </summary>
public sealed class CuePictureFit : Component
{
    private static readonly Quaternion alongAim = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);

    public SpriteRenderer? picture;

    private Sprite? fitted;

    protected override void OnFrame()
    {
        if (picture?.Sprite is not { } sprite || ReferenceEquals(sprite, fitted)) return;
        fitted = sprite;
        var lengthways = sprite.WorldSize.X >= sprite.WorldSize.Y;
        var length = lengthways ? sprite.WorldSize.X : sprite.WorldSize.Y;
        picture.Transform.LocalRotation = lengthways ? alongAim : Quaternion.Identity;
        picture.Transform.LocalPosition = new Vector3(0f, 0f, -length / 2f);
    }
}
