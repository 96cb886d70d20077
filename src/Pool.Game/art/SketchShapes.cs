using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.Art;

/// <summary>
/// Shapes placed by share of their parent's box, so a sketch drawn once fits any size the screen
/// gives it: a thumbnail and a large preview come out of the same drawing.
/// </summary>
internal static class SketchShapes
{
    public static Image Rect(SceneObject parent, string name, Vector2 min, Vector2 max, Color color)
    {
        var obj = new SceneObject(name);
        var box = obj.AddComponent<LayoutBox>();
        box.AnchorMin = min;
        box.AnchorMax = max;
        box.Size = Vector2.Zero;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.TakesPointer = false;
        obj.SetParent(parent, keepWorldPosition: false);
        return image;
    }

    /// <summary>
    /// A square of the given share of the parent's height, centred on a point given in shares of
    /// the parent, for a parent of the given width over height.
    /// </summary>
    public static Image Dot(SceneObject parent, string name, Vector2 centre, float heightShare, float aspect, Color color)
    {
        var half = new Vector2(heightShare / aspect, heightShare) / 2f;
        return Rect(parent, name, centre - half, centre + half, color);
    }

    /// <summary>Removes what an earlier drawing put under the picture.</summary>
    public static void Clear(SceneObject picture)
    {
        foreach (var child in picture.Children.ToList()) child.Destroy();
    }
}
