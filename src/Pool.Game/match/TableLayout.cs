using Pool.Engine.Core;
using Pool.Engine.Physics;

namespace Pool.Game.Match;

/// <summary>The designer's pieces of a table: spots, placement areas, what a ball must keep clear of, highlight and picture.</summary>
public sealed record TableLayout(
    Transform HeadSpot,
    Transform FootSpot,
    Transform CenterPoint,
    BoundsArea PlayingArea,
    BoundsArea HeadStringArea,
    SceneObject? HeadStringHighlight = null,
    SpriteRenderer? TableRenderer = null,
    TableShape? Shape = null);
