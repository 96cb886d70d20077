using System.Numerics;
using Pool.Engine.Hosting;
using Pool.Platform.Desktop.Text;
using Raylib_cs;
using EngineColor = Pool.Engine.Core.Color;
using Rect = Pool.Engine.Core.Rect;

namespace Pool.Platform.Desktop.Rendering;

/// <summary>
/// Draws a gathered frame with the graphics card: each camera's view of the table (flat sprites and
/// bands by their order, balls as lit spheres, depth-tested by height), then the canvas of screen
/// sprites and texts over it, lowest order first. Window pixels here have the origin at the
/// bottom-left, as the graphics card counts them.
/// </summary>
internal sealed unsafe class FrameRenderer : IDisposable
{
    // Everything goes to the batch as quads, as the library's own drawing does: a draw call opened by a
    // texture change keeps the quad mode, so mixing in another mode loses vertices. A triangle is a quad
    // whose last corner repeats.
    private const int Quads = 0x0007;
    private readonly RaylibTextures textures;
    private readonly TextTextureCache texts;
    // The driver's cost grows with triangles: a ball the size it has on the table needs far fewer than
    // a close-up one to look round.
    private const float FineSphereFromPixels = 40f;
    private readonly Mesh coarseSphere;
    private readonly Mesh fineSphere;
    private readonly Material ballMaterial;
    private readonly Shader ballShader;
    private readonly List<(int Order, int Kind, int Index)> screenOrder = [];
    private readonly List<int> worldOrder = [];
    private readonly List<ShapeVertex> fan = [];
    private readonly List<CameraView> cameras = [];

    /// <summary>Toward the light, in world space: above the table, from the top-left of the screen.</summary>
    private static readonly Vector3 lightTowards = Vector3.Normalize(new Vector3(-0.35f, 1f, 0.45f));

    public FrameRenderer(RaylibTextures textures, TextShaper shaper)
    {
        this.textures = textures;
        texts = new TextTextureCache(shaper);
        coarseSphere = UploadSphere(SphereMesh.Build(20, 10));
        fineSphere = UploadSphere(SphereMesh.Build(48, 24));
        ballShader = Raylib.LoadShaderFromMemory(BallShader.Vertex, BallShader.Fragment);
        var light = RenderSpace.FromWorld(lightTowards);
        Raylib.SetShaderValue(ballShader, Raylib.GetShaderLocation(ballShader, "lightDirection"), &light, ShaderUniformDataType.Vec3);
        ballMaterial = Raylib.LoadMaterialDefault();
        ballMaterial.Shader = ballShader;
    }

    public void Draw(DrawList frame, Vector2 window)
    {
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        // A minimised window may report no size at all; there is nothing to see until it comes back.
        if (window.X < 1f || window.Y < 1f) return;
        cameras.Clear();
        cameras.AddRange(frame.Cameras);
        // Lowest depth first; cameras of the same depth keep the order they were gathered in.
        for (var i = 1; i < cameras.Count; i++)
            for (var j = i; j > 0 && cameras[j - 1].Depth > cameras[j].Depth; j--) (cameras[j - 1], cameras[j]) = (cameras[j], cameras[j - 1]);
        foreach (var camera in cameras) DrawWorld(frame, camera, window);
        DrawCanvas(frame, window);
        Rlgl.DrawRenderBatchActive();

        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, (int)window.X, (int)window.Y);
        texts.EndFrame();
    }

    // ---- the table -------------------------------------------------------------------------

    private void DrawWorld(DrawList frame, CameraView camera, Vector2 window)
    {
        var vp = camera.PixelViewport;
        if (!(vp.Width >= 1f) || !(vp.Height >= 1f)) return;
        Rlgl.DrawRenderBatchActive();
        SetViewport(vp);
        if (camera.ClearBackground)
        {
            var bg = ToBytes(camera.Background);
            Rlgl.ClearColor(bg.R, bg.G, bg.B, 255);
            Rlgl.ClearScreenBuffers();
        }
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * vp.Width / vp.Height;
        var eye = RenderSpace.FromWorld(camera.Position);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(-halfWidth, halfWidth, -halfHeight, halfHeight, 0.01, 1000.0));
        // Looking down -y with the top of the screen toward render -z (world +z): x stays to the right.
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(eye, eye - Vector3.UnitY, -Vector3.UnitZ));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        Rlgl.DisableBackfaceCulling();
        // Balls are drawn straight away, not through the batch, so the batch is empty before them.
        Rlgl.DrawRenderBatchActive();
        var pixelsPerUnit = vp.Height / (2f * halfHeight);
        foreach (var ball in frame.Spheres) DrawSphere(ball, ball.Radius * pixelsPerUnit);

        worldOrder.Clear();
        for (var i = 0; i < frame.WorldSprites.Count; i++) worldOrder.Add(i);
        for (var i = 0; i < frame.WorldLines.Count; i++) worldOrder.Add(~i);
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
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    private void DrawSphere(SphereItem ball, float pixelRadius)
    {
        if (!(ball.Radius > 0f)) return;
        var rotation = RenderSpace.FromWorld(ball.Rotation.LengthSquared() > 0f ? Quaternion.Normalize(ball.Rotation) : Quaternion.Identity);
        var center = RenderSpace.FromWorld(ball.Center);
        var model = Raymath.MatrixMultiply(
            Raymath.MatrixMultiply(Raymath.MatrixScale(ball.Radius, ball.Radius, ball.Radius), Raymath.QuaternionToMatrix(rotation)),
            Raymath.MatrixTranslate(center.X, center.Y, center.Z));
        var material = ballMaterial;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(ball.Texture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToBytes(ball.Color);
        Raylib.DrawMesh(pixelRadius < FineSphereFromPixels ? coarseSphere : fineSphere, material, model);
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
        Vector2[] corners = [line.From - side, line.To - side, line.To + side, line.From + side];
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Quads);
        SetColor(line.Color);
        foreach (var k in (int[])[0, 1, 2, 3])
        {
            Rlgl.TexCoord2f(0f, 0f);
            var p = RenderSpace.FromWorld(new Vector3(corners[k].X, line.Height, corners[k].Y));
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // ---- the canvas ------------------------------------------------------------------------

    private void DrawCanvas(DrawList frame, Vector2 window)
    {
        Rlgl.DrawRenderBatchActive();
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

        Rect? clip = null;
        foreach (var (_, kind, index) in screenOrder)
        {
            var wanted = kind == 0 ? frame.ScreenSprites[index].Clip : frame.ScreenTexts[index].Clip;
            if (wanted != clip) { SetClip(wanted is { } c ? mapping.ToWindow(c) : null, window); clip = wanted; }
            if (kind == 0) DrawScreenSprite(frame.ScreenSprites[index], mapping);
            else DrawText(frame.ScreenTexts[index], mapping);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawScreenSprite(SpriteItem sprite, CanvasMapping mapping)
    {
        if (sprite.Color.A <= 0f) return;
        FillGeometry.Fan(mapping.ToWindow(sprite.Center), sprite.Size * mapping.Scale, sprite.Rotation, sprite.Uv, sprite.Fill, fan);
        Rlgl.SetTexture(textures.Get(sprite.Texture).Id);
        Rlgl.Begin(Quads);
        SetColor(sprite.Color);
        EmitFan(fan, null);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(TextItem item, CanvasMapping mapping)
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
        Rlgl.SetTexture(text.Texture.Id);
        Rlgl.Begin(Quads);
        SetColor(item.Color);
        EmitFan(fan, null);
        Rlgl.End();
        Rlgl.SetTexture(0);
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

    private static void SetClip(Rect? clip, Vector2 window)
    {
        Rlgl.DrawRenderBatchActive();
        if (clip is not { } c)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var full = new Rect(0f, 0f, window.X, window.Y);
        var r = c.Intersect(full);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private static void SetColor(EngineColor c)
    {
        var b = ToBytes(c);
        Rlgl.Color4ub(b.R, b.G, b.B, b.A);
    }

    private static Color ToBytes(EngineColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));

    private static Mesh UploadSphere(SphereMesh source)
    {
        var mesh = new Mesh(source.Positions.Length, source.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        source.Uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
        source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        texts.Dispose();
        Raylib.UnloadMesh(coarseSphere);
        Raylib.UnloadMesh(fineSphere);
        Raylib.UnloadShader(ballShader);
    }
}
