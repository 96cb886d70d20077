using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Engine.UI.Animation;

namespace Pool.Game.Players;

/// <summary>
/// The strength slider: a cue along the screen's edge that the player drags down to pull back and
/// releases to shoot. It only keeps the pull; the active cue listens to its events.
/// </summary>
public sealed class Slider : Component, IPointerPress, IPointerDrag
{
    public delegate void PressDelegate();

    public delegate void DragDelegate();

    public delegate void ReleaseDelegate();

    /// <summary>The bar; its height is the whole pull.</summary>
    public Image? bgImg;

    /// <summary>The handle, drawn as the cue.</summary>
    public Image? sliderImg;

    /// <summary>The power meter, brighter the harder the pull.</summary>
    public Image? meterImg;

    /// <summary>The handle's anchored position at rest.</summary>
    public Vector2 cueOffset;

    /// <summary>A pull at or below this is no shot.</summary>
    public float ignoreBelowValue;

    public float draggableHeight = 1f;
    public float dragSpeed = 1f;
    public float meterAlphaDeactivated;
    public float meterMinAlphaActivated = 0.4f;
    public AnimClip? sliderShowClip;
    public AnimClip? sliderHideClip;

    private float value;
    private int pointerId = -1;
    private bool touchStarted;
    private AnimPlayer? anim;
    private bool isEnabled = true;

    public PressDelegate? Pressed { get; set; }

    public DragDelegate? Dragged { get; set; }

    public ReleaseDelegate? Released { get; set; }

    /// <summary>0 at rest, 1 fully pulled.</summary>
    public float Value => value;

    public int PointerId => pointerId;

    public bool IsEnabled => isEnabled;

    protected override void OnCreated() => anim = GetComponent<AnimPlayer>();

    public void OnPointerDown(in PointerEvent e)
    {
        touchStarted = true;
        Pressed?.Invoke();
    }

    public void OnPointerDrag(in PointerEvent e)
    {
        if (!touchStarted) return;
        var h = bgImg?.Box.Size.Y ?? 0f;
        if (h <= 0f) return;
        // Canvas units, so the pull feels the same in a small window and in full screen.
        ShowPull(value - e.CanvasDelta.Y * dragSpeed / h);
        pointerId = e.PointerId;
        Dragged?.Invoke();
    }

    public void OnPointerUp(in PointerEvent e)
    {
        touchStarted = false;
        // A cancelled touch never meant to shoot.
        if (!e.Canceled) Released?.Invoke();
        ResetSlider();
    }

    /// <summary>
    /// Sets the pull and shows it: the handle drawn back and the meter lit. A drag does it from the
    /// finger; the computer's stroke and the shot hint do it without one. Releasing the slider
    /// shoots with the pull it shows.
    /// </summary>
    public void ShowPull(float pull)
    {
        value = Math.Clamp(pull, 0f, 1f);
        var h = bgImg?.Box.Size.Y ?? 0f;
        if (sliderImg != null) sliderImg.Box.AnchoredPosition = new Vector2(cueOffset.X, cueOffset.Y - value * h * draggableHeight);
        SetMeterAlpha(value < ignoreBelowValue ? meterAlphaDeactivated : meterMinAlphaActivated + (1f - meterMinAlphaActivated) * value);
    }

    public void ResetSlider()
    {
        value = 0f;
        if (sliderImg != null) sliderImg.Box.AnchoredPosition = cueOffset;
        SetMeterAlpha(meterAlphaDeactivated);
        touchStarted = false;
        pointerId = -1;
    }

    public void ShowSlider()
    {
        if (isEnabled) return;
        Play(sliderShowClip);
        isEnabled = true;
    }

    public void HideSlider()
    {
        if (!isEnabled) return;
        Play(sliderHideClip);
        isEnabled = false;
    }

    private void Play(AnimClip? clip)
    {
        if (anim != null && clip != null) anim.Play(clip.Name);
    }

    private void SetMeterAlpha(float alpha)
    {
        if (meterImg != null) meterImg.Color = meterImg.Color.WithAlpha(alpha);
    }
}
