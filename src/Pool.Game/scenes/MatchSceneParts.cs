using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Physics;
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
    private const float BallVelInPocket = 4f;
    private const float BallVelInCollector = 6f;
    private const float CameraHeight = 20f;

    /// <summary>
    /// The balls: 57.15 mm and 170 g, spin enough for a full draw, at rest below 2 mm/s and half a
    /// radian a second, and rails that take no speed beyond the cushion's own restitution.
    /// </summary>
    public static BallValues Balls { get; } = new(R, 0.17f, 150f, StopThreshold: 0.02f, StopThresholdAngular: 0.5f, RailDamping: 1f);

    // The view frames the table and the tray beside it, with room above for the HUD's panels.
    private static readonly Vector3 cameraAt = new(0.5f, CameraHeight, 0.6f);
    private const float CameraHalfHeight = 7.6f;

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
        hud = withHud ? new GameUIBuilder(platform.Textures) { TickSound = Sounds.TimerTick }.Build() : null;
        (Layout, var tablePicture) = AddTable(runtime, platform);
        TableRoot = tablePicture.SceneObject.Parent!;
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

    public PoolTableLayout Layout { get; }

    /// <summary>The table's objects: its picture, markings, rails, pockets and tray.</summary>
    public SceneObject TableRoot { get; }

    public MatchArt Art { get; }

    public MatchSounds Sounds { get; }

    public ShotTemplates Shots { get; }

    private IPlatform Platform { get; }

    /// <summary>Adds the services, view, table and pictures to the scene being built, and makes the HUD.</summary>
    public static MatchSceneParts Begin(Runtime runtime) => new(runtime, withHud: true);

    /// <summary>The table alone, as a replay shows it: the services, view, table and pictures, no HUD.</summary>
    public static MatchSceneParts BeginTable(Runtime runtime) => new(runtime, withHud: false);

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

    /// <summary>Puts the recorder on the match, the pause panel and the replay of the last shot on the HUD, and adds the HUD, the letter box and the match object.</summary>
    public void Finish<T>(Runtime runtime, SceneObject match, T controller) where T : PoolManager, IMatchPause
    {
        var recorder = match.AddComponent<MatchRecorder>();
        recorder.balls = Balls;
        var pause = PauseScreen.Build(Hud.SceneObject, controller);
        Hud.pauseUI = pause.Holder;
        ReplayControls.Build(runtime, Hud.SceneObject, controller, recorder, pause, TableRoot);
        runtime.Add(Hud.SceneObject);

        var letterBox = new SceneObject("Letter box");
        letterBox.AddComponent(new AspectRatioEnforcer { TargetCameras = [Camera] });
        // A match must not dim or lock the screen while a player lines up a shot.
        letterBox.AddComponent<ScreenSleepHandler>();
        runtime.Add(letterBox);
        runtime.Add(match);
    }

    /// <summary>The catalogue's cue pictures are painted lengthways; this lays them along the aim with the tip at the pivot.</summary>
    public static Template CueLyingAlongAim(Template cue) => new(cue.Name, () =>
    {
        var obj = cue.Build();
        obj.AddComponent<CuePictureFit>().picture = obj.GetComponent<CueController>()?.cueSpriteRenderer;
        return obj;
    });

    private static Camera AddCamera(Runtime runtime)
    {
        var obj = SceneObject.Create("Main camera", cameraAt);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.Background = backdrop;
        runtime.Add(obj);
        return camera;
    }

    private static (PoolTableLayout Layout, SpriteRenderer Picture) AddTable(Runtime runtime, IPlatform platform)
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
        return (layout, picture);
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
        if (Art.Library is { } library) ball.ballTexture = library.Ball(number).Texture;
        ball.ballCollisionSound = Sounds.BallClick;
        ball.railCollisionSound = Sounds.RailThud;
        ball.pocketSound = Sounds.PocketDrop;
        return obj;
    });
}
