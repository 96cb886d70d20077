/*
 * Checks the aiming guideline: the ghost ball at the point of first contact, the main line leading
 * to it, and the lines that predict where the object ball and the cue ball go. Aim sets up a scene
 * with one object ball and hands back the cue's GuideLineController, whose sprites and transforms
 * the tests compare with geometry worked out by hand. Turning the cue with LookAt needs a
 * Host.Step before the guideline is read again, while Deactivate and SetCueOpacity are checked at
 * once. The same tests watch CueRotationSpeed, which drops when the aim is on a ball the shooter
 * may hit.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Game.Match;
using Pool.Game.Players;
using Pool.Game.Tests.Players.Fixture;

namespace Pool.Game.Tests.Players;

public sealed class GuideLineTests
{
    private const float R = ShotScene.R;
    /// <summary>
    /// Differs from the normal speed of 1, so a test can tell whether the slower aiming over a
    /// legal ball is in force.
    /// </summary>
    private const float Accuracy = 0.3f;
    /// <summary>
    /// Four units from the origin along x. The cue starts out aiming along +x, so an object ball at
    /// the origin is hit full without any LookAt.
    /// </summary>
    private static readonly Vector3 cueAt = new(-4f, R, 0f);

    /// <summary>
    /// The group and the slow speed are set before the turn is given, so the first guideline drawn
    /// already takes them into account. Without aimAt the cue keeps its starting direction along
    /// +x; with it, the extra step lets the guideline follow the new aim.
    /// </summary>
    private static (ShotScene Scene, GuideLineController Line) Aim(Vector3 objectBall, int number = 1, BallType group = BallType.UNKNOWN, bool withRails = false, Vector3? aimAt = null)
    {
        var scene = new ShotScene(cueAt, new Dictionary<int, Vector3> { [number] = objectBall }, withRails: withRails);
        scene.Cue1.accuracyModeCueRotSpeed = Accuracy;
        scene.Player1.BallType = group;
        scene.GiveTurn();
        if (aimAt is { } point)
        {
            scene.Cue1.LookAt(point);
            scene.Host.Step();
        }
        return (scene, scene.Cue1.GuideLine!);
    }

    /// <summary>
    /// A disabled renderer counts as length zero, so a hidden line and a line of no length read
    /// alike. The sprite's y size is its length along the aim.
    /// </summary>
    private static float Length(SpriteRenderer line) => line.Enabled ? line.DrawnSize.Y : 0f;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_full_hit_puts_the_ghost_ball_at_first_touch_with_the_object_ball_s_line_full_length_and_none_for_the_cue_ball()
    {
        var (scene, line) = Aim(new Vector3(0f, R, 0f));

        // At first touch the two centres are one diameter apart, so with the object ball at x = 0
        // the ghost ball's centre is at x = -2R. The main line therefore measures 4 - 2R from the
        // cue ball at x = -4.
        var ghost = new Vector3(-2f * R, R, 0f);
        Assert.True(line.ghostBall!.ActiveSelf);
        AssertNear(ghost, line.ghostBall.Transform.Position);
        Assert.Same(line.allowedGhostBallSprite, line.ghostBallRenderer!.Sprite);
        Assert.Equal(4f - 2f * R, Length(line.lineMainRenderer!), tolerance: 1e-3f);
        AssertNear((cueAt + ghost) / 2f, line.lineMain!.Transform.Position);
        Assert.Equal(ShotScene.AimLength, Length(line.lineTargetRenderer!), tolerance: 1e-3f);
        // A line's transform sits at its midpoint, and this line starts at the object ball's
        // centre, so it is expected half of AimLength further along x.
        AssertNear(new Vector3(ShotScene.AimLength / 2f, R, 0f), line.lineTarget!.Transform.Position);
        Assert.Equal(0f, Length(line.lineSourceRenderer!), tolerance: 1e-3f);
        Assert.Equal(Accuracy, scene.Cue1.CueRotationSpeed);

        // What reaches the screen: the ghost ball at its spot, ball-sized, and the lines, over the cloth.
        var drawn = scene.Runtime.LastDrawList.WorldSprites;
        var ghostItem = Assert.Single(drawn, d => d.Texture == line.allowedGhostBallSprite!.Texture);
        Assert.True(Vector2.Distance(new Vector2(ghost.X, ghost.Z), ghostItem.Center) < 1e-3f);
        Assert.Equal(2f * R, ghostItem.Size.X, tolerance: 1e-3f);
        // The two are the main line and the object ball's line, drawn with the same texture. The
        // length filter leaves out the cue ball's line, which shrinks to nothing on a full hit.
        Assert.Equal(2, drawn.Count(d => d.Texture == line.lineMainRenderer!.Sprite!.Texture && d.Size.Y > 0.01f));
    }

    [Fact]
    public void A_cut_sends_the_object_ball_along_the_line_of_centres_and_the_cue_ball_square_to_it_by_the_sine_of_the_cut()
    {
        var target = new Vector3(0f, R, 0.3f);
        var (_, line) = Aim(target);

        var ghost = line.ghostBall!.Transform.Position;
        Assert.Equal(2f * R, Vector3.Distance(ghost, target), tolerance: 1e-3f);
        Assert.Equal(0f, ghost.Z, tolerance: 1e-3f);
        // Points from the object ball back to the ghost ball, so the object ball leaves along
        // -normal. The aim runs along x, which makes normal.X the cosine of the cut angle up to
        // sign; the sine below comes to 0.3 / 2R, the sideways offset over the distance between
        // centres.
        var normal = Vector3.Normalize(ghost - target);
        var sine = MathF.Sqrt(1f - normal.X * normal.X);
        Assert.Equal(ShotScene.AimLength * sine, Length(line.lineSourceRenderer!), tolerance: 1e-3f);
        Assert.Equal(ShotScene.AimLength, Length(line.lineTargetRenderer!), tolerance: 1e-3f);
        AssertNear(target - normal * ShotScene.AimLength / 2f, line.lineTarget!.Transform.Position);
        // The cue ball leaves square to the line of centres: its line lies along the ball's side.
        var sourceDirection = Vector3.Normalize(line.lineSource!.Transform.Position - ghost);
        Assert.Equal(0f, Vector3.Dot(sourceDirection, normal), tolerance: 1e-3f);
        // Each line lies along its segment.
        Assert.Equal(0f, Vector3.Distance(sourceDirection, line.lineSource.Transform.Forward), tolerance: 1e-3f);
    }

    [Fact]
    public void Aimed_at_a_rail_only_the_main_line_and_an_allowed_ghost_ball_show_and_aiming_speeds_up_again()
    {
        // The object ball sits at z = 3, clear of the starting aim along z = 0, so the first thing
        // in the way is the rail.
        var (scene, line) = Aim(new Vector3(0f, R, 3f), withRails: true);
        Assert.Equal(1f, scene.Cue1.CueRotationSpeed);

        // Swing onto the ball, then back to the rail.
        scene.Cue1.LookAt(new Vector3(0f, R, 3f));
        // Passing over the ball first turns its lines on and slows the aim. The checks after the
        // swing back then show that both are undone, not merely that they were never set.
        scene.Host.Step();
        Assert.Equal(Accuracy, scene.Cue1.CueRotationSpeed);
        scene.Cue1.LookAt(new Vector3(9f, R, 0f));
        scene.Host.Step();

        AssertNear(new Vector3(9f, R, 0f), line.ghostBall!.Transform.Position);
        Assert.Same(line.allowedGhostBallSprite, line.ghostBallRenderer!.Sprite);
        Assert.True(line.lineMainRenderer!.Enabled);
        Assert.False(line.lineSourceRenderer!.Enabled);
        Assert.False(line.lineTargetRenderer!.Enabled);
        Assert.Equal(1f, scene.Cue1.CueRotationSpeed);
    }

    [Theory]
    [InlineData(BallType.UNKNOWN, 3, true)]
    [InlineData(BallType.UNKNOWN, 8, true)]    // on an open table even the eight
    [InlineData(BallType.UNKNOWN, 11, true)]
    [InlineData(BallType.SOLID, 3, true)]
    [InlineData(BallType.SOLID, 11, false)]
    [InlineData(BallType.SOLID, 8, false)]     // not before the group is cleared
    [InlineData(BallType.STRIPED, 3, false)]
    [InlineData(BallType.EIGHT, 8, true)]
    public void The_ghost_ball_tells_a_legal_first_ball_from_one_the_shooter_may_not_hit(BallType group, int number, bool allowed)
    {
        var (scene, line) = Aim(new Vector3(0f, R, 0f), number, group);

        Assert.Same(allowed ? line.allowedGhostBallSprite : line.restrictedGhostBallSprite, line.ghostBallRenderer!.Sprite);
        Assert.Equal(allowed, line.lineSourceRenderer!.Enabled);
        Assert.Equal(allowed, line.lineTargetRenderer!.Enabled);
        Assert.Equal(allowed ? Accuracy : 1f, scene.Cue1.CueRotationSpeed);
    }

    [Fact]
    public void Aimed_at_nothing_the_whole_guideline_hides_and_a_deactivated_cue_leaves_none_behind()
    {
        // Aiming along -z with no rails built leaves nothing for the aim to meet.
        var (scene, line) = Aim(new Vector3(0f, R, 0f), aimAt: cueAt - Vector3.UnitZ);

        Assert.False(line.ghostBall!.ActiveSelf);
        Assert.False(line.lineMainRenderer!.Enabled);

        scene.Cue1.LookAt(Vector3.Zero);
        scene.Host.Step();
        Assert.True(line.ghostBall.ActiveSelf);
        // No step follows, so the guideline has to be cleared by the call itself and cannot wait
        // for the next frame.
        scene.Cue1.Deactivate();
        Assert.False(line.ghostBall.ActiveSelf);
        Assert.False(line.lineMainRenderer.Enabled);
        Assert.False(line.lineTargetRenderer!.Enabled);
    }

    [Fact]
    public void The_cue_s_opacity_carries_to_the_ghost_ball_and_lines_in_the_main_line_s_colour()
    {
        var (scene, line) = Aim(new Vector3(0f, R, 0f));
        // A colour unlike plain white shows that red, green and blue are taken from the main line
        // and that the opacity replaces alpha alone.
        line.lineMainRenderer!.Color = new Color(0.2f, 0.9f, 1f, 1f);

        scene.Cue1.SetCueOpacity(0.4f);

        var expected = new Color(0.2f, 0.9f, 1f, 0.4f);
        foreach (var renderer in new[] { line.lineMainRenderer, line.lineSourceRenderer!, line.lineTargetRenderer!, line.ghostBallRenderer! })
            Assert.Equal(expected, renderer.Color);
        Assert.Equal(0.4f, scene.Cue1.cueSpriteRenderer!.Color.A);
    }
}
