using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.Shop;

/// <summary>
/// One avatar of the profile editor's carousel. The carousel sizes it by its distance from the
/// centre and fades in the overlay on the side that faces away from the centre.
/// </summary>
public sealed class AvatarItem : Component
{
    private LayoutBox? rectTransform;

    public Image? AvatarImg { get; set; }

    /// <summary>Faded in while the item lies right of the centre.</summary>
    public Image? AlphaRight { get; set; }

    /// <summary>Faded in while the item lies left of the centre.</summary>
    public Image? AlphaLeft { get; set; }

    /// <summary>Size factor of an item one step or more from the centre.</summary>
    public float MinSize { get; set; } = 1f;

    /// <summary>Size factor of the centred item.</summary>
    public float MaxSize { get; set; } = 1f;

    public Vector2 StartingSize { get; private set; }

    protected override void OnCreated()
    {
        rectTransform = LayoutBox.On(SceneObject);
        StartingSize = rectTransform.Size;
    }

    /// <summary>Shows the picture, at the smallest size with both overlays clear.</summary>
    public void Init(Sprite? picture)
    {
        SetImage(picture);
        SetSize(0f);
        SetRightAlpha(0f);
        SetLeftAlpha(0f);
    }

    /// <summary>Shows the picture; without one the image stays clear for the sketch drawn over it.</summary>
    public void SetImage(Sprite? picture) => PictureSlot.Show(AvatarImg, picture);

    /// <summary>Sizes the item from the smallest (0) to the largest (1); other values are ignored.</summary>
    public void SetSize(float t)
    {
        if (!(t >= 0f && t <= 1f) || rectTransform == null) return;
        rectTransform.Size = StartingSize * (MinSize + (MaxSize - MinSize) * t);
    }

    /// <summary>Gives the overlay an opacity from 0 to 1, keeping its colour; other values are ignored.</summary>
    public static void SetAlpha(float alpha, Image? overlay)
    {
        if (!(alpha >= 0f && alpha <= 1f) || overlay == null) return;
        overlay.Opacity = alpha;
    }

    public void SetRightAlpha(float alpha) => SetAlpha(alpha, AlphaRight);

    public void SetLeftAlpha(float alpha) => SetAlpha(alpha, AlphaLeft);
}
