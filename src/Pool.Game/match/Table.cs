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
    private PictureHold picture = PictureHold.Of(null);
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

    /// <summary>The rails and pocket triggers a ball in hand must keep clear of.</summary>
    public TableShape Shape { get; private set; } = TableShape.Empty;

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
        Shape = layout.Shape ?? TableShape.Empty;
    }

    public void ShowHeadStringArea() => headStringArea?.SetActive(true);

    public void HideHeadStringArea() => headStringArea?.SetActive(false);

    public void SetProperties(TableProperties? properties)
    {
        if (properties != null) Show(properties.TablePicture.Hold());
    }

    public void SetTableSprite(Sprite? sprite) => Show(PictureHold.Of(sprite));

    protected override void OnCreated() => HideHeadStringArea();

    /// <summary>Gives the table's picture back with the match, so the art may let go of it.</summary>
    protected override void OnDestroyed() => picture.Dispose();

    /// <summary>Shows the picture, keeping it until another replaces it; the new one is held before the old is given back.</summary>
    private void Show(PictureHold shown)
    {
        if (tableRenderer != null) tableRenderer.Sprite = shown.Sprite;
        picture.Dispose();
        picture = shown;
    }

    protected override void OnStart() => SetProperties(Services.Get<PlayerInfo>()?.GetSelectedTable());
}
