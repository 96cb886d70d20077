using System.Numerics;
using Pool.Engine.Hosting;
using Pool.Platform.Desktop.Text;
using Raylib_cs;
using EngineColor = Pool.Engine.Core.Color;
using Rect = Pool.Engine.Core.Rect;

namespace Pool.Platform.Desktop.Rendering;

/// <summary>
/// Draws a gathered frame with the graphics card: each camera's view of the table (balls as lit
/// spheres in one instanced call, then flat sprites and bands by their order, depth-tested by
/// height), then the canvas of screen sprites and texts over it, lowest order first. Window pixels
/// here have the origin at the bottom-left, as the graphics card counts them.
/// <para>
/// What costs here is talking to the driver, so a frame clears the window once where the cameras
/// allow (a camera that covers the window and clears it hides every camera drawn before it), leaves
/// out what a camera cannot see, and empties the render batch only where the state must change:
/// once per camera and once for the canvas. Clipped screen items are cut on the processor rather
/// than by the scissor, which would empty the batch at every change of clip.
/// </para>
/// </summary>
internal sealed unsafe class FrameRenderer : IDisposable
{
    // Everything goes to the batch as quads, as the library's own drawing does: a draw call opened by a
    // texture change keeps the quad mode, so mixing in another mode loses vertices. A triangle is a quad
    // whose last corner repeats.
    private const int Quads = 0x0007;
    private readonly RaylibTextures textures;
    private readonly TextTextureCache texts;
    private readonly BallBatch balls = new();
    private readonly List<(int Order, int Kind, int Index)> screenOrder = [];
    private readonly List<int> worldOrder = [];
    private readonly List<int> visibleBalls = [];
    private readonly List<ShapeVertex> fan = [];
    private readonly List<ShapeVertex> clipped = [];
    private readonly List<ShapeVertex> scratch = [];
    private readonly List<CameraView> cameras = [];

    public FrameRenderer(RaylibTextures textures, TextShaper shaper)
    {
        this.textures = textures;
        texts = new TextTextureCache(shaper);
    }

    /// <summary>How often the last frame emptied the render batch and cleared the screen (benchmarks and tests read them).</summary>
    public (int Flushes, int Clears, int BallCalls) LastFrameCounts => (flushes, clears, ballCalls);

    private int flushes;
    private int clears;
    private int ballCalls;

    public void Draw(DrawList frame, Vector2 window)
    {
        flushes = clears = ballCalls = 0;
        // A minimised window may report no size at all; there is nothing to see until it comes back.
        if (window.X < 1f || window.Y < 1f)
        {
            Clear(default);
            return;
        }
        cameras.Clear();
        cameras.AddRange(frame.Cameras);
        // Lowest depth first; cameras of the same depth keep the order they were gathered in.
        for (var i = 1; i < cameras.Count; i++)
            for (var j = i; j > 0 && cameras[j - 1].Depth > cameras[j].Depth; j--) (cameras[j - 1], cameras[j]) = (cameras[j], cameras[j - 1]);

        // The last camera that clears the whole window hides everything drawn before it: it starts the
        // frame and its clear is the frame's. Without one the frame starts black, as the window would.
        var first = cameras.FindLastIndex(c => c.ClearBackground && Covers(c.PixelViewport, window));
        Clear(first >= 0 ? cameras[first].Background : new EngineColor(0f, 0f, 0f));
        for (var i = Math.Max(first, 0); i < cameras.Count; i++) DrawWorld(frame, cameras[i], clearOwnViewport: i != first);
        DrawCanvas(frame, window);

        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, (int)window.X, (int)window.Y);
        texts.EndFrame();
    }

    private static bool Covers(Rect viewport, Vector2 window) =>
        MathF.Round(viewport.X) <= 0f && MathF.Round(viewport.Y) <= 0f
        && MathF.Round(viewport.X + viewport.Width) >= window.X && MathF.Round(viewport.Y + viewport.Height) >= window.Y;

    private void Clear(EngineColor background)
    {
        var bg = ToBytes(background);
        Rlgl.ClearColor(bg.R, bg.G, bg.B, 255);
        Rlgl.ClearScreenBuffers();
        clears++;
    }

    private void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        flushes++;
    }

    // ---- the table -------------------------------------------------------------------------

    private void DrawWorld(DrawList frame, CameraView camera, bool clearOwnViewport)
    {
        var vp = camera.PixelViewport;
        if (!(vp.Width >= 1f) || !(vp.Height >= 1f)) return;
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * vp.Width / vp.Height;
        var view = new WorldView(new Vector2(camera.Position.X, camera.Position.Z), new Vector2(halfWidth, halfHeight));
        SetViewport(vp);
        if (clearOwnViewport && camera.ClearBackground) Clear(camera.Background);

        var eye = RenderSpace.FromWorld(camera.Position);
        var projection = Raymath.MatrixOrtho(-halfWidth, halfWidth, -halfHeight, halfHeight, 0.01, 1000.0);
        // Looking down -y with the top of the screen toward render -z (world +z): x stays to the right.
        var modelView = Raymath.MatrixLookAt(eye, eye - Vector3.UnitY, -Vector3.UnitZ);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();

        visibleBalls.Clear();
        for (var i = 0; i < frame.Spheres.Count; i++)
            if (view.Sees(new Vector2(frame.Spheres[i].Center.X, frame.Spheres[i].Center.Z), frame.Spheres[i].Radius)) visibleBalls.Add(i);
        // The batch is empty here (the last camera or canvas flushed it), so the balls can go straight to the card.
        ballCalls += balls.Draw(frame.Spheres, visibleBalls, Raymath.MatrixMultiply(modelView, projection), textures);

        worldOrder.Clear();
        for (var i = 0; i < frame.WorldSprites.Count; i++)
            if (view.Sees(frame.WorldSprites[i].Center, frame.WorldSprites[i].Size.Length() / 2f)) worldOrder.Add(i);
        for (var i = 0; i < frame.WorldLines.Count; i++)
            if (view.Sees(frame.WorldLines[i])) worldOrder.Add(~i);
        worldOrder.Sort((a, b) =>
        {
            var oa = a >= 0 ? frame.WorldSprites[a].Order : frame.WorldLines[~a].Order;
            var ob = b >= 0 ? frame.WorldSprites[b].Order : frame.WorldLines[~b].Order;
            return oa != ob ? oa.CompareTo(ob) : a.CompareTo(b);
        });
        foreach (var i in worldOrder)
        {
            if (i >= 0) DrawWorldSprite(frame.WorldSprites[i]);
            else DrawWorldLine(frame.WorldLines[~i]);
        }
        Flush();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    /// <summary>What a camera sees of the table, (x, z) in world units; items wholly outside it are not sent.</summary>
    private readonly record struct WorldView(Vector2 Center, Vector2 HalfSize)
    {
        public bool Sees(Vector2 center, float reach) =>
            MathF.Abs(center.X - Center.X) <= HalfSize.X + reach && MathF.Abs(center.Y - Center.Y) <= HalfSize.Y + reach;

        public bool Sees(LineItem line) =>
            Sees((line.From + line.To) / 2f, Vector2.Distance(line.From, line.To) / 2f + line.Width / 2f);
    }

    private void DrawWorldSprite(SpriteItem sprite)
    {
        // On the table the quad lies in (x, z); its yaw turns +z toward +x, clockwise seen from above.
        FillGeometry.Fan(Vector2.Zero, sprite.Size, 0f, sprite.Uv, sprite.Fill, fan);
        var (sin, cos) = MathF.SinCos(sprite.Rotation * MathF.PI / 180f);
        Rlgl.SetTexture(textures.Get(sprite.Texture).Id);
        Rlgl.Begin(Quads);
        SetColor(sprite.Color);
        EmitFan(fan, new TablePlacement(sprite.Center, sprite.Height, sin, cos));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawWorldLine(LineItem line)
    {
        var along = line.To - line.From;
        if (along.LengthSquared() <= 0f || !(line.Width > 0f)) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (line.Width / 2f);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Quads);
        SetColor(line.Color);
        LineCorner(line.From - side, line.Height);
        LineCorner(line.To - side, line.Height);
        LineCorner(line.To + side, line.Height);
        LineCorner(line.From + side, line.Height);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void LineCorner(Vector2 onTable, float height)
    {
        Rlgl.TexCoord2f(0f, 0f);
        var p = RenderSpace.FromWorld(new Vector3(onTable.X, height, onTable.Y));
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // ---- the canvas ------------------------------------------------------------------------

    private void DrawCanvas(DrawList frame, Vector2 window)
    {
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, (int)window.X, (int)window.Y);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, window.X, 0, window.Y, -1, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var mapping = CanvasMapping.For(frame.CanvasSize, frame.CanvasViewport, window);

        screenOrder.Clear();
        for (var i = 0; i < frame.ScreenSprites.Count; i++) screenOrder.Add((frame.ScreenSprites[i].Order, 0, i));
        for (var i = 0; i < frame.ScreenTexts.Count; i++) screenOrder.Add((frame.ScreenTexts[i].Order, 1, i));
        screenOrder.Sort();

        foreach (var (_, kind, index) in screenOrder)
        {
            if (kind == 0)
            {
                var sprite = frame.ScreenSprites[index];
                DrawScreenSprite(sprite, mapping, WindowClip(sprite.Clip, mapping, window));
            }
            else
            {
                var text = frame.ScreenTexts[index];
                DrawText(text, mapping, WindowClip(text.Clip, mapping, window));
            }
        }
        Flush();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The clip in whole window pixels, as the scissor would take it, so a clipped item keeps
    /// exactly the pixels it had; null draws everything.
    /// </summary>
    private static Rect? WindowClip(Rect? clip, CanvasMapping mapping, Vector2 window)
    {
        if (clip is not { } c) return null;
        var r = mapping.ToWindow(c).Intersect(new Rect(0f, 0f, window.X, window.Y));
        var x = MathF.Floor(r.X);
        var y = MathF.Floor(r.Y);
        return new Rect(x, y, MathF.Ceiling(r.Width), MathF.Ceiling(r.Height));
    }

    private void DrawScreenSprite(SpriteItem sprite, CanvasMapping mapping, Rect? clip)
    {
        if (sprite.Color.A <= 0f) return;
        FillGeometry.Fan(mapping.ToWindow(sprite.Center), sprite.Size * mapping.Scale, sprite.Rotation, sprite.Uv, sprite.Fill, fan);
        EmitScreenFan(textures.Get(sprite.Texture).Id, sprite.Color, clip);
    }

    private void DrawText(TextItem item, CanvasMapping mapping, Rect? clip)
    {
        if (string.IsNullOrEmpty(item.Text) || item.Color.A <= 0f || !(item.FontSize > 0f)) return;
        var text = texts.Get(item.Text, item.FontSize, item.Wrap ? item.Box.Width : 0f, item.Bold, item.Align, mapping.Scale);
        var box = mapping.ToWindow(item.Box);
        var left = box.X + TextRasterizer.AlignedOffset(TextRasterizer.EffectiveAlign(item.Align, text.RightToLeft), box.Width, text.ContentWidth);
        var top = item.VerticalAlign switch
        {
            TextVerticalAlign.Middle => box.Y + (box.Height + text.ContentHeight) / 2f,
            TextVerticalAlign.Bottom => box.Y + text.ContentHeight,
            _ => box.Y + box.Height,
        };
        // Whole pixels keep the glyphs as sharp as they were rasterised.
        var x0 = MathF.Round(left - text.Padding);
        var y1 = MathF.Round(top + text.Padding);
        var size = new Vector2(text.Texture.Width, text.Texture.Height);
        FillGeometry.Fan(new Vector2(x0, y1 - size.Y) + size / 2f, size, 0f, Rect.Unit, Fill.Full, fan);
        EmitScreenFan(text.Texture.Id, item.Color, clip);
    }

    private void EmitScreenFan(uint texture, EngineColor color, Rect? clip)
    {
        if (fan.Count < 3) return;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        SetColor(color);
        if (clip is { } c) EmitClipped(c);
        else EmitFan(fan, null);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Each triangle of the fan cut to the clip (texture coordinates follow), sent as a fan of its own.</summary>
    private void EmitClipped(Rect clip)
    {
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            ScreenClip.Triangle(fan[0], fan[i], fan[i + 1], clip, clipped, scratch);
            EmitFan(clipped, null);
        }
    }

    // ---- helpers ---------------------------------------------------------------------------

    /// <summary>Sends a fan to the batch: on the screen as it is, or laid on the table when a placement is given.</summary>
    private static void EmitFan(List<ShapeVertex> fan, TablePlacement? onTable)
    {
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            Emit(fan[0], onTable);
            Emit(fan[i], onTable);
            Emit(fan[i + 1], onTable);
            Emit(fan[i + 1], onTable);
        }
    }

    private static void Emit(ShapeVertex v, TablePlacement? onTable)
    {
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        var p = onTable is { } t ? t.Place(v.Position) : new Vector3(v.Position, 0f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A flat item on the table: its centre (x, z), height and yaw, which turns +z toward +x.</summary>
    private readonly record struct TablePlacement(Vector2 Center, float Height, float Sin, float Cos)
    {
        public Vector3 Place(Vector2 local) => RenderSpace.FromWorld(new Vector3(
            Center.X + local.X * Cos + local.Y * Sin, Height, Center.Y - local.X * Sin + local.Y * Cos));
    }

    private static void SetViewport(Rect vp)
    {
        var (x, y, w, h) = ((int)MathF.Round(vp.X), (int)MathF.Round(vp.Y), (int)MathF.Round(vp.Width), (int)MathF.Round(vp.Height));
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
    }

    private static void SetColor(EngineColor c)
    {
        var b = ToBytes(c);
        Rlgl.Color4ub(b.R, b.G, b.B, b.A);
    }

    private static Color ToBytes(EngineColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));

    public void Dispose()
    {
        texts.Dispose();
        balls.Dispose();
    }
}
