using Pool.Engine.Hosting;

namespace Pool.Game.Art.Sounds;

/// <summary>The sound set registered with an audio device: the device's clip id for each sound and level.</summary>
public sealed class SoundBank
{
    private readonly SoundCatalogue catalogue;
    private readonly Dictionary<SoundClip, int> clipIds;

    private SoundBank(SoundCatalogue catalogue, Dictionary<SoundClip, int> clipIds)
    {
        this.catalogue = catalogue;
        this.clipIds = clipIds;
    }

    /// <summary>Hands every clip of <paramref name="catalogue"/> to <paramref name="device"/> as a mono clip.</summary>
    public static SoundBank Register(IAudioDevice device, SoundCatalogue catalogue)
    {
        var clipIds = new Dictionary<SoundClip, int>();
        foreach (var clip in catalogue.Clips)
            clipIds[clip] = clip.On(device).Id;
        return new SoundBank(catalogue, clipIds);
    }

    /// <summary>The device clip to play for <paramref name="id"/> at <paramref name="intensity"/> (see <see cref="SoundCatalogue.LevelOf"/>).</summary>
    public int ClipOf(SoundId id, float intensity = 1f) => clipIds[catalogue.Get(id, intensity)];
}
