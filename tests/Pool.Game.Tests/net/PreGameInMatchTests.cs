
/*
 * Checks the screen from three sides: the host's search and the join, an opponent's avatar id that
 * the device lacks, and the result after the game. The first test starts host and client by hand,
 * so that it can look at the host alone before anyone joins; the other two let Started() bring up
 * the match. Each then steps both devices in one process and reads the two cards, thisPlayerUI and
 * otherPlayerUI, which swap players between devices: HOSTER is the first card on the host and the
 * second on the client.
 */
namespace Pool.Game.Tests.Net;

/// <summary>The pre-game screen of the networked match scene, on two devices over an in-memory network.</summary>
public sealed class PreGameInMatchTests
{
    private const string MatchFound = "match found";

    /// <summary>
    /// Counts over the device's whole run, not since the last check, so a later expectation
    /// includes earlier plays: 1 after the join, 2 after the result.
    /// </summary>
    private static int Heard(NetDevice device, string clip) => device.Host.Platform.SilentAudio.Played.Count(p => p == clip);

    [Fact]
    public void The_host_searches_until_the_opponent_joins_then_both_cards_show_both_players_and_the_screen_gives_way_to_the_break()
    {
        // Started() is left out on purpose, as it would bring the client in before the lone search
        // could be seen.
        var match = new NetMatch(online: true);
        var (host, client) = (match.Host, match.Client);
        var hostScreen = host.Match.preGameUI!;
        var clientScreen = client.Match.preGameUI!;
        Assert.True(host.Manager.StartHost(match.Network.CreateHost()), host.Manager.LastError);
        match.Step(90);

        // Alone, the host sees itself and a card that keeps flicking through avatars.
        Assert.True(hostScreen.SceneObject.ActiveInHierarchy);
        Assert.Equal("HOSTER", hostScreen.thisPlayerUI!.nameTxt!.Text);
        Assert.Equal(NetMatch.HostAvatar, hostScreen.thisPlayerUI.ShownAvatar!.AvatarId);
        Assert.True(hostScreen.otherPlayerUI!.animRunning);
        Assert.Equal("", hostScreen.otherPlayerUI.nameTxt!.Text);
        // The search flicks through the profile's own avatars, the ones the art library paints.
        var catalogue = host.Runtime.Services.Get<Pool.Game.Profile.PlayerInfo>()!.AvatarsList.Avatars;
        Assert.Equal(catalogue, hostScreen.otherPlayerUI.availableAvatars);
        Assert.Contains(hostScreen.otherPlayerUI.ShownAvatar!, catalogue);
        Assert.True(host.Host.Platform.SilentAudio.Played.Count(p => p == "timer tick") > 5, "The search should tick as its picture changes.");
        Assert.Equal(0, Heard(host, MatchFound));
        Assert.True(clientScreen.SceneObject.ActiveInHierarchy);

        Assert.True(client.Manager.StartClient(match.Network.CreateClient()), client.Manager.LastError);
        // Waits on both devices, since the client learns of the turn over the network while the
        // cue is the host's own.
        Assert.True(match.StepUntil(() => client.Match.TurnCount == 1 && host.Own?.CueController?.IsActive == true), "The break was never given.");

        foreach (var (device, screen, own, ownAvatar, other, otherAvatar) in new[]
        {
            (host, hostScreen, "HOSTER", NetMatch.HostAvatar, "JOINER", NetMatch.ClientAvatar),
            (client, clientScreen, "JOINER", NetMatch.ClientAvatar, "HOSTER", NetMatch.HostAvatar),
        })
        {
            Assert.False(screen.SceneObject.ActiveSelf, "The pre-game screen should be gone once the break is given.");
            Assert.Equal(own, screen.thisPlayerUI!.nameTxt!.Text);
            Assert.Equal(ownAvatar, screen.thisPlayerUI.ShownAvatar!.AvatarId);
            Assert.False(screen.otherPlayerUI!.animRunning);
            Assert.Equal(other, screen.otherPlayerUI.nameTxt!.Text);
            Assert.Equal(otherAvatar, screen.otherPlayerUI.ShownAvatar!.AvatarId);
            Assert.Equal(1, Heard(device, MatchFound));
            // ActiveSelf reads each element's own switch; with the screen already off,
            // ActiveInHierarchy would be false even for a mark left on.
            Assert.All(screen.thisPlayerUI.winningElements.Concat(screen.otherPlayerUI.winningElements), e => Assert.False(e.ActiveSelf));
        }
    }

    [Fact]
    public void An_opponents_avatar_this_device_does_not_know_leaves_both_pictures_and_still_shows_the_name()
    {
        var match = new NetMatch(online: false, clientAvatar: "avatar_of_a_newer_version");
        var host = match.Host;
        var panel = host.Match.gameUI!.player2UI!.avatarImg!;
        // Must be read before Started(), as the joining client's avatar id could change the
        // picture from then on.
        var pictureBefore = panel.Sprite;
        // Without this, two null sprites would pass the Same check below.
        Assert.NotNull(pictureBefore);

        match.Started();

        var card = host.Match.preGameUI!.otherPlayerUI!;
        Assert.False(card.animRunning);
        Assert.Equal("JOINER", card.nameTxt!.Text);
        Assert.Equal("JOINER", host.Match.gameUI.player2UI.nameTxt!.Text);
        Assert.Same(pictureBefore, panel.Sprite);
        // The search has stopped on one of its own pictures, as the unknown id gave it none to
        // change to.
        Assert.Contains(card.ShownAvatar!, card.availableAvatars);
    }

    /// <summary>
    /// A null prizeLine stands for the offline match, where the winner is marked but no prize is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(true, false, "+ 50")]
    [InlineData(true, true, "+ 50")]
    [InlineData(false, true, null)]
    public void The_result_brings_the_screen_back_on_both_devices_with_the_winners_card_marked(bool online, bool clientWins, string? prizeLine)
    {
        var match = new NetMatch(online).Started();
        var (host, client) = (match.Host, match.Client);

        // Only the host is told the result; the client has to receive it over the network, hence
        // the wait.
        host.Match.ConcludeGame(clientWins ? host.Opponent! : host.Own!);
        Assert.True(match.StepUntil(() => client.Match.IsGameConcluded), "The result never reached the client.");
        match.Step();

        foreach (var device in new[] { host, client })
        {
            var screen = device.Match.preGameUI!;
            // True when this device's own player won. With clientWins false, the host gives false
            // == false, so its own card wins; the client gives true == false, so its other card
            // does.
            var winnerIsOwn = (device == client) == clientWins;
            var (winnerCard, loserCard) = winnerIsOwn ? (screen.thisPlayerUI!, screen.otherPlayerUI!) : (screen.otherPlayerUI!, screen.thisPlayerUI!);
            Assert.True(screen.SceneObject.ActiveInHierarchy);
            // The prize holder is left out because it stays hidden offline while the other marks
            // show; the next check covers it.
            Assert.All(winnerCard.winningElements.Where(e => e != winnerCard.prizeHolder), e => Assert.True(e.ActiveInHierarchy));
            Assert.Equal(prizeLine != null, winnerCard.prizeHolder!.ActiveInHierarchy);
            if (prizeLine != null) Assert.Equal(prizeLine, winnerCard.prizeValueTxt!.Text);
            Assert.All(loserCard.winningElements, e => Assert.False(e.ActiveInHierarchy));
            // The search's found sound, then the winner's mark.
            Assert.Equal(2, Heard(device, MatchFound));
        }
    }
}
