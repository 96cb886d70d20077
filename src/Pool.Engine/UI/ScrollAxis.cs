namespace Pool.Engine.UI;

public enum ScrollAxis
{
    /// <summary>Position 0 shows the left end of the content, 1 the right end.</summary>
    Horizontal,

    /// <summary>Position 0 shows the top of the content, 1 the bottom.</summary>
    Vertical,
}
