/*
 * Plays networked matches between two in-process devices and compares the shot records that each
 * device's recorder keeps. The tests shoot for whichever device has the turn, step both until the
 * turn count rises, and only then shoot again. Who has the turn is read from the host, while the
 * wait watches the client's count or the host's, depending on which side of the delay is under
 * test. The last test leaves the recorders aside and follows a ball's layer and gravity from host
 * to client.
 */
using System.Numerics;
using Pool.Game.Replay;

namespace Pool.Game.Tests.Net;

public sealed class NetRecordTests
{
    // Shots by whoever has the turn: a break, then cuts across the table at a spread of speeds.
    private static readonly (float Degrees, float Speed)[] shots = [(0f, 45f), (30f, 20f), (160f, 35f), (-70f, 12f), (95f, 28f), (200f, 50f), (-20f, 8f), (120f, 30f)];

    [Fact]
    public void The_client_keeps_the_same_record_of_every_shot_as_the_host()
    {
        var match = new NetMatch(online: false).Started();
        var hostRecorder = match.Host.Runtime.FindFirst<MatchRecorder>()!;
        var clientRecorder = match.Client.Runtime.FindFirst<MatchRecorder>()!;

        foreach (var (degrees, speed) in shots)
        {
            // Read before the shot, since the wait below looks for a count above this one.
            var turns = match.Client.Match.TurnCount;
            var mover = Mover(match);
            // Turns the X axis about the vertical: 0 degrees gives (1, 0, 0), and 30 degrees about
            // (0.87, 0, -0.5).
            var aim = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
            NetMatch.Shoot(mover, aim, speed);
            // The next mover shoots once its cue is up, as its slider would.
            Assert.True(match.StepUntil(() => match.Client.Match.IsGameConcluded || (match.Client.Match.TurnCount > turns && Mover(match).Own!.CueController!.IsActive), 20_000), "The next turn never came.");
            // A concluded match gives no further turn to wait for. The count below still asks for
            // all eight shots, so a match that ends early fails there.
            if (match.Client.Match.IsGameConcluded) break;
        }
        match.Step(60);

        var host = hostRecorder.Record!.Shots;
        var client = clientRecorder.Record!.Shots;
        Assert.Equal(shots.Length, host.Count);
        Assert.Equal(host.Count, client.Count);
        for (var i = 0; i < host.Count; i++)
        {
            Assert.Equal(host[i].Shooter, client[i].Shooter);
            // Zero, with no tolerance: the client must start from exactly the host's positions,
            // and below it must also end on them.
            Assert.Equal(0f, client[i].Before.LargestDifference(host[i].Before));
            Assert.Equal(host[i].Strike, client[i].Strike);
            Assert.True(client[i].Events.SameEventsAs(host[i].Events), $"Shot {i}: the client saw other events.");
            Assert.Equal(0f, client[i].After.LargestDifference(host[i].After));
            Assert.Equal(host[i].Verdict, client[i].Verdict);
        }
        // And what the client worked out is what its screen shows: the host's object balls at rest.
        var shown = match.Client.Match.BallPlaces();
        // Goes through the balls still on the table after the last shot, as pocketed ones have no
        // place to compare.
        foreach (var n in client[^1].After.ObjectBallsOnTable)
            Assert.True(Vector3.Distance(shown[n]!.Value, client[^1].After[n]!.Value) <= 1e-5f, $"ball {n} is shown elsewhere");
    }

    [Fact]
    public void A_shot_that_reaches_the_host_before_its_turn_has_begun_there_is_recorded_all_the_same()
    {
        var match = new NetMatch(online: false).Started();
        var recorder = match.Host.Runtime.FindFirst<MatchRecorder>()!;
        for (var i = 0; i < 4; i++)
        {
            // The host's count is watched here, not the client's, so the next shot can leave
            // before the turn is under way on both devices. The four shots run at speeds 10, 20,
            // 30 and 40.
            var turns = match.Host.Match.TurnCount;
            NetMatch.Shoot(Mover(match), Vector3.UnitX, 10f + 10f * i);
            // The next shot goes as soon as the host has given the turn, before its own device starts it.
            Assert.True(match.StepUntil(() => match.Host.Match.TurnCount > turns, 20_000), "The next turn never came.");
        }

        Assert.Equal(4, recorder.Record!.Shots.Count);
        Assert.Equal([0, 0], recorder.Record.TimeFouls);
    }

    [Fact]
    public void The_host_takes_a_pocketed_ball_out_of_play_before_its_next_physics_step_and_the_client_follows()
    {
        var match = new NetMatch(online: false).Started();
        var onHost = match.Host.Ball(5)!;

        onHost.SetLayer(Pool.Game.Match.Ball.OFF_TABLE_LAYER);
        onHost.SetGravity(false);

        // No step has run yet, so this holds only if the setters act on the host's ball
        // immediately.
        Assert.Equal(Pool.Game.Match.Ball.OFF_TABLE_LAYER, onHost.SceneObject.Layer);
        Assert.False(onHost.Body.UseGravity);
        var onClient = match.Client.Ball(5)!;
        Assert.True(match.StepUntil(() => onClient.SceneObject.Layer == Pool.Game.Match.Ball.OFF_TABLE_LAYER && !onClient.Body.UseGravity), "The client never took the ball out of play.");
    }

    /// <summary>
    /// The host's current player decides. When that is not the host's own player, the client is
    /// taken to be the mover.
    /// </summary>
    private static NetDevice Mover(NetMatch match) => ReferenceEquals(match.Host.Match.CurrentPlayer, match.Host.Own) ? match.Host : match.Client;
}
