using System.Numerics;
using Pool.Game.Match;

namespace Pool.Game.Tests.Net;

/// <summary>Where the cue ball stands when the client takes it in hand, seen on both devices.</summary>
public sealed class BallInHandPoseTests
{
    [Fact]
    public void The_spot_the_client_puts_the_cue_ball_on_as_its_turn_starts_reaches_the_host()
    {
        // The host's break touches nothing; the client's device puts the ball in hand on the table's
        // centre the moment its turn starts, in the frame it is lent the ball.
        var match = new NetMatch(online: false).Started().AfterBreakFoul();
        var (host, client) = (match.Host, match.Client);
        var placed = client.Ball(BallTypes.CUE_BALL)!.Transform.Position;
        Assert.True(Vector3.Distance(placed, host.Match.table!.CenterPoint.Position) < 1e-3f, "The client should start its ball in hand on the centre spot.");

        match.Step(60);

        Assert.True(Vector3.Distance(placed, host.Ball(BallTypes.CUE_BALL)!.Transform.Position) < 1e-3f,
            $"The host shows the cue ball at {host.Ball(BallTypes.CUE_BALL)!.Transform.Position}, the client at {placed}.");
    }
}
