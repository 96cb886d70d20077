/*
 * Checks the records that the rules are judged from: the group a ball number belongs to, the lists
 * a turn keeps, and the registry of balls that GameManager.Of gives for a runtime. Balls enter a
 * registry through RulesWorld.AddBall and leave it when their object is deactivated.
 */
using Pool.Engine.Hosting;
using Pool.Game.Match;
using Pool.Game.Tests.Match.Fixture;

namespace Pool.Game.Tests.Match;

public sealed class TurnRecordTests
{
    /// <summary>
    /// The cases sit on both sides of each boundary: 0 is the cue ball, 1 to 7 solid, 8 alone, 9 to
    /// 15 striped, and anything beyond either end is unknown.
    /// </summary>
    [Theory]
    [InlineData(-1, BallType.UNKNOWN)]
    [InlineData(0, BallType.CUE)]
    [InlineData(1, BallType.SOLID)]
    [InlineData(7, BallType.SOLID)]
    [InlineData(8, BallType.EIGHT)]
    [InlineData(9, BallType.STRIPED)]
    [InlineData(15, BallType.STRIPED)]
    [InlineData(16, BallType.UNKNOWN)]
    public void A_ball_number_alone_gives_its_group(int number, BallType expected) =>
        Assert.Equal(expected, BallTypes.Of(number));

    [Fact]
    public void Lists_keep_the_first_occurrence_of_each_ball_in_order()
    {
        var world = new RulesWorld();
        var turn = new Turn(world.Player1, isBreak: false);

        foreach (var n in new[] { 3, 9, 3 }) turn.AddToBallsHitByCueBall(world.Ball(n));
        // The later 9 and 0 are dropped, leaving 9, 0, 3 in order of first contact.
        foreach (var n in new[] { 9, 0, 9, 3, 0 }) turn.AddToCushionedBalls(world.Ball(n));
        foreach (var n in new[] { 0, 8, 0 }) turn.AddToPocketedBalls(world.Ball(n));

        Assert.Equal([3, 9], turn.BallsHitByCueBall);
        Assert.Equal([9, 0, 3], turn.CushionedBalls);
        Assert.Equal([0, 8], turn.PocketedBalls);
        Assert.True(turn.IsCueBallPocketed);
        Assert.True(turn.IsEightBallPocketed);
        // A new turn already reads WIN, so its outcome means nothing until the turn has been
        // judged.
        Assert.Equal(MoveType.WIN, new Turn(world.Player1, true).MoveType);
    }

    [Fact]
    public void Registering_a_ball_names_its_object_and_a_taken_number_keeps_the_first_ball()
    {
        var host = new HeadlessHost();
        var first = RulesWorld.AddBall(host.Runtime, 12);
        var second = RulesWorld.AddBall(host.Runtime, 12);

        var registry = GameManager.Of(host.Runtime);
        Assert.Same(first, registry.GetBall(12));
        Assert.Equal("BALL 12", first.SceneObject.Name);
        Assert.NotEqual("BALL 12", second.SceneObject.Name);

        // Removing a number that no ball holds must leave the registry as it was.
        registry.RemoveBall(40);
        first.SceneObject.SetActive(false);
        Assert.Null(registry.GetBall(12));
        // The count of zero shows that the refused second ball was not counted and does not move
        // up into the freed number.
        Assert.Equal(0, registry.BallsCount);
    }

    [Fact]
    public void Each_runtime_keeps_its_own_balls()
    {
        var host = new HeadlessHost();
        var other = new HeadlessHost();
        // Both balls carry number 3, so a registry shared between runtimes could not return the
        // right one for each.
        var ball = RulesWorld.AddBall(host.Runtime, 3);
        var othersBall = RulesWorld.AddBall(other.Runtime, 3);

        Assert.Same(ball, GameManager.Of(host.Runtime).GetBall(3));
        Assert.Same(othersBall, GameManager.Of(other.Runtime).GetBall(3));
        // A ball leaving one game leaves the other game's ball of the same number in place.
        othersBall.SceneObject.SetActive(false);
        Assert.Same(ball, GameManager.Of(host.Runtime).GetBall(3));
        Assert.Null(GameManager.Of(other.Runtime).GetBall(3));
    }
}
