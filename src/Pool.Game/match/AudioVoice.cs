using Pool.Engine.Hosting;

namespace Pool.Game.Match;

/// <summary>
/// An object's own sound output: one clip at a time, so a new sound on the same ball or tray cuts
/// off the one before. Clips are the device's clip ids; a missing clip plays nothing.
/// </summary>
public sealed class AudioVoice
{
    private int? voice;

    public bool IsPlaying { get; private set; }

    public void Play(IAudioDevice device, int? clip, float volume, bool loop = false)
    {
        Stop(device);
        if (clip is not { } id) return;
        voice = device.Play(id, volume, loop);
        IsPlaying = true;
    }

    public void Stop(IAudioDevice device)
    {
        if (voice is { } playing) device.Stop(playing);
        voice = null;
        IsPlaying = false;
    }
}
