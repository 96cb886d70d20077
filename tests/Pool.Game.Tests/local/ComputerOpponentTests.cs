/*
 * Plays matches against the computer and checks when it shoots, how hard, and which balls it goes
 * for. Each test fixes a seed and steps until the cue ball gets a velocity or touches a ball, then
 * compares the match clock with the start of the turn. The open table test rewrites the record of
 * pocketed balls and the layout by hand, so that the choice of target shows in the time the shot
 * takes.
 */
using System.Numerics;
using Pool.Game.Match;
using Pool.Game.Players;
using Pool.Game.Scenes;

namespace Pool.Game.Tests.Local;

public sealed class ComputerOpponentTests
{
    [Fact]
    public void ItsTurnKeepsTheControlsOffAndTakesAtLeastTwoSeconds()
    {
        var match = new LocalMatch(againstAI: true, seed: 3);
        match.StepToComputerTurn();
        var start = match.Now;
        var input = match.Runtime.FindFirst<InputManager>()!;

        var frames = 0;
        // A cue ball that moves marks the shot. Until then the controls are checked before every
        // frame, and the cap of 3000 frames ends the loop if no shot comes.
        while (match.CueBall.Body.Velocity == Vector3.Zero && frames++ < 3000)
        {
            Assert.False(match.Hud.spinKnobBtn!.IsInteractable);
            Assert.False(match.Hud.cueSlider!.IsEnabled);
            Assert.True(input.IsLocked);
            match.Host.Step();
        }

        Assert.NotEqual(Vector3.Zero, match.CueBall.Body.Velocity);
        Assert.True(match.Now - start >= 2.0, $"The computer shot after {match.Now - start:0.00} s.");
        Assert.Equal(Vector3.Zero, match.CueBall.Body.AngularVelocity);
    }

    [Fact]
    public void ItBreaksTwoSecondsIntoItsTurnAlongTheCuesAimAtEightyToAHundredPercent()
    {
        var match = new LocalMatch(againstAI: true, seed: 5);
        Assert.IsType<Player_AI>(match.Current);
        Assert.True(match.Manager.CurrentTurn!.IsBreak);
        var cue = match.Current.CueController!;
        // The aim is read before the shot, so the ball's direction can be compared with it
        // afterwards.
        var aim = cue.Transform.Forward;
        var start = match.Now;

        Assert.True(match.Host.StepUntil(() => match.CueBall.Body.Velocity != Vector3.Zero, 600));

        Assert.InRange(match.Now - start, 2.0, 2.0 + 2.0 / 60.0);
        var velocity = match.CueBall.Body.Velocity;
        // With strengths from 0 to 10, say, 80 percent is 8, and the 0.5 of slack accepts anything
        // from 7.5 to 10.
        Assert.InRange(velocity.Length(), cue.MinStrength + 0.8f * (cue.MaxStrength - cue.MinStrength) - 0.5f, cue.MaxStrength);
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), aim) > 0.999f);
    }

    [Fact]
    public void AfterItsFoulThePersonGetsTheBallInHand()
    {
        var match = new LocalMatch(againstAI: true, seed: 3);
        match.StepToComputerTurn();
        // Fetched before the turn ends, because Current changes to the other player with the next
        // turn.
        var person = match.Manager.GetOtherPlayer(match.Current)!;

        match.Current.EndTurn(true);
        match.StepToNextTurn();

        Assert.Same(person, match.Current);
        Assert.True(person.HasBallInHand);
        Assert.True(match.Hud.spinKnobBtn!.IsInteractable);
    }

    // Only one ball on the cloth, straight in front of the top side pocket. A ball it considers is
    // potted on the first sweep round; one it does not is shot at only in the third revolution, after
    // a second of thought and two full turns of the cue.
    [Theory]
    [InlineData(new[] { 1, 2 }, 4, true)]
    [InlineData(new[] { 1, 2 }, 12, false)]
    [InlineData(new[] { 9, 10, 1 }, 3, false)]
    [InlineData(new[] { 9, 10, 1 }, 11, true)]
    [InlineData(new[] { 1, 9 }, 8, true)]
    public void OnAnOpenTableItOnlyConsidersTheGroupWithMoreBallsDown(int[] pocketed, int onTable, bool considered)
    {
        var match = new LocalMatch(againstAI: true, seed: 5);
        match.StepToComputerTurn();
        Assert.Equal(BallType.UNKNOWN, match.Current.BallType);
        var start = match.Now;

        // Exactly these are down, whatever the break sent into the pockets.
        foreach (var played in match.Manager.Turns) played.PocketedBalls.Clear();
        // The computer's choice follows the balls recorded as down over the turns. With 9, 10 and
        // 1 down the high group leads by two to one, so 11 is considered and 3 is not.
        match.Manager.Turns[0].PocketedBalls.AddRange(pocketed);
        foreach (var ball in match.Manager.Balls)
        {
            // The balls are frozen and parked far off, three units apart by number, so none can
            // block the shot or be hit instead of the target.
            ball.Body.IsKinematic = true;
            ball.Transform.Position = new Vector3(ball.BallNumber * 3f, 60f, 60f);
        }
        var target = match.Manager.GetBall(onTable)!;
        target.Body.IsKinematic = false;
        target.Transform.Position = new Vector3(0f, ClothHeight, 2f);
        match.CueBall.Transform.Position = new Vector3(0f, ClothHeight, 0f);

        var turn = match.Manager.CurrentTurn!;
        Assert.True(match.Host.StepUntil(() => turn.BallsHitByCueBall.Count > 0, 1500), "The computer never hit the ball.");
        // One second of thought plus 720 degrees of turning; at 180 degrees a second, for
        // instance, that makes 5 seconds. An earlier hit means the ball was considered.
        var twoRevolutions = 1.0 + 720.0 / LocalMatchScene.AiRotationSpeedNormal;
        Assert.Equal(considered, match.Now - start < twoRevolutions);
        Assert.Equal(onTable, turn.BallsHitByCueBall[0]);
    }

    /// <summary>
    /// A ball resting on cloth at height zero has its centre one radius up.
    /// </summary>
    private const float ClothHeight = PoolTableLayout.BallRadius;
}
