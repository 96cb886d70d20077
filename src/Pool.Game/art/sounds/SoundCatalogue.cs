using Pool.Engine.Core;

namespace Pool.Game.Art.Sounds;

/// <summary>
/// The whole sound set, synthesised once at start-up. The same seed always gives the same samples.
/// A sound that follows the force of a hit (<see cref="SoundId.BallClick"/>, <see cref="SoundId.RailThud"/>,
/// <see cref="SoundId.CueHit"/>) has several clips, named "ball click 1" (softest) and up; every other
/// sound has one clip under its plain name ("rack", "foul", ...).
/// </summary>
public sealed class SoundCatalogue
{
    public const int SampleRate = SoundDesign.SampleRate;
    public const ulong DefaultSeed = 8;

    private readonly Dictionary<SoundId, SoundClip[]> levels;

    private SoundCatalogue(Dictionary<SoundId, SoundClip[]> levels)
    {
        this.levels = levels;
        Clips = [.. levels.Values.SelectMany(clips => clips)];
    }

    /// <summary>Every clip of every sound, each level of a graded sound as its own clip.</summary>
    public IReadOnlyList<SoundClip> Clips { get; }

    public static SoundCatalogue Build(ulong seed = DefaultSeed)
    {
        var levels = new Dictionary<SoundId, SoundClip[]>();
        foreach (var (id, entry) in SoundDesign.Entries)
        {
            var clips = new SoundClip[entry.Loudness.Levels];
            for (int level = 0; level < clips.Length; level++) clips[level] = Synthesise(id, entry, level, seed);
            levels[id] = clips;
        }
        return new SoundCatalogue(levels);
    }

    /// <summary>The name of a sound as the player's options and the designers know it, e.g. "ball click".</summary>
    public static string NameOf(SoundId id) => SoundDesign.Entries[id].Name;

    public static bool TryFind(string name, out SoundId id)
    {
        foreach (var (candidate, entry) in SoundDesign.Entries)
        {
            if (entry.Name != name) continue;
            id = candidate;
            return true;
        }
        id = default;
        return false;
    }

    /// <summary>How hard an impact at <paramref name="speed"/> world units per second sounds, from 0 to 1.</summary>
    public static float IntensityOfImpact(float speed) => ClampIntensity(speed / SoundDesign.FullImpactSpeed);

    public int LevelCount(SoundId id) => levels[id].Length;

    /// <summary>
    /// The level whose intensity is nearest <paramref name="intensity"/> (0 softest, 1 hardest; values
    /// outside are clamped and a NaN gets the softest, so a bad speed never silences or crashes a sound).
    /// </summary>
    public int LevelOf(SoundId id, float intensity) => (int)MathF.Round(ClampIntensity(intensity) * (LevelCount(id) - 1), MidpointRounding.AwayFromZero);

    public SoundClip Get(SoundId id, float intensity = 1f) => levels[id][LevelOf(id, intensity)];

    private static float ClampIntensity(float intensity) => float.IsNaN(intensity) ? 0f : Math.Clamp(intensity, 0f, 1f);

    /// <summary>The clip of one level, its samples made when first read.</summary>
    private static SoundClip Synthesise(SoundId id, SoundEntry entry, int level, ulong seed)
    {
        float intensity = entry.Loudness.IntensityOf(level);
        var count = Mastering.SampleCount(entry.Recipe.Duration, SampleRate);
        string name = entry.Loudness.Levels > 1 ? $"{entry.Name} {level + 1}" : entry.Name;
        return new SoundClip(id, name, level, intensity, count, SampleRate, () =>
        {
            // Each clip draws from its own stream, so retuning one sound leaves every other one unchanged.
            var random = new GameRandom(seed * 1_000_003UL + (ulong)id * 64UL + (ulong)level);
            var samples = new float[count];
            entry.Recipe.Render(samples, SampleRate, intensity, random);
            Mastering.Finish(samples, SampleRate, entry.Loudness.PeakAt(intensity), SoundDesign.Mastering);
            return samples;
        });
    }
}
