using System.Collections;
using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Profile;

namespace Pool.Game.Match;

/// <summary>
/// One player's HUD panel: avatar in its turn-timer ring, name and the row of balls still to pot.
/// The panel times its player's turn on the ring.
/// </summary>
public class PlayerUI : Component
{
    // The ring stays white for a moment so a new turn reads as new before it starts counting.
    private const float TimerWhiteSeconds = 0.5f;
    private const float TimerMediumFill = 0.35f;
    private const float TimerLowFill = 0.15f;

    public Label? nameTxt;
    public Image? avatarImg;
    public Timer? timer;

    /// <summary>The slots of the ball row, left to right.</summary>
    public List<Image> ballImages = [];

    /// <summary>How visible the panel stays while its player waits.</summary>
    public float dimmedOpacity = 0.45f;

    public bool IsDimmed { get; private set; }

    private Routine? timerCo;

    // Both panels wait dimmed until the first turn lights one.
    protected override void OnStart() => DimUI();

    public void SetNameTxt(string txt)
    {
        if (nameTxt != null) nameTxt.Text = Formatter.FormatName(txt);
    }

    public void SetAvatar(Sprite? sprite)
    {
        if (avatarImg != null) avatarImg.Sprite = sprite;
    }

    public void SetProfileUI(string name, Sprite? avatar)
    {
        SetNameTxt(name);
        SetAvatar(avatar);
    }

    public void DimUI() => SetDimmed(true);

    public void UnDimUI() => SetDimmed(false);

    private void SetDimmed(bool dimmed)
    {
        IsDimmed = dimmed;
        LayoutBox.On(SceneObject).Opacity = dimmed ? dimmedOpacity : 1f;
    }

    /// <summary>
    /// Counts a turn of <paramref name="totalSeconds"/> down on the ring, in game time, and calls
    /// <paramref name="timeUp"/> once when it runs out; a timer still running is stopped first.
    /// </summary>
    public void StartTurnTimer(float totalSeconds, Action timeUp)
    {
        StopTurnTimer();
        timerCo = StartRoutine(TimerCo(totalSeconds, timeUp));
    }

    /// <summary>Stops the turn's timer; the ring keeps what it shows.</summary>
    public void StopTurnTimer() => timerCo?.Stop();

    /// <summary>An empty ring, for a player who waits.</summary>
    public void ResetTimer()
    {
        if (timer?.TimerImage is { } ring) ring.FillAmount = 0f;
    }

    private IEnumerator TimerCo(float total, Action timeUp)
    {
        var t = 0f;
        while (t < total)
        {
            var fill = 1f - t / total;
            if (timer != null)
            {
                if (timer.TimerImage is { } ring)
                {
                    ring.FillAmount = fill;
                    ring.Color = TimerColor(timer, t, fill);
                }
                if (t >= TimerWhiteSeconds && fill <= TimerLowFill) timer.StartTickSound();
            }
            // Scaled time: the ring stands still while the game is paused.
            t += Time.Delta;
            yield return Wait.EndOfFrame;
        }
        // The time-out ends the turn, whose handling stops the timer: this very routine. The
        // scheduler cannot stop a routine from inside its own step, and it is ending anyway.
        timerCo = null;
        timeUp();
    }

    private static Color TimerColor(Timer timer, float t, float fill)
    {
        if (t < TimerWhiteSeconds) return Color.White;
        if (fill > TimerMediumFill) return timer.normalColor;
        return fill > TimerLowFill ? timer.mediumColor : timer.lowColor;
    }
}
