using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Physics;
using Pool.Game.Profile;

namespace Pool.Game.Match;

/// <summary>
/// The match's pool table: the spots, the two areas where the cue ball may be placed by hand, the
/// highlight of the area behind the head string, and the picture of the table the player selected.
/// The two areas are flat rectangles drawn on the cloth; their extent on the table is the area.
/// </summary>
public sealed class Table : Component
{
    private SpriteRenderer? tableRenderer;
    private Transform headSpot = null!;
    private Transform footSpot = null!;
    private Transform centerPoint = null!;
    private SpriteRenderer playingAreaMesh = null!;
    private SpriteRenderer headStringAreaMesh = null!;
    private SceneObject? headStringArea;

    public Transform HeadSpot => headSpot;

    public Transform FootSpot => footSpot;

    public Transform CenterPoint => centerPoint;

    public Bounds PlayingAreaBounds => BoundsOf(playingAreaMesh);

    public Bounds HeadStringAreaBounds => BoundsOf(headStringAreaMesh);

    /// <summary>What a match scene sets on its table before the table is attached.</summary>
    public void Configure(TableLayout layout)
    {
        tableRenderer = layout.TableRenderer;
        headSpot = layout.HeadSpot;
        footSpot = layout.FootSpot;
        centerPoint = layout.CenterPoint;
        playingAreaMesh = layout.PlayingArea;
        headStringAreaMesh = layout.HeadStringArea;
        headStringArea = layout.HeadStringHighlight;
    }

    public void ShowHeadStringArea() => headStringArea?.SetActive(true);

    public void HideHeadStringArea() => headStringArea?.SetActive(false);

    public void SetProperties(TableProperties? properties)
    {
        if (properties != null) SetTableSprite(properties.TableSprite);
    }

    public void SetTableSprite(Sprite? sprite)
    {
        if (tableRenderer != null) tableRenderer.Sprite = sprite;
    }

    protected override void OnCreated() => HideHeadStringArea();

    protected override void OnStart() => SetProperties(PlayerInfo.Instance?.GetSelectedTable());

    private static Bounds BoundsOf(SpriteRenderer area)
    {
        var rect = area.Bounds;
        var height = area.Transform.Position.Y;
        return new Bounds(new Vector3(rect.Min.X, height, rect.Min.Y), new Vector3(rect.Max.X, height, rect.Max.Y));
    }
}
