using System.Numerics;
using Pool.Game.Match;
using Pool.Game.Scenes;

namespace Pool.Game.Tests.Net;

/// <summary>Who may move the cue ball by hand in a match between two devices, and where.</summary>
public sealed class CueBallLendingTests
{
    [Fact]
    public void The_movers_device_holds_the_cue_ball_only_while_it_has_it_in_hand()
    {
        var match = new NetMatch(online: false).Started();
        var (host, client) = (match.Host, match.Client);

        // A break that pots a ball (one of the rack laid in front of a corner pocket, the cue ball
        // behind it): the host plays on without the ball in hand, then a shot at the nearest ball
        // that pots nothing gives the client a turn without it.
        var corner = new Vector3(-PoolTableLayout.HalfLength, PoolTableLayout.BallRadius, PoolTableLayout.HalfWidth);
        var into = Vector3.Normalize(new Vector3(-1f, 0f, 1f));
        host.Ball(1)!.Transform.Position = corner - into * 1.5f;
        host.Ball(BallTypes.CUE_BALL)!.Transform.Position = corner - into * 2.8f;
        match.Step();
        NetMatch.Shoot(host, into, 10f);
        Assert.True(match.StepUntil(() => host.Match.TurnCount == 2 && host.Own!.CueController!.IsActive, 6000), "The host never played on after its break.");
        Assert.Same(host.Own, host.Match.CurrentPlayer);
        Assert.Null(host.Ball(BallTypes.CUE_BALL)!.AuthorityOwner);
        var cue = host.Ball(BallTypes.CUE_BALL)!.Transform.Position;
        var nearest = Enumerable.Range(1, 15).Select(n => host.Ball(n)!).Where(static b => b.ballNumber != 8 && b.SceneObject.Layer == Ball.PLAY_LAYER)
            .MinBy(b => Vector3.Distance(b.Transform.Position, cue))!;
        NetMatch.Shoot(host, nearest.Transform.Position - cue, 20f);
        Assert.True(match.StepUntil(() => host.Match.TurnCount == 3 && client.Own!.CueController!.IsActive, 6000), "The client's turn never came.");
        Assert.Same(host.Opponent, host.Match.CurrentPlayer);
        Assert.False(client.Own!.HasBallInHand);

        // Its device holds no authority over the cue ball, so moving it there moves nothing on the host.
        var cueBallOnClient = client.Ball(BallTypes.CUE_BALL)!;
        Assert.False(cueBallOnClient.HasAuthority);
        var onHost = host.Ball(BallTypes.CUE_BALL)!.Transform.Position;
        cueBallOnClient.Transform.Position = host.Match.table!.CenterPoint.Position;
        match.Step(30);
        Assert.Equal(onHost, host.Ball(BallTypes.CUE_BALL)!.Transform.Position);
    }

    public enum Refused
    {
        OnAnotherBall,
        OffTheTable,
        AboveTheCloth,
        BelowTheCloth,
    }

    [Theory]
    [InlineData(Refused.OnAnotherBall)]
    [InlineData(Refused.OffTheTable)]
    [InlineData(Refused.AboveTheCloth)]
    [InlineData(Refused.BelowTheCloth)]
    public void A_spot_the_rules_refuse_is_put_back_on_the_device_that_chose_it(Refused where)
    {
        // A device that skips the placement rule (an altered build) puts the ball in hand anywhere.
        var match = new NetMatch(online: false).Started().AfterBreakFoul();
        var (host, client) = (match.Host, match.Client);
        var cueBallOnHost = host.Ball(BallTypes.CUE_BALL)!;
        var cueBallOnClient = client.Ball(BallTypes.CUE_BALL)!;
        Assert.True(match.StepUntil(() => cueBallOnHost.Transform.Position == cueBallOnClient.Transform.Position));
        var legal = cueBallOnHost.Transform.Position;

        var centre = host.Match.table!.CenterPoint.Position;
        var spot = where switch
        {
            Refused.OnAnotherBall => host.Ball(5)!.Transform.Position,
            Refused.OffTheTable => centre + new Vector3(0f, 0f, 30f),
            Refused.AboveTheCloth => centre + new Vector3(-3f, 2f, 0f),
            _ => centre + new Vector3(-3f, -5f, 0f),
        };
        client.Own!.SetCueBallPosition(spot);
        Assert.True(match.StepUntil(() => cueBallOnClient.Transform.Position == legal), $"The client's device kept the cue ball {where}.");
        Assert.Equal(legal, cueBallOnHost.Transform.Position);
        Assert.Contains(match.Log, static l => l.StartsWith("H ", StringComparison.Ordinal) && l.Contains("cue ball placement", StringComparison.Ordinal));

        // The ball is still in hand: a spot the rules allow is taken.
        var free = centre + new Vector3(-3f, 0f, 1f);
        client.Own!.SetCueBallPosition(free);
        Assert.True(match.StepUntil(() => cueBallOnHost.Transform.Position == free), "A free spot never reached the host.");
    }
}
