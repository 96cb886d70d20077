using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.Shop;

/// <summary>
/// How a shop button looks in one of its states: a picture (or the plain colour while the art has
/// none) and, for buttons whose words change with the state, a caption.
/// </summary>
public sealed record ButtonFace(Sprite? Sprite, Color Color, string? Caption = null)
{
    public void ApplyTo(Image? image, Label? caption = null)
    {
        if (image != null)
        {
            image.Sprite = Sprite;
            image.Color = Color;
        }
        if (caption != null && Caption != null) caption.Text = Caption;
    }
}
