using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Physics;
using Pool.Engine.UI;
using Pool.Game.Art;
using Pool.Game.Match;
using Pool.Game.Players;
using Pool.Game.Replay;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>
/// What the match on one device and the match between two devices share: the services, the view
/// straight above, the table with its pockets, detectors and tray, the pictures, the HUD with its
/// pause panel, the balls and the controller's table-side settings. The two scenes differ only in
/// their controller, players, cue and ball components.
/// </summary>
internal sealed class MatchSceneParts
{
    public const float R = PoolTableLayout.BallRadius;
    // Slow enough to see a potted ball sink into its hole (about a third of a second).
    private const float BallVelInPocket = 2.5f;
    private const float BallVelInCollector = 6f;
    private const float CameraHeight = 20f;

    // A ball rolling at the hardest shot turns at that speed over its radius (385 rad/s); a lower
    // cap keeps fast balls sliding instead of rolling and clips full-power draw and follow.
    private const float MaxAngularVelocity = CueCatalogue.MaxPower / R * 1.05f;

    // Canvas units kept free between the table and the HUD and the window's edges.
    private const float TableMargin = 12f;

    // The message line's top edge sits this far (world units) below the far edge of the cloth.
    private const float MessageBelowClothTop = 0.25f;

    /// <summary>
    /// The balls: 57.15 mm and 170 g, their spin capped as above, at rest below 2 mm/s and half a
    /// radian a second, and rails that take no speed beyond the cushion's own restitution.
    /// </summary>
    public static BallValues Balls { get; } = new(R, 0.17f, MaxAngularVelocity, StopThreshold: 0.02f, StopThresholdAngular: 0.5f, RailDamping: 1f);

    private static readonly Color backdrop = Color.FromHex(0x0B1417);
    private static readonly Color trayColor = new(0.03f, 0.05f, 0.06f, 0.85f);
    private static readonly Color highlightColor = new(1f, 1f, 1f, 0.12f);
    private static readonly Color markerColor = new(1f, 1f, 1f, 0.55f);

    private readonly GameUI? hud;

    private MatchSceneParts(Runtime runtime, bool withHud)
    {
        BootScene.AddLoader(runtime);

        var platform = runtime.Platform;
        Sounds = MatchSounds.For(platform.Audio);
        Camera = AddCamera(runtime);
        var built = withHud ? new GameUIBuilder(platform.Textures) { TickSound = Sounds.TimerTick } : null;
        hud = built?.Build();
        (Layout, var tablePicture, var trayArea) = AddTable(runtime, platform);
        TableRoot = tablePicture.SceneObject.Parent!;
        View = FitView(Camera, trayArea);
        if (hud != null && built != null)
        {
            View.hud = hud.SceneObject.GetComponent<Canvas>();
            View.keepClear.AddRange(built.KeepClear);
            if (built.MessageBox is { } messages) PinOverFarCushion(messages);
        }
        var pictures = new SceneObject("Pictures");
        Art = pictures.AddComponent<MatchArt>();
        Art.hud = hud;
        Art.tablePicture = tablePicture;
        runtime.Add(pictures);
        Shots = new ShotTemplates(platform.Textures, R) { HitSound = Sounds.CueHit };
        Platform = platform;
    }

    public Camera Camera { get; }

    public GameUI Hud => hud ?? throw new InvalidOperationException("The table alone has no match HUD.");

    /// <summary>Fits the camera to the window beside the HUD; a scene adds any further HUD box the table must keep clear of.</summary>
    public TableView View { get; }

    public PoolTableLayout Layout { get; }

    /// <summary>The table's objects: its picture, markings, rails, pockets and tray.</summary>
    public SceneObject TableRoot { get; }

    public MatchArt Art { get; }

    public MatchSounds Sounds { get; }

    public ShotTemplates Shots { get; }

    private IPlatform Platform { get; }

    /// <summary>Adds the services, view, table and pictures to the scene being built, and makes the HUD.</summary>
    public static MatchSceneParts Begin(Runtime runtime) => new(runtime, withHud: true);

    /// <summary>
    /// The table alone, as a replay shows it: the services, view, table and pictures, no HUD; the
    /// scene gives <see cref="View"/> its canvas and the boxes the table keeps clear of.
    /// </summary>
    public static MatchSceneParts BeginTable(Runtime runtime) => new(runtime, withHud: false);

    /// <summary>Keeps <paramref name="box"/> over the far cushion as the view is fitted, where the match's message line is.</summary>
    public void PinOverFarCushion(LayoutBox box)
    {
        View.pinned = box;
        View.pinnedAt = new Vector2(0f, ArtStyle.Default.SurfaceHeight / 2f - MessageBelowClothTop);
    }

    /// <summary>Gives the controller the table, tray, HUD, sounds, markers and balls made with <paramref name="addBall"/>.</summary>
    public void SetUp(PoolManager manager, Func<SceneObject, Ball> addBall)
    {
        manager.table = Layout.Table;
        manager.ballCollectorPoints = Layout.Tray;
        manager.gameUI = Hud;
        manager.rackSound = Sounds.Rack;
        manager.foulSound = Sounds.Foul;
        Hud.poolManager = manager;
        Layout.Tray.GetComponent<BallCollector>()!.collectorSound = Sounds.TrayRoll;
        var marker = PlainShapes.Ring(Platform.Textures, 96, 6f, markerColor, new Color(0f, 0f, 0f, 0.4f), 96f / (5f * R), "ball in hand ring");
        manager.cueBallIndicatorTemplate = Marker("Cue ball marker", marker, 1.0f);
        manager.ballInHandIndicatorTemplate = Marker("Ball in hand marker", marker, 0.6f);
        manager.cueBallTemplate = BallTemplate(0, addBall);
        for (var n = 1; n <= 15; n++) manager.ballTemplates.Add(BallTemplate(n, addBall));
    }

    /// <summary>Puts the recorder on the match, the pause panel and the replay of the last shot on the HUD, and adds the HUD and the match object.</summary>
    public void Finish<T>(Runtime runtime, SceneObject match, T controller) where T : PoolManager, IMatchPause
    {
        var recorder = match.AddComponent<MatchRecorder>();
        recorder.balls = Balls;
        var pause = PauseScreen.Build(Hud.SceneObject, controller);
        Hud.pauseUI = pause;
        ReplayControls.Build(runtime, Hud.SceneObject, controller, recorder, pause, TableRoot);
        runtime.Add(Hud.SceneObject);

        // A match must not dim or lock the screen while a player lines up a shot.
        match.AddComponent<ScreenSleepHandler>();
        runtime.Add(match);
    }

    /// <summary>The table with its rails, in world units (x, z), centred on the cloth.</summary>
    public static Rect TableArea => Rect.FromCenter(Vector2.Zero, new Vector2(ArtStyle.Default.TableWidth, ArtStyle.Default.TableHeight));

    /// <summary>The catalogue's cue pictures are painted lengthways; this lays them along the aim with the tip at the pivot, drawn over the table only.</summary>
    public static Template CueLyingAlongAim(Template cue) => new(cue.Name, () =>
    {
        var obj = cue.Build();
        var fit = obj.AddComponent<CuePictureFit>();
        fit.picture = obj.GetComponent<CueController>()?.cueSpriteRenderer;
        fit.within = TableArea;
        return obj;
    });

    private static Camera AddCamera(Runtime runtime)
    {
        var obj = SceneObject.Create("Main camera", new Vector3(0f, CameraHeight, 0f));
        var camera = obj.AddComponent<Camera>();
        camera.Background = backdrop;
        runtime.Add(obj);
        return camera;
    }

    /// <summary>The table with its rails and the tray beside it, to be fitted as large as they go beside the scene's HUD.</summary>
    private static TableView FitView(Camera camera, Rect trayArea)
    {
        var view = camera.SceneObject.AddComponent<TableView>();
        view.parts.Add(TableArea);
        view.parts.Add(trayArea);
        view.margin = TableMargin;
        return view;
    }

    private static (PoolTableLayout Layout, SpriteRenderer Picture, Rect TrayArea) AddTable(Runtime runtime, IPlatform platform)
    {
        var root = new SceneObject("Table");
        var picture = SceneObject.Create("Table picture", Vector3.Zero, root).AddComponent<SpriteRenderer>();
        picture.Order = -10;

        var area = PoolTableLayout.HeadStringArea;
        var highlight = SceneObject.Create("Head string highlight", new Vector3(area.Center.X, 0.01f, area.Center.Y), root);
        var highlightRenderer = highlight.AddComponent<SpriteRenderer>();
        highlightRenderer.Sprite = new Sprite(TextureId.White, 1, 1);
        highlightRenderer.Size = area.Size;
        highlightRenderer.Color = highlightColor;
        highlightRenderer.Order = -5;

        var trayLength = PoolTableLayout.TrayTop - PoolTableLayout.TrayBottom + 4f * R;
        var tray = SceneObject.Create("Tray picture", new Vector3(PoolTableLayout.TrayX, 0f, (PoolTableLayout.TrayTop + PoolTableLayout.TrayBottom) / 2f), root);
        var trayRenderer = tray.AddComponent<SpriteRenderer>();
        trayRenderer.Sprite = PaintedSprites.Rounded(platform, 64, 600, 30);
        trayRenderer.Size = new Vector2(4f * R, trayLength);
        trayRenderer.Color = trayColor;
        trayRenderer.Order = -10;

        var layout = new PoolTableLayout(root, BallVelInPocket, BallVelInCollector, picture, highlight);
        runtime.Add(root);
        return (layout, picture, trayRenderer.Bounds);
    }

    private static Template Marker(string name, Sprite sprite, float scale) => new(name, () =>
    {
        var obj = new SceneObject(name);
        obj.AddComponent<ObjectFollower>();
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Order = 4;
        obj.Transform.LocalScale = new Vector3(scale, 1f, scale);
        return obj;
    });

    private Template BallTemplate(int number, Func<SceneObject, Ball> addBall) => new($"Ball {number}", () =>
    {
        var obj = new SceneObject($"Ball {number}")
        {
            Tag = Ball.BALL_TAG,
            Layer = Ball.PLAY_LAYER,
        };
        var body = obj.AddComponent<SphereBody>();
        body.Radius = Balls.Radius;
        body.Mass = Balls.Mass;
        var ball = addBall(obj);
        ball.ballNumber = number;
        ball.maxAngularVelocity = Balls.MaxAngularVelocity;
        ball.stopThreshold = Balls.StopThreshold;
        ball.stopThresholdAngular = Balls.StopThresholdAngular;
        ball.railDamping = Balls.RailDamping;
        if (Art.Library is { } library)
        {
            var wrap = library.Ball(number);
            ball.ballTexture = wrap.Texture;
            ball.ballUv = wrap.Uv;
        }
        ball.ballCollisionSound = Sounds.BallClick;
        ball.railCollisionSound = Sounds.RailThud;
        ball.pocketSound = Sounds.PocketDrop;
        return obj;
    });
}
