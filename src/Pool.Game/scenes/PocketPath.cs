using System.Numerics;
using Pool.Engine.Core;
using Pool.Game.Art;
using Pool.Game.Match;

namespace Pool.Game.Scenes;

/// <summary>
/// The way a potted ball goes down a pocket: from where it crossed the pocket's trigger to the lip
/// of the hole painted on the table, half sunk, then straight down out of sight. Under the table
/// the path ends; the ball comes up at the tray's entrance, so it never rolls back across the
/// cloth to get there. A ball draws itself smaller and darker the deeper it sinks
/// (<see cref="Ball.SinkBelowCloth"/>).
/// </summary>
public static class PocketPath
{
    /// <summary>Builds the path of the pocket whose trigger lies at <paramref name="trigger"/>, as the child points of a new group under <paramref name="root"/>.</summary>
    public static PointGroup Build(SceneObject root, Vector3 trigger, float ballRadius)
    {
        var hole = HoleNear(new Vector2(trigger.X, trigger.Z));
        var path = SceneObject.Create("path", Vector3.Zero, root);
        // The cloth lies one radius under a resting ball's centre.
        var cloth = trigger.Y - ballRadius;
        SceneObject.Create("lip", new Vector3(hole.X, cloth, hole.Y), path);
        SceneObject.Create("out of sight", new Vector3(hole.X, cloth - ballRadius - Ball.SinkBelowCloth, hole.Y), path);
        return path.AddComponent<PointGroup>();
    }

    /// <summary>The centre (x, z) of the painted hole nearest a point.</summary>
    private static Vector2 HoleNear(Vector2 point) =>
        TableFrame.PocketsInWorld(ArtStyle.Default).MinBy(p => Vector2.DistanceSquared(p.Center, point)).Center;
}
