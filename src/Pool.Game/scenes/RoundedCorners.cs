using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.Scenes;

/// <summary>
/// Gives its object's image a rounded rectangle of the size in canvas units, painted by the platform
/// of the runtime the screen lands in. Screens are built before they join a runtime, so the picture
/// is made when the image is created there rather than by the builder.
/// </summary>
public sealed class RoundedCorners : Component
{
    public int Width { get; init; }

    public int Height { get; init; }

    public int Radius { get; init; }

    protected override void OnCreated()
    {
        if (GetComponent<Image>() is { } image) image.Sprite = PaintedSprites.Rounded(Runtime.Platform, Width, Height, Radius);
    }
}
