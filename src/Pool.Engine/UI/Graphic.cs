using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Engine.UI;

/// <summary>
/// A visible UI element: it draws in its layout box and, when <see cref="TakesPointer"/> is set, is
/// what pointers hit. <see cref="Color"/> is the game's colour; a button's look multiplies in a tint
/// of its own, so neither overwrites the other.
/// </summary>
public abstract class Graphic : Component, IDrawable
{
    private LayoutBox? box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers hit this element (and what lies below it does not).</summary>
    public bool TakesPointer { get; set; } = true;

    public LayoutBox Box => box ??= LayoutBox.On(SceneObject);

    /// <summary>The colour it is drawn in: colour, look tint and the boxes' opacity.</summary>
    public Color DrawnColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * Box.LaidOpacity };
        }
    }

    internal Color Tint { get; set; } = Color.White;

    protected internal override void OnEnabled() => Box.Graphic = this;

    protected internal override void OnDisabled()
    {
        if (Box.Graphic == this) Box.Graphic = null;
    }

    public void Draw(DrawList list)
    {
        var b = Box;
        if (!b.IsPlacedNow || b.LaidCanvas is not { } canvas) return;
        if (b.LaidClip is { } clip && !clip.Overlaps(b.LaidRect)) return;
        DrawInto(list, b, canvas.PlacementOf(b));
    }

    private protected abstract void DrawInto(DrawList list, LayoutBox box, DrawPlacement at);
}
