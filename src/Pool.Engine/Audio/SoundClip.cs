using Pool.Engine.Hosting;

namespace Pool.Engine.Audio;

/// <summary>A sound made from PCM samples and handed to the sound device once.</summary>
public sealed class SoundClip
{
    private SoundClip(IAudioDevice device, int id, string name, float length)
    {
        Device = device;
        Id = id;
        Name = name;
        Length = length;
    }

    /// <summary>The device that holds the clip; sources play it there.</summary>
    public IAudioDevice Device { get; }

    public int Id { get; }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>
    /// Makes a clip from interleaved samples in [-1, 1] (values outside are clipped by the device).
    /// One or two channels; the sample count must fill whole frames.
    /// </summary>
    public static SoundClip FromSamples(IAudioDevice device, string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException($"A clip needs a whole number of frames of {channels} samples, got {samples.Length} samples.", nameof(samples));
        var id = device.CreateClip(name, samples, sampleRate, channels);
        return new SoundClip(device, id, name, samples.Length / channels / (float)sampleRate);
    }

    /// <summary>
    /// A clip for a device that plays nothing: its name and length, so what is played is still
    /// recorded and waited for, and nobody has to make samples no one hears.
    /// </summary>
    public static SoundClip Unheard(IAudioDevice device, string name, float length)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (!device.IsSilent) throw new ArgumentException("A device that plays sound needs the clip's samples.", nameof(device));
        if (!float.IsFinite(length) || length < 0f) throw new ArgumentOutOfRangeException(nameof(length), "A clip's length is a number of seconds.");
        return new SoundClip(device, device.CreateClip(name, [], 1, 1), name, length);
    }

    public override string ToString() => Name;
}
