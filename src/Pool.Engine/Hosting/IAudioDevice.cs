namespace Pool.Engine.Hosting;

/// <summary>The sound output. Clips are made from PCM samples that the game synthesises.</summary>
public interface IAudioDevice
{
    /// <summary>Interleaved samples in [-1, 1].</summary>
    int CreateClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels);

    /// <summary>Starts a clip and returns a voice id for <see cref="Stop"/>.</summary>
    int Play(int clip, float volume, bool loop, float pitch = 1f);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>0 to 1, applied to every voice.</summary>
    float MasterVolume { get; set; }

    /// <summary>Called once a frame so that finished voices are let go.</summary>
    void Update() { }

    /// <summary>Plays nothing (no sound device): clips need no samples, only their names and lengths.</summary>
    bool IsSilent => false;
}
