namespace Pool.Engine.Hosting;

/// <summary>A component that adds itself to the frame's draw list while it is live.</summary>
public interface IDrawable
{
    void Draw(DrawList list);
}
