using System.Numerics;
using Pool.Game.Net;
using Pool.Game.Profile;
using Pool.Game.Scenes;

namespace Pool.Game.Tests.Net;

/// <summary>
/// Text a peer sends is held to what this game makes: a name as the profile editor lets one be
/// typed, an avatar or cue only from the catalogue, a message no longer than the host's own. Both
/// devices then show the same, and nothing a peer sends is kept or drawn at its own length.
/// </summary>
public sealed class PeerTextTests
{
    private static readonly string huge = new('A', 32_000);

    public static TheoryData<Wire, string, string, string, string> Profiles() => new()
    {
        { Wire.InMemory, huge, NetMatch.ClientAvatar, new string('A', Formatter.NAME_MAX_LENGTH), NetMatch.ClientAvatar },
        { Wire.InMemory, "EVIL\n\u0007NAME\u202E\U0001F600 ok", huge, "EVILNAME ok", "" },
        { Wire.InMemory, "Zoë O'Neil-Smith_2.", "avatar_of_nobody", "Zoë O'Neil-Smith_2.", "" },
        { Wire.Udp, huge, huge, new string('A', Formatter.NAME_MAX_LENGTH), "" },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void A_clients_profile_is_taken_as_the_editor_and_the_catalogue_allow_it_on_both_devices(Wire wire, string name, string avatarId, string shownName, string keptAvatar)
    {
        using var match = new NetMatch(online: true, wire: wire).Started();
        var (host, client) = (match.Host, match.Client);
        var player = host.Opponent!;
        var avatarOnHost = host.Match.preGameUI!.otherPlayerUI!.avatarImg!.Sprite;

        match.ClientLink!.Forge(Forged.Command("CmdSetProfile", player.NetId, w =>
        {
            w.WriteString(player.PlayerId);
            w.WriteString(name);
            w.WriteString(avatarId);
        }));
        Assert.True(match.StepUntil(() => client.Own!.PlayerName == shownName && host.Opponent!.PlayerName == shownName), $"The host keeps '{Short(player.PlayerName)}', the client '{Short(client.Own!.PlayerName)}'.");
        match.Step(5);

        Assert.Equal(keptAvatar, player.PlayerAvatarId);
        Assert.Equal(keptAvatar, client.Own!.PlayerAvatarId);
        // An avatar the catalogue lacks leaves the picture the host showed; a known one is drawn.
        if (keptAvatar == "") Assert.Same(avatarOnHost, host.Match.preGameUI.otherPlayerUI.avatarImg.Sprite);
        foreach (var device in new[] { host, client })
        {
            var texts = Drawn(device);
            Assert.Contains(shownName, texts);
            Assert.All(texts, t => Assert.True(t.Length <= 120 && !t.Any(char.IsControl), $"Drawn: '{Short(t)}'"));
        }
    }

    [Fact]
    public void A_hostile_hosts_texts_reach_the_client_within_the_same_bounds()
    {
        using var match = new NetMatch(online: true).Started();
        var (host, client) = (match.Host, match.Client);
        var hostsCue = (CueController_Net)host.Own!.CueController!;

        // A hostile build of the host sets its own values past its own checks; the real session sends them.
        host.Own.PlayerName = "\t" + huge;
        host.Own.PlayerAvatarId = huge;
        hostsCue.CueId = huge;
        match.HostLink!.Forge(Forged.Rpc("RpcShowMsg", host.Match.NetId, w => w.WriteString(huge)));
        var toast = client.Match.gameUI!.toastHandler!.text!;
        Assert.True(match.StepUntil(() => toast.Text.StartsWith('A')), "The host's message was never shown.");

        var opponent = client.Opponent!;
        Assert.Equal(new string('A', Formatter.NAME_MAX_LENGTH), opponent.PlayerName);
        Assert.Equal("", opponent.PlayerAvatarId);
        Assert.Equal(CueCatalogue.ClubCueId, ((CueController_Net)opponent.CueController!).CueId);
        var texts = Drawn(client);
        Assert.Contains(new string('A', Formatter.NAME_MAX_LENGTH), texts);
        Assert.Contains(texts, static t => t.Length > Formatter.NAME_MAX_LENGTH && t.All(static c => c == 'A'));
        Assert.All(texts, t => Assert.True(t.Length <= 120, $"Drawn: '{Short(t)}'"));
        Assert.True(client.Manager.IsClientActive);
    }

    public static TheoryData<string, string> CueClaims() => new()
    {
        { "cue_of_legends", CueCatalogue.ClubCueId },
        { huge, CueCatalogue.ClubCueId },
        // Ownership is the client's own device's to know: a real cue is played as claimed.
        { "cue_dragon", "cue_dragon" },
    };

    [Theory]
    [MemberData(nameof(CueClaims))]
    public void A_claimed_cue_is_one_of_the_catalogue_and_the_same_on_both_devices(string claimed, string played)
    {
        using var match = new NetMatch(online: true, clientCue: claimed).Started();
        var (host, client) = (match.Host, match.Client);
        var onHost = (CueController_Net)host.Opponent!.CueController!;
        var onClient = (CueController_Net)client.Own!.CueController!;
        var stats = host.Runtime.Services.Get<PlayerInfo>()!.GetCue(played)!;

        foreach (var cue in new[] { onHost, onClient })
        {
            Assert.Equal(played, cue.CueId);
            Assert.Equal((stats.MaxStrength, stats.MaxSpin, stats.TimePerMove), (cue.MaxStrength, cue.MaxSpin, cue.MaxTimePerMove));
            Assert.Equal("cue/" + played, cue.cueSpriteRenderer!.Sprite!.Name);
        }
        // The host hands the client the catalogue's id, not the claim back at its own length.
        Assert.True(match.Network.BytesFromHost.Sum() < huge.Length, $"The host sent {match.Network.BytesFromHost.Sum()} bytes.");

        // The host judges the client's shots by the cue both devices show: a little harder is refused, a little softer played.
        match.AfterBreakFoul();
        var cueBall = host.Ball(Pool.Game.Match.BallTypes.CUE_BALL)!;
        Shoot(match, onHost, stats.MaxStrength * 1.02f);
        Assert.Equal(Vector3.Zero, cueBall.Body.Velocity);
        Assert.Contains(match.Log, static l => l.StartsWith("H ", StringComparison.Ordinal) && l.Contains("CmdHitCueBall", StringComparison.Ordinal));
        Shoot(match, onHost, stats.MaxStrength * 0.98f);
        Assert.True(cueBall.Body.Velocity.Length() > stats.MaxStrength * 0.9f, $"The cue ball moves at {cueBall.Body.Velocity.Length()}.");
    }

    private static void Shoot(NetMatch match, CueController_Net cue, float speed)
    {
        match.ClientLink!.Forge(Forged.Command("CmdHitCueBall", cue.NetId, w =>
        {
            w.WriteVector3(new Vector3(0f, 0f, -1f) * speed);
            w.WriteVector3(Vector3.Zero);
        }));
        match.Step(2);
    }

    private static List<string> Drawn(NetDevice device) => Shell.Drawn.TextsAfter(device.Host);

    private static string Short(string text) => text.Length <= 40 ? text : text[..40] + $"... ({text.Length} characters)";
}
