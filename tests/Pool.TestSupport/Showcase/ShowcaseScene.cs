/*
 * Registers two scenes made by one builder, which a flag turns into a still view with one ball or
 * a busy one with sixteen moving balls and a HUD. Build takes the painter and the texture factory
 * from the runtime's platform, paints the pictures in memory, uploads them and adds the finished
 * objects to the runtime. Positions, sizes and most colours come from ShowcaseLayout and the
 * pictures from ShowcaseArt, so a change of look usually belongs there. Register has to run before
 * either scene can be loaded by its name.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.TestSupport.Showcase;

/// <summary>
/// A scene that exercises every kind of drawing the platform does: the table seen through the
/// camera, balls, a sprite, filled screen images and labels in every language. The still version is
/// what screenshot checks look at; the busy one (sixteen rolling balls and a full HUD) is what frame
/// rates are measured on.
/// </summary>
public static class ShowcaseScene
{
    public const string Still = "DesktopShowcase";
    public const string Busy = "DesktopShowcaseBusy";

    public static void Register(Runtime runtime)
    {
        // The static lambda cannot capture the outer runtime, so Build works on the one handed to
        // it when the scene is built. No picture is painted before that call.
        runtime.Scenes.Register(Still, static rt => Build(rt, busy: false));
        runtime.Scenes.Register(Busy, static rt => Build(rt, busy: true));
    }

    private static void Build(Runtime runtime, bool busy)
    {
        var painter = runtime.Platform.Painter;
        var textures = runtime.Platform.Textures;

        var camera = SceneObject.Create("Camera", new Vector3(0f, ShowcaseLayout.CameraHeight, 0f)).AddComponent<Camera>();
        camera.OrthographicSize = ShowcaseLayout.CameraSize;
        camera.Background = ShowcaseLayout.Backdrop;
        runtime.Add(camera.SceneObject);

        var table = new SceneObject("Table").AddComponent<ShowcaseTable>();
        table.Felt = Upload(textures, ShowcaseArt.Felt(painter));
        runtime.Add(table.SceneObject);

        if (busy) AddRollingBalls(runtime, painter, textures);
        else AddStillBall(runtime, painter, textures);

        var sprite = SceneObject.Create("Sprite", ShowcaseLayout.SpritePosition).AddComponent<SpriteRenderer>();
        var star = ShowcaseArt.Star(painter, ShowcaseLayout.SpriteColor);
        // The fifth argument is picture pixels per world unit: a star 64 pixels wide meant to
        // cover 2 units would pass 32. SpriteSize.Y is not read here.
        sprite.Sprite = Sprite.FromPixels(textures, star.Width, star.Height, star.Rgba, star.Width / ShowcaseLayout.SpriteSize.X, "star");
        sprite.Order = 5;
        runtime.Add(sprite.SceneObject);

        AddQuad(runtime, ShowcaseLayout.RadialCenter, ShowcaseLayout.RadialSize, ShowcaseLayout.RadialColor, new Fill(FillKind.Radial360, ShowcaseLayout.RadialAmount), 20);
        AddQuad(runtime, ShowcaseLayout.BarCenter, ShowcaseLayout.BarSize, ShowcaseLayout.BarColor, new Fill(FillKind.Horizontal, ShowcaseLayout.BarAmount), 20);
        // The clip is set after the quad has joined the runtime. That is early enough because
        // ShowcaseQuad.Draw reads its properties afresh on each call.
        AddQuad(runtime, ShowcaseLayout.ClippedCenter, ShowcaseLayout.ClippedSize, ShowcaseLayout.ClippedColor, Fill.Full, 20).Clip = ShowcaseLayout.ClipRect;

        // The index picks both the text and its box, so LabelBox must accept each index of Labels.
        for (var i = 0; i < ShowcaseLayout.Labels.Count; i++)
        {
            var label = new SceneObject($"Label {i}").AddComponent<ShowcaseLabel>();
            label.Text = ShowcaseLayout.Labels[i];
            label.Box = ShowcaseLayout.LabelBox(i);
            runtime.Add(label.SceneObject);
        }
        if (busy) runtime.Add(new SceneObject("HUD")).AddComponent<ShowcaseHud>();
    }

    private static void AddStillBall(Runtime runtime, IPainter painter, ITextureFactory textures)
    {
        var ball = SceneObject.Create("Ball", ShowcaseLayout.BallPosition).AddComponent<ShowcaseBall>();
        ball.Radius = ShowcaseLayout.ShowBallRadius;
        // X and Z stay as laid out, while Y becomes the radius so that the ball touches the plane
        // at height zero instead of sinking into it.
        ball.Transform.Position = ShowcaseLayout.BallPosition with { Y = ShowcaseLayout.ShowBallRadius };
        ball.Texture = Upload(textures, ShowcaseArt.Ball(painter, ShowcaseLayout.BallColor, 3, striped: false));
        runtime.Add(ball.SceneObject);
    }

    private static void AddRollingBalls(Runtime runtime, IPainter painter, ITextureFactory textures)
    {
        for (var n = 0; n < 16; n++)
        {
            // Two rows of eight: x runs from -7 to 7 in steps of 2, and z is -2 for the first
            // eight and 2 for the rest. Ball 10 stands at x = -7 + 2 * 2 = -3, z = 2.
            var ball = SceneObject.Create($"Ball {n}", new Vector3(-7f + n % 8 * 2f, ShowcaseLayout.BallRadius, n < 8 ? -2f : 2f)).AddComponent<ShowcaseBall>();
            var hue = ShowcaseArt.BallColors[n % ShowcaseArt.BallColors.Count];
            // Ball 0 is white whatever the colour list says, and stripes start at ball 9. The
            // colours wrap around when there are fewer of them than balls.
            ball.Texture = Upload(textures, ShowcaseArt.Ball(painter, n == 0 ? Color.White : hue, n, striped: n > 8));
            var angle = n * 2.399f;
            // Cosine and sine give a direction of length one, so the factor alone is the speed: 3
            // to 7, repeating every five balls. Ball 6 gets 3 + 1 = 4.
            ball.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (3f + n % 5);
            runtime.Add(ball.SceneObject);
        }
    }

    private static ShowcaseQuad AddQuad(Runtime runtime, Vector2 center, Vector2 size, Color color, Fill fill, int order)
    {
        var quad = new SceneObject("Quad").AddComponent<ShowcaseQuad>();
        quad.Center = center;
        quad.Size = size;
        quad.Color = color;
        quad.Fill = fill;
        quad.Order = order;
        runtime.Add(quad.SceneObject);
        return quad;
    }

    private static TextureId Upload(ITextureFactory textures, (int Width, int Height, byte[] Rgba) picture) =>
        textures.CreateTexture(picture.Width, picture.Height, picture.Rgba);
}
