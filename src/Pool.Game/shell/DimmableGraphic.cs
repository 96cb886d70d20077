/*
 * Swaps a graphic's colour between a dim one and the one it had at creation.
 */
using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.Shell;

/// <summary>A graphic that greys out while its player waits for the turn.</summary>
public sealed class DimmableGraphic : Component
{
    public Color DimColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public Color NormalColor { get; private set; }

    public Graphic? Graphic { get; private set; }

    protected override void OnCreated()
    {
        Graphic = GetComponent<Graphic>();
        // Captured only here, so UnDim overwrites any colour the graphic is given later.
        if (Graphic != null) NormalColor = Graphic.Color;
    }

    public void Dim()
    {
        // Replaces the colour rather than multiplying it, so repeated calls darken no further.
        if (Graphic != null) Graphic.Color = DimColor;
    }

    public void UnDim()
    {
        if (Graphic != null) Graphic.Color = NormalColor;
    }
}
