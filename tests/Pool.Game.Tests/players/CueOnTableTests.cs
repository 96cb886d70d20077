using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Art;
using Pool.Game.Tests.Local;

namespace Pool.Game.Tests.Players;

/// <summary>The cue is drawn over the table only: aimed any way, its butt never reaches across the tray beside the table or the slider beyond it.</summary>
public sealed class CueOnTableTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(-1f, -0.4f)]
    public void The_drawn_cue_ends_at_the_edge_of_the_table(float aimX, float aimZ)
    {
        var match = new LocalMatch(againstAI: false);
        match.Host.Platform.WantsDrawing = true;
        var cue = match.Current.CueController!;
        cue.LookAt(match.CueBall.Transform.Position + new Vector3(aimX, 0f, aimZ));
        match.Host.Step(2);

        var drawn = match.Runtime.LastDrawList.WorldSprites.Single(s => s.Texture == cue.cueSpriteRenderer!.Sprite!.Texture);
        var style = ArtStyle.Default;
        var table = Rect.FromCenter(Vector2.Zero, new Vector2(style.TableWidth, style.TableHeight));
        var corners = KeptCorners(drawn);

        Assert.All(corners, c => Assert.True(c.X >= table.X - 0.05f && c.X <= table.Max.X + 0.05f && c.Y >= table.Y - 0.05f && c.Y <= table.Max.Y + 0.05f, $"cue corner {c} off the table"));
        // Cut where it leaves the table, or whole where it does not reach the edge: never gone missing.
        var tip = new Vector2(cue.Transform.Position.X, cue.Transform.Position.Z);
        var butt = corners.MaxBy(c => Vector2.Distance(c, tip));
        var atEdge = MathF.Min(MathF.Min(butt.X - table.X, table.Max.X - butt.X), MathF.Min(butt.Y - table.Y, table.Max.Y - butt.Y)) < 0.1f;
        Assert.True(atEdge || drawn.Fill.Kind == FillKind.None, $"the cue stops at {butt}, short of the table's edge");
    }

    /// <summary>The four corners (x, z) of the part of a table sprite its fill keeps.</summary>
    private static List<Vector2> KeptCorners(SpriteItem s)
    {
        var (sin, cos) = MathF.SinCos(s.Rotation * MathF.PI / 180f);
        Vector2 Place(float u, float v) => s.Center + new Vector2((u - 0.5f) * s.Size.X * cos + (v - 0.5f) * s.Size.Y * sin, -(u - 0.5f) * s.Size.X * sin + (v - 0.5f) * s.Size.Y * cos);
        var a = s.Fill.Kind == FillKind.None ? 1f : s.Fill.Amount;
        var (u0, u1, v0, v1) = s.Fill.Kind switch
        {
            FillKind.Horizontal => s.Fill.FromEnd ? (1f - a, 1f, 0f, 1f) : (0f, a, 0f, 1f),
            FillKind.Vertical => s.Fill.FromEnd ? (0f, 1f, 1f - a, 1f) : (0f, 1f, 0f, a),
            _ => (0f, 1f, 0f, 1f),
        };
        return [Place(u0, v0), Place(u1, v0), Place(u1, v1), Place(u0, v1)];
    }
}
