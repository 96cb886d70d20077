using Pool.Engine.Core;

namespace Pool.Engine.Audio;

/// <summary>
/// Plays one clip at a time for its object. Playing again restarts the clip; the sound stops when the
/// object is disabled or destroyed, so a scene change never leaves a loop running.
/// </summary>
public sealed class SoundSource : Component
{
    private float volume = 1f;
    private int voice;

    public SoundClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 to 1; a change reaches a sound that is already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (voice != 0 && Clip != null) Clip.Device.SetVolume(voice, volume);
        }
    }

    public bool IsPlaying => voice != 0 && Clip != null && Clip.Device.IsPlaying(voice);

    /// <summary>Starts the clip from the beginning, replacing whatever this source was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null) return;
        voice = Clip.Device.Play(Clip.Id, volume, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> from now on, from its beginning.</summary>
    public void Play(SoundClip clip)
    {
        Stop();
        Clip = clip;
        Play();
    }

    public void Stop()
    {
        if (voice != 0) Clip?.Device.Stop(voice);
        voice = 0;
    }

    protected internal override void OnDisabled() => Stop();
}
