using Pool.Game.Match;
using Pool.Game.Tests.Match.Fixture;
using static Pool.Game.Match.BallType;
using static Pool.Game.Match.MoveType;

namespace Pool.Game.Tests.Match;

public sealed class ShotRulesTests
{
    /// <summary>One judged shot by ALICE against BOB: what was recorded, and what the rules must make of it.</summary>
    public sealed record Shot(
        string Name,
        BallType Shooter,
        BallType Opponent,
        bool IsBreak,
        int[] Hit,
        int[] Cushioned,
        int[] Pocketed,
        bool RailsAfterContact,
        int[] PocketedEarlier,
        MoveType Outcome,
        string? Message,
        BallType ShooterAfter,
        BallType OpponentAfter)
    {
        public override string ToString() => Name;
    }

    private static readonly int[] none = [];
    private static readonly int[] solidsButSeven = [1, 2, 3, 4, 5, 6];
    private static readonly int[] stripesButFifteen = [9, 10, 11, 12, 13, 14];
    private static readonly int[] allSolids = [1, 2, 3, 4, 5, 6, 7];

    public static TheoryData<Shot> Shots => new()
    {
        new("break, four object balls on rails", UNKNOWN, UNKNOWN, true, [1], [1, 2, 3, 4], none, true, none, NOT_SCORED, null, UNKNOWN, UNKNOWN),
        new("break, three object balls and the cue ball on rails", UNKNOWN, UNKNOWN, true, [1], [0, 1, 2, 3], none, true, none, FOUL, "ALICE made an illegal break.", UNKNOWN, UNKNOWN),
        new("break that misses everything shows only the illegal break", UNKNOWN, UNKNOWN, true, none, none, none, false, none, FOUL, "ALICE made an illegal break.", UNKNOWN, UNKNOWN),
        new("break pots a ball: table stays open", UNKNOWN, UNKNOWN, true, [1], [1], [3, 12], true, none, SCORED, null, UNKNOWN, UNKNOWN),
        new("break pots the eight ball", UNKNOWN, UNKNOWN, true, [1], [1, 2, 3, 4, 5], [8], true, none, LOSS, null, UNKNOWN, UNKNOWN),
        new("break pots only the cue ball: a scratch, not an illegal break", UNKNOWN, UNKNOWN, true, [1], [1], [0], true, none, FOUL, "ALICE potted the cue ball.", UNKNOWN, UNKNOWN),
        new("open table, eight ball first, no rail", UNKNOWN, UNKNOWN, false, [8], none, none, false, none, NOT_SCORED, null, UNKNOWN, UNKNOWN),
        new("open table, cue ball strikes nothing", UNKNOWN, UNKNOWN, false, none, [0], none, false, none, FOUL, "Cue ball did not strike another ball.", UNKNOWN, UNKNOWN),
        new("open table, two stripes and a solid: stripes by count", UNKNOWN, UNKNOWN, false, [1], [1], [1, 9, 10], true, none, SCORED, "ALICE takes STRIPES.", STRIPED, SOLID),
        new("open table, two solids and a stripe: solids by count", UNKNOWN, UNKNOWN, false, [12], [12], [12, 2, 3], true, none, SCORED, "ALICE takes SOLIDS.", SOLID, STRIPED),
        new("open table, one of each, stripe first: stripes by first pot", UNKNOWN, UNKNOWN, false, [9], [9], [9, 1], true, none, SCORED, "ALICE takes STRIPES.", STRIPED, SOLID),
        new("open table, one of each, solid first: solids by first pot", UNKNOWN, UNKNOWN, false, [9], [9], [4, 11], true, none, SCORED, "ALICE takes SOLIDS.", SOLID, STRIPED),
        new("open table, scratch with two solids leaves the table open", UNKNOWN, UNKNOWN, false, [1], [1], [1, 0, 2], true, none, FOUL, "ALICE potted the cue ball.", UNKNOWN, UNKNOWN),
        new("open table, eight ball potted", UNKNOWN, UNKNOWN, false, [8], [8], [8], true, none, LOSS, null, UNKNOWN, UNKNOWN),
        new("solids, pots only a stripe", SOLID, STRIPED, false, [1], [1], [9], true, none, NOT_SCORED, null, SOLID, STRIPED),
        new("solids, pots a solid", SOLID, STRIPED, false, [2], [2], [2], false, none, SCORED, null, SOLID, STRIPED),
        new("solids, legal shot, nothing potted", SOLID, STRIPED, false, [2], [2], none, true, none, NOT_SCORED, null, SOLID, STRIPED),
        new("solids, nothing reaches a rail after contact", SOLID, STRIPED, false, [2], [5], none, false, none, FOUL, "No ball hit the rails after initial contact.", SOLID, STRIPED),
        new("solids, a stripe struck first", SOLID, STRIPED, false, [10, 2], [10], none, true, none, FOUL, "ALICE failed to hit a SOLID ball.", SOLID, STRIPED),
        new("stripes, a solid struck first", STRIPED, SOLID, false, [3], [3], [3], true, none, FOUL, "ALICE failed to hit a STRIPED ball.", STRIPED, SOLID),
        new("solids, scratch hides the wrong first ball", SOLID, STRIPED, false, [10], [10], [0], false, none, FOUL, "ALICE potted the cue ball.", SOLID, STRIPED),
        new("solids, last solid potted: promoted at once", SOLID, STRIPED, false, [7], [7], [7], true, solidsButSeven, SCORED, null, EIGHT, STRIPED),
        new("solids, last solid potted with a scratch: promoted by the foul", SOLID, STRIPED, false, [7], [7], [7, 0], true, solidsButSeven, FOUL, "ALICE potted the cue ball.", EIGHT, STRIPED),
        new("solids, opponent's last stripe potted legally", SOLID, STRIPED, false, [1], [1], [1, 15], true, stripesButFifteen, SCORED, null, SOLID, EIGHT),
        new("solids, opponent's last stripe potted with a foul", SOLID, STRIPED, false, [15], [15], [15], true, stripesButFifteen, FOUL, "ALICE failed to hit a SOLID ball.", SOLID, EIGHT),
        new("on the eight, a solid struck first", EIGHT, STRIPED, false, [9], [9], none, true, allSolids, FOUL, "ALICE failed to hit the EIGHT ball.", EIGHT, STRIPED),
        new("on the eight, eight ball potted", EIGHT, STRIPED, false, [8], [8], [8], true, allSolids, WIN, null, EIGHT, STRIPED),
        new("on the eight, eight ball and cue ball potted", EIGHT, STRIPED, false, [8], [8], [8, 0], true, allSolids, LOSS, "ALICE potted the cue ball.", EIGHT, STRIPED),
        new("stripes with stripes left, eight ball potted legally", STRIPED, SOLID, false, [9], [9], [8], true, none, LOSS, null, STRIPED, SOLID),
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_judged_shot_gives_its_outcome_message_and_groups(Shot shot)
    {
        var world = new RulesWorld();
        var manager = world.Manager;
        if (shot.PocketedEarlier.Length > 0)
        {
            manager.TakeTurn(world.Player2, false, false);
            foreach (var n in shot.PocketedEarlier) manager.CurrentTurn!.AddToPocketedBalls(world.Ball(n));
        }
        manager.TakeTurn(world.Player1, false, shot.IsBreak);
        world.Player1.BallType = shot.Shooter;
        world.Player2.BallType = shot.Opponent;
        var turn = manager.CurrentTurn!;
        foreach (var n in shot.Hit) turn.AddToBallsHitByCueBall(world.Ball(n));
        foreach (var n in shot.Cushioned) turn.AddToCushionedBalls(world.Ball(n));
        foreach (var n in shot.Pocketed) turn.AddToPocketedBalls(world.Ball(n));
        turn.BallsHitRailsAfterContact = shot.RailsAfterContact;
        manager.Messages.Clear();

        var outcome = manager.CheckMove(turn);

        Assert.Equal(shot.Outcome, outcome);
        Assert.Equal(shot.Message is null ? [] : [shot.Message], manager.Messages);
        var isFoulMessage = shot.Message != null && !shot.Message.Contains(" takes ", StringComparison.Ordinal);
        Assert.Equal(isFoulMessage ? 1 : 0, manager.FoulSounds);
        Assert.Equal(shot.ShooterAfter, world.Player1.BallType);
        Assert.Equal(shot.OpponentAfter, world.Player2.BallType);
    }

    [Fact]
    public void Foul_messages_carry_the_whole_name()
    {
        var world = new RulesWorld(player1Name: "ABCDEFGHIJKLMNOPQRSTUVWXY");
        world.Manager.TakeTurn(world.Player1, false, false);
        world.Manager.CurrentTurn!.AddToPocketedBalls(world.Ball(0));
        world.Manager.Messages.Clear();

        world.Manager.CheckMove(world.Manager.CurrentTurn);

        Assert.Equal(["ABCDEFGHIJKLMNOPQRSTUVWXY potted the cue ball."], world.Manager.Messages);
    }

    [Fact]
    public void Remaining_balls_and_allowed_targets_follow_the_group()
    {
        var world = new RulesWorld();
        var manager = world.Manager;
        manager.TakeTurn(world.Player1, false, false);
        foreach (var n in new[] { 3, 11, 1 }) manager.CurrentTurn!.AddToPocketedBalls(world.Ball(n));
        manager.CurrentTurn!.AddToPocketedBalls(world.Ball(0));

        Assert.Equal([3, 11, 1], manager.PocketedBalls);
        Assert.Empty(manager.GetRemainingBalls(world.Player1));
        Assert.True(manager.IsBallAllowed(world.Player1, world.Ball(8)));

        world.Player1.BallType = SOLID;
        Assert.Equal([2, 4, 5, 6, 7], manager.GetRemainingBalls(world.Player1));
        Assert.False(manager.IsBallAllowed(world.Player1, world.Ball(9)));
        Assert.True(manager.IsBallAllowed(world.Player1, world.Ball(2)));

        world.Player1.BallType = EIGHT;
        Assert.Equal([8], manager.GetRemainingBalls(world.Player1));
        Assert.Equal([12, 9], manager.GetBallsOfType([12, 2, 9, 0], STRIPED).Select(b => b.BallNumber));
    }

    [Fact]
    public void Concluding_announces_once_and_a_missing_winner_is_a_draw()
    {
        var world = new RulesWorld();

        world.Manager.ConcludeGame(null);
        world.Manager.ConcludeGame(world.Player1);
        world.Host.StepSeconds(5f);

        Assert.True(world.Manager.IsGameConcluded);
        Assert.Equal(["Game is draw!"], world.ToastsShown());
    }
}
