using System.Numerics;
using Pool.Engine.Hosting;

namespace Pool.Engine.Audio;

/// <summary>Sounds that belong to no source, and the volume of everything.</summary>
public static class Sounds
{
    /// <summary>
    /// Plays a clip once. The whole table is in earshot from the camera above it, so the point does not
    /// change how loud the clip is; it is kept so callers say where a sound comes from.
    /// </summary>
    public static int PlayAt(SoundClip clip, Vector3 point, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return clip.Device.Play(clip.Id, float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f, loop: false);
    }

    /// <summary>Sets the volume of every sound <paramref name="device"/> plays, 0 (silent) to 1; anything else is brought into that range.</summary>
    public static void SetMasterVolume(IAudioDevice device, float volume)
    {
        ArgumentNullException.ThrowIfNull(device);
        device.MasterVolume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
    }
}
