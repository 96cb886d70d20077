using Pool.Engine.Core;
using Pool.Engine.Input;

namespace Pool.Engine.Hosting;

/// <summary>
/// What the engine needs from the machine it runs on. The desktop platform supplies a window,
/// drawing, sound and text; the headless platform supplies stand-ins for tests and servers.
/// </summary>
public interface IPlatform
{
    /// <summary>Fills <paramref name="frame"/> with this frame's input.</summary>
    void PollInput(InputFrame frame);

    /// <summary>Whether drawing is worth gathering (false for a headless run that nobody looks at).</summary>
    bool WantsDrawing { get; }

    /// <summary>Draws one gathered frame.</summary>
    void Present(DrawList frame);

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    ITextureFactory Textures { get; }

    ITextMeasurer Text { get; }

    IAudioDevice Audio { get; }

    IDevice Device { get; }

    /// <summary>The window's full-screen and refresh settings; null where there is no window to set.</summary>
    IDisplay? Display => null;

    /// <summary>Paints procedural pictures; platforms without their own painter use the plain one.</summary>
    IPainter Painter => PlainPainter.Shared;
}
