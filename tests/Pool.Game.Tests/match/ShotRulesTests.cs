/*
 * Checks the rules of a shot on two levels. The table of shots goes straight to ShotJudge.Judge,
 * which gets a recorded turn, both players' groups and the balls left, and returns a verdict; no
 * table or physics is involved. The other tests use a RulesWorld to see that a ruling reaches the
 * messages, sound, groups and ball rows. PlayShot drives most of these: it writes hits and pots
 * into the current turn by hand, ends the turn and collects the messages that follow.
 */
using Pool.Game.Match;
using Pool.Game.Players;
using Pool.Game.Tests.Match.Fixture;
using static Pool.Game.Match.BallType;
using static Pool.Game.Match.MoveType;

namespace Pool.Game.Tests.Match;

public sealed class ShotRulesTests
{
    /// <summary>One shot by ALICE against BOB: what was recorded, and the ruling the rules must give.</summary>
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
        ShotVerdict Verdict)
    {
        /// <summary>
        /// The test runner shows this text for each row, so a failure names the shot instead of
        /// listing its arrays.
        /// </summary>
        public override string ToString() => Name;

        /// <summary>
        /// Spreads the arrays into new collections, because rows share arrays such as none and
        /// allSolids and a change to one turn must not leak into another row.
        /// </summary>
        public Turn Turn() => new(new Player_Local(), IsBreak)
        {
            BallsHitByCueBall = [.. Hit],
            CushionedBalls = [.. Cushioned],
            PocketedBalls = [.. Pocketed],
            BallsHitRailsAfterContact = RailsAfterContact,
        };

        /// <summary>The object balls left once this shot and the earlier ones have dropped theirs.</summary>
        public int[] BallsOnTable() => Enumerable.Range(1, 15).Except(PocketedEarlier).Except(Pocketed).ToArray();
    }

    private static readonly int[] none = [];
    private static readonly int[] solidsButSeven = [1, 2, 3, 4, 5, 6];
    private static readonly int[] stripesButFifteen = [9, 10, 11, 12, 13, 14];
    private static readonly int[] allSolids = [1, 2, 3, 4, 5, 6, 7];

    /// <summary>
    /// Rows come in pairs that differ in one fact, which shows where a rule begins. A break without
    /// a pot needs four object balls on rails: [1, 2, 3, 4] passes, [0, 1, 2, 3] is a foul because
    /// the cue ball does not count. Only one foul is reported: a scratch hides a wrong first ball,
    /// and a break that hits nothing is just an illegal break. The eight ball wins only for a
    /// player already on it who commits no foul; otherwise potting it loses, on the break too.
    /// </summary>
    public static TheoryData<Shot> Shots => new()
    {
        new("break, four object balls on rails", UNKNOWN, UNKNOWN, true, [1], [1, 2, 3, 4], none, true, none, new(NOT_SCORED)),
        new("break, three object balls and the cue ball on rails", UNKNOWN, UNKNOWN, true, [1], [0, 1, 2, 3], none, true, none, new(FOUL, "ALICE made an illegal break.")),
        new("break that misses everything shows only the illegal break", UNKNOWN, UNKNOWN, true, none, none, none, false, none, new(FOUL, "ALICE made an illegal break.")),
        new("break pots a ball: table stays open", UNKNOWN, UNKNOWN, true, [1], [1], [3, 12], true, none, new(SCORED)),
        new("break pots the eight ball", UNKNOWN, UNKNOWN, true, [1], [1, 2, 3, 4, 5], [8], true, none, new(LOSS)),
        new("break pots only the cue ball: a scratch, not an illegal break", UNKNOWN, UNKNOWN, true, [1], [1], [0], true, none, new(FOUL, "ALICE potted the cue ball.")),
        new("open table, eight ball first, no rail", UNKNOWN, UNKNOWN, false, [8], none, none, false, none, new(NOT_SCORED)),
        new("open table, cue ball strikes nothing", UNKNOWN, UNKNOWN, false, none, [0], none, false, none, new(FOUL, "Cue ball did not strike another ball.")),
        new("open table, two stripes and a solid: stripes by count", UNKNOWN, UNKNOWN, false, [1], [1], [1, 9, 10], true, none, new(SCORED, AssignedGroup: STRIPED)),
        new("open table, two solids and a stripe: solids by count", UNKNOWN, UNKNOWN, false, [12], [12], [12, 2, 3], true, none, new(SCORED, AssignedGroup: SOLID)),
        new("open table, one of each, stripe first: stripes by first pot", UNKNOWN, UNKNOWN, false, [9], [9], [9, 1], true, none, new(SCORED, AssignedGroup: STRIPED)),
        new("open table, one of each, solid first: solids by first pot", UNKNOWN, UNKNOWN, false, [9], [9], [4, 11], true, none, new(SCORED, AssignedGroup: SOLID)),
        new("open table, scratch with two solids leaves the table open", UNKNOWN, UNKNOWN, false, [1], [1], [1, 0, 2], true, none, new(FOUL, "ALICE potted the cue ball.")),
        new("open table, eight ball potted", UNKNOWN, UNKNOWN, false, [8], [8], [8], true, none, new(LOSS)),
        new("solids, pots only a stripe", SOLID, STRIPED, false, [1], [1], [9], true, none, new(NOT_SCORED)),
        new("solids, pots a solid", SOLID, STRIPED, false, [2], [2], [2], false, none, new(SCORED)),
        new("solids, legal shot, nothing potted", SOLID, STRIPED, false, [2], [2], none, true, none, new(NOT_SCORED)),
        new("solids, nothing reaches a rail after contact", SOLID, STRIPED, false, [2], [5], none, false, none, new(FOUL, "No ball hit the rails after initial contact.")),
        new("solids, a stripe struck first", SOLID, STRIPED, false, [10, 2], [10], none, true, none, new(FOUL, "ALICE failed to hit a SOLID ball.")),
        new("stripes, a solid struck first", STRIPED, SOLID, false, [3], [3], [3], true, none, new(FOUL, "ALICE failed to hit a STRIPED ball.")),
        new("solids, scratch hides the wrong first ball", SOLID, STRIPED, false, [10], [10], [0], false, none, new(FOUL, "ALICE potted the cue ball.")),
        new("solids, last solid potted: promoted at once", SOLID, STRIPED, false, [7], [7], [7], true, solidsButSeven, new(SCORED, ShooterOnEight: true)),
        new("solids, last solid potted with a scratch: promoted by the foul", SOLID, STRIPED, false, [7], [7], [7, 0], true, solidsButSeven, new(FOUL, "ALICE potted the cue ball.", ShooterOnEight: true)),
        new("solids, opponent's last stripe potted legally", SOLID, STRIPED, false, [1], [1], [1, 15], true, stripesButFifteen, new(SCORED, OpponentOnEight: true)),
        new("solids, opponent's last stripe potted with a foul", SOLID, STRIPED, false, [15], [15], [15], true, stripesButFifteen, new(FOUL, "ALICE failed to hit a SOLID ball.", OpponentOnEight: true)),
        new("on the eight, a stripe struck first", EIGHT, STRIPED, false, [9], [9], none, true, allSolids, new(FOUL, "ALICE failed to hit the EIGHT ball.")),
        new("on the eight, eight ball potted", EIGHT, STRIPED, false, [8], [8], [8], true, allSolids, new(WIN)),
        new("on the eight, eight ball and cue ball potted", EIGHT, STRIPED, false, [8], [8], [8, 0], true, allSolids, new(LOSS, "ALICE potted the cue ball.")),
        new("stripes with stripes left, eight ball potted legally", STRIPED, SOLID, false, [9], [9], [8], true, none, new(LOSS)),
        new("both players' last balls potted legally: both on the eight", SOLID, STRIPED, false, [7], [7], [7, 15], true, [.. solidsButSeven, .. stripesButFifteen], new(SCORED, ShooterOnEight: true, OpponentOnEight: true)),
        new("on the eight, wrong ball first and the eight ball potted", EIGHT, STRIPED, false, [10], [10], [8], true, allSolids, new(LOSS, "ALICE failed to hit the EIGHT ball.")),
    };

    /// <summary>
    /// Groups are given by count first and by first pot on a tie: [1, 9, 10] gives stripes two to
    /// one, while [4, 11] gives solids because 4 fell first. Neither a break nor a foul hands out
    /// groups, so [3, 12] on the break and [1, 0, 2] both leave the table open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shots))]
    public void A_shot_gets_its_outcome_its_one_foul_and_its_groups(Shot shot)
    {
        // The balls left exclude those of this very shot, which is why potting the 7 after 1 to 6
        // moves the shooter on to the eight at once, even if the shot is a foul.
        var verdict = ShotJudge.Judge(shot.Turn(), "ALICE", shot.Shooter, shot.Opponent, shot.BallsOnTable());

        // The verdict is compared whole, so a row also fails on a result it does not list, such as
        // an unexpected group or promotion.
        Assert.Equal(shot.Verdict, verdict);
    }

    [Fact]
    public void A_ruling_reaches_the_screen_as_its_message_and_the_ball_rows()
    {
        var world = new RulesWorld();

        // Two stripes against one solid on an open table give ALICE the stripes, although she
        // struck a solid first.
        var shown = PlayShot(world, UNKNOWN, UNKNOWN, none, hit: [1], pocketed: [1, 9, 10]);

        Assert.Equal(["ALICE takes STRIPES.", "ALICE's turn."], shown);
        // A scoring shot plays no sound; the foul test below expects exactly one.
        Assert.Empty(world.Host.Platform.SilentAudio.Played);
        Assert.Equal((STRIPED, SOLID), (world.Player1.BallType, world.Player2.BallType));
        // The rows lose the potted balls of both groups: 9 and 10 go from ALICE's, 1 from BOB's.
        Assert.Equal([11, 12, 13, 14, 15], world.BallRow(world.Player1));
        Assert.Equal([2, 3, 4, 5, 6, 7], world.BallRow(world.Player2));
    }

    [Fact]
    public void A_foul_is_announced_once_with_its_sound_and_still_moves_a_cleared_player_on_to_the_eight()
    {
        var world = new RulesWorld();

        // Balls 1 to 6 went down in BOB's turn, so the 7 is ALICE's last solid, and the cue ball
        // makes the same shot a foul.
        var shown = PlayShot(world, SOLID, STRIPED, solidsButSeven, hit: [7], pocketed: [7, 0]);

        Assert.Equal(["ALICE potted the cue ball.", "BOB has the ball in hand.", "BOB's turn."], shown);
        Assert.Equal(["foul"], world.Host.Platform.SilentAudio.Played);
        Assert.Equal((EIGHT, STRIPED), (world.Player1.BallType, world.Player2.BallType));
        Assert.Equal([8], world.BallRow(world.Player1));
        Assert.Equal([9, 10, 11, 12, 13, 14, 15], world.BallRow(world.Player2));
    }

    [Fact]
    public void Foul_messages_carry_the_whole_name()
    {
        // A name of 25 letters would show any shortening on the way to the message line.
        var world = new RulesWorld(player1Name: "ABCDEFGHIJKLMNOPQRSTUVWXY");

        var shown = PlayShot(world, UNKNOWN, UNKNOWN, none, hit: [1], pocketed: [0]);

        Assert.Equal("ABCDEFGHIJKLMNOPQRSTUVWXY potted the cue ball.", shown[0]);
    }

    [Fact]
    public void Remaining_balls_and_allowed_targets_follow_the_group()
    {
        var world = new RulesWorld();
        var manager = world.Manager;
        manager.TakeTurn(world.Player1, false, false);
        // Pots are entered out of number order so that the check below can tell order of potting
        // from sorted order.
        foreach (var n in new[] { 3, 11, 1 }) manager.CurrentTurn!.AddToPocketedBalls(world.Ball(n));
        manager.CurrentTurn!.AddToPocketedBalls(world.Ball(0));

        Assert.Equal([3, 11, 1], manager.PocketedBalls);
        // With no group chosen yet there is nothing to count down, so the list is empty, and even
        // the eight ball may be struck.
        Assert.Empty(manager.GetRemainingBalls(world.Player1));
        Assert.True(manager.IsBallAllowed(world.Player1, world.Ball(8)));

        world.Player1.BallType = SOLID;
        // Solids 1 to 7 without the potted 1 and 3; the potted 11 belongs to the other group and
        // changes nothing here.
        Assert.Equal([2, 4, 5, 6, 7], manager.GetRemainingBalls(world.Player1));
        Assert.False(manager.IsBallAllowed(world.Player1, world.Ball(9)));
        Assert.True(manager.IsBallAllowed(world.Player1, world.Ball(2)));

        world.Player1.BallType = EIGHT;
        Assert.Equal([8], manager.GetRemainingBalls(world.Player1));
        // Filters the given numbers and keeps their order, so 12 stays before 9, and the cue
        // ball's 0 is not taken for a stripe.
        Assert.Equal([12, 9], manager.GetBallsOfType([12, 2, 9, 0], STRIPED).Select(b => b.BallNumber));
    }

    [Fact]
    public void Concluding_announces_once_and_a_missing_winner_is_a_draw()
    {
        var world = new RulesWorld();

        // The first call settles the game. The second names a winner but must be ignored, so a
        // single message appears and it still says draw.
        world.Manager.ConcludeGame(null);
        world.Manager.ConcludeGame(world.Player1);
        world.Host.StepSeconds(5f);

        Assert.True(world.Manager.IsGameConcluded);
        Assert.Equal(["Game is draw!"], world.ToastsShown());
    }

    /// <summary>
    /// ALICE plays one shot through the turn loop after BOB's turn potted <paramref name="earlier"/>;
    /// returns the messages the message line shows from the shot on.
    /// </summary>
    private static List<string> PlayShot(RulesWorld world, BallType shooter, BallType opponent, int[] earlier, int[] hit, int[] pocketed)
    {
        var manager = world.Manager;
        // BOB's turn comes first so that the earlier balls belong to a finished turn and not to
        // the shot being judged.
        manager.TakeTurn(world.Player2, false, false);
        foreach (var n in earlier) manager.CurrentTurn!.AddToPocketedBalls(world.Ball(n));
        manager.TakeTurn(world.Player1, false, false);
        // Groups are set after both turns have been opened and before the shot ends, as the ruling
        // is made from the groups held at that moment.
        world.Player1.BallType = shooter;
        world.Player2.BallType = opponent;
        var turn = manager.CurrentTurn!;
        // The order of hits matters, since the first entry is the ball struck first. Each is also
        // recorded at a cushion.
        foreach (var n in hit)
        {
            turn.AddToBallsHitByCueBall(world.Ball(n));
            turn.AddToCushionedBalls(world.Ball(n));
        }
        foreach (var n in pocketed) turn.AddToPocketedBalls(world.Ball(n));
        // Meets the rail rule in advance, so a foul in these tests can come only from the balls
        // struck or potted.
        turn.BallsHitRailsAfterContact = true;
        // Lets the messages of the opening turns come up before the log is counted; otherwise they
        // would be returned as part of the shot.
        world.Host.StepSeconds(4.5f);
        var before = world.ToastLog.Count;

        world.Player1.EndTurn(false);
        // Messages appear over time, so the world runs on for ten seconds before the log is read.
        world.Host.StepSeconds(10f);

        return world.ToastLog.Skip(before).Select(t => t.Text).ToList();
    }
}
