/*
 * Pins the exact bytes that networked objects write for their variables, and how setters and calls
 * behave when no session is running. The layout tests serialise a TestCue, compare the hex and
 * read the block into a second object. ClearDirtyBits has to come before the change under test,
 * since setting the starting values marks them as changed too.
 */
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Net;
using Pool.Engine.Net.Codec;

namespace Pool.Engine.Tests.Net;

/// <summary>The networked base without a session: block layouts, setters, and calls that go nowhere.</summary>
public class SerialisedBlockTests
{
    [Fact]
    public void A_two_level_update_writes_each_levels_mask_and_only_the_changed_variables()
    {
        var cue = new TestCue { OwnerNetId = 7, CueId = "cue_01" };
        cue.ClearDirtyBits();
        cue.CueId = "abc";

        var w = new NetWriter();
        // Each mask is 02, the bit of CueId. Then come the count 3 as two bytes, low byte first,
        // and the letters abc.
        Assert.True(cue.Serialize(w, initialState: false));
        // Base level: mask, no ownerNetId; derived level: mask again, then cueId.
        Assert.Equal("02 02 03 00 61 62 63", Hex(w));

        // The copy starts from the old values, so an OwnerNetId still at 7 shows that an unmarked
        // variable is left alone.
        var copy = new TestCue { OwnerNetId = 7, CueId = "cue_01" };
        copy.Deserialize(new NetReader(w.WrittenSpan.ToArray()), initialState: false);
        Assert.Equal(("abc", 7u), (copy.CueId, copy.OwnerNetId));
    }

    [Fact]
    public void The_initial_state_writes_every_level_base_first_without_masks()
    {
        var cue = new TestCue { OwnerNetId = 300, CueId = "x" };
        var w = new NetWriter();
        Assert.True(cue.Serialize(w, initialState: true));
        // 300 packs into F1 3C, then 01 00 is the text's count and 78 its letter x.
        Assert.Equal("F1 3C 01 00 78", Hex(w));

        var copy = new TestCue();
        copy.Deserialize(new NetReader(w.WrittenSpan.ToArray()), initialState: true);
        Assert.Equal(("x", 300u), (copy.CueId, copy.OwnerNetId));
    }

    [Fact]
    public void An_unchanged_object_writes_bare_masks_and_reports_no_change()
    {
        var cue = new TestCue { OwnerNetId = 1 };
        cue.ClearDirtyBits();
        var w = new NetWriter();
        Assert.False(cue.Serialize(w, initialState: false));
        // Both levels write their mask even when it is empty, because the reader expects one per
        // level.
        Assert.Equal("00 00", Hex(w));
    }

    [Fact]
    public void Setters_mark_only_real_changes_and_run_no_hook_without_a_session()
    {
        var player = new TestPlayer { PlayerName = "Ann" };
        // PlayerName owns bit 1 and BallType bit 2. Marks add up until cleared, so changing both
        // gives 3.
        Assert.Equal(1u, player.DirtyBits);
        player.ClearDirtyBits();

        player.PlayerName = "Ann";
        Assert.Equal(0u, player.DirtyBits);

        player.BallType = 2;
        Assert.Equal(2u, player.DirtyBits);
        player.PlayerName = "Bo";
        Assert.Equal(3u, player.DirtyBits);
        Assert.Empty(player.Events);
    }

    [Fact]
    public void Without_a_session_the_object_is_inert_and_calls_only_write_their_log_line()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        NetworkLog.Of(host.Runtime).Written += (level, text) => log.Add($"{level}: {text}");
        var obj = new SceneObject("Player");
        var player = obj.AddComponent<TestPlayer>();
        host.Runtime.Add(obj);
        host.Step();

        Assert.Equal((0u, false, false, false, false), (player.NetId, player.IsServer, player.IsClient, player.IsLocalPlayer, player.HasAuthority));
        player.CallCmdSetName("Zed");
        player.CallRpcShow("hello");
        host.Step();

        Assert.Equal("", player.PlayerName);
        Assert.DoesNotContain("show hello", player.Events);
        // The object is neither server nor client here, so the side named in each line follows
        // from the kind of call.
        Assert.Equal(["Error: Command function CmdSetName called on server.", "Error: RPC Function RpcShow called on client."], log);
    }

    private static string Hex(NetWriter w) => string.Join(' ', w.WrittenSpan.ToArray().Select(static b => b.ToString("X2")));
}
