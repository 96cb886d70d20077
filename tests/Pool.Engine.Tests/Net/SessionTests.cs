/*
 * Runs a real host and client, and once a third device, over an in-memory network and checks what
 * a game sees of a session: joining, variables and hooks, commands and RPCs, authority, pose
 * following and the loss of a peer. Nothing moves by itself: a test changes one device, then steps
 * the devices until the other shows the effect or a frame limit runs out. Immediate effects are
 * therefore asserted before any step, and absences after a few spare ones. Test objects record
 * their callbacks in Events, so the order of that list is part of what is checked.
 */
using System.Numerics;
using Pool.Engine.Net.Transport;

namespace Pool.Engine.Tests.Net;

/// <summary>A host device and a client device over the in-memory transport.</summary>
public class SessionTests
{
    /// <summary>
    /// The name and turn count are set before the client exists, so they can only reach it as part
    /// of the state sent on joining.
    /// </summary>
    [Fact]
    public void A_joining_client_gets_the_scene_state_and_both_players_with_state_applied_before_they_start()
    {
        var d = new TwoDevices();
        Assert.True(d.Host.Manager.StartHost(d.Network.CreateHost()));
        var hostPlayer = d.Host.LocalPlayer!;
        hostPlayer.PlayerName = "Ann";
        d.Host.Match.TurnCount = 3;
        d.Host.Host.Step(3);

        Assert.True(d.Client.Manager.StartClient(d.Network.CreateClient()));
        Assert.True(d.StepUntil(() => d.Client.Players.Count == 2));
        d.Step(2);

        Assert.Equal((3u, d.Host.Match.NetId), (d.Client.Match.TurnCount, d.Client.Match.NetId));
        var annOnClient = d.Client.OtherPlayer!;
        // The values noted during creation already match, so a client object's callbacks never see
        // it with default values first.
        Assert.Equal((hostPlayer.NetId, "Ann", "Ann", hostPlayer.NetId), (annOnClient.NetId, annOnClient.PlayerName, annOnClient.NameSeenWhenCreated, annOnClient.IdSeenWhenCreated));
        // No hook entry appears here: state that arrives with the object is applied without
        // running hooks.
        Assert.Equal(["client started", "start"], annOnClient.Events);
        Assert.False(annOnClient.HasAuthority);

        var own = d.Client.LocalPlayer!;
        Assert.True(own.HasAuthority);
        Assert.Equal(["client started", "local player started", "start"], own.Events);
        Assert.Equal(own.NetId, d.Host.OtherPlayer!.NetId);
        // The hook sits before start because the name was set after StartHost had run the first
        // two callbacks but before the first step.
        Assert.Equal(["client started", "local player started", "hook Ann", "start"], hostPlayer.Events);
        Assert.Equal((true, true, true), (hostPlayer.IsServer, hostPlayer.IsClient, hostPlayer.IsLocalPlayer));
        Assert.Equal((false, true), (own.IsServer, own.IsClient));
        Assert.Empty(d.Host.Log);
        Assert.Empty(d.Client.Log);
    }

    /// <summary>
    /// On the host the hook runs inside the setter, so its event is there before any step. On the
    /// client it runs when the update arrives.
    /// </summary>
    [Fact]
    public void An_update_reaches_the_client_through_its_hook_and_the_host_runs_the_hook_once_itself()
    {
        var d = new TwoDevices().Connected();
        var onHost = d.Host.OtherPlayer!;
        onHost.PlayerName = "Bob";
        onHost.BallType = 2;
        Assert.Single(onHost.Events, "hook Bob");

        var onClient = d.Client.LocalPlayer!;
        Assert.True(d.StepUntil(() => onClient.PlayerName == "Bob"));
        // No extra step is taken after the name shows up, so both variables must have travelled in
        // the same update.
        Assert.Equal(2, onClient.BallType);
        Assert.Single(onClient.Events, "hook Bob");

        onHost.BallType = 1;
        Assert.True(d.StepUntil(() => onClient.BallType == 1));
        // Still a single entry: an update that carries only BallType does not run the name's hook
        // again.
        Assert.Single(onClient.Events, "hook Bob");
    }

    /// <summary>
    /// The cue's variables are set between Instantiate and Spawn, so the spawn itself must carry
    /// them, along with the position and the client's authority.
    /// </summary>
    [Fact]
    public void A_spawned_two_level_object_arrives_whole_and_an_update_of_its_second_level_alone_applies()
    {
        var d = new TwoDevices().Connected();
        var cueObj = d.Host.Runtime.Instantiate(d.Host.Cue, new Vector3(1, 0, 2));
        var cue = cueObj.GetComponent<TestCue>()!;
        cue.OwnerNetId = d.Host.OtherPlayer!.NetId;
        cue.CueId = "cue_03";
        Assert.True(d.Host.Manager.Spawn(cueObj, d.ClientConnection));

        TestCue? copy = null;
        Assert.True(d.StepUntil(() => (copy = d.Client.Find<TestCue>(cue.NetId)) != null));
        Assert.Equal((d.Client.LocalPlayer!.NetId, "cue_03", new Vector3(1, 0, 2), true), (copy!.OwnerNetId, copy.CueId, copy.Transform.Position, copy.HasAuthority));

        cue.CueId = "cue_04";
        Assert.True(d.StepUntil(() => copy.CueId == "cue_04"));
        // The first level had no change to send, and reading the update must not reset it.
        Assert.Equal(d.Client.LocalPlayer!.NetId, copy.OwnerNetId);
    }

    /// <summary>
    /// Authority is checked twice: the client's layer declines to send, and the host checks again
    /// on arrival. Setting the client's flag by hand passes the first check, so that the second is
    /// what gets tested.
    /// </summary>
    [Fact]
    public void A_command_from_the_owner_runs_on_the_host_and_one_without_authority_is_dropped()
    {
        var d = new TwoDevices().Connected();
        d.Client.LocalPlayer!.CallCmdSetName("Cy");
        Assert.True(d.StepUntil(() => d.Host.OtherPlayer!.PlayerName == "Cy"));
        // The handler runs on the host only. The client sees its new name because the changed
        // variable is sent back to it.
        Assert.True(d.StepUntil(() => d.Client.LocalPlayer!.PlayerName == "Cy"));

        // The client's own layer refuses to send for an object it does not hold.
        var hostPlayerOnClient = d.Client.OtherPlayer!;
        hostPlayerOnClient.CallCmdScore(5, false);
        Assert.Contains(d.Client.Log, static l => l.Contains("CmdScore was not sent"));

        // A client that claims authority anyway (a forged build) is refused by the host.
        hostPlayerOnClient.Entity!.ClientAuthority = true;
        hostPlayerOnClient.CallCmdScore(5, false);
        d.Step(5);
        Assert.DoesNotContain("score 5 False", d.Host.LocalPlayer!.Events);
        Assert.Contains(d.Host.Log, static l => l.Contains("Dropped CmdScore from connection 1: it holds no authority"));
    }

    /// <summary>
    /// The event is present without a step, and the host's byte counter has not moved, so the call
    /// went straight to the handler.
    /// </summary>
    [Fact]
    public void The_hosts_own_command_runs_at_once_without_a_message()
    {
        var d = new TwoDevices().Connected();
        var sent = d.Network.BytesFromHost[0];
        d.Host.LocalPlayer!.CallCmdScore(-3, true);
        Assert.Contains("score -3 True", d.Host.LocalPlayer.Events);
        Assert.Equal(sent, d.Network.BytesFromHost[0]);
    }

    /// <summary>
    /// On the host an RPC waits until the next step, so code that sends one never has its handler
    /// run in the middle of its own work.
    /// </summary>
    [Fact]
    public void An_rpc_runs_on_both_devices_and_on_the_host_only_after_the_sending_code_returned()
    {
        var d = new TwoDevices().Connected();
        var player = d.Host.LocalPlayer!;
        d.Host.Match.CallRpcTakeTurn(player.NetId, true, false);
        // A null array is received as an empty one, which is why the first recorded entry is
        // "balls []".
        player.CallRpcBalls(null);
        player.CallRpcBalls([15, 300]);
        Assert.Empty(d.Host.Match.Events);

        d.Step();
        Assert.Equal([$"turn {player.NetId} True False"], d.Host.Match.Events);
        Assert.True(d.StepUntil(() => d.Client.Match.Events.Count == 1));
        Assert.Equal(d.Host.Match.Events, d.Client.Match.Events);
        Assert.True(d.StepUntil(() => d.Client.OtherPlayer!.Events.Contains("balls [15,300]")));
        // Compares whole lists and not just membership, so the order of the two calls is checked
        // on both devices as well.
        foreach (var p in new[] { player, d.Client.OtherPlayer! })
            Assert.Equal(["balls []", "balls [15,300]"], p.Events.Where(static e => e.StartsWith("balls", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An RPC called on a client is stopped by its own guard before anything is sent, so neither
    /// device records the turn.
    /// </summary>
    [Fact]
    public void Calls_on_the_wrong_side_write_their_log_line_and_send_nothing()
    {
        var d = new TwoDevices().Connected();
        d.Client.Match.CallRpcTakeTurn(1, false, false);
        d.Step(3);
        Assert.Empty(d.Host.Match.Events);
        Assert.Empty(d.Client.Match.Events);
        Assert.Contains("Error: RPC Function RpcTakeTurn called on client.", d.Client.Log);
    }

    /// <summary>
    /// An object spawned without a connection belongs to the host. Lending it takes the host's
    /// authority away at once, while the client learns of each change only when a message arrives.
    /// </summary>
    [Fact]
    public void Authority_is_lent_to_a_client_and_taken_back()
    {
        var d = new TwoDevices().Connected();
        var ball = d.Host.Spawn(d.Host.Ball, Vector3.Zero).GetComponent<TestBall>()!;
        TestBall? copy = null;
        Assert.True(d.StepUntil(() => (copy = d.Client.Find<TestBall>(ball.NetId)) != null));
        Assert.Equal((true, false, null), (ball.HasAuthority, copy!.HasAuthority, ball.AuthorityOwner));

        d.Host.Manager.AssignAuthority(ball.SceneObject, d.ClientConnection);
        Assert.True(d.StepUntil(() => copy.HasAuthority));
        Assert.Equal((false, d.ClientConnection), (ball.HasAuthority, ball.AuthorityOwner));

        d.Host.Manager.RemoveAuthority(ball.SceneObject);
        Assert.True(d.StepUntil(() => !copy.HasAuthority));
        Assert.True(ball.HasAuthority);
    }

    /// <summary>
    /// The command runs on the host, whose handler answers with an RPC to both devices. The client
    /// therefore records the sound but not the hit.
    /// </summary>
    [Fact]
    public void A_clients_shot_on_its_cue_runs_on_the_host_and_the_hit_sound_plays_once_on_each_device()
    {
        var d = new TwoDevices().Connected();
        var cue = d.Host.Spawn(d.Host.Cue, Vector3.Zero, d.ClientConnection).GetComponent<TestCue>()!;
        TestCue? copy = null;
        Assert.True(d.StepUntil(() => (copy = d.Client.Find<TestCue>(cue.NetId)) != null));

        copy!.CallCmdHit(new Vector3(1, 0, 2), new Vector3(0, 5, 0));
        Assert.True(d.StepUntil(() => copy.Events.Contains("hit sound")));
        // Spare frames after the first sound, so that a second one would show up in the lists.
        d.Step(3);
        Assert.Equal(["hit <1, 0, 2> <0, 5, 0>", "hit sound"], cue.Events);
        Assert.Equal(["hit sound"], copy.Events);
    }

    /// <summary>
    /// Destroying the object is enough; no separate call to the manager is made. The client must
    /// lose both the lookup by id and the object in its runtime.
    /// </summary>
    [Fact]
    public void Destroying_a_spawned_object_on_the_host_removes_it_from_the_client()
    {
        var d = new TwoDevices().Connected();
        var ball = d.Host.Spawn(d.Host.Ball, Vector3.Zero);
        var id = ball.GetComponent<TestBall>()!.NetId;
        Assert.True(d.StepUntil(() => d.Client.Find<TestBall>(id) != null));
        ball.Destroy();
        Assert.True(d.StepUntil(() => d.Client.Find<TestBall>(id) == null && d.Client.Runtime.FindAll<TestBall>().Count == 0));
    }

    /// <summary>
    /// Runs with the drop setting at 0 and at 3. The same limits on lag and jumps hold for both, so
    /// following must not depend on each pose message arriving.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_moving_ball_is_followed_smoothly_and_ends_exactly_where_the_host_stopped_it(int dropEvery)
    {
        var d = new TwoDevices().Connected();
        d.HostTransport!.DropEverySequenced = dropEvery;
        var ball = d.Host.Spawn(d.Host.Ball, Vector3.Zero);
        var id = ball.GetComponent<TestBall>()!.NetId;
        Assert.True(d.StepUntil(() => d.Client.Find<TestBall>(id) != null));
        var copy = d.Client.Find<TestBall>(id)!.Transform;

        var largestGap = 0f;
        var previous = copy.Position;
        var largestStep = 0f;
        for (var frame = 1; frame <= 90; frame++)
        {
            // The ball moves 0.05 along x and up to about 0.1 along z, so at most about 0.11 per
            // frame. A gap of 1.2 is then roughly 11 frames of travel, and a step of 0.25 a little
            // over twice the ball's own.
            ball.Transform.Position = new Vector3(frame * 0.05f, 0, MathF.Sin(frame * 0.1f));
            ball.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.05f);
            d.Step();
            largestGap = MathF.Max(largestGap, Vector3.Distance(copy.Position, ball.Transform.Position));
            largestStep = MathF.Max(largestStep, Vector3.Distance(copy.Position, previous));
            previous = copy.Position;
        }
        // Smooth: the copy trails by a few send intervals and never jumps much further than the ball moves per frame.
        Assert.InRange(largestGap, 0f, 1.2f);
        Assert.InRange(largestStep, 0f, 0.25f);

        // Position is compared exactly: coming to rest near the final pose is not enough. Rotation
        // gets a tiny tolerance.
        Assert.True(d.StepUntil(() => copy.Position == ball.Transform.Position && SameRotation(copy.Rotation, ball.Transform.Rotation), 120));
        // Once the copy has settled, 60 more frames must add nothing to this counter, so a resting
        // ball costs no pose traffic.
        var sequenced = d.Network.BytesFromHost[1];
        d.Step(60);
        Assert.Equal(sequenced, d.Network.BytesFromHost[1]);
    }

    /// <summary>
    /// Puts a ceiling on the cost of a busy table: 8192 bytes per second over 16 balls leaves 512
    /// for each ball, framing included.
    /// </summary>
    [Fact]
    public void Sixteen_moving_balls_cost_under_8_KB_per_second_and_all_come_to_rest_exactly_on_the_client()
    {
        var d = new TwoDevices().Connected();
        var balls = Enumerable.Range(0, 16).Select(i => d.Host.Spawn(d.Host.Ball, new Vector3(i, 0, 0))).ToArray();
        // Lets the spawn messages go out first, so that the measurement covers movement only.
        d.Step(10);
        var before = d.Network.BytesFromHost[0] + d.Network.BytesFromHost[1];
        const int frames = 600;
        for (var frame = 1; frame <= frames; frame++)
        {
            for (var i = 0; i < balls.Length; i++)
            {
                // Adding the index gives each ball its own phase, so the balls do not share one
                // set of values.
                var a = frame * 0.02f + i;
                balls[i].Transform.Position = new Vector3(i + MathF.Cos(a), 0, MathF.Sin(a));
                balls[i].Transform.Rotation = Quaternion.CreateFromYawPitchRoll(a, a * 0.5f, 0);
            }
            d.Step();
        }
        var perSecond = (d.Network.BytesFromHost[0] + d.Network.BytesFromHost[1] - before) / (frames * d.Host.Host.FrameTime);
        // The lower bound catches a run in which poses were hardly sent, which would otherwise
        // pass as very cheap.
        Assert.InRange(perSecond, 1000, 8192);

        Assert.True(d.StepUntil(() => balls.All(b =>
            d.Client.Find<TestBall>(b.GetComponent<TestBall>()!.NetId)!.Transform is var t
            && t.Position == b.Transform.Position && SameRotation(t.Rotation, b.Transform.Rotation)), 60));
    }

    /// <summary>
    /// A command must not overtake the pose it depends on. The client's latest pose has to be
    /// applied on the host before the handler reads the position.
    /// </summary>
    [Fact]
    public void A_ball_placed_by_the_client_is_exactly_there_when_its_next_command_reaches_the_host()
    {
        var d = new TwoDevices().Connected();
        var ball = d.Host.Spawn(d.Host.Ball, Vector3.Zero);
        var onHost = ball.GetComponent<TestBall>()!;
        d.Host.Manager.AssignAuthority(ball, d.ClientConnection);
        Assert.True(d.StepUntil(() => d.Client.Find<TestBall>(onHost.NetId) is { HasAuthority: true }));
        var placed = d.Client.Find<TestBall>(onHost.NetId)!;

        // Placed and released in the same frame: no pose tick went out in between.
        placed.Transform.Position = new Vector3(3.25f, 0, -1.5f);
        placed.CallCmdRelease();
        Assert.True(d.StepUntil(() => onHost.Events.Count == 1));
        Assert.Equal(["released at <3.25, 0, -1.5>"], onHost.Events);
        // Handling the release takes the authority back, and the client's copy must stay where it
        // was put instead of jumping to an older pose.
        Assert.True(d.StepUntil(() => !placed.HasAuthority));
        Assert.Equal(new Vector3(3.25f, 0, -1.5f), placed.Transform.Position);
    }

    /// <summary>
    /// Poses flow from whichever side holds authority. Here the host only follows and must end on
    /// the client's last pose.
    /// </summary>
    [Fact]
    public void A_cue_the_client_drives_is_mirrored_to_the_host()
    {
        var d = new TwoDevices().Connected();
        var cue = d.Host.Spawn(d.Host.Cue, Vector3.Zero, d.ClientConnection);
        var id = cue.GetComponent<TestCue>()!.NetId;
        Assert.True(d.StepUntil(() => d.Client.Find<TestCue>(id) is { HasAuthority: true }));
        var driven = d.Client.Find<TestCue>(id)!.Transform;
        for (var frame = 1; frame <= 30; frame++)
        {
            driven.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.1f);
            driven.Position = new Vector3(0, 0, frame * 0.02f);
            d.Step();
        }
        Assert.True(d.StepUntil(() => cue.Transform.Position == driven.Position && SameRotation(cue.Transform.Rotation, driven.Rotation), 120));
    }

    /// <summary>
    /// The two clients share no link, so the third device can see the cue move only if the host
    /// passes the first client's poses on.
    /// </summary>
    [Fact]
    public void A_third_device_gets_its_own_player_and_sees_a_cue_another_client_drives_through_the_host()
    {
        var d = new TwoDevices().Connected();
        // Taken before the third device joins, so it is certain to be the first client's
        // connection.
        var first = d.ClientConnection;
        var third = new Device("third");
        Assert.True(third.Manager.StartClient(d.Network.CreateClient()));
        // The pair's own Step does not cover the third device, so it is stepped here as well. The
        // result is true once both clients see three players.
        bool StepAll()
        {
            d.Step();
            third.Host.Step();
            return third.Players.Count == 3 && d.Client.Players.Count == 3;
        }
        // The work happens in the loop condition. It stops as soon as everyone has joined, or
        // after 60 rounds, and the next assertion then reports who is missing.
        for (var i = 0; i < 60 && !StepAll(); i++) { }
        Assert.Equal((3, 3, 3), (d.Host.Players.Count, d.Client.Players.Count, third.Players.Count));
        Assert.Single(third.Players, static p => p.IsLocalPlayer);

        var cue = d.Host.Spawn(d.Host.Cue, Vector3.Zero, first);
        var id = cue.GetComponent<TestCue>()!.NetId;
        for (var i = 0; i < 60 && d.Client.Find<TestCue>(id) is not { HasAuthority: true }; i++) StepAll();
        var driven = d.Client.Find<TestCue>(id)!.Transform;
        for (var frame = 1; frame <= 20; frame++)
        {
            driven.Position = new Vector3(frame * 0.1f, 0, 0);
            StepAll();
        }
        // While the object is still missing on the third device the left side is null, which
        // counts as different and keeps the loop going.
        for (var i = 0; i < 120 && third.Find<TestCue>(id)?.Transform.Position != driven.Position; i++) StepAll();
        Assert.Equal(driven.Position, third.Find<TestCue>(id)!.Transform.Position);
        Assert.False(third.Find<TestCue>(id)!.HasAuthority);
    }

    /// <summary>
    /// Both devices add one Rack and two Tables in different orders before the session starts. The
    /// ids must still agree, since messages address objects by id.
    /// </summary>
    [Fact]
    public void Scene_objects_get_the_same_ids_on_both_devices_whatever_order_they_were_made_in()
    {
        var d = new TwoDevices();
        foreach (var (device, names) in new[] { (d.Host, new[] { "Table", "Rack", "Table" }), (d.Client, ["Rack", "Table", "Table"]) })
        {
            foreach (var name in names)
            {
                var o = new Pool.Engine.Core.SceneObject(name);
                o.AddComponent<TestBall>();
                device.Runtime.Add(o);
            }
        }
        d.Connected();
        // Sorting the name and id pairs removes the order of creation from the comparison.
        string Ids(Device device) => string.Join(",", device.Runtime.FindAll<TestBall>().Select(static b => $"{b.SceneObject.Name}={b.NetId}").Order());
        Assert.Equal(Ids(d.Host), Ids(d.Client));
        // Id 0 means that no id was given, so two devices that both failed to number their objects
        // would agree but still not pass.
        Assert.DoesNotContain("=0", Ids(d.Client));
    }

    /// <summary>
    /// Noticing a loss and cleaning up after it are separate steps. The test manager records the
    /// loss and keeps the default handling in HeldBack, so the state in between can be inspected.
    /// </summary>
    [Fact]
    public void A_vanished_client_is_noticed_after_the_timeout_and_its_objects_go_only_when_the_held_back_handling_runs()
    {
        var d = new TwoDevices(timeout: 1.0).Connected();
        var connection = d.ClientConnection;
        var cue = d.Host.Spawn(d.Host.Cue, Vector3.Zero, connection);
        var ball = d.Host.Spawn(d.Host.Ball, Vector3.Zero);
        d.Host.Manager.AssignAuthority(ball, connection);
        d.Step(5);

        d.ClientTransport!.Vanish();
        // Thirty frames are about half a second, well inside the timeout of one second, so no loss
        // may be reported yet.
        d.Step(30);
        Assert.Empty(d.Host.Manager.Lost);
        Assert.True(d.StepUntil(() => d.Host.Manager.Lost.Count == 1, 60));
        Assert.Equal(["client 1"], d.Host.Manager.Lost);
        // The loss is known, but the player is still there because the default handling has not
        // run.
        Assert.Equal(2, d.Host.Players.Count);

        d.Host.Manager.HeldBack!();
        d.Step();
        Assert.Equal([d.Host.LocalPlayer!], d.Host.Players);
        // The cue was spawned for the client and goes with it. The ball was only lent, so it stays
        // and its authority returns to the host.
        Assert.True(cue.IsDestroyed);
        Assert.False(ball.IsDestroyed);
        Assert.True(ball.GetComponent<TestBall>()!.HasAuthority);
    }

    /// <summary>
    /// The client's side of the same split: its session stays active after the loss is noticed,
    /// until the held-back handling ends it.
    /// </summary>
    [Fact]
    public void A_vanished_host_is_noticed_by_the_client_whose_default_handling_ends_its_session()
    {
        var d = new TwoDevices(timeout: 1.0).Connected();
        var ball = d.Host.Spawn(d.Host.Ball, Vector3.Zero);
        Assert.True(d.StepUntil(() => d.Client.Runtime.FindAll<TestBall>().Count == 1));

        d.HostTransport!.Vanish();
        Assert.True(d.StepUntil(() => d.Client.Manager.Lost.Count == 1, 90));
        Assert.True(d.Client.Manager.IsClientActive);
        d.Client.Manager.HeldBack!();
        d.Step();
        Assert.False(d.Client.Manager.IsClientActive);
        Assert.Empty(d.Client.Runtime.FindAll<TestBall>());
        // The scene's own object outlives the session and goes back to id 0, while the spawned
        // ball is removed.
        Assert.Equal(0u, d.Client.Match.NetId);
        Assert.False(ball.IsDestroyed);
    }

    /// <summary>
    /// Ends the session while the transport is still being polled, which the other tests avoid by
    /// holding the handling back.
    /// </summary>
    [Fact]
    public void Without_holding_back_a_lost_host_ends_the_client_session_from_inside_the_poll()
    {
        var network = new InMemoryNetwork(() => 0);
        var host = new Device("host");
        var client = new Device("client");
        var plain = new Pool.Engine.Core.SceneObject("Plain network") { SurvivesSceneLoad = true };
        var manager = plain.AddComponent<Engine.Net.SessionManager>();
        // The templates come from the manager being replaced, because a client whose templates
        // differ from the host's is refused.
        manager.playerTemplate = client.Manager.playerTemplate;
        manager.spawnTemplates = client.Manager.spawnTemplates;
        client.Manager.SceneObject.Destroy();
        // This step lets the old manager's destruction take effect before the plain one is added
        // to the same runtime.
        client.Host.Step();
        client.Runtime.Add(plain);

        Assert.True(host.Manager.StartHost(network.CreateHost()));
        Assert.True(manager.StartClient(network.CreateClient()));
        for (var i = 0; i < 10; i++) { host.Host.Step(); client.Host.Step(); }
        Assert.Equal(2, client.Players.Count);

        host.Manager.StopHost();
        client.Host.Step();
        // One client step is enough to end the session. The player objects are checked only after
        // a further step.
        Assert.False(manager.IsClientActive);
        client.Host.Step();
        Assert.Empty(client.Players);
    }

    /// <summary>
    /// With a timeout of 30 seconds and a limit of 5 frames, only an explicit goodbye can explain
    /// the loss. The side that stopped does not report a loss of its own.
    /// </summary>
    [Fact]
    public void A_client_that_stops_cleanly_is_noticed_at_once()
    {
        var d = new TwoDevices(timeout: 30.0).Connected();
        d.Client.Manager.StopHost();
        Assert.True(d.StepUntil(() => d.Host.Manager.Lost.Count == 1, 5));
        Assert.Empty(d.Client.Manager.Lost);
    }

    /// <summary>
    /// One extra template on the client makes the two lists differ. The host must refuse before it
    /// creates a player, so only its own exists afterwards.
    /// </summary>
    [Fact]
    public void A_client_built_with_other_templates_is_refused()
    {
        var d = new TwoDevices();
        d.Client.Manager.spawnTemplates.Add(d.Client.Ball);
        Assert.True(d.Host.Manager.StartHost(d.Network.CreateHost()));
        Assert.True(d.Client.Manager.StartClient(d.Network.CreateClient()));
        Assert.True(d.StepUntil(() => d.Client.Manager.Lost.Count == 1, 30));
        Assert.Single(d.Host.Players);
        Assert.Contains(d.Host.Log, static l => l.Contains("templates or scene differ"));
        // The refused client never joined: no slot is kept and the game hears of no lost player.
        d.Step(5);
        Assert.Empty(d.Host.Manager.Connections);
        Assert.Empty(d.Host.Manager.Lost);
    }

    /// <summary>
    /// A second start returns false and leaves the reason in LastError. A client start without a
    /// host does succeed, and the failure is reported as a lost host on the next step.
    /// </summary>
    [Fact]
    public void Starting_twice_or_without_a_host_fails_with_a_readable_reason()
    {
        var d = new TwoDevices().Connected();
        Assert.False(d.Host.Manager.StartHost(d.Network.CreateHost()));
        Assert.Equal("A network session is running already.", d.Host.Manager.LastError);

        var other = new Device("other");
        Assert.True(other.Manager.StartClient(new InMemoryNetwork(() => 0).CreateClient()));
        other.Host.Step();
        Assert.Equal(["host"], other.Manager.Lost);
    }

    /// <summary>Equal but for the last bit that re-normalising a stored rotation may change.</summary>
    private static bool SameRotation(Quaternion a, Quaternion b) => 1f - MathF.Abs(Quaternion.Dot(a, b)) < 1e-6f;
}
