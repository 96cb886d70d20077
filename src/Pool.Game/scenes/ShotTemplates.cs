using System.Numerics;
using Pool.Engine.Core;
using Pool.Game.Art;
using Pool.Game.Players;

namespace Pool.Game.Scenes;

/// <summary>
/// The cue and aiming-guideline objects a player makes for its cue, drawn with plain shapes: a
/// tapered cue, a white guideline with dark edges and a ringed ghost ball that read on any cloth.
/// </summary>
public sealed class ShotTemplates
{
    // The cue is 1.45 m long, as a real one.
    private const float CueLength = 14.5f;
    private const int CuePixelLength = 725;
    private const int CuePixelWidth = 14;
    private const float LinePixelsPerUnit = 100f;

    // On a legal ball the aim slows to under a third, so a long pot can be lined up pixel by pixel.
    private const float AccuracyRotationSpeed = 0.3f;

    // A wheel notch turns the cue half a degree, an arrow key held twenty degrees a second; Shift
    // makes both five times finer. Space held pulls the cue fully back in a second and a half.
    private static readonly MouseAndKeys mouseAndKeys = new(WheelDegreesPerNotch: 0.5f, KeyDegreesPerSecond: 20f, FineShare: 0.2f, FullPullSeconds: 1.5f);

    public ShotTemplates(ITextureFactory textures, float ballRadius)
    {
        var diameter = 2f * ballRadius;
        const int ghostPixels = 64;
        LineSprite = PlainShapes.Bar(textures, 6, 4, new Color(1f, 1f, 1f, 0.95f), new Color(0f, 0f, 0f, 0.55f), 1, LinePixelsPerUnit, "guideline");
        AllowedGhostBall = PlainShapes.Ring(textures, ghostPixels, 6f, new Color(1f, 1f, 1f, 0.95f), new Color(0f, 0f, 0f, 0.6f), ghostPixels / diameter, "ghost ball");
        RestrictedGhostBall = PlainShapes.Ring(textures, ghostPixels, 6f, new Color(1f, 0.25f, 0.2f, 0.95f), new Color(0f, 0f, 0f, 0.6f), ghostPixels / diameter, "ghost ball, not allowed");
        CueSprite = PlainShapes.Cue(textures, CuePixelWidth, CuePixelLength, new Color(0.93f, 0.8f, 0.58f), new Color(0.35f, 0.18f, 0.08f), CuePixelLength / CueLength, "cue");
        GuideLine = new Template("Guideline", BuildGuideLine);
        Cue = CueWith(static root => root.AddComponent<CueController_Local>());
    }

    public Sprite LineSprite { get; }

    public Sprite AllowedGhostBall { get; }

    public Sprite RestrictedGhostBall { get; }

    public Sprite CueSprite { get; }

    public Template GuideLine { get; }

    /// <summary>A local cue; its guideline comes from <see cref="GuideLine"/>.</summary>
    public Template Cue { get; }

    /// <summary>The clip played on every shot; none plays nothing.</summary>
    public int? HitSound { get; set; }

    private SceneObject BuildGuideLine()
    {
        var root = new SceneObject("Guideline");
        var controller = root.AddComponent<GuideLineController>();
        controller.lineTemplate = new Template("Guideline segment", () => Flat("Guideline segment", LineSprite, 5));
        controller.ghostBallTemplate = new Template("Ghost ball", () => Flat("Ghost ball", AllowedGhostBall, 6));
        controller.allowedGhostBallSprite = AllowedGhostBall;
        controller.restrictedGhostBallSprite = RestrictedGhostBall;
        return root;
    }

    /// <summary>
    /// A cue whose controller <paramref name="addController"/> adds to the cue's object (with any
    /// component that goes with it); picture, guideline, hit sound and aim speed are this set's.
    /// </summary>
    public Template CueWith(Func<SceneObject, CueController> addController) => new("Cue", () =>
    {
        var root = new SceneObject("Cue");
        // The picture hangs behind the pivot, so the tip sits where the cue is placed.
        var picture = SceneObject.Create("Cue picture", new Vector3(0f, 0f, -CueLength / 2f), root);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = CueSprite;
        renderer.Order = 10;
        var cue = addController(root);
        cue.cueSpriteRenderer = renderer;
        cue.guideLineTemplate = GuideLine;
        cue.hitSound = HitSound;
        cue.accuracyModeCueRotSpeed = AccuracyRotationSpeed;
        cue.mouseAndKeys = mouseAndKeys;
        return root;
    });

    private static SceneObject Flat(string name, Sprite sprite, int order)
    {
        var obj = new SceneObject(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Order = order;
        return obj;
    }
}
