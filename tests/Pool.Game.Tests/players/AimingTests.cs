using System.Numerics;
using Pool.Engine.Core;
using Pool.Game.Tests.Players.Fixture;

namespace Pool.Game.Tests.Players;

public sealed class AimingTests
{
    private static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Angles.Rad2Deg;

    private static float Turned(float before, float after) => ((after - before) % 360f + 540f) % 360f - 180f;

    [Fact]
    public void At_the_start_the_cue_lies_behind_the_cue_ball_aiming_at_the_foot_spot_and_waits_hidden()
    {
        var scene = new ShotScene();
        var cue = scene.Cue1;

        Assert.True(scene.Player1.IsReady);
        Assert.False(cue.IsActive);
        Assert.False(cue.SceneObject.ActiveSelf);
        Assert.Equal(90f, Heading(cue.Transform.Forward), 2);
        var ball = scene.CueBall.Transform.Position;
        Assert.Equal(ball.X - cue.offsetFromCueBall, cue.Transform.Position.X, 3);
        Assert.Equal(ShotScene.MaxStrength, cue.MaxStrength);
        Assert.Equal(ShotScene.TimePerMove, cue.MaxTimePerMove);
    }

    // The touch starts beside the ball (right, left, above or below it on the screen); the larger
    // component of the drag wins, its sign set by where the wheel was grabbed.
    [Theory]
    [InlineData(2f, 0f, 10f, 40f, -40f)]   // right of the ball, dragged up: vertical wins, reversed
    [InlineData(-2f, 0f, 10f, 40f, 40f)]   // left of the ball, dragged up
    [InlineData(0.5f, -2f, 40f, 10f, -40f)] // below the ball, dragged right: horizontal wins, reversed
    [InlineData(0.5f, 2f, 40f, -10f, 40f)]  // above the ball, dragged right
    [InlineData(2f, 1f, 30f, 30f, 30f)]     // a tie goes to the horizontal component
    public void A_drag_on_the_table_turns_the_cue_by_its_larger_component(float offsetX, float offsetZ, float dx, float dy, float expected)
    {
        var scene = new ShotScene();
        scene.GiveTurn();
        var cue = scene.Cue1;
        var before = Heading(cue.Transform.Forward);
        var ball = scene.CueBall.Transform.Position;
        var start = scene.Screen(ball + new Vector3(offsetX, 0f, offsetZ));

        scene.Down(start);
        scene.MoveTo(start + new Vector2(dx, dy));

        Assert.Equal(expected, Turned(before, Heading(cue.Transform.Forward)), 2);
        // The cue keeps its distance and keeps pointing at the ball.
        Assert.Equal(cue.offsetFromCueBall, Vector3.Distance(cue.Transform.Position, ball), 3);
        Assert.Equal(0f, Vector3.Distance(Vector3.Normalize(ball - cue.Transform.Position), cue.Transform.Forward), 3);
    }

    [Fact]
    public void A_finger_that_rests_turns_nothing()
    {
        var scene = new ShotScene();
        scene.GiveTurn();
        var before = scene.Cue1.Transform.Rotation;
        var start = scene.Screen(scene.CueBall.Transform.Position + new Vector3(2f, 0f, 0f));

        scene.Down(start);
        scene.MoveTo(start, frames: 5);

        Assert.Equal(Pool.Game.Players.InputManager.TouchState.STAY, scene.Input.State);
        Assert.Equal(before, scene.Cue1.Transform.Rotation);
    }

    public static TheoryData<string> Controls => new() { "slider", "spin button", "spin knob" };

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_drag_that_starts_on_a_control_does_not_turn_the_cue(string control)
    {
        var scene = new ShotScene();
        scene.GiveTurn();
        var hud = scene.Hud;
        if (control == "spin knob") hud.spinMenu!.ShowMenu();
        var start = ShotScene.CentreOf(control switch
        {
            "slider" => hud.cueSlider!.bgImg!,
            "spin button" => hud.spinKnobBtn!.bgImg!,
            _ => hud.spinKnob!.bgImg!,
        });
        var before = scene.Cue1.Transform.Rotation;

        scene.Down(start);
        // Far across the table, as a hand pulling the slider down and sideways would.
        for (var i = 1; i <= 6; i++) scene.MoveTo(start + new Vector2(60f * i, -50f * i));
        scene.Up();

        Assert.Equal(before, scene.Cue1.Transform.Rotation);
    }

    [Fact]
    public void Look_at_faces_the_cue_toward_a_point_on_either_side_and_behind()
    {
        var scene = new ShotScene();
        var cue = scene.Cue1;
        var ball = scene.CueBall.Transform.Position;

        foreach (var heading in new[] { 30f, -60f, 170f, -135f, 90f })
        {
            var direction = Vector3.Transform(Vector3.UnitZ, Angles.Yaw(heading));
            var before = Heading(cue.Transform.Forward);
            var expectedTurn = Turned(before, heading);

            cue.LookAt(ball + direction * 3f);

            Assert.Equal(heading, Heading(cue.Transform.Forward), 2);
            Assert.Equal(MathF.Abs(expectedTurn), MathF.Abs(Turned(before, Heading(cue.Transform.Forward))), 2);
            Assert.Equal(0f, cue.GetAngle(ball + direction * 3f), 2);
        }
    }
}
