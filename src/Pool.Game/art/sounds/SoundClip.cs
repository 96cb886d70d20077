namespace Pool.Game.Art.Sounds;

/// <summary>
/// One synthesised clip: mono samples in [-1, 1]. A sound that follows the force of a hit has one
/// clip per <see cref="Level"/>, from 0 (softest) up.
/// </summary>
public sealed class SoundClip
{
    internal SoundClip(SoundId id, string name, int level, float intensity, float[] samples, int sampleRate)
    {
        Id = id;
        Name = name;
        Level = level;
        Intensity = intensity;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public SoundId Id { get; }

    /// <summary>The name the clip is registered under with the audio device.</summary>
    public string Name { get; }

    public int Level { get; }

    /// <summary>0 for the softest clip of the sound, 1 for the hardest or only one.</summary>
    public float Intensity { get; }

    public ReadOnlyMemory<float> Samples { get; }

    public int SampleRate { get; }

    public int Channels => 1;

    public float Duration => Samples.Length / (float)SampleRate;
}
