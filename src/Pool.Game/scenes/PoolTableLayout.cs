using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Physics;
using Pool.Game.Match;
using Pool.Game.Players;

namespace Pool.Game.Scenes;

/// <summary>
/// The 7-ft table (19.81 x 9.91) centred on the origin as the physics sees it, cut like a standard
/// table: corner pockets 116 mm between the points with jaws at 142 degrees, side pockets 129 mm
/// with jaws at 104, the points rounded, a back wall behind each pocket; a pocket trigger a little
/// behind each mouth with its path, the computer's pocket detectors round them, the spots and
/// placement areas, and the collector tray down the right-hand side toward -z.
/// </summary>
public sealed class PoolTableLayout
{
    public const float BallRadius = 0.28575f;
    public const float HalfLength = 19.81f / 2f;
    public const float HalfWidth = 9.91f / 2f;
    public const float TrayX = HalfLength + 2.3f;
    public const float TrayTop = HalfWidth;
    public const float TrayBottom = -4f;

    // Standard pockets: 114-117 mm between the points at the corners, 127-130 mm at the sides,
    // jaws closing in toward the back, and worn points, so a ball striking one rattles off at the
    // angle of the spot it meets and a fast ball drops only near the middle.
    private const float CornerMouth = 1.16f;
    private const float SideMouth = 1.29f;
    private const float CornerJawAngle = 142f;
    private const float SideJawAngle = 104f;
    private const float PointRadius = 0.05f;
    private const float CornerJaw = 1f;
    private const float SideJaw = 0.8f;

    // A ball drops once its centre comes within this of its pocket's centre, set a little behind
    // the mouth, so one resting in the jaws stays on the cloth and one in the throat goes down.
    private const float Capture = 0.45f;
    private const float CornerCaptureSetBack = 0.05f;
    private const float SideCaptureSetBack = 0.1f;

    // A hair wider than the pocket's own trigger, so the computer's run-out sweep meets it first,
    // and only where a ball that reaches it drops: past the jaws and the points.
    private const float DetectorMargin = 0.02f;

    private static readonly PocketedTable cut = new(
        HalfLength, HalfWidth,
        new PocketCut(CornerMouth, CornerJawAngle, CornerJaw, PointRadius, CornerCaptureSetBack + Capture, Capture - BallRadius),
        new PocketCut(SideMouth, SideJawAngle, SideJaw, PointRadius, SideCaptureSetBack + Capture, Capture - BallRadius));

    private readonly List<Pocket> pockets = [];
    private readonly float ballVelInPocket;
    private readonly float ballVelInCollector;

    /// <summary>Builds the table under <paramref name="root"/>; the speeds are how fast a pocketed ball runs to and along the tray.</summary>
    public PoolTableLayout(SceneObject root, float ballVelInPocket, float ballVelInCollector, SpriteRenderer? picture = null, SceneObject? headStringHighlight = null)
    {
        this.ballVelInPocket = ballVelInPocket;
        this.ballVelInCollector = ballVelInCollector;
        BuildRails(root);
        Tray = BuildTray(root);
        BuildPockets(root);
        Table = BuildTableSpots(root, picture, headStringHighlight);
    }

    public Table Table { get; }

    public PointGroup Tray { get; }

    public IReadOnlyList<Pocket> Pockets => pockets;

    /// <summary>The table as the physics cuts it; the table's picture is painted from it too, so what a player sees is what the balls meet.</summary>
    public static PocketedTable Cut => cut;

    /// <summary>The cushions, jaws, rounded points and back walls the balls meet.</summary>
    public static IReadOnlyList<FlatCapsule> Rails => cut.Rails;

    /// <summary>Each pocket's trigger: a ball touching it drops.</summary>
    public static IReadOnlyList<FlatCapsule> PocketTriggers => cut.Triggers;

    /// <summary>The placement area behind the head string (through the head spot), in (x, z) on the cloth.</summary>
    public static Rect HeadStringArea => Rect.FromCenter(new Vector2(HeadStringCentreX, 0f), new Vector2(HeadStringLength, 2f * PlacementHalfWidth));

    // A ball in hand keeps a hair off the cushions: one placed frozen on a cushion is legal in the
    // rules but would start every shot from it touching.
    private static float PlacementHalfWidth => HalfWidth - BallRadius - CueBallPlacement.Clearance;

    private static float PlacementHalfLength => HalfLength - BallRadius - CueBallPlacement.Clearance;

    private static float HeadString => -HalfLength / 2f;

    // The area reaches a hair past the head string, so the head spot on it lies inside whatever the rounding.
    private static float HeadStringAreaEnd => HeadString + CueBallPlacement.Clearance;

    private static float HeadStringCentreX => (HeadStringAreaEnd - PlacementHalfLength) / 2f;

    private static float HeadStringLength => HeadStringAreaEnd + PlacementHalfLength;

    private static Vector3 OnCloth(float x, float z) => new(x, BallRadius, z);

    private static void BuildRails(SceneObject root)
    {
        for (var i = 0; i < Rails.Count; i++)
        {
            var rail = SceneObject.Create($"rail {i}", Vector3.Zero, root);
            rail.Tag = Ball.RAIL_TAG;
            var collider = rail.AddComponent<RailCollider>();
            collider.Start = Rails[i].A with { Y = BallRadius };
            collider.End = Rails[i].B with { Y = BallRadius };
            collider.Radius = Rails[i].Radius;
        }
    }

    private static PointGroup BuildTray(SceneObject root)
    {
        var tray = SceneObject.Create("collector", Vector3.Zero, root);
        tray.AddComponent<BallCollector>();
        SceneObject.Create("tray start", OnCloth(TrayX, TrayTop), tray);
        SceneObject.Create("tray end", OnCloth(TrayX, TrayBottom), tray);
        return tray.AddComponent<PointGroup>();
    }

    private void BuildPockets(SceneObject root)
    {
        for (var i = 0; i < cut.Triggers.Count; i++)
        {
            AddPocket(root, cut.Triggers[i]);
            AddDetector(root, cut.Triggers[i]);
        }
    }

    private void AddPocket(SceneObject root, FlatCapsule trigger)
    {
        var centre = trigger.A with { Y = BallRadius };
        var obj = SceneObject.Create($"pocket {pockets.Count}", centre, root);
        obj.Tag = Ball.POCKET_TAG;
        obj.AddComponent<TriggerVolume>().Radius = trigger.Radius;
        var pocket = obj.AddComponent<Pocket>();
        pocket.path = PocketPath.Build(root, centre, BallRadius);
        pocket.ballVelInPocket = ballVelInPocket;
        pocket.ballVelInCollector = ballVelInCollector;
        pockets.Add(pocket);
    }

    /// <summary>A detector round the pocket's trigger, on its own layer so the guideline's sweep passes it and it never hides a ball.</summary>
    private static void AddDetector(SceneObject root, FlatCapsule trigger)
    {
        var obj = SceneObject.Create("pocket detector", trigger.A with { Y = BallRadius }, root);
        obj.Tag = Player_AI.POCKET_DETECTOR_TAG;
        obj.Layer = Player_AI.POCKET_DETECTOR_LAYER;
        obj.AddComponent<TriggerVolume>().Radius = trigger.Radius + DetectorMargin;
    }

    private static Table BuildTableSpots(SceneObject root, SpriteRenderer? picture, SceneObject? headStringHighlight)
    {
        var obj = SceneObject.Create("spots", Vector3.Zero, root);
        Transform Spot(string name, float x) => SceneObject.Create(name, OnCloth(x, 0f), obj).Transform;
        BoundsArea Area(string name, float centreX, float length)
        {
            var area = SceneObject.Create(name, OnCloth(centreX, 0f), obj).AddComponent<BoundsArea>();
            area.Size = new Vector3(length, 0f, 2f * PlacementHalfWidth);
            return area;
        }
        var table = obj.AddComponent<Table>();
        table.Configure(new TableLayout(
            Spot("head spot", HeadString),
            Spot("foot spot", HalfLength / 2f),
            Spot("centre", 0f),
            Area("playing area", 0f, 2f * PlacementHalfLength),
            Area("head string area", HeadStringCentreX, HeadStringLength),
            headStringHighlight,
            picture,
            new TableShape(Rails, PocketTriggers)));
        return table;
    }
}
