namespace Pool.Engine.UI;

/// <summary>
/// Takes presses: the component nearest to the pressed graphic (itself or an ancestor) that
/// implements this gets the down and, wherever the pointer has gone since, the matching up.
/// </summary>
public interface IPointerPress
{
    void OnPointerDown(in PointerEvent e);

    /// <summary>The press ended. <see cref="PointerEvent.Canceled"/> when the platform cancelled the touch or a drag was handed to a scrolling parent.</summary>
    void OnPointerUp(in PointerEvent e);
}
