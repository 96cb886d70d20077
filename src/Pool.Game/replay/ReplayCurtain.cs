using Pool.Engine.Core;
using Pool.Game.Match;
using Pool.Game.Players;

namespace Pool.Game.Replay;

/// <summary>
/// While a replay shows its own balls, the match's are not drawn, nor anything the match lays on
/// the table (cues, guidelines, markers): only the table itself stays. The cues stop meanwhile, or
/// they would draw their guidelines against the hidden balls. Lifting the curtain draws again
/// exactly what it hid, and the cues take up their aim where they left it.
/// </summary>
public sealed class ReplayCurtain : IDisposable
{
    private readonly List<Ball> balls = [];
    private readonly List<CueController> cues = [];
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
        // A stopped cue hides its guideline itself.
        foreach (var cue in runtime.FindAll<CueController>(includeInactive: true))
        {
            if (!cue.Enabled) continue;
            cue.Enabled = false;
            cues.Add(cue);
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
        foreach (var cue in cues)
            if (!cue.SceneObject.IsDestroyed) cue.Enabled = true;
        balls.Clear();
        cues.Clear();
        sprites.Clear();
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
