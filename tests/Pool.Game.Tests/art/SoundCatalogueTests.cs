/*
 * Checks the finished sounds by measurement rather than by stored recordings: level, offset,
 * edges, length, decay and brightness are computed by ClipMeasures and held to limits. One
 * catalogue is built for the class and shared by its tests, while the seed test builds two more to
 * compare with it. The remaining tests cover the lookups, from names to sounds and from an
 * intensity or impact speed to one of a sound's levels.
 */
using Pool.Game.Art.Sounds;

namespace Pool.Game.Tests.Art;

public class SoundCatalogueTests
{
    private static readonly SoundCatalogue catalogue = SoundCatalogue.Build();

    public static TheoryData<string> ClipNames => [.. catalogue.Clips.Select(c => c.Name)];

    private static SoundClip Clip(string name) => catalogue.Clips.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClip_IsAudible_UnclippedCentredAndFadedAtBothEnds(string name)
    {
        var clip = Clip(name);
        var samples = clip.Samples.Span;
        // The edge checks below are relative to this peak, so a quiet clip is held to the same
        // shape as a loud one.
        float peak = ClipMeasures.Peak(samples);

        Assert.Equal(SoundCatalogue.SampleRate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.All(clip.Samples.ToArray(), s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f));
        Assert.InRange(peak, 0.1f, 0.95f);
        Assert.True(ClipMeasures.Rms(samples) > 0.01, "the clip is nearly silent");
        Assert.True(Math.Abs(ClipMeasures.Mean(samples)) < 1e-4, "the clip carries a DC offset");

        // Whole numbers of samples, rounded down: a rate of 44,100 would give 4 and 44.
        int tenthOfMs = SoundCatalogue.SampleRate / 10_000, ms = SoundCatalogue.SampleRate / 1000;
        Assert.True(Math.Abs(samples[0]) < 1e-4 && Math.Abs(samples[^1]) < 1e-4, "the clip starts or ends off zero");
        // The start is judged over a tenth of a millisecond and the end over a full one, so a
        // struck sound may still rise quickly.
        Assert.True(ClipMeasures.Peak(samples[..tenthOfMs]) < 0.1f * peak, "the clip starts with a jump");
        Assert.True(ClipMeasures.Peak(samples[^ms..]) < 0.05f * peak, "the clip is cut off at its end");
    }

    [Theory]
    [InlineData(SoundId.BallClick, 0.02, 0.12, true)]
    [InlineData(SoundId.RailThud, 0.08, 0.35, true)]
    [InlineData(SoundId.PocketDrop, 0.25, 0.9, true)]
    [InlineData(SoundId.CueHit, 0.03, 0.2, true)]
    [InlineData(SoundId.Rack, 0.3, 1.2, false)]
    [InlineData(SoundId.Foul, 0.3, 0.9, false)]
    [InlineData(SoundId.Button, 0.015, 0.1, true)]
    [InlineData(SoundId.Swoosh, 0.15, 0.7, false)]
    [InlineData(SoundId.TimerTick, 0.008, 0.06, true)]
    [InlineData(SoundId.TrayRoll, 0.7, 1.5, false)]
    [InlineData(SoundId.MatchFound, 0.3, 1.5, true)]
    public void EverySound_LastsARealisticTime_AndStruckOnesRingOut(SoundId id, double shortest, double longest, bool struck)
    {
        // Each level is checked, since a harder hit has a clip of its own that could be longer or
        // ring on.
        for (int level = 0; level < catalogue.LevelCount(id); level++)
        {
            var clip = catalogue.Clips.Single(c => c.Id == id && c.Level == level);
            Assert.InRange(clip.Duration, shortest, longest);
            if (!struck) continue;
            var samples = clip.Samples.Span;
            int quarter = samples.Length / 4;
            // The last quarter must have less than a fifth of the first quarter's RMS, about 14 dB
            // down. Sounds not marked as struck are held only to their duration.
            Assert.True(ClipMeasures.Rms(samples[^quarter..]) < 0.2 * ClipMeasures.Rms(samples[..quarter]),
                $"{clip.Name} does not die away");
        }
    }

    [Fact]
    public void EverySound_IsInTheSetUnderItsOwnName()
    {
        foreach (var id in Enum.GetValues<SoundId>())
        {
            string name = SoundCatalogue.NameOf(id);
            Assert.True(SoundCatalogue.TryFind(name, out var found) && found == id, $"{name} does not lead back to {id}");
            // A sound with several levels adds a number to its name, as in "ball click 4", while
            // "foul" stands alone, so only the beginning is compared.
            Assert.All(catalogue.Clips.Where(c => c.Id == id), c => Assert.StartsWith(name, c.Name));
            Assert.Equal(catalogue.LevelCount(id), catalogue.Clips.Count(c => c.Id == id));
        }
        // Names must be unique because the tests look clips up by name with Single, which throws
        // on a duplicate.
        Assert.Equal(catalogue.Clips.Count, catalogue.Clips.Select(c => c.Name).Distinct().Count());
        Assert.False(SoundCatalogue.TryFind("ball clack", out _));
    }

    [Fact]
    public void TheSameSeed_GivesTheSameSamples_AndAnotherSeedOtherNoise()
    {
        var again = SoundCatalogue.Build();
        var other = SoundCatalogue.Build(SoundCatalogue.DefaultSeed + 1);

        Assert.All(catalogue.Clips, clip =>
            Assert.True(clip.Samples.Span.SequenceEqual(again.Get(clip.Id, clip.Intensity).Samples.Span), $"{clip.Name} changed"));
        Assert.All(new[] { SoundId.BallClick, SoundId.Rack, SoundId.Swoosh, SoundId.TrayRoll, SoundId.PocketDrop }, id =>
            Assert.False(catalogue.Get(id).Samples.Span.SequenceEqual(other.Get(id).Samples.Span), $"{id} ignores the seed"));
    }

    [Theory]
    [InlineData(SoundId.BallClick)]
    [InlineData(SoundId.RailThud)]
    [InlineData(SoundId.CueHit)]
    public void HarderHits_SoundLouderAndBrighter(SoundId id)
    {
        // With a single level the loop below would compare nothing and the test would pass empty.
        Assert.True(catalogue.LevelCount(id) > 1);
        var clips = Enumerable.Range(0, catalogue.LevelCount(id)).Select(l => catalogue.Clips.Single(c => c.Id == id && c.Level == l)).ToList();
        for (int i = 1; i < clips.Count; i++)
        {
            var softer = clips[i - 1].Samples.Span;
            var harder = clips[i].Samples.Span;
            Assert.True(ClipMeasures.Peak(harder) > ClipMeasures.Peak(softer), $"{clips[i].Name} peaks no higher");
            Assert.True(ClipMeasures.Rms(harder) > ClipMeasures.Rms(softer), $"{clips[i].Name} is no louder");
            // The spectral centroid is the average frequency weighted by strength, so a higher one
            // means a brighter sound. Each step must raise it strictly; equal neighbours fail.
            Assert.True(ClipMeasures.SpectralCentroid(harder, SoundCatalogue.SampleRate) > ClipMeasures.SpectralCentroid(softer, SoundCatalogue.SampleRate),
                $"{clips[i].Name} is no brighter");
        }
    }

    /// <summary>
    /// With four levels the expected values fit rounding intensity times 3: 0.4 gives 1.2 and level
    /// 1, 0.5 gives 1.5 and level 2. Values outside 0 to 1 end at the nearer limit, and NaN falls
    /// to level 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.4f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(1f, 3)]
    [InlineData(-2f, 0)]
    [InlineData(9f, 3)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 3)]
    public void AnIntensity_PicksTheNearestLevel_AndNonsenseStaysInRange(float intensity, int level)
    {
        Assert.Equal(4, catalogue.LevelCount(SoundId.BallClick));
        Assert.Equal(level, catalogue.Get(SoundId.BallClick, intensity).Level);
        // The same intensities must leave this sound at level 0, even 1 and infinity.
        Assert.Equal(0, catalogue.Get(SoundId.Foul, intensity).Level);
    }

    /// <summary>
    /// Runs speed through both steps, IntensityOfImpact and then Get, so a negative or NaN speed
    /// must still end at a valid level.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(20f, 2)]
    [InlineData(200f, 3)]
    [InlineData(-5f, 0)]
    [InlineData(float.NaN, 0)]
    public void AnImpactSpeed_GivesAClipOfMatchingForce(float speed, int level) =>
        Assert.Equal(level, catalogue.Get(SoundId.BallClick, SoundCatalogue.IntensityOfImpact(speed)).Level);
}
