using System.Numerics;
using System.Runtime.CompilerServices;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Physics;
using Pool.Game.Art;
using Pool.Game.Match;
using Pool.Game.Players;
using Pool.Game.Profile;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>
/// The match on one device, against the computer or pass and play: the table with its pockets,
/// detectors and tray, sixteen balls, the HUD with its pause panel, the camera straight above and
/// the controller that makes the players. The mode is the match switch set before loading.
/// </summary>
public static class LocalMatchScene
{
    public const string Name = "Game_Local";

    // A full revolution of the computer's search takes three seconds; on a candidate ball it
    // slows to a fine sweep so the pot test is taken every quarter degree at 60 frames a second.
    public const float AiRotationSpeedNormal = 120f;
    public const float AiRotationSpeedAccuracy = 15f;

    private const float R = PoolTableLayout.BallRadius;
    private const float BallVelInPocket = 4f;
    private const float BallVelInCollector = 6f;
    private const float StopThreshold = 0.02f;
    private const float StopThresholdAngular = 0.5f;
    private const float CameraHeight = 20f;

    // The view frames the table and the tray beside it, with room above for the HUD's panels.
    private static readonly Vector3 cameraAt = new(0.5f, CameraHeight, 0.6f);
    private const float CameraHalfHeight = 7.6f;

    private static readonly Color backdrop = Color.FromHex(0x0B1417);
    private static readonly Color trayColor = new(0.03f, 0.05f, 0.06f, 0.85f);
    private static readonly Color highlightColor = new(1f, 1f, 1f, 0.12f);
    private static readonly Color markerColor = new(1f, 1f, 1f, 0.55f);

    private static readonly ConditionalWeakTable<ITextureFactory, ArtLibrary> artByTextures = [];

    public static void Build(Runtime runtime)
    {
        var services = new SceneObject("Services");
        services.AddComponent(BootScene.CreateLoader(runtime));
        runtime.Add(services);

        var platform = runtime.Platform;
        var info = PlayerInfo.Instance;
        var art = info == null ? null : ArtFor(platform, info);
        var sounds = MatchSounds.For(platform.Audio);

        var camera = AddCamera(runtime);
        var hud = AddHud(runtime, art, sounds);
        var layout = AddTable(runtime, platform);

        var match = new SceneObject("Match");
        var manager = match.AddComponent<PoolManager_Local>();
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
        var againstAI = PoolManager_Local.IsAgainstAI;
        manager.playerTemplate = new Template("Player", () =>
        {
            var obj = new SceneObject("Player");
            var player = obj.AddComponent<Player_Local>();
            player.cueTemplate = shots.Cue;
            player.isAgainstAI = againstAI;
            return obj;
        });
        manager.playerTemplateAI = new Template("Computer player", () =>
        {
            var obj = new SceneObject("Computer player");
            var player = obj.AddComponent<Player_AI>();
            player.cueTemplate = shots.Cue;
            player.cueRotationSpeedNormal = AiRotationSpeedNormal;
            player.cueRotationSpeedAccuracy = AiRotationSpeedAccuracy;
            return obj;
        });

        var pause = PauseScreen.Build(hud.SceneObject, manager);
        hud.pauseUI = pause.Holder;
        runtime.Add(hud.SceneObject);

        var letterBox = new SceneObject("Letter box");
        letterBox.AddComponent(new AspectRatioEnforcer { TargetCameras = [camera] });
        runtime.Add(letterBox);
        runtime.Add(match);
    }

    /// <summary>The pictures for this platform's textures, painted the first time a match or screen asks.</summary>
    public static ArtLibrary ArtFor(IPlatform platform, PlayerInfo info)
    {
        var art = artByTextures.GetValue(platform.Textures, _ => ArtLibrary.Build(platform.Painter, platform.Textures, info.CuesList, info.TablesList, info.AvatarsList));
        art.FillCatalogues(info.CuesList, info.TablesList, info.AvatarsList);
        return art;
    }

    private static Camera AddCamera(Runtime runtime)
    {
        var obj = SceneObject.Create("Main camera", cameraAt);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.Background = backdrop;
        runtime.Add(obj);
        return camera;
    }

    private static GameUI AddHud(Runtime runtime, ArtLibrary? art, MatchSounds sounds)
    {
        var hud = new GameUIBuilder(runtime.Platform.Textures) { TickSound = sounds.TimerTick }.Build();
        if (art != null)
        {
            hud.emptyBallSprite = art.Get(ArtKeys.EmptySlot);
            for (var n = 0; n < hud.ballSprites.Count; n++) hud.ballSprites[n] = art.BallSlot(n);
        }
        return hud;
    }

    private static PoolTableLayout AddTable(Runtime runtime, IPlatform platform)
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
        return layout;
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

    private static Template BallTemplate(int number, ArtLibrary? art, MatchSounds sounds) => new($"Ball {number}", () =>
    {
        var obj = new SceneObject($"Ball {number}")
        {
            Tag = Ball.BALL_TAG,
            Layer = Ball.PLAY_LAYER,
        };
        obj.AddComponent<SphereBody>().Radius = R;
        var ball = obj.AddComponent<Ball_Local>();
        ball.ballNumber = number;
        ball.stopThreshold = StopThreshold;
        ball.stopThresholdAngular = StopThresholdAngular;
        if (art != null) ball.ballTexture = art.Ball(number).Texture;
        ball.ballCollisionSound = sounds.BallClick;
        ball.railCollisionSound = sounds.RailThud;
        ball.pocketSound = sounds.PocketDrop;
        return obj;
    });
}
