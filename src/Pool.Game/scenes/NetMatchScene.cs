using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Net;
using Pool.Engine.Physics;
using Pool.Game.Art;
using Pool.Game.Match;
using Pool.Game.Net;
using Pool.Game.Players;
using Pool.Game.Profile;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>
/// The match between two devices, on the LAN or online: the same table, HUD and view as the match
/// on one device, a networked controller, and the player, cue and ball templates handed to the
/// session manager in the one order both devices share.
/// </summary>
public static class NetMatchScene
{
    public const string Name = "Game_Net";

    private const float R = PoolTableLayout.BallRadius;
    private const float BallVelInPocket = 4f;
    private const float BallVelInCollector = 6f;
    private const float StopThreshold = 0.02f;
    private const float StopThresholdAngular = 0.5f;
    private const float CueLength = 14.5f;
    private const float AccuracyRotationSpeed = 0.3f;
    private const float CameraHalfHeight = 7.6f;
    private static readonly Vector3 cameraAt = new(0.5f, 20f, 0.6f);
    private static readonly Color backdrop = Color.FromHex(0x0B1417);
    private static readonly Color markerColor = new(1f, 1f, 1f, 0.55f);

    public static void Build(Runtime runtime)
    {
        var services = new SceneObject("Services");
        services.AddComponent(BootScene.CreateLoader(runtime));
        runtime.Add(services);

        var platform = runtime.Platform;
        var art = PlayerInfo.Instance is { } info ? LocalMatchScene.ArtFor(platform, info) : null;
        var sounds = MatchSounds.For(platform.Audio);

        var cameraObject = SceneObject.Create("Main camera", cameraAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.Background = backdrop;
        runtime.Add(cameraObject);

        var hud = new GameUIBuilder(platform.Textures) { TickSound = sounds.TimerTick }.Build();
        if (art != null)
        {
            hud.emptyBallSprite = art.Get(ArtKeys.EmptySlot);
            for (var n = 0; n < hud.ballSprites.Count; n++) hud.ballSprites[n] = art.BallSlot(n);
        }

        var root = new SceneObject("Table");
        var picture = SceneObject.Create("Table picture", Vector3.Zero, root).AddComponent<SpriteRenderer>();
        picture.Order = -10;
        var layout = new PoolTableLayout(root, BallVelInPocket, BallVelInCollector, picture);
        runtime.Add(root);

        var match = new SceneObject("Match");
        var manager = match.AddComponent<PoolManager_Net>();
        manager.table = layout.Table;
        manager.ballCollectorPoints = layout.Tray;
        manager.gameUI = hud;
        manager.rackSound = sounds.Rack;
        manager.foulSound = sounds.Foul;
        hud.poolManager = manager;
        layout.Tray.GetComponent<BallCollector>()!.collectorSound = sounds.TrayRoll;
        var marker = PlainShapes.Ring(platform.Textures, 96, 6f, markerColor, new Color(0f, 0f, 0f, 0.4f), 96f / (5f * R), "ball in hand ring");
        manager.cueBallIndicatorTemplate = Marker("Cue ball marker", marker, 1.0f);
        manager.ballInHandIndicatorTemplate = Marker("Ball in hand marker", marker, 0.6f);
        manager.cueBallTemplate = BallTemplate(0, art, sounds);
        for (var n = 1; n <= 15; n++) manager.ballTemplates.Add(BallTemplate(n, art, sounds));

        var shots = new ShotTemplates(platform.Textures, R) { HitSound = sounds.CueHit };
        var cue = CueTemplate(shots);
        manager.playerTemplate = new Template("Player", () =>
        {
            var obj = new SceneObject("Player");
            obj.AddComponent<Player_Net>().cueTemplate = cue;
            return obj;
        });
        manager.cueTemplate = cue;

        var pause = PauseScreen.Build(hud.SceneObject, manager);
        hud.pauseUI = pause.Holder;
        runtime.Add(hud.SceneObject);

        var letterBox = new SceneObject("Letter box");
        letterBox.AddComponent(new AspectRatioEnforcer { TargetCameras = [camera] });
        runtime.Add(letterBox);
        runtime.Add(match);
    }

    // The owner's device drives the cue; its pose is mirrored so the waiting player sees the aim.
    private static Template CueTemplate(ShotTemplates shots) => new("Cue", () =>
    {
        var root = new SceneObject("Cue");
        var picture = SceneObject.Create("Cue picture", new Vector3(0f, 0f, -CueLength / 2f), root);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = shots.CueSprite;
        renderer.Order = 10;
        var cue = root.AddComponent<CueController_Net>();
        cue.cueSpriteRenderer = renderer;
        cue.guideLineTemplate = shots.GuideLine;
        cue.hitSound = shots.HitSound;
        cue.accuracyModeCueRotSpeed = AccuracyRotationSpeed;
        root.AddComponent<PositionMirror>();
        return root;
    });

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

    private static Template BallTemplate(int number, ArtLibrary? art, MatchSounds sounds) => new($"Ball {number}", () =>
    {
        var obj = new SceneObject($"Ball {number}")
        {
            Tag = Ball.BALL_TAG,
            Layer = Ball.PLAY_LAYER,
        };
        obj.AddComponent<SphereBody>().Radius = R;
        var ball = obj.AddComponent<Ball_Net>();
        ball.ballNumber = number;
        ball.stopThreshold = StopThreshold;
        ball.stopThresholdAngular = StopThresholdAngular;
        if (art != null) ball.ballTexture = art.Ball(number).Texture;
        ball.ballCollisionSound = sounds.BallClick;
        ball.railCollisionSound = sounds.RailThud;
        ball.pocketSound = sounds.PocketDrop;
        obj.AddComponent<PositionMirror>();
        return obj;
    });
}
