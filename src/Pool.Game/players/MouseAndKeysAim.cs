using Pool.Engine.Input;
using Pool.Engine.UI;

namespace Pool.Game.Players;

/// <summary>
/// One cue's fine aim and keyboard shot: each frame the wheel and the arrow keys turn the cue, and
/// Space held pulls the strength slider back as a drag would, the release shooting with that pull.
/// Nothing happens while a field takes typing, the wheel is left to any HUD control under the
/// pointer, and a pull is given up when the slider is taken away, the match is paused or a finger
/// takes the slider over.
/// </summary>
internal sealed class MouseAndKeysAim(MouseAndKeys settings)
{
    private bool pulling;

    /// <summary>Forgets a pull in progress: a new turn starts with the cue at rest.</summary>
    public void Reset() => pulling = false;

    /// <summary>The cue's turn this frame in degrees, positive clockwise seen from above.</summary>
    public float Turn(InputState input, float deltaTime, UiSystem? ui)
    {
        if (ui?.Focused != null) return 0f;
        var turn = 0f;
        // Away from the player turns the aim anticlockwise: up the screen for a cue aimed to the right.
        if (ui?.Hovered == null) turn -= input.Scroll * settings.WheelDegreesPerNotch;
        if (input.IsKeyDown(Key.Right)) turn += settings.KeyDegreesPerSecond * deltaTime;
        if (input.IsKeyDown(Key.Left)) turn -= settings.KeyDegreesPerSecond * deltaTime;
        var fine = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        return fine ? turn * settings.FineShare : turn;
    }

    /// <summary>
    /// Pulls <paramref name="slider"/> while Space is held; true on the frame Space is let go with
    /// a pull, when the caller shoots from the slider's value and then resets it.
    /// </summary>
    public bool Pull(InputState input, float deltaTime, UiSystem? ui, Slider? slider, bool paused)
    {
        if (slider == null || !slider.IsEnabled || ui?.Focused != null || paused)
        {
            GiveUp(slider);
            return false;
        }
        if (slider.PointerId != -1)
        {
            // The finger's pull is the one that counts now.
            pulling = false;
            return false;
        }
        if (!pulling)
        {
            pulling = input.WasKeyPressed(Key.Space) && input.IsKeyDown(Key.Space);
            return false;
        }
        if (input.IsKeyDown(Key.Space))
        {
            slider.ShowPull(slider.Value + deltaTime / settings.FullPullSeconds);
            return false;
        }
        pulling = false;
        return true;
    }

    private void GiveUp(Slider? slider)
    {
        if (!pulling) return;
        pulling = false;
        slider?.ResetSlider();
    }
}
