/*
 * Selects a button's tint and sprite; Disabled outranks Pressed, which outranks Hover.
 */
namespace Pool.Engine.UI;

public enum ButtonLook
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
