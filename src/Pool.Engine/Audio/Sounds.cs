using System.Numerics;
using Pool.Engine.Core;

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

    /// <summary>The volume of every sound of the running game, 0 (silent) to 1.</summary>
    public static float MasterVolume
    {
        get => Runtime.Current.Platform.Audio.MasterVolume;
        set => Runtime.Current.Platform.Audio.MasterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
