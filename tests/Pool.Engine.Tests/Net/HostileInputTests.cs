/*
 * Feeds damaged, forged and excessive messages into a running host and client session and checks
 * what survives. The tests build a TwoDevices pair and wait until both sides have joined. They
 * then either call OnData on a session directly, past the transport, or trigger handlers that
 * throw. Call builds one well-framed message as hex for the forged cases, and Mangle damages
 * recorded traffic for the random flood. Results are read from the two logs, the managers' Lost
 * lists and the events the test objects record, usually after stepping both devices.
 */
using System.Numerics;
using Pool.Engine.Net;
using Pool.Engine.Net.Codec;
using Pool.Engine.Net.Transport;
using Pool.TestSupport;

namespace Pool.Engine.Tests.Net;

/// <summary>Untrusted bytes fed straight into both sides of a running session.</summary>
public class HostileInputTests
{
    /// <summary>
    /// Records genuine traffic in both directions, then replays damaged copies of it into the live
    /// sessions. The session must still be able to spawn and run commands afterwards, so surviving
    /// without an exception is not enough to pass.
    /// </summary>
    [Fact]
    public void Random_and_mutated_messages_never_crash_either_side_and_warnings_stay_limited()
    {
        // The tapped transports keep what each side sends, together with its channel, and that
        // record is the raw material for the flood.
        var d = new TwoDevices();
        var hostTap = new TappedTransport(d.Network.CreateHost());
        var clientTap = new TappedTransport(d.Network.CreateClient());
        Assert.True(d.Host.Manager.StartHost(hostTap));
        Assert.True(d.Client.Manager.StartClient(clientTap));
        Assert.True(d.StepUntil(() => d.Client.Players.Count == 2));

        // Real traffic of every kind, to mutate.
        var cue = d.Host.Spawn(d.Host.Cue, Vector3.Zero, d.ClientConnection).GetComponent<TestCue>()!;
        var ball = d.Host.Spawn(d.Host.Ball, Vector3.Zero);
        Assert.True(d.StepUntil(() => d.Client.Find<TestCue>(cue.NetId) != null));
        d.Client.LocalPlayer!.CallCmdSetName("Cy");
        d.Client.LocalPlayer.CallCmdScore(4, true);
        d.Client.Find<TestCue>(cue.NetId)!.CallCmdHit(Vector3.One, Vector3.UnitY);
        d.Host.Match.CallRpcTakeTurn(2, true, true);
        d.Host.LocalPlayer!.CallRpcBalls([1, 2, 3]);
        d.Host.Manager.AssignAuthority(ball, d.ClientConnection);
        // Moving the ball and the cue and changing TurnCount over 20 frames adds pose and variable
        // updates to the recorded calls, so those formats get damaged too.
        for (var i = 0; i < 20; i++)
        {
            ball.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            d.Client.Find<TestCue>(cue.NetId)!.Transform.Position = new Vector3(0, 0, i * 0.1f);
            d.Host.Match.TurnCount = (uint)i;
            d.Step();
        }
        d.Host.Manager.RemoveAuthority(ball);
        d.Step(5);

        // Copies are taken before the flood starts, so the traffic sent while it runs does not
        // join the pool being picked from.
        var fromHost = hostTap.Sent.ToArray();
        var fromClient = clientTap.Sent.ToArray();
        var hostSide = NetworkSystem.Of(d.Host.Runtime).Session!;
        var clientSide = NetworkSystem.Of(d.Client.Runtime).Session!;
        // The fixed seed repeats the same choices on each run, so a failure can be reproduced.
        var random = new Random(11);
        var fed = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            // 240 frames of 12 rounds with 2 messages each feed 5760 messages, which is what the
            // check for more than 5000 relies on.
            for (var k = 0; k < 12; k++)
            {
                // What the host sent goes to the client and the reverse, on the channel it was
                // recorded with, so damage is met by the code that would read the genuine message.
                var (h, hc) = fromHost[random.Next(fromHost.Length)];
                clientSide.OnData(0, Mangle(h, random), hc);
                var (c, cc) = fromClient[random.Next(fromClient.Length)];
                hostSide.OnData(0, Mangle(c, random), cc);
                fed += 2;
            }
            d.Step();
        }

        Assert.True(d.Host.Manager.IsHostActive);
        Assert.True(d.Client.Manager.IsClientActive);
        // Four seconds of a flood of thousands of bad messages: a handful of lines per cause per second at most.
        Assert.True(fed > 5000);
        // The lower bound matters as well: a count of zero would mean that bad input had been
        // swallowed without a trace.
        Assert.InRange(d.Host.Log.Count + d.Client.Log.Count, 1, 200);

        // Both directions still work for objects made after the flood.
        var fresh = d.Host.Spawn(d.Host.Cue, Vector3.UnitX, d.ClientConnection).GetComponent<TestCue>()!;
        // Waits for authority and not just for the object, because the client does not send a
        // command for an object it holds no authority over.
        Assert.True(d.StepUntil(() => d.Client.Find<TestCue>(fresh.NetId) is { HasAuthority: true }));
        d.Client.Find<TestCue>(fresh.NetId)!.CallCmdHit(Vector3.UnitZ, Vector3.Zero);
        Assert.True(d.StepUntil(() => fresh.Events.Count > 0));
    }

    /// <summary>
    /// Pairs a fragment of the expected warning with a complete message in hex. The framing is
    /// valid in each row, so the refusal comes from the kind, identifier, target or arguments and
    /// not from a broken envelope.
    /// </summary>
    public static TheoryData<string, string> ForgedToHost => new()
    {
        // Kind 5 addressed to object 200, which does not exist.
        { "which does not exist here", Call(MessageKind.Command, MessageId.Of("CmdSetName"), 200, w => w.WriteString("x")) },
        // An identifier no class answers.
        { "has no such command", Call(MessageKind.Command, 12345, 2, static _ => { }) },
        // An RPC sent by a client.
        { "RPC RpcShow called on server.", Call(MessageKind.Rpc, MessageId.Of("RpcShow"), 2, w => w.WriteString("x")) },
        // The right command with one byte too many.
        { "more than its arguments", Call(MessageKind.Command, MessageId.Of("CmdSetName"), 3, w => { w.WriteString("x"); w.WriteByte(0); }) },
        // A text whose count runs past the message.
        { "malformed", Call(MessageKind.Command, MessageId.Of("CmdSetName"), 3, w => w.WriteUInt16(30000)) },
        // A kind the layer does not know.
        { "kind 77", Call((MessageKind)77, 0, 0, static _ => { }) },
    };

    /// <summary>
    /// Delivers one row to the host and checks three things: the warning names the cause, the
    /// player's name is untouched, and the client keeps its place.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForgedToHost))]
    public void A_forged_message_to_the_host_is_dropped_with_a_warning_and_changes_nothing(string expected, string hex)
    {
        var d = new TwoDevices().Connected();
        var clientPlayerOnHost = d.Host.OtherPlayer!;
        // Rows of ForgedToHost hard-code 3 as the client's player. If ids were handed out
        // differently, those rows would reach another object and test something else.
        Assert.Equal(3u, clientPlayerOnHost.NetId);
        NetworkSystem.Of(d.Host.Runtime).Session!.OnData(0, Convert.FromHexString(hex), Channel.ReliableOrdered);
        d.Step(2);
        // One row carries a readable name followed by a surplus byte. The name staying empty shows
        // that the arguments are checked to their end before the handler runs.
        Assert.Equal("", clientPlayerOnHost.PlayerName);
        Assert.Contains(d.Host.Log, l => l.StartsWith("Warning", StringComparison.Ordinal) && l.Contains(expected));
        Assert.Equal(2, d.Host.Players.Count);
    }

    /// <summary>
    /// An exception in a command handler costs the sending client its connection, while the same
    /// exception from the host's own call is only logged.
    /// </summary>
    [Fact]
    public void A_command_whose_handling_fails_drops_that_client_and_the_host_plays_on()
    {
        var d = new TwoDevices().Connected();
        // Both calls are made in one frame, so the second follows the failing one closely and
        // shows whether handling stops at the failure.
        d.Client.LocalPlayer!.CallCmdBreak();
        d.Client.LocalPlayer.CallCmdSetName("after");
        Assert.True(d.StepUntil(() => d.Host.Manager.Lost.Count > 0));

        Assert.True(d.Host.Manager.IsHostActive);
        Assert.Equal(["client 1"], d.Host.Manager.Lost);
        Assert.Empty(d.Host.Manager.Connections);
        // Nothing more from that client is handled, not even the rest of its packet.
        Assert.Equal("", d.Host.OtherPlayer!.PlayerName);
        Assert.Contains(d.Host.Log, static l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("InvalidOperationException: the command broke"));
        Assert.True(d.StepUntil(() => d.Client.Manager.Lost.Count == 1));

        // The host's own commands that fail are only logged: there is no peer to blame.
        d.Host.LocalPlayer!.CallCmdBreak();
        Assert.True(d.Host.Manager.IsHostActive);
        // One line comes from the client's command and one from the host's own. No step is needed
        // before counting, since the host's command runs inside the call.
        Assert.Equal(2, d.Host.Log.Count(static l => l.Contains("the command broke")));
    }

    /// <summary>
    /// The mirror case: the RPC throws on both devices, but only the client has a sender to drop.
    /// The host then loses that client because the client ended the connection.
    /// </summary>
    [Fact]
    public void An_rpc_whose_handling_fails_on_the_client_drops_the_host_there_while_the_host_is_only_told_in_its_log()
    {
        var d = new TwoDevices().Connected();
        d.Host.LocalPlayer!.CallRpcBreak();
        Assert.True(d.StepUntil(() => d.Client.Manager.Lost.Count > 0));

        Assert.Equal(["host"], d.Client.Manager.Lost);
        Assert.Contains(d.Client.Log, static l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("the RPC broke"));
        Assert.Contains(d.Host.Log, static l => l.Contains("the RPC broke"));
        Assert.True(d.Host.Manager.IsHostActive);
        Assert.True(d.StepUntil(() => d.Host.Manager.Lost.Count == 1));
    }

    /// <summary>
    /// With RefuseBelowX at 0, a pose at x = -2 is turned down and one at x = 2 is accepted. A
    /// refusal must not block the poses that follow it.
    /// </summary>
    [Fact]
    public void A_pose_the_object_refuses_leaves_it_where_it_is_and_later_ones_still_arrive()
    {
        var d = new TwoDevices().Connected();
        var ball = d.Host.Spawn(d.Host.Ball, Vector3.Zero);
        var onHost = ball.GetComponent<TestBall>()!;
        onHost.RefuseBelowX = 0f;
        d.Host.Manager.AssignAuthority(ball, d.ClientConnection);
        Assert.True(d.StepUntil(() => d.Client.Find<TestBall>(onHost.NetId) is { HasAuthority: true }));
        var driven = d.Client.Find<TestBall>(onHost.NetId)!;

        driven.Transform.Position = new Vector3(-2f, 0f, 0f);
        // There is no event to wait for when a pose is refused, so the test gives it 30 frames to
        // arrive before checking that the ball has not moved.
        d.Step(30);
        Assert.Equal(Vector3.Zero, ball.Transform.Position);

        driven.Transform.Position = new Vector3(2f, 0f, 1f);
        Assert.True(d.StepUntil(() => ball.Transform.Position == new Vector3(2f, 0f, 1f)));
    }

    /// <summary>
    /// Sends 4000 valid commands in two packets within one frame. The budget of 512 spans both
    /// packets, and the excess is discarded, not queued for later frames.
    /// </summary>
    [Fact]
    public void A_flood_of_valid_commands_is_cut_at_the_per_frame_budget_with_a_single_warning()
    {
        var d = new TwoDevices().Connected();
        var target = d.Host.OtherPlayer!;
        var one = Convert.FromHexString(Call(MessageKind.Command, MessageId.Of("CmdScore"), target.NetId, w => { w.WritePackedUInt32(1); w.WriteBool(false); }));
        var flood = Enumerable.Repeat(one, 2000).SelectMany(static b => b).ToArray();
        var host = NetworkSystem.Of(d.Host.Runtime).Session!;
        host.OnData(0, flood, Channel.ReliableOrdered);
        host.OnData(0, flood, Channel.ReliableOrdered);

        // The frame's budget also counts what the client sent in this frame's poll.
        var handled = target.Events.Count(static e => e == "score 1 False");
        // OnData handles its input before returning, so the count can be read without a step.
        Assert.InRange(handled, 500, 512);
        Assert.Single(d.Host.Log, static l => l.Contains("more than 512 arrived in one frame"));
        // The step opens a new frame with a fresh budget. Had the surplus been queued, the count
        // would now rise by more than the one command sent next.
        d.Step();
        host.OnData(0, one, Channel.ReliableOrdered);
        Assert.Equal(handled + 1, target.Events.Count(static e => e == "score 1 False"));
    }

    /// <summary>
    /// A bare transport connects without a session behind it, so it takes a seat but never
    /// introduces itself. The host must free that seat and leave the joined client alone.
    /// </summary>
    [Fact]
    public void A_connection_that_never_says_hello_loses_its_seat_after_the_timeout()
    {
        var d = new TwoDevices().Connected();
        // The manual clock moves only when advanced: 0.04 s stays under the 0.05 s limit, and a
        // further 0.02 s makes 0.06 s and passes it.
        var clock = new ManualClock();
        d.Host.Manager.Clock = clock;
        d.Host.Manager.disconnectTimeout = 0.05f;
        using var silent = d.Network.CreateClient();
        Assert.True(silent.Start(out _));
        d.Step(2);
        Assert.Equal(2, d.Host.Manager.Connections.Count());

        // This timeout runs on the session's wall clock, like the transports' own, not on game time.
        clock.Advance(TimeSpan.FromSeconds(0.04));
        d.Step(2);
        Assert.Equal(2, d.Host.Manager.Connections.Count());
        clock.Advance(TimeSpan.FromSeconds(0.02));
        d.Step();
        Assert.Single(d.Host.Manager.Connections);
        Assert.True(d.Host.Manager.Connections.Single().IsReady);
        // The silent connection never joined, so the game is not told of a lost player.
        Assert.Empty(d.Host.Manager.Lost);
        Assert.Contains(d.Host.Log, static l => l.Contains("did not say hello"));
    }

    /// <summary>
    /// The arguments must be written between BeginCall and End, because End closes the message
    /// using the value BeginCall returned.
    /// </summary>
    private static string Call(MessageKind kind, uint id, uint target, Action<NetWriter> args)
    {
        var w = new NetWriter();
        var start = MessageEnvelope.BeginCall(w, kind, id, target);
        args(w);
        MessageEnvelope.End(w, start);
        return Convert.ToHexString(w.WrittenSpan);
    }

    /// <summary>
    /// Picks one of four kinds of damage with equal odds and returns a new array, so the recorded
    /// packet stays intact for later picks. The packet needs at least one byte, since the first
    /// case indexes into it.
    /// </summary>
    private static byte[] Mangle(byte[] packet, Random random)
    {
        switch (random.Next(4))
        {
            case 0:
                var flipped = (byte[])packet.Clone();
                // Overwrites one to three positions. A position can be hit twice or receive the
                // value it already had, so a packet sometimes passes through unchanged.
                for (var i = random.Next(1, 4); i > 0; i--) flipped[random.Next(flipped.Length)] = (byte)random.Next(256);
                return flipped;
            case 1:
                // The upper bound is exclusive, so the result is always shorter than a non-empty
                // packet: 10 bytes become 0 to 9.
                return packet[..random.Next(packet.Length)];
            case 2:
                var junk = new byte[random.Next(1, 64)];
                random.NextBytes(junk);
                return junk;
            default:
                // A valid header in front of a body from elsewhere.
                var body = new byte[random.Next(0, 40)];
                random.NextBytes(body);
                return [.. packet.Take(Math.Min(6, packet.Length)), .. body];
        }
    }
}
