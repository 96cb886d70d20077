namespace Pool.Engine.UI;

/// <summary>
/// Takes the movement of a pointer pressed on it or inside it. When the press went to a different
/// component (a button inside a scroll view), the drag is handed over only once the pointer moved
/// past <see cref="UiSystem.DragThreshold"/>; the button then gets a cancelled up.
/// </summary>
public interface IPointerDrag
{
    void OnPointerDrag(in PointerEvent e);
}
