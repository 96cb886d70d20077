using System.Numerics;

namespace Pool.Engine.UI.Animation;

/// <summary>A value at a time (seconds from the clip's start). Single values use the first component.</summary>
public readonly record struct AnimKey(float Time, Vector2 Value)
{
    public AnimKey(float time, float value)
        : this(time, new Vector2(value, 0f))
    {
    }
}
