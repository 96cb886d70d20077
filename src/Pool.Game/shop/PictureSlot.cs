using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.Shop;

/// <summary>An image that shows an item's picture, or stays clear for the sketch drawn over it while the item has none.</summary>
internal static class PictureSlot
{
    public static void Show(Image? image, Sprite? picture)
    {
        if (image == null) return;
        image.Sprite = picture;
        image.Color = picture == null ? Color.Clear : Color.White;
    }
}
