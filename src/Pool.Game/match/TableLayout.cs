using Pool.Engine.Core;

namespace Pool.Game.Match;

/// <summary>The designer's pieces of a table: spots, placement areas, highlight and picture.</summary>
public sealed record TableLayout(
    Transform HeadSpot,
    Transform FootSpot,
    Transform CenterPoint,
    SpriteRenderer PlayingArea,
    SpriteRenderer HeadStringArea,
    SceneObject? HeadStringHighlight = null,
    SpriteRenderer? TableRenderer = null);
