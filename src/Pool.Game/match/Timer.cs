using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.Match;

/// <summary>
/// The turn-timer ring around a player's avatar: how full it is, its colour by the time left, and
/// the ticking of the last seconds. The ring is the image on the timer's own object.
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
    private float fillAmount;
    private Color ringColor = Color.White;

    public Image? TimerImage => timerImg;

    /// <summary>How much of the ring is drawn, 1 at the start of a turn.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            fillAmount = value;
            if (timerImg != null) timerImg.FillAmount = value;
        }
    }

    public Color RingColor
    {
        get => ringColor;
        set
        {
            ringColor = value;
            if (timerImg != null) timerImg.Color = value;
        }
    }

    public bool IsPlayingSound => isPlayingSound;

    protected override void OnCreated()
    {
        timerImg = GetComponent<Image>();
        FillAmount = fillAmount;
        RingColor = ringColor;
    }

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
