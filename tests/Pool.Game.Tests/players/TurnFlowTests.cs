/*
 * Plays one full change of turn: player 1 pushes the cue ball softly, physics runs until the
 * missed shot gives player 2 the ball in hand, and the asserts then read the toasts, cues, input
 * lock and player panels.
 */
using System.Numerics;
using Pool.Game.Tests.Players.Fixture;

namespace Pool.Game.Tests.Players;

public sealed class TurnFlowTests
{
    [Fact]
    public void A_shot_that_touches_nothing_hands_the_opponent_the_ball_in_hand_with_their_cue_panel_and_controls()
    {
        // The only object ball stands three units off to the side in z, so the shot cannot touch
        // it.
        var scene = new ShotScene(balls: new Dictionary<int, Vector3> { [1] = new(2f, ShotScene.R, 3f) });
        // Watching must start before the turn is given, or player 1's toast would not be the first
        // entry.
        var log = scene.WatchToasts();
        scene.GiveTurn();
        Assert.False(scene.Hud.player1UI!.IsDimmed);

        // A soft push along the empty line to the foot spot.
        scene.PullSlider(60f);
        Assert.True(scene.Input.IsLocked);
        Assert.True(scene.Host.StepUntil(() => scene.Player2.HasBallInHand, 60 * 20));
        scene.Host.StepSeconds(7f);

        Assert.Same(scene.Player2, scene.Manager.CurrentPlayer);
        var shown = log.Select(t => t.Text).ToList();
        Assert.Equal("PLAYER 1's turn.", shown[0]);
        Assert.Equal(["PLAYER 2 has the ball in hand.", "PLAYER 2's turn."], shown.TakeLast(2));
        Assert.False(scene.Cue1.IsActive);
        Assert.True(scene.Player2.CueController!.IsActive);
        Assert.False(scene.Input.IsLocked);
        Assert.True(scene.Hud.player1UI.IsDimmed);
        Assert.False(scene.Hud.player2UI!.IsDimmed);
        Assert.True(scene.Hud.cueSlider!.IsEnabled);
        // The cue ball went back to the centre for the placement.
        Assert.Equal(0f, scene.CueBall.Transform.Position.X, 3);
    }
}
