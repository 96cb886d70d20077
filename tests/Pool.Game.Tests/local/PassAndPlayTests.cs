/*
 * Checks the two-person mode of the local match through the real scene run headless: who breaks,
 * ball in hand, spin reset, pausing, the winner popup, the re-match, the typed names and the
 * hand-over between turns. Each test builds its own LocalMatch, whose constructor confirms the
 * names and waits for the first turn unless told not to. The tests then act through the manager,
 * the cue or the screen and step the host, since a turn change or a scene load takes frames to
 * show. After a re-match the manager must be looked up again, because match.Manager still refers
 * to the finished match.
 */
using System.Numerics;
using Pool.Engine.Input;
using Pool.Engine.UI;
using Pool.Game.Match;
using Pool.Game.Players;
using Pool.Game.Shell;
using Pool.Game.Tests.Shell;

namespace Pool.Game.Tests.Local;

public sealed class PassAndPlayTests
{
    /// <summary>
    /// Three seeds run the same checks, so neither the breaker nor the starting spot may depend on
    /// the seed.
    /// </summary>
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(7UL)]
    public void Player1AlwaysBreaksWithTheCueBallInHandBehindTheHeadString(ulong seed)
    {
        var match = new LocalMatch(againstAI: false, seed);

        var turn = match.Manager.CurrentTurn!;
        Assert.True(turn.IsBreak);
        Assert.Equal("1", match.Current.PlayerId);
        Assert.Equal("PLAYER 1", match.Current.PlayerName);
        Assert.All(match.Manager.Players, p => Assert.IsType<Player_Local>(p));
        Assert.True(match.Current.HasBallInHand);
        Assert.Equal(match.Table.HeadSpot.Position, match.CueBall.Transform.Position);
        Assert.True(match.Hud.spinKnobBtn!.IsInteractable);
    }

    [Fact]
    public void AFoulGivesTheOtherPlayerTheBallInHandAnywhere()
    {
        // StepToNextTurn also presses Ready. Without that press the hand-over would still be open
        // and player 2 would not have the ball in hand yet.
        var match = new LocalMatch(againstAI: false);
        match.ShootAtNothing();
        match.StepToNextTurn();

        Assert.Equal("2", match.Current.PlayerId);
        Assert.False(match.Manager.CurrentTurn!.IsBreak);
        Assert.True(match.Current.HasBallInHand);
        // After a foul the ball waits at the centre point, not on the head spot as for the break.
        Assert.Equal(match.Table.CenterPoint.Position, match.CueBall.Transform.Position);
        Assert.Equal(Ball.PLAY_LAYER, match.CueBall.SceneObject.Layer);
        Assert.True(match.CueBall.Body.UseGravity);
    }

    [Fact]
    public void EveryTurnStartsWithoutSpinAlsoWhenTheSamePlayerGoesOn()
    {
        var match = new LocalMatch(againstAI: false);
        var knob = match.Hud.spinKnob!;

        // The knob is turned before the shot, so the zero read after StepToNextTurn can only come
        // from a reset on the way to the other player's turn.
        knob.SetKnobPosition(new Vector2(0.5f, 0.5f));
        match.ShootAtNothing();
        match.StepToNextTurn();
        Assert.Equal(Vector2.Zero, knob.Input);

        // ContinueTurn keeps the same player at the table. No frame is stepped before the check,
        // so the reset has to happen inside the call itself.
        knob.SetKnobPosition(new Vector2(-0.4f, 0.2f));
        match.Manager.ContinueTurn();
        Assert.Equal(Vector2.Zero, knob.Input);
    }

    [Fact]
    public void PauseFreezesTheTimerAndARollingBall()
    {
        var match = new LocalMatch(againstAI: false);
        var ring = match.Current.ui!.timer!.TimerImage!;
        // One second of play lets the ring start to run down. FillAmount falls as time is used,
        // which is why the later check after unpausing expects a smaller value.
        match.Host.StepSeconds(1f);

        match.Manager.PauseGame();
        // The ring shows the time counted up to the frame before; from then on nothing moves.
        match.Host.Step();
        var fill = ring.FillAmount;
        match.Host.StepSeconds(2f);
        Assert.True(match.Manager.IsGamePaused);
        Assert.Equal(fill, ring.FillAmount);

        match.Manager.UnpauseGame();
        match.Host.StepSeconds(0.5f);
        Assert.True(ring.FillAmount < fill);

        match.ShootAtNothing();
        // Five frames get the ball rolling. Its position is then read right after PauseGame with
        // no step between, so the ball may not move even one frame further.
        match.Host.Step(5);
        match.Manager.PauseGame();
        var at = match.CueBall.Transform.Position;
        match.Host.StepSeconds(2f);
        Assert.Equal(at, match.CueBall.Transform.Position);

        match.Manager.UnpauseGame();
        match.Host.Step(5);
        Assert.NotEqual(at, match.CueBall.Transform.Position);
    }

    [Fact]
    public void ALongWinnersNameIsCutToTwentyLettersInThePopup()
    {
        var match = new LocalMatch(againstAI: false);
        var winner = match.Manager.Players[1];
        // The name has 25 letters, A to Y. The popup keeps the first 20, A to T, in both the
        // heading and the message.
        winner.PlayerName = "ABCDEFGHIJKLMNOPQRSTUVWXY";

        match.Manager.ConcludeGame(winner);

        var popup = match.Runtime.Services.Get<PopupManager>()!.PopupHandler!;
        Assert.Equal("ABCDEFGHIJKLMNOPQRST wins!", popup.HeadingTxt!.Text);
        Assert.StartsWith("ABCDEFGHIJKLMNOPQRST has won", popup.MsgTxt!.Text);
        Assert.True(match.Manager.IsGameConcluded);
    }

    [Fact]
    public void ThePauseButtonStopsTimeUntilThePausePanelResumes()
    {
        var match = new LocalMatch(againstAI: false);
        var pausePanel = match.Runtime.FindFirst<PauseUI>()!;

        // Single throws unless exactly one button below the HUD has this object name, so renaming
        // the object or adding a second one breaks the test here. Invoking Clicked skips the
        // pointer and runs only the button's listeners.
        match.Hud.SceneObject.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.SceneObject.Name == "Pause").Clicked.Invoke();
        match.Host.Step();
        Assert.True(match.Manager.IsGamePaused);
        Assert.Equal(0f, match.Runtime.Time.Scale);
        Assert.True(pausePanel.IsShown);

        // The flag and the time scale are read without another step, so resuming must take effect
        // within the click handler.
        pausePanel.ResumeBtn_OnClick();
        Assert.False(match.Manager.IsGamePaused);
        Assert.Equal(1f, match.Runtime.Time.Scale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReMatchStartsAnotherMatchInTheSameMode(bool againstAI)
    {
        var match = new LocalMatch(againstAI);
        var winner = match.Manager.Players[0];
        match.Manager.ConcludeGame(winner);
        // A second result for the other player must change nothing: the popup checked below still
        // names the first winner.
        match.Manager.ConcludeGame(match.Manager.Players[1]);

        var popup = match.Runtime.Services.Get<PopupManager>()!.PopupHandler!;
        Assert.Equal(winner.PlayerName + " wins!", popup.HeadingTxt!.Text);
        Assert.Equal(winner.PlayerName + " has won this match.\n\nWant a re-match?", popup.MsgTxt!.Text);
        Assert.Equal("Re-match", popup.PositiveBtnTxt!.Text);

        popup.PositiveBtn!.Clicked.Invoke();
        // The old manager can still be found until the scene has been loaded again, so the wait
        // asks for a different one. Against the computer the new match reaches its first turn
        // unaided, while pass and play stops at the names, so either state ends the wait. At 60
        // frames a second, 600 frames are ten seconds.
        Assert.True(match.Host.StepUntil(() => match.Runtime.FindFirst<PoolManager_Local>() is { } next && next != match.Manager && (next.CurrentTurn != null || next.passAndPlay?.IsAskingNames == true), 600));
        // Confirms the names for pass and play; the null check skips this when the new manager has
        // no passAndPlay.
        match.Runtime.FindFirst<PoolManager_Local>()!.passAndPlay?.PlayBtn_OnClick();
        Assert.True(match.Host.StepUntil(() => match.Runtime.FindFirst<PoolManager_Local>()!.CurrentTurn != null, 600));

        var rematch = match.Runtime.FindFirst<PoolManager_Local>()!;
        Assert.False(rematch.IsGameConcluded);
        Assert.Equal(againstAI, rematch.Players.Any(p => p is Player_AI));
    }

    [Fact]
    public void TheNamesTypedBeforeTheBreakArePlayedUnderAndAskedAgainForTheReMatch()
    {
        // With confirmNames false the constructor returns once the scene is loaded, before any
        // turn exists, so match.Current must not be used until the names are confirmed.
        var match = new LocalMatch(againstAI: false, confirmNames: false);
        var host = match.Host;
        var ui = match.Manager.passAndPlay!;
        Assert.True(host.StepUntil(() => ui.IsAskingNames, 120));
        Assert.Contains("PLAYER 1", Drawn.TextsAfter(host));
        Assert.Null(match.Manager.CurrentTurn);

        Retype(host, ui.name1Field!, "Alice");
        // A name of spaces only counts as none, so this player stays PLAYER 2.
        Retype(host, ui.name2Field!, "   ");
        host.Press(ui.playBtn!);
        Assert.True(host.StepUntil(() => match.Manager.CurrentTurn != null, 120));
        var texts = Drawn.TextsAfter(host, 2);

        Assert.Equal(["Alice", "PLAYER 2"], match.Manager.Players.Select(p => p.PlayerName));
        Assert.Contains("Alice's turn.", texts);
        Assert.Contains("Alice", texts);
        Assert.Contains("PLAYER 2", texts);
        Assert.False(ui.IsAskingNames);

        match.Manager.ConcludeGame(match.Manager.Players[0]);
        match.Runtime.Services.Get<PopupManager>()!.PopupHandler!.PositiveBtn!.Clicked.Invoke();
        // Waits for the new match's own name panel; its first field must already hold the name
        // typed for the match before.
        Assert.True(host.StepUntil(() => match.Runtime.FindFirst<PoolManager_Local>() is { passAndPlay.IsAskingNames: true } next && next != match.Manager, 600));
        Assert.Equal("Alice", match.Runtime.FindFirst<PoolManager_Local>()!.passAndPlay!.name1Field!.Text);
    }

    [Fact]
    public void ATurnThatPassesToTheOtherPersonWaitsWithItsClockStoppedUntilReady()
    {
        var match = new LocalMatch(againstAI: false);
        var ui = match.Manager.passAndPlay!;
        match.ShootAtNothing();
        var turns = match.Manager.TurnCount;
        // Waits for the turn count directly, because StepToNextTurn would press Ready and end the
        // state under test.
        Assert.True(match.Host.StepUntil(() => match.Manager.TurnCount > turns, 6000));

        var next = match.Current;
        var ring = next.ui!.timer!.TimerImage!;
        // Three seconds pass with the hand-over open. The ring stays at 0 and the ball, cue and
        // slider stay locked, so the waiting player loses no time.
        match.Host.StepSeconds(3f);
        Assert.True(ui.IsHandingOver);
        Assert.Contains("Hand over to PLAYER 2", Drawn.TextsAfter(match.Host));
        Assert.Equal(0f, ring.FillAmount);
        Assert.False(next.HasBallInHand);
        Assert.False(next.CueController!.IsActive);
        Assert.False(match.Hud.cueSlider!.IsEnabled);

        match.Host.Press(ui.readyBtn!);
        match.Host.StepSeconds(1f);
        Assert.False(ui.IsHandingOver);
        Assert.True(next.HasBallInHand);
        // One second after Ready the ring must have started down from near full: below 0.99 shows
        // that the clock runs, above 0.5 that the three seconds of waiting were not charged.
        Assert.InRange(ring.FillAmount, 0.5f, 0.99f);
        Assert.True(match.Hud.cueSlider.IsEnabled);

        // The same person going on is not asked to hand over.
        match.Manager.ContinueTurn();
        Assert.False(ui.IsHandingOver);
    }

    /// <summary>
    /// Replaces a field's text as a person would: a tap to focus it, one Backspace per letter, then
    /// the new text. The length is read once before the loop, so "PLAYER 1" takes eight presses,
    /// each with its own frame to be handled in. This empties the field only if the caret stands
    /// after the last letter.
    /// </summary>
    private static void Retype(Engine.Hosting.HeadlessHost host, TextField field, string text)
    {
        host.Tap(field.SceneObject.GetComponent<LayoutBox>()!.CanvasRect.Center);
        for (var i = field.Text.Length; i > 0; i--)
        {
            host.Platform.TapKey(Key.Backspace);
            host.Step();
        }
        host.Platform.Type(text);
        host.Step();
    }
}
