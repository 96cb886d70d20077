/*
 * Checks which addresses the desktop device agrees to open and how sound starts up when no device
 * can be had or none is wanted. AudioOutput.Open takes the opening step as a delegate, so the
 * tests choose its outcome without touching hardware.
 */
using Pool.Engine.Audio;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Platform.Desktop;
using Pool.Platform.Desktop.Audio;

namespace Pool.Visual.Tests.Geometry;

public sealed class DeviceAndSoundTests
{
    /// <summary>
    /// The accepted rows use https, http and mailto. Null and blank text must give false rather
    /// than throw, as must local paths, an option-like word and other schemes.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/game", true)]
    [InlineData("http://example.com", true)]
    [InlineData("mailto:support@example.com", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_web_and_mail_addresses_are_opened(string? url, bool opened) => Assert.Equal(opened, DesktopDevice.IsOpenable(url));

    [Fact]
    public void Without_a_sound_device_the_game_plays_silently_and_records_what_was_heard()
    {
        var device = AudioOutput.Open(wanted: true, openDevice: () => false, out var notice);
        var silent = Assert.IsType<SilentAudioDevice>(device);
        Assert.Contains("silently", notice);

        var runtime = new Runtime(new HeadlessPlatform());
        var source = runtime.Add(new SceneObject("speaker")).AddComponent<SoundSource>();
        // The clip is made with the silent device, which is how the play ends up in that device's
        // list under the clip's name.
        source.Play(SoundClip.FromSamples(device, "break", [0f, 0.2f, -0.2f], 44100));
        Assert.Equal(["break"], silent.Played);
    }

    [Fact]
    public void Sound_turned_off_needs_no_device_and_says_nothing()
    {
        var opened = false;
        // The lambda leaves a trace if it is called, which lets the test prove that a device is
        // not even tried.
        var device = AudioOutput.Open(wanted: false, openDevice: () => opened = true, out var notice);
        Assert.IsType<SilentAudioDevice>(device);
        Assert.False(opened);
        Assert.Null(notice);
    }
}
