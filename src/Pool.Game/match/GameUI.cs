using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Players;
using Pool.Game.Profile;
using Pool.Game.Shell;

namespace Pool.Game.Match;

/// <summary>
/// The match HUD the controller and the players talk to: the two player panels, the prize, the
/// shot controls switched on for a person's turn and off otherwise, the pause button and the
/// message line.
/// </summary>
public class GameUI : Component
{
    /// <summary>The pause panel, shown by the pause button.</summary>
    public PauseUI? pauseUI;
    public PlayerUI? player1UI;
    public PlayerUI? player2UI;
    public Label? prizeTxt;
    public Slider? cueSlider;
    public SpinKnobButton? spinKnobBtn;
    public SpinMenu? spinMenu;
    public SpinKnob? spinKnob;

    /// <summary>The message line; messages queue on it one after another.</summary>
    public Toast? toastHandler;
    public Sprite? emptyBallSprite;

    /// <summary>Each ball's picture by its number, the cue ball first.</summary>
    public List<Sprite?> ballSprites = [];
    public PoolManager? poolManager;

    // Nobody may shoot until a turn lets them.
    protected override void OnStart() => EnableControls(false);

    public void EnableControls(bool enable)
    {
        if (enable) cueSlider?.ShowSlider();
        else cueSlider?.HideSlider();
        spinKnobBtn?.SetInteraction(enable);
        spinMenu?.SetInteraction(enable);
        spinKnob?.SetInteraction(enable);
    }

    public void ResetSpin()
    {
        if (spinKnob == null) return;
        spinKnob.Reset();
        spinKnobBtn?.SetKnobPosition(spinKnob.Input);
        spinMenu?.HideMenu();
    }

    /// <summary>Shows the match's prize; a match without one (on this device, on the LAN) shows nothing rather than a bare 0.</summary>
    public void SetPrize(float prizeAmount)
    {
        if (prizeTxt != null) prizeTxt.Text = prizeAmount > 0f ? Formatter.FormatCash(prizeAmount) : "";
    }

    public Sprite? GetBallSprite(int ballNumber) =>
        ballNumber < 0 || ballNumber >= ballSprites.Count ? null : ballSprites[ballNumber];

    public Sprite? GetEmptyBallSprite() => emptyBallSprite;

    /// <summary>Pauses the match and slides the pause panel in, each time from its hidden pose.</summary>
    public void PauseBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        poolManager?.PauseGame();
        pauseUI?.ShowPauseUI();
    }
}
