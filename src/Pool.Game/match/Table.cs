using Pool.Engine.Core;
using Pool.Engine.Physics;
using Pool.Game.Profile;

namespace Pool.Game.Match;

/// <summary>
/// The match's pool table: the spots, the two areas where the cue ball may be placed by hand, the
/// highlight of the area behind the head string, and the picture of the table the player selected.
/// </summary>
public sealed class Table : Component
{
    private SpriteRenderer? tableRenderer;
    private Transform headSpot = null!;
    private Transform footSpot = null!;
    private Transform centerPoint = null!;
    private BoundsArea playingAreaMesh = null!;
    private BoundsArea headStringAreaMesh = null!;
    private SceneObject? headStringArea;

    public Transform HeadSpot => headSpot;

    public Transform FootSpot => footSpot;

    public Transform CenterPoint => centerPoint;

    public Bounds PlayingAreaBounds => playingAreaMesh.Bounds;

    public Bounds HeadStringAreaBounds => headStringAreaMesh.Bounds;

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
}
