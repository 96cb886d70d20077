using System.Numerics;
using Pool.Game.Match;
using Pool.Game.Players;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Local;

public sealed class PassAndPlayTests
{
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
        var match = new LocalMatch(againstAI: false);
        match.ShootAtNothing();
        match.StepToNextTurn();

        Assert.Equal("2", match.Current.PlayerId);
        Assert.False(match.Manager.CurrentTurn!.IsBreak);
        Assert.True(match.Current.HasBallInHand);
        Assert.Equal(match.Table.CenterPoint.Position, match.CueBall.Transform.Position);
        Assert.Equal(Ball.PLAY_LAYER, match.CueBall.SceneObject.Layer);
        Assert.True(match.CueBall.Body.UseGravity);
    }

    [Fact]
    public void EveryTurnStartsWithoutSpinAlsoWhenTheSamePlayerGoesOn()
    {
        var match = new LocalMatch(againstAI: false);
        var knob = match.Hud.spinKnob!;

        knob.SetKnobPosition(new Vector2(0.5f, 0.5f));
        match.ShootAtNothing();
        match.StepToNextTurn();
        Assert.Equal(Vector2.Zero, knob.Input);

        knob.SetKnobPosition(new Vector2(-0.4f, 0.2f));
        match.Manager.ContinueTurn();
        Assert.Equal(Vector2.Zero, knob.Input);
    }

    [Fact]
    public void PauseFreezesTheTimerAndARollingBall()
    {
        var match = new LocalMatch(againstAI: false);
        var ring = match.Current.ui!.timer!.TimerImage!;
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

        match.Hud.SceneObject.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.SceneObject.Name == "Pause").Clicked.Invoke();
        match.Host.Step();
        Assert.True(match.Manager.IsGamePaused);
        Assert.Equal(0f, match.Runtime.Time.Scale);
        Assert.True(pausePanel.IsShown);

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
        match.Manager.ConcludeGame(match.Manager.Players[1]);

        var popup = match.Runtime.Services.Get<PopupManager>()!.PopupHandler!;
        Assert.Equal(winner.PlayerName + " wins!", popup.HeadingTxt!.Text);
        Assert.Equal(winner.PlayerName + " has won this match.\n\nWant a re-match?", popup.MsgTxt!.Text);
        Assert.Equal("Re-match", popup.PositiveBtnTxt!.Text);

        popup.PositiveBtn!.Clicked.Invoke();
        Assert.True(match.Host.StepUntil(() => match.Runtime.FindFirst<PoolManager_Local>() is { } next && next != match.Manager && next.CurrentTurn != null, 600));

        var rematch = match.Runtime.FindFirst<PoolManager_Local>()!;
        Assert.False(rematch.IsGameConcluded);
        Assert.Equal(againstAI, rematch.Players.Any(p => p is Player_AI));
    }
}
