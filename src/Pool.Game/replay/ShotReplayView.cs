using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Match;

namespace Pool.Game.Replay;

/// <summary>
/// Draws a shot being played again: its balls where the playback shows them, in their own wraps,
/// and the cue ball's path behind it as a bright line on the cloth. Nothing while no shot plays.
/// </summary>
public sealed class ShotReplayView : Component, IDrawable
{
    /// <summary>Each ball's wrap by number: the texture and the part of it that is the ball's face.</summary>
    public (TextureId Texture, Rect Uv)[] ballWraps = [.. Enumerable.Repeat((TextureId.White, Rect.Unit), TablePositions.BallCount)];

    public float ballRadius = 0.28575f;

    public Color pathColor = new(1f, 1f, 1f, 0.7f);

    public float pathWidth = 0.06f;

    // Over the cloth and its markings, under the balls.
    public int pathOrder = 3;

    public ShotPlayback? Playback { get; set; }

    /// <summary>Balls that lie still beside the shot, such as those in the tray: number and place.</summary>
    public List<(int Ball, Vector3 Place)> Resting { get; } = [];

    public void Draw(DrawList list)
    {
        if (Playback is not { } playback) return;
        foreach (var (n, place) in Resting) list.Spheres.Add(new SphereItem(ballWraps[n].Texture, ballWraps[n].Uv, place, ballRadius, Quaternion.Identity, Color.White));
        for (var n = 0; n < TablePositions.BallCount; n++)
            if (playback.IsShown(n))
                list.Spheres.Add(new SphereItem(ballWraps[n].Texture, ballWraps[n].Uv, playback.Position(n), ballRadius, playback.Rotation(n), Color.White));

        var path = playback.CuePath;
        var end = playback.IsShown(BallTypes.CUE_BALL) ? playback.Position(BallTypes.CUE_BALL) : path[^1];
        for (var i = 1; i <= path.Count; i++)
        {
            var from = path[i - 1];
            var to = i < path.Count ? path[i] : end;
            if (from != to) list.WorldLines.Add(new LineItem(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z), pathWidth, pathColor, pathOrder, from.Y));
        }
    }
}
