/*
 * Runs a host and a client device in one process and checks who may work the cue, and what the
 * other screen shows of it. Each test builds its own started pair, in which the break belongs to
 * the host's player, acts on one device, then steps both so that messages can cross before it
 * looks at the other. Calls made directly on the host take effect without a step; anything
 * expected on the client needs one.
 */
using System.Numerics;
using Pool.Game.Art.Sounds;
using Pool.Game.Match;
using Pool.Game.Net;

namespace Pool.Game.Tests.Net;

/// <summary>The mover's cue as the other device sees it, and who may shoot.</summary>
public sealed class NetCueTests
{
    /// <summary>
    /// The clip's name is looked up in the catalogue because the silent audio records what it
    /// played by name.
    /// </summary>
    private static readonly string hitClip = SoundCatalogue.Build().Get(SoundId.CueHit).Name;

    [Fact]
    public void The_spin_controls_of_the_mover_open_the_menu_and_move_the_knobs_on_the_other_device()
    {
        // Once started, the turn is the host's, so the host's own cue is the mover's and the
        // client is the waiting device.
        var match = new NetMatch(online: false).Started();
        var hostCue = (CueController_Net)match.Host.Own!.CueController!;
        var clientHud = match.Client.Match.gameUI!;

        hostCue.OnSpinKnobBtnReleased();
        hostCue.SetKnobPosition(new Vector2(0.5f, -0.25f));
        Assert.True(match.StepUntil(() => clientHud.spinMenu!.IsShowing), "The spin menu never opened on the waiting device.");
        // The client's knob is compared with the host's knob on screen, not with the vector passed
        // in, so the test does not depend on how a spin is scaled to pixels.
        Assert.True(match.StepUntil(() => clientHud.spinKnob!.knobImg!.Box.AnchoredPosition == match.Host.Match.gameUI!.spinKnob!.knobImg!.Box.AnchoredPosition));
        // Without this, two knobs that both stayed at the centre would pass the comparison above.
        Assert.NotEqual(Vector2.Zero, clientHud.spinKnobBtn!.knobImg!.Box.AnchoredPosition);

        hostCue.OnSpinMenuReleased();
        Assert.True(match.StepUntil(() => !clientHud.spinMenu!.IsShowing), "The spin menu never closed on the waiting device.");
    }

    [Fact]
    public void The_waiting_device_cannot_work_the_movers_cue_and_a_shot_sounds_once_on_each_device()
    {
        var match = new NetMatch(online: false).Started();
        var host = match.Host;
        var client = match.Client;
        var cueOnClient = (CueController_Net)client.Opponent!.CueController!;
        var cueBallOnHost = host.Ball(BallTypes.CUE_BALL)!;
        var before = cueOnClient.Transform.Rotation;

        // Controls and touches on the waiting device: the opponent's cue stays put, nothing is shot.
        cueOnClient.OnSliderReleased();
        cueOnClient.OnSpinKnobBtnReleased();
        client.Host.Drag(new Vector2(900f, 300f), new Vector2(1300f, 700f));
        // Ten frames give any wrongly sent command time to reach the host, whose cue ball is
        // checked below.
        match.Step(10);
        Assert.Equal(before, cueOnClient.Transform.Rotation);
        Assert.False(client.Match.gameUI!.spinMenu!.IsShowing);
        Assert.Equal(Vector3.Zero, cueBallOnHost.Body.Velocity);

        // Counted before the shot, so that only the difference matters and hits played earlier do
        // no harm.
        var hostHits = host.Host.Platform.SilentAudio.Played.Count(n => n == hitClip);
        var clientHits = client.Host.Platform.SilentAudio.Played.Count(n => n == hitClip);
        NetMatch.Shoot(host, new Vector3(1f, 0f, 0f), 10f);
        // Checked before any step: the host's shot moves its own ball at once.
        Assert.NotEqual(Vector3.Zero, cueBallOnHost.Body.Velocity);
        match.Step(10);
        Assert.Equal(hostHits + 1, host.Host.Platform.SilentAudio.Played.Count(n => n == hitClip));
        Assert.Equal(clientHits + 1, client.Host.Platform.SilentAudio.Played.Count(n => n == hitClip));
    }

    [Fact]
    public void The_host_ignores_a_shot_or_a_turn_report_from_the_player_who_is_waiting()
    {
        var match = new NetMatch(online: false).Started();
        var host = match.Host;
        var waiting = (Player_Net)host.Opponent!;
        var cueOnHost = (CueController_Net)waiting.CueController!;
        var cueBall = host.Ball(BallTypes.CUE_BALL)!;

        // As if the client's device had sent them: the commands run on the host for its copy of the waiting player.
        host.Match.OnTurnTaken(waiting, false);
        Assert.False(host.Match.TakeShot(waiting));
        match.Step(60);
        Assert.Equal(Vector3.Zero, cueBall.Body.Velocity);
        // A started match stands at turn 1, so an accepted report would show here as a higher
        // count or another current player.
        Assert.Equal(1, host.Match.TurnCount);
        Assert.Same(host.Own, host.Match.CurrentPlayer);
        Assert.NotNull(cueOnHost);

        // The mover's first shot counts, a second one in the same turn does not.
        Assert.True(host.Match.TakeShot(host.Own!));
        Assert.False(host.Match.TakeShot(host.Own!));
    }
}
