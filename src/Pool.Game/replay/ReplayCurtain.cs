using Pool.Engine.Core;
using Pool.Game.Match;

namespace Pool.Game.Replay;

/// <summary>
/// While a replay shows its own balls, the match's are not drawn, nor anything the match lays on
/// the table (cues, guidelines, markers): only the table itself stays. Lifting the curtain draws
/// again exactly what it hid.
/// </summary>
public sealed class ReplayCurtain : IDisposable
{
    private readonly List<Ball> balls = [];
    private readonly List<SpriteRenderer> sprites = [];

    /// <summary>Hides <paramref name="hiddenBalls"/> and every drawn sprite of <paramref name="runtime"/> outside <paramref name="table"/>.</summary>
    public ReplayCurtain(Runtime runtime, IEnumerable<Ball> hiddenBalls, SceneObject? table)
    {
        foreach (var ball in hiddenBalls)
        {
            if (!ball.IsDrawn) continue;
            ball.IsDrawn = false;
            balls.Add(ball);
        }
        foreach (var sprite in runtime.FindAll<SpriteRenderer>(includeInactive: true))
        {
            if (!sprite.Enabled || (table != null && IsUnder(sprite.SceneObject, table))) continue;
            sprite.Enabled = false;
            sprites.Add(sprite);
        }
    }

    public void Dispose()
    {
        foreach (var ball in balls)
            if (!ball.SceneObject.IsDestroyed) ball.IsDrawn = true;
        foreach (var sprite in sprites)
            if (!sprite.SceneObject.IsDestroyed) sprite.Enabled = true;
        balls.Clear();
        sprites.Clear();
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
