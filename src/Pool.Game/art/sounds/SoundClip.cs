namespace Pool.Game.Art.Sounds;

/// <summary>
/// One synthesised clip: mono samples in [-1, 1]. A sound that follows the force of a hit has one
/// clip per <see cref="Level"/>, from 0 (softest) up. The samples are made the first time they are
/// read: a game plays a few of the clips, and one without a sound device reads none.
/// </summary>
public sealed class SoundClip
{
    private readonly Lazy<float[]> samples;

    internal SoundClip(SoundId id, string name, int level, float intensity, int sampleCount, int sampleRate, Func<float[]> synthesise)
    {
        Id = id;
        Name = name;
        Level = level;
        Intensity = intensity;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        samples = new Lazy<float[]>(synthesise);
    }

    public SoundId Id { get; }

    /// <summary>The name the clip is registered under with the audio device.</summary>
    public string Name { get; }

    public int Level { get; }

    /// <summary>0 for the softest clip of the sound, 1 for the hardest or only one.</summary>
    public float Intensity { get; }

    /// <summary>The samples, synthesised now if this is the first read (deterministic, so safe from any thread).</summary>
    public ReadOnlyMemory<float> Samples => samples.Value;

    public int SampleCount { get; }

    public int SampleRate { get; }

    public int Channels => 1;

    public float Duration => SampleCount / (float)SampleRate;

    /// <summary>Whether the samples have been made.</summary>
    public bool IsSynthesised => samples.IsValueCreated;

    /// <summary>
    /// The clip on <paramref name="device"/>: its samples for a device that plays, only its name and
    /// length for one that plays nothing, so a silent game synthesises nothing.
    /// </summary>
    public Engine.Audio.SoundClip On(Engine.Hosting.IAudioDevice device) =>
        device.IsSilent ? Engine.Audio.SoundClip.Unheard(device, Name, Duration) : Engine.Audio.SoundClip.FromSamples(device, Name, Samples.Span, SampleRate, Channels);
}
