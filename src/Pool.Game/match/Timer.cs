using Pool.Engine.Core;

namespace Pool.Game.Match;

/// <summary>
/// The turn-timer ring of a player's panel: how full it is, its colour by the time left, and the
/// ticking of the last seconds. The ring's picture draws <see cref="FillAmount"/> and <see cref="RingColor"/>.
/// </summary>
public class Timer : Component
{
    public Color normalColor = new(0f, 1f, 0f, 1f);
    public Color mediumColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public Color lowColor = new(1f, 0f, 0f, 1f);

    /// <summary>The ticking clip (a device clip id); none plays nothing.</summary>
    public int? tickSound;

    private readonly AudioVoice audioSrc = new();
    private bool isPlayingSound;

    public float FillAmount { get; set; }

    public Color RingColor { get; set; } = Color.White;

    public bool IsPlayingSound => isPlayingSound;

    /// <summary>Starts the ticking once; calls while it ticks change nothing.</summary>
    public void StartTickSound()
    {
        if (isPlayingSound) return;
        audioSrc.Play(Runtime.Platform.Audio, tickSound, 1f, loop: true);
        isPlayingSound = true;
    }

    public void StopTickSound()
    {
        if (!isPlayingSound) return;
        audioSrc.Stop(Runtime.Platform.Audio);
        isPlayingSound = false;
    }
}
