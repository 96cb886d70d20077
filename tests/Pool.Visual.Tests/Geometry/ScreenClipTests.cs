using System.Numerics;
using Pool.Engine.Core;
using Pool.Platform.Desktop.Rendering;

namespace Pool.Visual.Tests.Geometry;

/// <summary>Clipped screen shapes are cut on the processor: what is left lies in the clip, covers what it should, and reads the texture where the whole shape did.</summary>
public sealed class ScreenClipTests
{
    // A right triangle over (0,0)-(100,0)-(0,100) whose texture coordinates are its position / 100.
    private static ShapeVertex V(float x, float y) => new(new Vector2(x, y), new Vector2(x, y) / 100f);

    [Theory]
    [InlineData(0f, 0f, 100f, 100f, 5000f)]      // the clip holds it all
    [InlineData(-50f, -50f, 500f, 500f, 5000f)]
    [InlineData(0f, 0f, 50f, 50f, 2500f)]        // a corner square wholly inside the triangle
    [InlineData(50f, 0f, 100f, 100f, 1250f)]     // the right half keeps a triangle of half the legs
    [InlineData(0f, 60f, 100f, 10f, 350f)]       // a band across: a trapezoid
    [InlineData(200f, 200f, 10f, 10f, 0f)]       // outside: nothing
    public void What_is_left_lies_in_the_clip_with_the_area_of_the_overlap(float x, float y, float w, float h, float area)
    {
        var clip = new Rect(x, y, w, h);
        var result = new List<ShapeVertex>();
        ScreenClip.Triangle(V(0f, 0f), V(100f, 0f), V(0f, 100f), clip, result, []);
        Assert.Equal(area, Area(result), 0.01f);
        Assert.All(result, v =>
        {
            Assert.InRange(v.Position.X, clip.X - 1e-3f, clip.X + clip.Width + 1e-3f);
            Assert.InRange(v.Position.Y, clip.Y - 1e-3f, clip.Y + clip.Height + 1e-3f);
            // Cut corners read the texture where the uncut triangle had it.
            Assert.Equal(v.Position / 100f, v.Uv, new Near(1e-5f));
        });
    }

    private static float Area(List<ShapeVertex> fan)
    {
        var twice = 0f;
        for (var i = 0; i < fan.Count; i++)
        {
            var (p, q) = (fan[i].Position, fan[(i + 1) % fan.Count].Position);
            twice += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(twice) / 2f;
    }
}
