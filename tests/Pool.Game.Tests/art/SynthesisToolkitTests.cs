/*
 * Tests the building blocks of sound synthesis one by one: filter, envelope, mastering, a single
 * strike and the tray roll. Each is fed a small signal or design at a fixed rate, and the result
 * is measured or compared with a value worked out from theory. Random input comes from a
 * GameRandom with a fixed seed, so a failure repeats. Several cases use out-of-range or empty
 * input, where the result must stay finite or silent.
 */
using Pool.Engine.Core;
using Pool.Game.Art.Sounds;

namespace Pool.Game.Tests.Art;

public class SynthesisToolkitTests
{
    private const int Rate = 44_100;

    /// <summary>
    /// The limits leave room around a second-order response: a 1000 Hz low pass lets through about
    /// 1/64 of an 8000 Hz tone, or 0.016, against a limit of 0.03.
    /// </summary>
    [Theory]
    [InlineData(nameof(FilterShape.LowPass), 1000f, 100f, 0.9, 1.1)]
    [InlineData(nameof(FilterShape.LowPass), 1000f, 8000f, 0, 0.03)]
    [InlineData(nameof(FilterShape.HighPass), 1000f, 8000f, 0.9, 1.1)]
    [InlineData(nameof(FilterShape.HighPass), 1000f, 100f, 0, 0.03)]
    [InlineData(nameof(FilterShape.BandPass), 1000f, 1000f, 0.95, 1.05)]
    [InlineData(nameof(FilterShape.BandPass), 1000f, 250f, 0, 0.2)]
    [InlineData(nameof(FilterShape.BandPass), 1000f, 4000f, 0, 0.2)]
    public void Filters_PassAndStopTheRightFrequencies(string shapeName, float corner, float tone, double lowest, double highest)
    {
        var shape = Enum.Parse<FilterShape>(shapeName);
        var filter = new StateVariableFilter(corner, 2f, Rate);
        // A Q of 0.7071 gives low and high pass a flat pass band without a bump at the corner. The
        // band pass keeps the Q of 2 it was built with, which makes it narrow enough for its
        // limits two octaves away.
        if (shape != FilterShape.BandPass) filter.Tune(corner, 0.7071f, Rate);
        Assert.InRange(ClipMeasures.SineGain(x => filter.Process(x, shape), tone, Rate), lowest, highest);
    }

    /// <summary>
    /// 30,000 Hz lies above half the sample rate, which is 22,050, and the other cases give a
    /// negative frequency and a Q of zero.
    /// </summary>
    [Theory]
    [InlineData(30_000f, 1f)]
    [InlineData(-50f, 0f)]
    [InlineData(1000f, 0f)]
    public void AFilterTunedOutOfRange_StaysStable(float frequency, float q)
    {
        var filter = new StateVariableFilter(frequency, q, Rate);
        var random = new GameRandom(3);
        // One second of noise gives an unstable filter time to grow until its output is no longer
        // finite.
        for (int i = 0; i < Rate; i++)
            Assert.True(float.IsFinite(filter.Process(random.Range(-1f, 1f), FilterShape.BandPass)));
    }

    [Fact]
    public void ARingingResonance_Falls60DecibelsInItsDecayTime_AfterASmoothRise()
    {
        var envelope = new Envelope(Attack: 0.002f, T60: 0.5f);
        Assert.Equal(0f, envelope.GainAt(0f));
        // A fall of 60 dB is a factor of 1000 in amplitude, hence 0.001 after one full decay time.
        Assert.Equal(0.001f, Envelope.Decay(0.5f, 0.5f), 1e-6f);
        Assert.InRange(envelope.GainAt(0.002f), 0.97f, 1f);
        Assert.True(envelope.GainAt(0.001f) < envelope.GainAt(0.002f));
        // Half the decay time means 30 dB, or 0.0316. The decay counts from time zero: started
        // only after the 0.002 s attack, it would be nearly 3% higher and miss the 1% margin.
        Assert.InRange(envelope.GainAt(0.25f), 0.0316f * 0.99f, 0.0316f * 1.01f);
    }

    [Fact]
    public void Mastering_TakesOffTheOffset_FadesTheEdges_AndSetsThePeak()
    {
        // A tone riding on an offset and starting and stopping at full level: a thump and two clicks.
        var samples = Enumerable.Range(0, Rate / 4).Select(i => 0.4f + 0.5f * MathF.Sin(2f * MathF.PI * 440f * i / Rate + 1f)).ToArray();

        Mastering.Finish(samples, Rate, 0.8f, new MasteringDesign(FadeIn: 0.002f, FadeOut: 0.005f, DcCutoff: 20f));

        Assert.Equal(0.8f, ClipMeasures.Peak(samples), 1e-5f);
        Assert.True(Math.Abs(ClipMeasures.Mean(samples)) < 1e-5);
        Assert.Equal(0f, samples[0], 1e-6f);
        Assert.Equal(0f, samples[^1], 1e-6f);
        // Twenty samples are about 0.45 ms, less than a quarter of the 2 ms fade-in.
        Assert.True(ClipMeasures.Peak(samples[..20]) < 0.1f);
    }

    [Fact]
    public void Mastering_LeavesSilenceSilent()
    {
        var samples = new float[1000];
        Mastering.Finish(samples, Rate, 0.9f, new MasteringDesign(0.001f, 0.001f, 20f));
        // Silence has a peak of zero, so scaling it up to 0.9 would divide by zero; a NaN from
        // that would fail here.
        Assert.All(samples, s => Assert.Equal(0f, s));
    }

    private static readonly ImpactDesign knock = new(
        [new(400f, 1f, 0.05f), new(3200f, 1f, 0.05f)], new(FilterShape.BandPass, 2000f, 1f, 0.5f, 0.01f), Contact: 0.0005f);

    [Fact]
    public void AStrike_StartsOnItsTime_AndASofterTouchSoundsDuller()
    {
        var bright = new float[Rate / 10];
        var dull = new float[Rate / 10];
        Impact.Add(bright, Rate, knock, new Strike(0.02f, 1f, Brightness: 1f), new GameRandom(1));
        // The seed is the same as for the bright strike, so brightness is the only difference
        // between the two.
        Impact.Add(dull, Rate, knock, new Strike(0.02f, 1f, Brightness: 0f), new GameRandom(1));

        // A fiftieth of a second is 882 samples, the same 0.02 s at which the strikes are set to
        // start.
        int start = Rate / 50;
        Assert.All(bright[..start], s => Assert.Equal(0f, s));
        Assert.True(ClipMeasures.Peak(bright.AsSpan(start, Rate / 1000)) > 0.1f);
        Assert.True(ClipMeasures.SpectralCentroid(dull, Rate) < 0.7 * ClipMeasures.SpectralCentroid(bright, Rate));
    }

    [Fact]
    public void AStrikePastTheEndOfTheClip_AddsNothing()
    {
        var samples = new float[100];
        // One second is sample 44,100, far beyond the 100 samples of the buffer.
        Impact.Add(samples, Rate, knock, new Strike(1f, 1f), new GameRandom(1));
        Assert.All(samples, s => Assert.Equal(0f, s));
    }

    // Run aside with a generous bound, so that a regression fails here instead of hanging the suite.
    [Fact(Timeout = 30_000)]
    public async Task ATrayRollWithNoGapBetweenClicks_StillFinishes()
    {
        var recipe = new TrayRollRecipe(220f, 95f, 3f, 0.6f, 7f, 0.4f, knock, ClickGap: 0f, ClickJitter: 2f, ClickMinGain: 0.1f,
            ClickMaxGain: 0.2f, ClickPitchJitter: 0.05f, Attack: 0.05f, Release: 0.1f, Duration: 0.3f);
        var samples = new float[Mastering.SampleCount(recipe.Duration, Rate)];

        // The test has to await the work: a render that never returned on the test's own thread
        // would give the timeout no chance to act.
        await Task.Run(() => recipe.Render(samples, Rate, 1f, new GameRandom(5)));

        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        // An all-zero buffer would also pass the check for finite samples, so some sound is
        // required too.
        Assert.True(ClipMeasures.Rms(samples) > 0);
    }
}
