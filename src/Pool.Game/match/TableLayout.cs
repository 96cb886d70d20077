using Pool.Engine.Core;
using Pool.Engine.Physics;

namespace Pool.Game.Match;

/// <summary>The designer's pieces of a table: spots, placement areas, highlight and picture.</summary>
public sealed record TableLayout(
    Transform HeadSpot,
    Transform FootSpot,
    Transform CenterPoint,
    BoundsArea PlayingArea,
    BoundsArea HeadStringArea,
    SceneObject? HeadStringHighlight = null,
    SpriteRenderer? TableRenderer = null);
