/*
 * Tests sound sources, clips and volumes against the silent audio device of a headless host. The
 * device keeps the names of the clips it was asked to play, so a test acts on a source or clip and
 * then reads that record or the playing state. Source tests start from SourceInScene; tests of
 * clips and of the record itself make a bare device and need no scene.
 */
using System.Numerics;
using Pool.Engine.Audio;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Engine.Tests.Audio;

public sealed class SoundTests
{
    /// <summary>
    /// Four samples, about 0.09 ms at 44100 Hz. The tests look at names and states, not at the
    /// wave.
    /// </summary>
    private static readonly float[] click = [0f, 0.5f, -0.5f, 0f];

    /// <summary>
    /// Clip and loop flag are set before the object joins the runtime, so the source enters the
    /// scene fully configured. The host is returned too, because the caller steps it and reads its
    /// device.
    /// </summary>
    private static (HeadlessHost Host, SoundSource Source) SourceInScene(bool loop)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("speaker");
        var source = obj.AddComponent<SoundSource>();
        source.Clip = SoundClip.FromSamples(host.Platform.Audio, "rail", click, 44100);
        source.Loop = loop;
        host.Runtime.Add(obj);
        return (host, source);
    }

    [Fact]
    public void Playing_records_each_start_and_a_loop_runs_until_stopped()
    {
        var (host, source) = SourceInScene(loop: true);
        source.Play();
        host.Step(3);
        Assert.True(source.IsPlaying);
        // A second Play on a running loop counts as a new start, hence two "rail" entries, and one
        // Stop must still end it.
        source.Play();
        Assert.Equal(["rail", "rail"], host.Platform.SilentAudio.Played);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_loop_stops_when_its_object_leaves_the_scene(bool destroy)
    {
        var (host, source) = SourceInScene(loop: true);
        source.Play();
        if (destroy) source.SceneObject.Destroy();
        else source.SceneObject.SetActive(false);
        // Destroying takes effect at the end of a frame, so the loop is checked after a step.
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Replacing_the_clip_of_a_playing_loop_lets_the_old_one_go()
    {
        var (host, source) = SourceInScene(loop: true);
        source.Play();
        var music = SoundClip.FromSamples(host.Platform.Audio, "music", click, 22050);
        source.Play(music);
        Assert.Same(music, source.Clip);
        Assert.Equal(["rail", "music"], host.Platform.SilentAudio.Played);
        // Two voices were started in this test. Stopping the source ends the second; the first
        // must have been stopped when the clip was replaced.
        source.Stop();
        // The silent device counts a voice as playing until it is stopped; none may be left behind.
        Assert.DoesNotContain(Enumerable.Range(1, 4), v => host.Platform.SilentAudio.IsPlaying(v));
    }

    /// <summary>
    /// NaN has its own row because comparisons with it are false, so a clamp built from plain
    /// comparisons would let it through. It must become silence.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_are_kept_between_silence_and_full(float asked, float expected)
    {
        var (host, source) = SourceInScene(loop: false);
        source.Volume = asked;
        Sounds.SetMasterVolume(host.Platform.Audio, asked);
        Assert.Equal(expected, source.Volume);
        Assert.Equal(expected, host.Platform.Audio.MasterVolume);
    }

    [Fact]
    public void A_one_shot_at_a_point_is_heard()
    {
        var host = new HeadlessHost();
        var pocket = SoundClip.FromSamples(host.Platform.Audio, "pocket", click, 44100);
        // PlayAt is given no device or scene, yet the sound must reach the device the clip was
        // made on.
        Sounds.PlayAt(pocket, new Vector3(3f, 0f, -2f), 0.8f);
        Assert.Equal(["pocket"], host.Platform.SilentAudio.Played);
    }

    /// <summary>
    /// Samples are counted over both channels: 4 samples in 2 channels are 2 per channel, so at
    /// 8000 Hz the clip lasts 2 / 8000 = 0.00025 s.
    /// </summary>
    [Theory]
    [InlineData(4, 44100, 1, 4 / 44100f)]
    [InlineData(4, 8000, 2, 2 / 8000f)]
    public void A_clip_knows_its_length(int samples, int rate, int channels, float seconds)
    {
        var clip = SoundClip.FromSamples(new SilentAudioDevice(), "c", new float[samples], rate, channels);
        Assert.Equal(seconds, clip.Length, 6);
    }

    /// <summary>
    /// Refused are an empty clip, 3 samples that cannot fill 2 channels evenly, a zero rate, and 4
    /// samples over 3 channels. ThrowsAny also accepts exceptions derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(0, 44100, 1)]
    [InlineData(3, 44100, 2)]
    [InlineData(4, 0, 1)]
    [InlineData(4, 44100, 3)]
    public void Malformed_sample_data_is_refused(int samples, int rate, int channels)
    {
        var device = new SilentAudioDevice();
        Assert.ThrowsAny<ArgumentException>(() => SoundClip.FromSamples(device, "bad", new float[samples], rate, channels));
    }

    [Fact]
    public void The_silent_device_keeps_a_bounded_record_of_the_latest_clips()
    {
        var device = new SilentAudioDevice();
        var clip = device.CreateClip("click", new float[4], 44100, 1);
        var last = device.CreateClip("last", new float[4], 44100, 1);
        for (var i = 0; i < SilentAudioDevice.RecordLength * 3; i++) device.Play(clip, 1f, loop: false);
        device.Play(last, 1f, loop: false);

        // Three times the record length plus one were played. The lower bound of half leaves the
        // device free to drop old entries in blocks, as long as the newest stays.
        Assert.InRange(device.Played.Count, SilentAudioDevice.RecordLength / 2, SilentAudioDevice.RecordLength);
        Assert.Equal("last", device.Played[^1]);
    }
}
