namespace Pool.Engine.UI.Animation;

/// <summary>What a track of a clip drives on its object.</summary>
public enum AnimProperty
{
    /// <summary>The layout box's anchored position, or the local x and y of an object without a box.</summary>
    Position,

    /// <summary>The local scale on x and y.</summary>
    Scale,

    /// <summary>The layout box's opacity (first component of the key).</summary>
    Opacity,

    /// <summary>The active flag: on while the key's first component is at least 0.5; it steps, never blends.</summary>
    Active,
}
