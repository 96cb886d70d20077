using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Physics;
using Pool.Engine.UI;
using Pool.Game.Art;
using Pool.Game.Match;
using Pool.Game.Players;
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
    private const float StopThreshold = 0.02f;
    private const float StopThresholdAngular = 0.5f;
    private const float CameraHeight = 20f;

    // A ball rolling at the hardest shot turns at that speed over its radius (385 rad/s); a lower
    // cap keeps fast balls sliding instead of rolling and clips full-power draw and follow.
    private const float MaxAngularVelocity = CueCatalogue.MaxPower / R * 1.05f;

    // Canvas units kept free between the table and the HUD and the window's edges.
    private const float TableMargin = 12f;

    // The message line's top edge sits this far (world units) below the far edge of the cloth.
    private const float MessageBelowClothTop = 0.25f;

    private static readonly Color backdrop = Color.FromHex(0x0B1417);
    private static readonly Color trayColor = new(0.03f, 0.05f, 0.06f, 0.85f);
    private static readonly Color highlightColor = new(1f, 1f, 1f, 0.12f);
    private static readonly Color markerColor = new(1f, 1f, 1f, 0.55f);

    private MatchSceneParts(Runtime runtime)
    {
        var services = new SceneObject("Services");
        services.AddComponent(BootScene.CreateLoader(runtime));
        runtime.Add(services);

        var platform = runtime.Platform;
        Sounds = MatchSounds.For(platform.Audio);
        Camera = AddCamera(runtime);
        var hud = new GameUIBuilder(platform.Textures) { TickSound = Sounds.TimerTick };
        Hud = hud.Build();
        (Layout, var tablePicture, var trayArea) = AddTable(runtime, platform);
        View = FitView(Camera, Hud, hud, trayArea);
        var pictures = new SceneObject("Pictures");
        Art = pictures.AddComponent<MatchArt>();
        Art.hud = Hud;
        Art.tablePicture = tablePicture;
        runtime.Add(pictures);
        Shots = new ShotTemplates(platform.Textures, R) { HitSound = Sounds.CueHit };
        Platform = platform;
    }

    public Camera Camera { get; }

    public GameUI Hud { get; }

    /// <summary>Fits the camera to the window beside the HUD; a scene adds any further HUD box the table must keep clear of.</summary>
    public TableView View { get; }

    public PoolTableLayout Layout { get; }

    public MatchArt Art { get; }

    public MatchSounds Sounds { get; }

    public ShotTemplates Shots { get; }

    private IPlatform Platform { get; }

    /// <summary>Adds the services, view, table and pictures to the scene being built.</summary>
    public static MatchSceneParts Begin(Runtime runtime) => new(runtime);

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

    /// <summary>Puts the pause panel on the HUD and adds the HUD and the match object.</summary>
    public void Finish(Runtime runtime, SceneObject match, IMatchPause controller)
    {
        var pause = PauseScreen.Build(Hud.SceneObject, controller);
        Hud.pauseUI = pause;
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

    /// <summary>The table with its rails and the tray beside it, as large as they fit beside the HUD, with the message line over the far cushion.</summary>
    private static TableView FitView(Camera camera, GameUI hud, GameUIBuilder built, Rect trayArea)
    {
        var view = camera.SceneObject.AddComponent<TableView>();
        view.hud = hud.SceneObject.GetComponent<Canvas>();
        view.parts.Add(TableArea);
        view.parts.Add(trayArea);
        view.keepClear.AddRange(built.KeepClear);
        view.margin = TableMargin;
        view.pinned = built.MessageBox;
        view.pinnedAt = new Vector2(0f, ArtStyle.Default.SurfaceHeight / 2f - MessageBelowClothTop);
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
        obj.AddComponent<SphereBody>().Radius = R;
        var ball = addBall(obj);
        ball.ballNumber = number;
        ball.stopThreshold = StopThreshold;
        ball.stopThresholdAngular = StopThresholdAngular;
        ball.maxAngularVelocity = MaxAngularVelocity;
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
