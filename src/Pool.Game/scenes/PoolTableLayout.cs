using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Physics;
using Pool.Game.Match;
using Pool.Game.Players;

namespace Pool.Game.Scenes;

/// <summary>
/// The 7-ft table (19.81 x 9.91) centred on the origin as the physics sees it: cushions with angled
/// jaws and a back wall at each of the six pockets, a pocket trigger with its path in each, the
/// computer's pocket detectors in the mouths, the spots and placement areas, and the collector
/// tray down the right-hand side toward -z.
/// </summary>
public sealed class PoolTableLayout
{
    public const float BallRadius = 0.28575f;
    public const float HalfLength = 19.81f / 2f;
    public const float HalfWidth = 9.91f / 2f;
    public const float TrayX = HalfLength + 2.3f;
    public const float TrayTop = HalfWidth;
    public const float TrayBottom = -4f;

    private const float CornerCut = 1.18f / 1.41421356f;
    private const float SideHalfMouth = 1.37f / 2f;
    private const float Throat = 1f;
    private const float PocketTriggerRadius = 0.45f;
    private const float SidePocketSetBack = 0.3f;

    // Wider than the pocket's own trigger, so the computer's run-out sweep meets it first.
    private const float DetectorRadius = 0.6f;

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

    /// <summary>The placement area behind the head string, in (x, z) on the cloth.</summary>
    public static Rect HeadStringArea => Rect.FromCenter(new Vector2(HeadStringCentreX, 0f), new Vector2(HeadStringLength, 2f * (HalfWidth - BallRadius)));

    private static float HeadStringCentreX => -(HalfLength + HalfLength / 2f) / 2f;

    private static float HeadStringLength => HalfLength / 2f - BallRadius;

    private static Vector3 OnCloth(float x, float z) => new(x, BallRadius, z);

    private static void BuildRails(SceneObject root)
    {
        var outline = Outline();
        for (var i = 0; i < outline.Count; i++)
        {
            var rail = SceneObject.Create($"rail {i}", Vector3.Zero, root);
            rail.Tag = Ball.RAIL_TAG;
            var collider = rail.AddComponent<RailCollider>();
            collider.Start = outline[i];
            collider.End = outline[(i + 1) % outline.Count];
        }
    }

    /// <summary>The cushion line, counter-clockwise from above, with each pocket's jaws and back wall.</summary>
    private static List<Vector3> Outline()
    {
        var points = new List<Vector3>();
        void Corner(float sx, float sz, bool shortRailFirst)
        {
            var throat = Vector3.Normalize(new Vector3(sx, 0f, sz)) * Throat;
            var onLong = OnCloth(sx * (HalfLength - CornerCut), sz * HalfWidth);
            var onShort = OnCloth(sx * HalfLength, sz * (HalfWidth - CornerCut));
            var (first, second) = shortRailFirst ? (onShort, onLong) : (onLong, onShort);
            points.AddRange([first, first + throat, second + throat, second]);
        }
        void Side(float sz)
        {
            var throat = new Vector3(0f, 0f, sz * Throat);
            var near = OnCloth(sz * SideHalfMouth, sz * HalfWidth);
            var far = OnCloth(-sz * SideHalfMouth, sz * HalfWidth);
            points.AddRange([near, near + throat, far + throat, far]);
        }
        Corner(1f, 1f, shortRailFirst: true);
        Side(1f);
        Corner(-1f, 1f, shortRailFirst: false);
        Corner(-1f, -1f, shortRailFirst: true);
        Side(-1f);
        Corner(1f, -1f, shortRailFirst: false);
        return points;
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
        foreach (var (sx, sz) in new[] { (1f, 1f), (-1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            AddPocket(root, OnCloth(sx * HalfLength, sz * HalfWidth));
            AddDetector(root, OnCloth(sx * HalfLength, sz * HalfWidth));
        }
        foreach (var sz in new[] { 1f, -1f })
        {
            AddPocket(root, OnCloth(0f, sz * (HalfWidth + SidePocketSetBack)));
            AddDetector(root, OnCloth(0f, sz * HalfWidth));
        }
    }

    private void AddPocket(SceneObject root, Vector3 mouth)
    {
        var obj = SceneObject.Create($"pocket {pockets.Count}", mouth, root);
        obj.Tag = Ball.POCKET_TAG;
        obj.AddComponent<TriggerVolume>().Radius = PocketTriggerRadius;
        var pocket = obj.AddComponent<Pocket>();
        pocket.path = PocketPath.Build(root, mouth, BallRadius);
        pocket.ballVelInPocket = ballVelInPocket;
        pocket.ballVelInCollector = ballVelInCollector;
        pockets.Add(pocket);
    }

    private static void AddDetector(SceneObject root, Vector3 at)
    {
        var obj = SceneObject.Create("pocket detector", at, root);
        obj.Tag = Player_AI.POCKET_DETECTOR_TAG;
        obj.AddComponent<TriggerVolume>().Radius = DetectorRadius;
    }

    private static Table BuildTableSpots(SceneObject root, SpriteRenderer? picture, SceneObject? headStringHighlight)
    {
        var obj = SceneObject.Create("spots", Vector3.Zero, root);
        Transform Spot(string name, float x) => SceneObject.Create(name, OnCloth(x, 0f), obj).Transform;
        BoundsArea Area(string name, float centreX, float length)
        {
            var area = SceneObject.Create(name, OnCloth(centreX, 0f), obj).AddComponent<BoundsArea>();
            area.Size = new Vector3(length, 0f, 2f * (HalfWidth - BallRadius));
            return area;
        }
        var table = obj.AddComponent<Table>();
        table.Configure(new TableLayout(
            Spot("head spot", -HalfLength / 2f),
            Spot("foot spot", HalfLength / 2f),
            Spot("centre", 0f),
            Area("playing area", 0f, 2f * (HalfLength - BallRadius)),
            Area("head string area", HeadStringCentreX, HeadStringLength),
            headStringHighlight,
            picture));
        return table;
    }
}
