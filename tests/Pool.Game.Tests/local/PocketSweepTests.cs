/*
 * Checks aiming geometry on the real match table, where pocket triggers and cushions could stop a
 * sweep too early. The first two tests go through Aim, which places and turns the cue and returns
 * the ghost ball's position, or null when it is hidden. The last one lets the computer play until
 * its cue ball hits something.
 */
using System.Numerics;
using Pool.Game.Scenes;

namespace Pool.Game.Tests.Local;

/// <summary>
/// The guideline and the computer's search for a ball near the pockets and cushions of the real
/// match table, where the computer's pocket detectors lie.
/// </summary>
public sealed class PocketSweepTests
{
    private const float R = PoolTableLayout.BallRadius;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Aimed_into_a_pocket_the_ghost_ball_reaches_the_pocket_itself(int pocket)
    {
        var match = new LocalMatch(againstAI: false);
        var trigger = PoolTableLayout.PocketTriggers[pocket];
        // The line of aim starts on the table's long axis, 6 units towards the pocket's end, and
        // runs flat to the pocket. For a pocket at X 0 the sign is 0, so it starts from the centre
        // and runs straight across.
        var into = Vector3.Normalize(trigger.A with { Y = 0f } - new Vector3(MathF.Sign(trigger.A.X) * 6f, 0f, 0f));
        var from = (trigger.A - into * 3f) with { Y = R };

        var ghost = Aim(match, from, trigger.A with { Y = R });

        Assert.NotNull(ghost);
        // The ghost ball should stop where its edge meets the trigger's edge, so the flat distance
        // between centres is the sum of both radii, to two decimals.
        Assert.Equal(trigger.Radius + R, Vector3.Distance(ghost.Value with { Y = 0f }, trigger.A with { Y = 0f }), 2);
    }

    [Fact]
    public void From_a_ball_frozen_on_a_cushion_the_guideline_shows_into_the_cushion_and_along_it()
    {
        var match = new LocalMatch(againstAI: false);
        // One radius from the cushion line means that the ball already touches the cushion.
        var frozen = new Vector3(-3f, R, PoolTableLayout.HalfWidth - R);

        var into = Aim(match, frozen, frozen + new Vector3(1f, 0f, 1f));
        Assert.NotNull(into);
        Assert.True(Vector3.Distance(frozen, into.Value) < 1e-3f, $"the ghost ball stood at {into} off the frozen ball");

        var along = Aim(match, frozen, frozen + Vector3.UnitX);
        Assert.NotNull(along);
        // The ball starts at X -3, so the guideline must run at least 1.5 units. Counting the
        // cushion it already touches as a hit would stop it at the start.
        Assert.True(along.Value.X > -1.5f, $"the guideline stopped at {along} on the way along the cushion");
    }

    [Fact]
    public void The_computer_finds_a_ball_lying_in_a_pocket_s_jaws()
    {
        var match = new LocalMatch(againstAI: true, seed: 3);
        match.StepToComputerTurn();
        foreach (var ball in match.Manager.Balls)
        {
            // Kinematic balls do not fall, so they stay where they are put, far off the table and
            // 3 units apart: ball 5 at X 15, ball 6 at X 18.
            ball.Body.IsKinematic = true;
            ball.Transform.Position = new Vector3(ball.BallNumber * 3f, 60f, 60f);
        }
        var target = match.Manager.GetBall(5)!;
        target.Body.IsKinematic = false;
        var axis = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        // Steps back 0.55 from the corner along the diagonal, about 0.39 in both X and Z.
        target.Transform.Position = (new Vector3(PoolTableLayout.HalfLength, R, PoolTableLayout.HalfWidth) - axis * 0.55f) with { Y = R };
        match.CueBall.Transform.Position = new Vector3(2f, R, 0f);

        var turn = match.Manager.CurrentTurn!;
        // Allows 1500 frames, 25 seconds at 60 a second, for the computer to aim and shoot.
        Assert.True(match.Host.StepUntil(() => turn.BallsHitByCueBall.Count > 0, 60 * 25), "the computer never found the ball in the jaws");
        Assert.Equal(5, turn.BallsHitByCueBall[0]);
    }

    /// <summary>Puts the cue ball in hand at <paramref name="at"/>, aims it at <paramref name="toward"/> and gives where the drawn ghost ball stands, if it shows.</summary>
    private static Vector3? Aim(LocalMatch match, Vector3 at, Vector3 toward)
    {
        // Must be set before stepping, since the draw list is read below. The ghost is then picked
        // out by its texture, and the sprite must stand at the object's X and Z.
        match.Host.Platform.WantsDrawing = true;
        match.Current.SetCueBallPosition(at);
        match.Host.Step();
        var cue = match.Current.CueController!;
        cue.LookAt(toward);
        match.Host.Step();
        var line = cue.GuideLine!;
        if (line.ghostBall is not { ActiveSelf: true } ghost) return null;
        var drawn = match.Runtime.LastDrawList.WorldSprites.Where(d => d.Texture == line.ghostBallRenderer!.Sprite!.Texture).ToList();
        var item = Assert.Single(drawn);
        Assert.True(Vector2.Distance(item.Center, new Vector2(ghost.Transform.Position.X, ghost.Transform.Position.Z)) < 1e-3f);
        return ghost.Transform.Position;
    }
}
