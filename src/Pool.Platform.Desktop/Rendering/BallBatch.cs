using System.Numerics;
using System.Runtime.InteropServices;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Raylib_cs;
using EngineColor = Pool.Engine.Core.Color;

namespace Pool.Platform.Desktop.Rendering;

/// <summary>
/// Draws the balls of a camera with one instanced draw call per picture and sphere size: one sphere
/// mesh on the graphics card, and per ball only its turn, centre, radius, part of the picture and
/// tint. The sixteen balls of a match share one atlas, so a frame's balls are a single call where
/// sixteen mesh draws used to cost more than the rest of the frame together.
/// </summary>
internal sealed unsafe class BallBatch : IDisposable
{
    // The driver's cost grows with triangles: a ball the size it has on the table needs far fewer than
    // a close-up one to look round.
    private const float FineSphereFromPixels = 40f;
    private const int FloatsPerBall = 16;

    private readonly Shader shader;
    private readonly int viewProjectionAt;
    private readonly int textureAt;
    private readonly uint[] instanceAttributes;
    private readonly SphereVertices coarse;
    private readonly SphereVertices fine;
    private readonly List<(TextureId Texture, bool Fine, int Index)> order = [];
    private float[] instances = new float[64 * FloatsPerBall];
    private uint instanceBuffer;
    private int instanceCapacity;

    /// <summary>Toward the light, in world space: above the table, from the top-left of the screen.</summary>
    private static readonly Vector3 lightTowards = Vector3.Normalize(new Vector3(-0.35f, 1f, 0.45f));

    public BallBatch()
    {
        shader = Raylib.LoadShaderFromMemory(BallShader.Vertex, BallShader.Fragment);
        var light = RenderSpace.FromWorld(lightTowards);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), &light, ShaderUniformDataType.Vec3);
        viewProjectionAt = Raylib.GetShaderLocation(shader, "viewProjection");
        textureAt = Raylib.GetShaderLocation(shader, "texture0");
        instanceAttributes = [.. BallShader.InstanceInputs.Select(name => (uint)Raylib.GetShaderLocationAttrib(shader, name))];
        Rlgl.DisableShader();
        coarse = new SphereVertices(SphereMesh.Build(20, 10));
        fine = new SphereVertices(SphereMesh.Build(48, 24));
        GrowInstances(64);
    }

    /// <summary>
    /// Draws <paramref name="balls"/> (those of <paramref name="visible"/>) through the camera's
    /// view and projection; the depth test is on and the render batch is empty. Returns the draw
    /// calls it took.
    /// </summary>
    public int Draw(List<SphereItem> balls, List<int> visible, Matrix4x4 viewProjection, float pixelsPerUnit, RaylibTextures textures)
    {
        order.Clear();
        foreach (var i in visible)
            if (balls[i].Radius > 0f) order.Add((balls[i].Texture, balls[i].Radius * pixelsPerUnit >= FineSphereFromPixels, i));
        if (order.Count == 0) return 0;
        // Runs of one picture and one mesh each become a call; the order within a run does not matter.
        order.Sort(static (a, b) => a.Texture.Value != b.Texture.Value ? a.Texture.Value.CompareTo(b.Texture.Value) : a.Fine.CompareTo(b.Fine));
        if (order.Count > instanceCapacity) GrowInstances(Math.Max(order.Count, instanceCapacity * 2));

        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjectionAt, viewProjection);
        var slot = 0;
        Rlgl.SetUniform(textureAt, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        var start = 0;
        var calls = 0;
        for (var k = 1; k <= order.Count; k++)
        {
            if (k < order.Count && order[k].Texture == order[start].Texture && order[k].Fine == order[start].Fine) continue;
            // Each run's records go to the start of the buffer, where the instanced inputs read from.
            for (var j = start; j < k; j++) Write(balls[order[j].Index], j - start);
            fixed (float* data = instances) Rlgl.UpdateVertexBuffer(instanceBuffer, data, (k - start) * FloatsPerBall * sizeof(float), 0);
            Rlgl.EnableTexture(textures.Get(order[start].Texture).Id);
            (order[start].Fine ? fine : coarse).Draw(k - start);
            calls++;
            start = k;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        return calls;
    }

    /// <summary>One ball's record: its turn in render space, centre and radius, picture cell, tint.</summary>
    private void Write(in SphereItem ball, int slot)
    {
        var q = ball.Rotation.LengthSquared() > 0f ? Quaternion.Normalize(ball.Rotation) : Quaternion.Identity;
        var rotation = RenderSpace.FromWorld(q);
        var centre = RenderSpace.FromWorld(ball.Center);
        var c = Clamped(ball.Color);
        var at = slot * FloatsPerBall;
        var span = instances.AsSpan(at, FloatsPerBall);
        span[0] = rotation.X; span[1] = rotation.Y; span[2] = rotation.Z; span[3] = rotation.W;
        span[4] = centre.X; span[5] = centre.Y; span[6] = centre.Z; span[7] = ball.Radius;
        span[8] = ball.Uv.X; span[9] = ball.Uv.Y; span[10] = ball.Uv.Width; span[11] = ball.Uv.Height;
        span[12] = c.R; span[13] = c.G; span[14] = c.B; span[15] = c.A;
    }

    // The old path turned colours into bytes; the same rounding keeps tinted balls exactly as they were.
    private static EngineColor Clamped(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static float Byte(float v) => Math.Clamp(MathF.Round(v * 255f), 0f, 255f) / 255f;

    private void GrowInstances(int capacity)
    {
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        instanceCapacity = capacity;
        if (instances.Length < capacity * FloatsPerBall) instances = new float[capacity * FloatsPerBall];
        instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * FloatsPerBall * sizeof(float), true);
        coarse.UseInstances(instanceBuffer, instanceAttributes);
        fine.UseInstances(instanceBuffer, instanceAttributes);
    }

    public void Dispose()
    {
        coarse.Dispose();
        fine.Dispose();
        Rlgl.UnloadVertexBuffer(instanceBuffer);
        Raylib.UnloadShader(shader);
    }

    /// <summary>A sphere mesh in its own vertex array, with the balls' records as per-instance inputs.</summary>
    private sealed class SphereVertices : IDisposable
    {
        private readonly uint vertexArray;
        private readonly uint[] buffers;
        private readonly int indexCount;

        public SphereVertices(SphereMesh mesh)
        {
            vertexArray = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vertexArray);
            buffers =
            [
                Attribute(BallShader.PositionAt, mesh.Positions, 3),
                Attribute(BallShader.TexCoordAt, mesh.Uvs, 2),
                Attribute(BallShader.NormalAt, mesh.Normals, 3),
                Elements(mesh.Indices),
            ];
            indexCount = mesh.Indices.Length;
            Rlgl.DisableVertexArray();
        }

        public void UseInstances(uint buffer, uint[] attributes)
        {
            Rlgl.EnableVertexArray(vertexArray);
            Rlgl.EnableVertexBuffer(buffer);
            for (var i = 0; i < attributes.Length; i++)
            {
                Rlgl.SetVertexAttribute(attributes[i], 4, Rlgl.FLOAT, false, FloatsPerBall * sizeof(float), i * 4 * sizeof(float));
                Rlgl.EnableVertexAttribute(attributes[i]);
                Rlgl.SetVertexAttributeDivisor(attributes[i], 1);
            }
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
        }

        /// <summary>Draws <paramref name="count"/> balls, one per record at the start of the instance buffer.</summary>
        public void Draw(int count)
        {
            Rlgl.EnableVertexArray(vertexArray);
            Rlgl.DrawVertexArrayElementsInstanced(0, indexCount, null, count);
        }

        private static uint Attribute<T>(int location, T[] data, int components) where T : unmanaged
        {
            uint id;
            fixed (T* p = data) id = Rlgl.LoadVertexBuffer(p, data.Length * Marshal.SizeOf<T>(), false);
            Rlgl.SetVertexAttribute((uint)location, components, Rlgl.FLOAT, false, 0, 0);
            Rlgl.EnableVertexAttribute((uint)location);
            return id;
        }

        private static uint Elements(ushort[] indices)
        {
            fixed (ushort* p = indices) return Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        }

        public void Dispose()
        {
            Rlgl.UnloadVertexArray(vertexArray);
            foreach (var b in buffers) Rlgl.UnloadVertexBuffer(b);
        }
    }
}
