/*
 * Plays one shot in a local two-player match while an object ball spins on the spot without
 * slowing, and checks that the shot still ends. The ball must be stopped where it lies, one log
 * line must name it, and the turn must be judged a foul.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Physics;
using Pool.Game.Match;
using Pool.Game.Tests.Local;

namespace Pool.Game.Tests.Match;

public sealed class ShotTimeLimitTests
{
    [Fact]
    public void A_ball_that_never_rests_is_stopped_where_it_lies_after_the_limit_logged_and_the_shot_judged()
    {
        var match = new LocalMatch(againstAI: false);
        var log = new List<string>();
        DiagnosticLog.Of(match.Runtime).Written += log.Add;
        // Without spin friction a ball turning on the spot turns for ever.
        PhysicsWorld.For(match.Runtime).Settings.SpinFriction = 0f;
        var spinner = match.Manager.GetBall(5)!;
        var at = spinner.Transform.Position;
        // The spin is about the vertical axis only, so it does not drive the ball along the cloth
        // and the position read above must still hold exactly at the end.
        spinner.Body.AngularVelocity = new Vector3(0f, 5f, 0f);
        var shot = match.Now;

        match.ShootAtNothing();
        // The budget is the limit plus 20 seconds at 60 frames each, which leaves room for the
        // turn change after the forced stop.
        match.StepToNextTurn(maxFrames: 60 * (int)(PoolManager.MAX_ROLL_SECONDS + 20f));

        Assert.True(match.Now - shot >= PoolManager.MAX_ROLL_SECONDS, $"the shot ended after {match.Now - shot:0.0} s");
        Assert.True(spinner.IsAtRest);
        Assert.Equal(at, spinner.Transform.Position);
        var line = Assert.Single(log);
        Assert.Contains("ball 5", line, StringComparison.Ordinal);
        Assert.Equal(MoveType.FOUL, match.Manager.Turns[0].MoveType);
        Assert.True(match.Current.HasBallInHand);
        Assert.Equal("2", match.Current.PlayerId);
    }
}
