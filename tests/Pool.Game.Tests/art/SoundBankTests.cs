/*
 * Tests how the sound catalogue reaches an audio device through SoundBank.Register, which hands
 * over the clips and returns a bank that turns a sound and a force into the device's own clip id.
 * A recording device keeps the samples, so a test can compare them or trace an id back to a name.
 * SilentAudioDevice keeps names and lengths instead, which shows that registering need not
 * synthesise anything. Tests that look at IsSynthesised build their own catalogue, because reading
 * samples from the shared static one changes that state.
 */
using Pool.Engine.Hosting;
using Pool.Game.Art.Sounds;

namespace Pool.Game.Tests.Art;

public class SoundBankTests
{
    private static readonly SoundCatalogue catalogue = SoundCatalogue.Build();

    /// <summary>Keeps what each clip was created with; ids start high and skip, so an index is never mistaken for an id.</summary>
    private sealed class RecordingAudioDevice : IAudioDevice
    {
        public List<(int Id, string Name, float[] Samples, int SampleRate, int Channels)> Created { get; } = [];

        public float MasterVolume { get; set; } = 1f;

        public int CreateClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels)
        {
            // The count is read before the clip is added, so the first three ids are 100, 107 and
            // 114.
            int id = 100 + 7 * Created.Count;
            Created.Add((id, name, samples.ToArray(), sampleRate, channels));
            return id;
        }

        public int Play(int clip, float volume, bool loop, float pitch = 1f) => 0;

        public void Stop(int voice) { }

        public bool IsPlaying(int voice) => false;

        public void SetVolume(int voice, float volume) { }
    }

    [Fact]
    public void Registering_HandsEveryClipToTheDeviceOnceAsMono()
    {
        var device = new RecordingAudioDevice();
        SoundBank.Register(device, catalogue);

        // Both sides are sorted, so the order of registration is free, but a clip that is missing
        // or handed over twice still fails.
        Assert.Equal(catalogue.Clips.Select(c => c.Name).Order(), device.Created.Select(c => c.Name).Order());
        Assert.All(device.Created, created =>
        {
            var clip = catalogue.Clips.Single(c => c.Name == created.Name);
            Assert.Equal((SoundCatalogue.SampleRate, 1), (created.SampleRate, created.Channels));
            Assert.Equal(clip.Samples.ToArray(), created.Samples);
        });
    }

    [Theory]
    [InlineData(SoundId.BallClick, 0f, "ball click 1")]
    [InlineData(SoundId.BallClick, 1f, "ball click 4")]
    [InlineData(SoundId.CueHit, 0.7f, "cue hit 3")]
    [InlineData(SoundId.Foul, 1f, "foul")]
    [InlineData(SoundId.TrayRoll, 0f, "tray roll")]
    public void TheBank_GivesTheDeviceClipOfEachSoundAndForce(SoundId id, float intensity, string name)
    {
        var device = new RecordingAudioDevice();
        var bank = SoundBank.Register(device, catalogue);

        // The bank's answer is only a number, so it is looked up among the recorded clips to get a
        // name. Clip names count from 1 while levels count from 0, so force 0 gives "ball click
        // 1".
        Assert.Equal(name, device.Created.Single(c => c.Id == bank.ClipOf(id, intensity)).Name);
    }

    [Fact]
    public void ASoundPlayedThroughTheBank_IsHeardUnderItsName()
    {
        var device = new SilentAudioDevice();
        var bank = SoundBank.Register(device, catalogue);

        device.Play(bank.ClipOf(SoundId.Rack), 1f, false);
        device.Play(bank.ClipOf(SoundId.RailThud, SoundCatalogue.IntensityOfImpact(1f)), 0.5f, false);

        Assert.Equal(["rack", "rail thud 1"], device.Played);
    }

    [Fact]
    public void ASilentDevice_GetsEveryClipByNameAndLength_AndNothingIsSynthesised()
    {
        var fresh = SoundCatalogue.Build();
        var device = new SilentAudioDevice();
        var bank = SoundBank.Register(device, fresh);
        // Asking for the clip directly comes before the check below, so that neither this path nor
        // Register may synthesise on a silent device.
        var rack = fresh.Get(SoundId.Rack).On(device);

        Assert.All(fresh.Clips, clip => Assert.False(clip.IsSynthesised, $"{clip.Name} was synthesised for a silent device"));
        Assert.Equal(fresh.Get(SoundId.Rack).Duration, rack.Length);
        Assert.True(rack.Length > 0.5f);
        device.Play(bank.ClipOf(SoundId.Foul), 1f, false);
        Assert.Equal(["foul"], device.Played);
    }

    [Fact]
    public void ADeviceThatPlays_GetsOnlyTheClipsAskedFor_SynthesisedOnce()
    {
        // The shared catalogue would not do here: other tests read its samples, and the count of
        // synthesised clips at the end must come from this test's calls alone.
        var fresh = SoundCatalogue.Build();
        var device = new RecordingAudioDevice();
        var foul = fresh.Get(SoundId.Foul);
        foul.On(device);
        foul.On(device);

        Assert.True(foul.IsSynthesised);
        Assert.Equal(foul.SampleCount, device.Created[0].Samples.Length);
        // Each call to On creates a clip on the device, so two are recorded, and both must hold
        // the same samples.
        Assert.Equal(device.Created[0].Samples, device.Created[1].Samples);
        Assert.Equal(1, fresh.Clips.Count(c => c.IsSynthesised));
    }
}
