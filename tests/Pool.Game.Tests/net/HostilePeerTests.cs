/*
 * Runs a live match between two devices, puts one crafted message on the wire from one side and
 * checks what the other side makes of it. An enum value names each case: a switch turns it into
 * bytes through Forged, and the link of the sending device carries them, so they arrive over the
 * connection the real peer uses. The order is the same in all three theories: reach the right
 * turn, wait until the receiver shows it, record its state, send, step, compare. For the host and
 * client theories, Expected gives the text the receiver's log must hold.
 */
using System.Numerics;
using Pool.Game.Match;
using Pool.Game.Net;

namespace Pool.Game.Tests.Net;

/// <summary>
/// A hostile build of the game on one side of a real match, speaking through the real transport:
/// whatever it sends, the other device lives on, its match stays as it was, and the message is
/// refused with a line in the log (or the hostile device is dropped).
/// </summary>
public sealed class HostilePeerTests
{
    /// <summary>
    /// A new value is picked up by ClientCases by itself, but it needs an arm in the test's switch,
    /// or its case throws. Expected would give it the default text "cue ball" without complaint.
    /// </summary>
    public enum FromClient
    {
        /// <summary>
        /// Sent as a default Quaternion: all four components are zero, so it has no length to
        /// normalise by.
        /// </summary>
        CuePoseWithZeroRotation,
        ShotOfHugeSpeed,
        ShotOfNaN,
        ShotWithHugeSpin,
        KnobFarOutside,
        ProfileWithTheHostsPlayerId,
        CueBallPlacedOffTheTable,
        CueBallPlacedOnABall,
        CueBallPoseOffTheTable,
        CueBallPlacedInTheOthersTurn,
        ReadyAgainMidMatch,
    }

    /// <summary>
    /// Eleven cases run on the in-memory wire and five of them again over UDP, sixteen in all.
    /// </summary>
    public static TheoryData<Wire, FromClient> ClientCases()
    {
        var cases = new TheoryData<Wire, FromClient>();
        foreach (var c in Enum.GetValues<FromClient>()) cases.Add(Wire.InMemory, c);
        foreach (var c in new[] { FromClient.CuePoseWithZeroRotation, FromClient.ShotOfHugeSpeed, FromClient.ProfileWithTheHostsPlayerId, FromClient.CueBallPoseOffTheTable, FromClient.ReadyAgainMidMatch })
            cases.Add(Wire.Udp, c);
        return cases;
    }

    [Theory]
    [MemberData(nameof(ClientCases))]
    public void A_hostile_client_cannot_crash_the_host_or_change_its_match(Wire wire, FromClient attack)
    {
        // Started leaves the host to break, so without a break foul the turn is still the host's.
        using var match = new NetMatch(online: true, wire: wire).Started();
        var host = match.Host;
        // Each attack is tried where it would do harm: in the client's turn with the ball in hand,
        // except placing the cue ball, which is tried in the host's own turn.
        if (attack != FromClient.CueBallPlacedInTheOthersTurn) match.AfterBreakFoul();
        // These are the host's own copies of the client's objects. Their net ids address the
        // forged messages, because it is the host that looks the ids up.
        var clientPlayer = host.Opponent!;
        var clientCue = (CueController_Net)clientPlayer.CueController!;
        var cueBall = host.Ball(BallTypes.CUE_BALL)!;
        // Exact equality is wanted: a cue ball still being placed or synchronised would change the
        // host's state after the snapshot and look like the message's doing.
        Assert.True(match.StepUntil(() => cueBall.Transform.Position == match.Client.Ball(BallTypes.CUE_BALL)!.Transform.Position), "The devices never agreed on the cue ball.");
        var before = MatchState.Of(host);

        // Forge skips the client's session and writes straight to its transport, so none of the
        // client's own code can refuse or alter the values first.
        match.ClientLink!.Forge(attack switch
        {
            FromClient.CuePoseWithZeroRotation => Forged.ExactPose(clientCue.NetId, clientCue.Transform.Position, default),
            FromClient.ShotOfHugeSpeed => Shot(clientCue, new Vector3(3e38f, 0f, 0f), Vector3.Zero),
            FromClient.ShotOfNaN => Shot(clientCue, new Vector3(float.NaN, 0f, 1f), Vector3.Zero),
            FromClient.ShotWithHugeSpin => Shot(clientCue, new Vector3(0f, 0f, 10f), new Vector3(1e6f, 0f, 0f)),
            FromClient.KnobFarOutside => Forged.Command("CmdSetKnobPosition", clientCue.NetId, w => w.WriteVector2(new Vector2(1e30f, 0f))),
            FromClient.ProfileWithTheHostsPlayerId => Forged.Command("CmdSetProfile", clientPlayer.NetId, w =>
            {
                // Only the id is wrong. Were it accepted, two players would carry the same id, and
                // the Ids text of the snapshot would show it twice.
                w.WriteString(host.Own!.PlayerId);
                w.WriteString("THIEF");
                w.WriteString(NetMatch.ClientAvatar);
            }),
            FromClient.CueBallPlacedOffTheTable or FromClient.CueBallPlacedInTheOthersTurn =>
                Forged.Command("CmdSetCueBallPosition", clientPlayer.NetId, w => w.WriteVector3(Spot(attack, host))),
            FromClient.CueBallPlacedOnABall => Forged.Command("CmdSetCueBallPosition", clientPlayer.NetId, w => w.WriteVector3(host.Ball(5)!.Transform.Position)),
            FromClient.CueBallPoseOffTheTable => Forged.ExactPose(cueBall.NetId, Spot(attack, host), Quaternion.Identity),
            FromClient.ReadyAgainMidMatch => Forged.Command("CmdReportReady", clientPlayer.NetId),
            _ => throw new ArgumentOutOfRangeException(nameof(attack)),
        });
        // Longer than the one second a restarted match would wait before its break.
        match.Step(90);

        Assert.True(host.Manager.IsHostActive);
        // MatchState is a record, so this compares values: one more turn, a changed id or a moved
        // ball makes the two differ.
        Assert.Equal(before, MatchState.Of(host));
        // The cue still shows the aim the client's own device gives it, in the client's turn.
        var ownCue = match.Client.Own!.CueController!.Transform;
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees. A zero rotation gives 0 and NaN compares false, so
        // neither can pass. An inactive cue, as in the host's own turn, is not checked.
        Assert.True(!clientCue.IsActive || match.StepUntil(() => Quaternion.Dot(clientCue.Transform.Rotation, ownCue.Rotation) > 0.9999f), $"The client's cue shows {clientCue.Transform.Rotation}, its device {ownCue.Rotation}.");
        // The line must come from the host, marked "H ", since the client writes to the same log.
        // A host with no connections left has dropped the client, which is accepted instead.
        Assert.True(match.Log.Exists(l => l.StartsWith("H ", StringComparison.Ordinal) && l.Contains(Expected(attack), StringComparison.Ordinal)) || !host.Manager.Connections.Any(),
            $"Neither refused nor dropped; the log says: {string.Join(" | ", match.Log)}");
        // After the break foul the client has the turn and the host waits. Same compares
        // references, so a mix-up of the two players is caught even where their ids read alike.
        if (attack == FromClient.ProfileWithTheHostsPlayerId) Assert.Same(host.Own, host.Match.WaitingPlayer);
    }

    /// <summary>
    /// The value names are part of the messages: "Cmd" is put before them to make the command's
    /// name, so renaming one changes what is sent.
    /// </summary>
    public enum CueCommand
    {
        Activate,
        ShowSpinMenu,
        HideSpinMenu,
        SetKnobPosition,
    }

    /// <summary>
    /// Each command is tried twice, once while the client waits and once in its turn, which makes
    /// eight cases.
    /// </summary>
    public static TheoryData<CueCommand, bool> CueCommands()
    {
        var cases = new TheoryData<CueCommand, bool>();
        foreach (var c in Enum.GetValues<CueCommand>())
        {
            cases.Add(c, false);
            cases.Add(c, true);
        }
        return cases;
    }

    /// <summary>
    /// The cue's mirrored commands drive the host's screen and its spin controls, whose knob is the
    /// spin of the host's own shot: a waiting client's are refused, the mover's are shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(CueCommands))]
    public void Only_the_mover_shows_its_cue_and_works_the_spin_controls_on_the_other_device(CueCommand command, bool inItsTurn)
    {
        using var match = new NetMatch(online: true).Started();
        var host = match.Host;
        if (inItsTurn) match.AfterBreakFoul();
        var clientCue = (CueController_Net)host.Opponent!.CueController!;
        var hud = host.Match.gameUI!;
        // The host's copy of the cue follows the turn with some delay. A snapshot taken earlier
        // could differ from the later one without any command.
        Assert.True(match.StepUntil(() => clientCue.IsActive == inItsTurn), "The client's cue never showed as its turn says.");
        // Steps the match after each message, so a preparing command has been handled before the
        // next one is sent.
        void Send(string name, Action<Pool.Engine.Net.Codec.NetWriter>? arguments = null)
        {
            match.ClientLink!.Forge(Forged.Command(name, clientCue.NetId, arguments));
            match.Step(5);
        }

        // What the host's screen shows before the command: the state the command would change.
        switch (command)
        {
            // The cue is already shown in the client's turn, so it is hidden first; otherwise
            // activating it would change nothing. While the client waits this command is refused
            // too, and the cue is hidden anyway.
            case CueCommand.Activate:
                Send("CmdDeactivate");
                break;
            // The menu has to be open for hiding to show a difference. In its turn the client may
            // open it by command.
            case CueCommand.HideSpinMenu when inItsTurn:
                Send("CmdShowSpinMenu");
                break;
            // A waiting client cannot open the menu, so the host opens it with its own button. If
            // the client's hide command got through, it would close the host's menu.
            case CueCommand.HideSpinMenu:
                ((CueController_Net)host.Own!.CueController!).OnSpinKnobBtnReleased();
                break;
            // Gives the host's knob a place of its own, (-0.5, 0), so that a client's (0.25, 0.5)
            // getting through would be seen as a move.
            case CueCommand.SetKnobPosition when !inItsTurn:
                host.Own!.CueController!.SetKnobPosition(new Vector2(-0.5f, 0f));
                break;
        }
        match.Step(5);
        // The tuples compare item by item: one changed value is enough for NotEqual, while Equal
        // needs all four unchanged.
        var before = (clientCue.IsActive, hud.spinMenu!.IsShowing, hud.spinKnob!.Input, hud.spinKnobBtn!.knobImg!.Box.AnchoredPosition);

        // Only the knob command carries an argument; the others are a name and a target alone.
        Send("Cmd" + command, command == CueCommand.SetKnobPosition ? w => w.WriteVector2(new Vector2(0.25f, 0.5f)) : null);
        match.Step(5);
        var after = (clientCue.IsActive, hud.spinMenu.IsShowing, hud.spinKnob.Input, hud.spinKnobBtn.knobImg.Box.AnchoredPosition);

        if (inItsTurn)
        {
            Assert.NotEqual(before, after);
        }
        else
        {
            Assert.Equal(before, after);
            // All three texts must be in one line, so a refusal of another command, or for another
            // reason, does not count.
            Assert.Contains(match.Log, l => l.StartsWith("H ", StringComparison.Ordinal) && l.Contains($"Cmd{command}", StringComparison.Ordinal) && l.Contains("does not have the turn", StringComparison.Ordinal));
        }
        Assert.Equal(inItsTurn, OpponentsCueDrawn(host, clientCue));
    }

    // The opponent's cue as the host's table shows it: its picture, drawn translucent.
    private static bool OpponentsCueDrawn(NetDevice device, CueController_Net cue)
    {
        // Drawing has to be asked for before the step, because the draw list read below is the one
        // that step leaves.
        device.Host.Platform.WantsDrawing = true;
        device.Host.Step();
        var picture = cue.cueSpriteRenderer!.Sprite!.Texture;
        // The texture alone is not enough: the sprite's alpha must also lie within 0.01 of
        // disabledOpacity, so the same picture drawn at another opacity does not count.
        return device.Runtime.LastDrawList.WorldSprites.Exists(s => s.Texture == picture && MathF.Abs(s.Color.A - cue.disabledOpacity) < 0.01f);
    }

    public enum FromHost
    {
        LayerOutOfRange,
        /// <summary>
        /// Written as the unsigned 4294967295, which turns back into -1 when cast to int. An upper
        /// bound checked on the signed value alone would let it through.
        /// </summary>
        NegativeLayer,
        KnobOfNaN,
        KnobFarOutside,
        CuePoseWithZeroRotation,
        BallPoseFarAway,
    }

    /// <summary>
    /// Six cases run in memory and two of them again over UDP.
    /// </summary>
    public static TheoryData<Wire, FromHost> HostCases()
    {
        var cases = new TheoryData<Wire, FromHost>();
        foreach (var c in Enum.GetValues<FromHost>()) cases.Add(Wire.InMemory, c);
        cases.Add(Wire.Udp, FromHost.LayerOutOfRange);
        cases.Add(Wire.Udp, FromHost.CuePoseWithZeroRotation);
        return cases;
    }

    [Theory]
    [MemberData(nameof(HostCases))]
    public void A_hostile_host_cannot_crash_the_client(Wire wire, FromHost attack)
    {
        // The host's break: its cue is shown on the client, which draws that cue's aim line every frame.
        using var match = new NetMatch(online: true, wire: wire).Started();
        var client = match.Client;
        var hostCue = (CueController_Net)client.Opponent!.CueController!;
        // The cue must be showing before the message goes out, or its aim line would not be drawn
        // from the pose under test.
        Assert.True(match.StepUntil(() => hostCue.IsActive), "The host's cue was never shown on the client.");
        var ball = client.Ball(3)!;
        // The layer and the knob's place are read before sending, as the values that must still
        // hold afterwards.
        var layer = ball.SceneObject.Layer;
        var knob = client.Match.gameUI!.spinKnob!.knobImg!.Box.AnchoredPosition;

        match.HostLink!.Forge(attack switch
        {
            FromHost.LayerOutOfRange => Forged.Rpc("RpcSetLayer", ball.NetId, w => w.WritePackedUInt32(99)),
            FromHost.NegativeLayer => Forged.Rpc("RpcSetLayer", ball.NetId, w => w.WritePackedUInt32(unchecked((uint)-1))),
            FromHost.KnobOfNaN => Forged.Rpc("RpcSetKnobPosition", hostCue.NetId, w => w.WriteVector2(new Vector2(float.NaN, 0f))),
            FromHost.KnobFarOutside => Forged.Rpc("RpcSetKnobPosition", hostCue.NetId, w => w.WriteVector2(new Vector2(0f, -40f))),
            FromHost.CuePoseWithZeroRotation => Forged.ExactPose(hostCue.NetId, hostCue.Transform.Position, default),
            FromHost.BallPoseFarAway => Forged.ExactPose(ball.NetId, new Vector3(1e30f, 0f, 0f), Quaternion.Identity),
            _ => throw new ArgumentOutOfRangeException(nameof(attack)),
        });
        // Thirty steps give the client many frames to use a bad value, not only the one in which
        // it arrives.
        match.Step(30);

        Assert.True(client.Manager.IsClientActive);
        Assert.Equal(layer, ball.SceneObject.Layer);
        // The bound only has to tell the table's scale from 1e30. A NaN position fails as well,
        // since it compares false.
        Assert.True(ball.Transform.Position.Length() < 100f, $"Ball 3 went to {ball.Transform.Position}.");
        // Dividing a zero quaternion by its own length gives NaN, and that would reach W.
        Assert.True(float.IsFinite(hostCue.Transform.Rotation.W), $"The host's cue turned to {hostCue.Transform.Rotation}.");
        Assert.Equal(knob, client.Match.gameUI.spinKnob.knobImg.Box.AnchoredPosition);
        Assert.True(match.Log.Exists(l => l.StartsWith("C ", StringComparison.Ordinal) && l.Contains(Expected(attack), StringComparison.Ordinal)) || !client.Manager.IsClientActive,
            $"Neither refused nor dropped; the log says: {string.Join(" | ", match.Log)}");
    }

    /// <summary>
    /// The vectors go on the wire without names, so their order, force and then spin, is all that
    /// tells them apart.
    /// </summary>
    private static byte[] Shot(CueController_Net cue, Vector3 force, Vector3 spin) =>
        Forged.Command("CmdHitCueBall", cue.NetId, w =>
        {
            w.WriteVector3(force);
            w.WriteVector3(spin);
        });

    /// <summary>
    /// Both off-table cases, the placing command and the forged pose, get the centre moved 400
    /// along x.
    /// </summary>
    private static Vector3 Spot(FromClient attack, NetDevice host)
    {
        var table = host.Match.table!;
        // The centre of the table is a fine spot, only not in the host's own turn; far away is never one.
        return attack == FromClient.CueBallPlacedInTheOthersTurn ? table.CenterPoint.Position : table.CenterPoint.Position + new Vector3(400f, 0f, 0f);
    }

    /// <summary>
    /// "malformed" is for values refused as unreadable, a command's name for those its own checks
    /// refuse. The default covers the four cases that move the cue ball, by command or by pose.
    /// </summary>
    private static string Expected(FromClient attack) => attack switch
    {
        FromClient.CuePoseWithZeroRotation or FromClient.ShotOfNaN => "malformed",
        FromClient.ShotOfHugeSpeed or FromClient.ShotWithHugeSpin => "CmdHitCueBall",
        FromClient.KnobFarOutside => "CmdSetKnobPosition",
        FromClient.ProfileWithTheHostsPlayerId => "CmdSetProfile",
        FromClient.ReadyAgainMidMatch => "CmdReportReady",
        _ => "cue ball",
    };

    /// <summary>
    /// The default covers the NaN knob, the zero rotation and the far ball pose. A knob at -40 is a
    /// finite number, so it is refused under the RPC's name instead.
    /// </summary>
    private static string Expected(FromHost attack) => attack switch
    {
        FromHost.LayerOutOfRange or FromHost.NegativeLayer => "RpcSetLayer",
        FromHost.KnobFarOutside => "RpcSetKnobPosition",
        _ => "malformed",
    };

    /// <summary>What the host's match is: the turns, who plays, where the balls lie and how they move, who is who.</summary>
    private sealed record MatchState(int TurnCount, int Turns, string? Mover, bool Concluded, string Ids, string Balls)
    {
        public static MatchState Of(NetDevice device)
        {
            var m = device.Match;
            // A missing ball is written as "-", so one that vanishes changes the text. Velocity is
            // included to catch a ball set moving as well as one already displaced.
            var balls = string.Join(" ", Enumerable.Range(0, 16).Select(n => device.Ball(n) is { } b ? $"{b.Transform.Position}{b.Body.Velocity}" : "-"));
            return new MatchState(m.TurnCount, m.Turns.Count, m.CurrentPlayer?.PlayerId, m.IsGameConcluded,
                string.Join(",", m.Players.Select(static p => p.PlayerId)), balls);
        }
    }
}
