using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Raylib_cs;
using EngineColor = Pool.Engine.Core.Color;

namespace Pool.Platform.Desktop.Rendering;

/// <summary>
/// Draws the balls of a camera with one instanced draw call per picture: one square on the graphics
/// card, and per ball only its turn, centre, radius, part of the picture and tint (see
/// <see cref="BallShader"/>). The sixteen balls of a match share one atlas, so a frame's balls are a
/// single call of two triangles each; sixteen sphere meshes of four hundred triangles cost more
/// than the rest of the frame together under a software driver.
/// </summary>
internal sealed unsafe class BallBatch : IDisposable
{
    private const int FloatsPerBall = 16;

    /// <summary>Toward the light, in world space: above the table, from the top-left of the screen.</summary>
    private static readonly Vector3 lightTowards = Vector3.Normalize(new Vector3(-0.35f, 1f, 0.45f));

    private static readonly Vector2[] corners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
    private static readonly ushort[] triangles = [0, 1, 2, 0, 2, 3];

    private readonly Shader shader;
    private readonly int viewProjectionAt;
    private readonly int textureAt;
    private readonly uint[] instanceInputs;
    private readonly uint vertexArray;
    private readonly uint cornerBuffer;
    private readonly uint indexBuffer;
    private readonly List<(TextureId Texture, int Index)> order = [];
    private float[] records = new float[64 * FloatsPerBall];
    private uint recordBuffer;

    public BallBatch()
    {
        shader = Raylib.LoadShaderFromMemory(BallShader.Vertex, BallShader.Fragment);
        var light = RenderSpace.FromWorld(lightTowards);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), &light, ShaderUniformDataType.Vec3);
        viewProjectionAt = Raylib.GetShaderLocation(shader, "viewProjection");
        textureAt = Raylib.GetShaderLocation(shader, "texture0");
        instanceInputs = [.. BallShader.InstanceInputs.Select(name => (uint)Raylib.GetShaderLocationAttrib(shader, name))];
        var cornerAt = (uint)Raylib.GetShaderLocationAttrib(shader, BallShader.CornerInput);
        Rlgl.DisableShader();

        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        fixed (Vector2* p = corners) cornerBuffer = Rlgl.LoadVertexBuffer(p, corners.Length * sizeof(Vector2), false);
        Rlgl.SetVertexAttribute(cornerAt, 2, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(cornerAt);
        fixed (ushort* p = triangles) indexBuffer = Rlgl.LoadVertexBufferElement(p, triangles.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        GrowRecords(64);
    }

    /// <summary>
    /// Draws the balls of <paramref name="visible"/> through the camera's view and projection; the
    /// depth test is on and the render batch is empty. Returns the draw calls it took.
    /// </summary>
    public int Draw(List<SphereItem> balls, List<int> visible, Matrix4x4 viewProjection, RaylibTextures textures)
    {
        order.Clear();
        foreach (var i in visible)
            if (balls[i].Radius > 0f) order.Add((balls[i].Texture, i));
        if (order.Count == 0) return 0;
        // A run of one picture is one call; the order within a run does not matter.
        order.Sort(static (a, b) => a.Texture.Value.CompareTo(b.Texture.Value));
        if (order.Count * FloatsPerBall > records.Length) GrowRecords(Math.Max(order.Count, records.Length / FloatsPerBall * 2));

        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjectionAt, viewProjection);
        var slot = 0;
        Rlgl.SetUniform(textureAt, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableVertexArray(vertexArray);
        var calls = 0;
        for (int start = 0, end; start < order.Count; start = end)
        {
            for (end = start + 1; end < order.Count && order[end].Texture == order[start].Texture; end++) { }
            // Each run's records go to the start of the buffer, where the per-ball inputs read from.
            for (var k = start; k < end; k++) Write(balls[order[k].Index], k - start);
            fixed (float* data = records) Rlgl.UpdateVertexBuffer(recordBuffer, data, (end - start) * FloatsPerBall * sizeof(float), 0);
            Rlgl.EnableTexture(textures.Get(order[start].Texture).Id);
            Rlgl.DrawVertexArrayElementsInstanced(0, triangles.Length, null, end - start);
            calls++;
        }
        Rlgl.DisableVertexArray();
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
        var c = AsBytes(ball.Color);
        var r = records.AsSpan(slot * FloatsPerBall, FloatsPerBall);
        r[0] = rotation.X; r[1] = rotation.Y; r[2] = rotation.Z; r[3] = rotation.W;
        r[4] = centre.X; r[5] = centre.Y; r[6] = centre.Z; r[7] = ball.Radius;
        r[8] = ball.Uv.X; r[9] = ball.Uv.Y; r[10] = ball.Uv.Width; r[11] = ball.Uv.Height;
        r[12] = c.R; r[13] = c.G; r[14] = c.B; r[15] = c.A;
    }

    // Tints went to the card as bytes; the same rounding keeps a tinted ball exactly as it was.
    private static EngineColor AsBytes(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static float Byte(float v) => Math.Clamp(MathF.Round(v * 255f), 0f, 255f) / 255f;

    private void GrowRecords(int balls)
    {
        if (recordBuffer != 0) Rlgl.UnloadVertexBuffer(recordBuffer);
        records = new float[balls * FloatsPerBall];
        Rlgl.EnableVertexArray(vertexArray);
        recordBuffer = Rlgl.LoadVertexBuffer(null, records.Length * sizeof(float), true);
        for (var i = 0; i < instanceInputs.Length; i++)
        {
            Rlgl.SetVertexAttribute(instanceInputs[i], 4, Rlgl.FLOAT, false, FloatsPerBall * sizeof(float), i * 4 * sizeof(float));
            Rlgl.EnableVertexAttribute(instanceInputs[i]);
            Rlgl.SetVertexAttributeDivisor(instanceInputs[i], 1);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vertexArray);
        Rlgl.UnloadVertexBuffer(cornerBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexBuffer(recordBuffer);
        Raylib.UnloadShader(shader);
    }
}
