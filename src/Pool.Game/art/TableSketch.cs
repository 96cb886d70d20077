using System.Numerics;
using Pool.Engine.Core;
using Pool.Game.Profile;

namespace Pool.Game.Art;

/// <summary>
/// Draws a table from above from its cloth and rail colours, for a box twice as wide as it is high:
/// wooden rails, the cloth, six pockets and the sights on the rails. Used while the table has no
/// picture of its own.
/// </summary>
public sealed class TableSketch : Component
{
    private const float Aspect = 2f;
    private const float Rail = 0.09f;
    private static readonly Color pocketColor = Color.FromHex(0x0B0B0B);

    public void Show(TableProperties table, Sprite? picture)
    {
        SketchShapes.Clear(SceneObject);
        if (picture != null) return;
        var obj = SceneObject;
        var railX = Rail / Aspect;
        SketchShapes.Rect(obj, "Rails", Vector2.Zero, Vector2.One, table.RailWood.Base);
        SketchShapes.Rect(obj, "Edge", new Vector2(railX * 0.75f, Rail * 0.75f), new Vector2(1f - railX * 0.75f, 1f - Rail * 0.75f), table.RailWood.Grain);
        SketchShapes.Rect(obj, "Cloth", new Vector2(railX, Rail), new Vector2(1f - railX, 1f - Rail), table.FeltColor);
        foreach (var x in new[] { railX, 0.5f, 1f - railX })
        {
            SketchShapes.Dot(obj, "Pocket", new Vector2(x, Rail), Rail * 1.1f, Aspect, pocketColor);
            SketchShapes.Dot(obj, "Pocket", new Vector2(x, 1f - Rail), Rail * 1.1f, Aspect, pocketColor);
        }
        // Three sights between the pockets of each long rail half, one each side of the short rails.
        for (var i = 1; i < 8; i++)
        {
            if (i == 4) continue;
            var x = railX + (1f - 2f * railX) * i / 8f;
            SketchShapes.Dot(obj, "Sight", new Vector2(x, Rail / 2f), Rail * 0.22f, Aspect, table.DiamondColor);
            SketchShapes.Dot(obj, "Sight", new Vector2(x, 1f - Rail / 2f), Rail * 0.22f, Aspect, table.DiamondColor);
        }
        for (var i = 1; i < 4; i++)
        {
            var y = Rail + (1f - 2f * Rail) * i / 4f;
            SketchShapes.Dot(obj, "Sight", new Vector2(railX / 2f, y), Rail * 0.22f, Aspect, table.DiamondColor);
            SketchShapes.Dot(obj, "Sight", new Vector2(1f - railX / 2f, y), Rail * 0.22f, Aspect, table.DiamondColor);
        }
    }
}
