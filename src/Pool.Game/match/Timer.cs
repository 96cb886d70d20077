using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Profile;

namespace Pool.Game.Match;

/// <summary>
/// The turn-timer ring of a player's panel. The panel's turn timer drives the ring's fill and
/// colour; the ring ticks through the last seconds.
/// </summary>
public class Timer : Component
{
    public Color normalColor = new(0f, 1f, 0f, 1f);
    public Color mediumColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public Color lowColor = new(1f, 0f, 0f, 1f);

    /// <summary>The ticking clip (a device clip id); none plays nothing.</summary>
    public int? tickSound;

    private readonly AudioVoice audioSrc = new();
    private Image? timerImg;
    private bool isPlayingSound;

    /// <summary>The ring: the image on the timer's own object.</summary>
    public Image? TimerImage => timerImg;

    public bool IsPlayingSound => isPlayingSound;

    protected override void OnCreated() => timerImg = GetComponent<Image>();

    /// <summary>Starts the ticking once; calls while it ticks change nothing.</summary>
    public void StartTickSound()
    {
        if (isPlayingSound) return;
        audioSrc.Play(Runtime.Platform.Audio, tickSound, Prefs.Of(Runtime).EffectsVolume, loop: true);
        isPlayingSound = true;
    }

    public void StopTickSound()
    {
        if (!isPlayingSound) return;
        audioSrc.Stop(Runtime.Platform.Audio);
        isPlayingSound = false;
    }
}
