using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Game.Players;

/// <summary>Where a screen point lands on the table, at a given height, through the scene's camera that looks down on it.</summary>
public static class TablePoint
{
    public static Vector3? FromScreen(Runtime runtime, Vector2 screen, float height)
    {
        if (runtime.FindFirst<Camera>() is not { } camera) return null;
        var point = camera.ScreenToWorld(new Vector3(screen, camera.Transform.Position.Y - height));
        point.Y = height;
        return point;
    }
}
