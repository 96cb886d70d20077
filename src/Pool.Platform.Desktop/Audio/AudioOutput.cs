using Pool.Engine.Hosting;
using Raylib_cs;

namespace Pool.Platform.Desktop.Audio;

/// <summary>Opens the machine's sound output, or falls back to the silent, recording device when there is none (a server, CI).</summary>
internal static class AudioOutput
{
    /// <summary>The device to use and, when it is the silent one, why.</summary>
    public static IAudioDevice Open(bool wanted, Func<bool> openDevice, out string? notice)
    {
        notice = null;
        if (!wanted) return new SilentAudioDevice();
        if (openDevice()) return new RaylibAudioDevice();
        notice = "No sound device could be opened; the game plays silently.";
        return new SilentAudioDevice();
    }

    /// <summary>
    /// Starts the machine's audio output; false when it could not. The search for a device says
    /// nothing on the console: when it fails, the game's own notice tells the player why.
    /// </summary>
    public static bool OpenMachineOutput() => AlsaErrors.Quietly(() =>
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    });
}
