/*
 * Checks the screen shown before a match: the player's own card, the opponent's card that flips
 * through avatars during the search, and the way back out. Screen builds it on a bare canvas with
 * named clips, and the silent audio device logs what is played, so sounds are counted by name. The
 * search runs on stepped time, which lets the tests measure its waits and stop it with
 * StopFindAnim. The last test uses a launched game instead, because leaving the match needs real
 * scenes.
 */
using Pool.Engine.Audio;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Net;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Tests.Profile;
using Pool.Game.Tests.Shell;

namespace Pool.Game.Tests.Lobby;

public class PreGameTests
{
    /// <summary>
    /// Clip names are what the silent device records, so these two tell a change of avatar from the
    /// end of the search.
    /// </summary>
    private const string Tick = "tick";
    private const string Found = "found";

    /// <summary>The pre-game screen on a bare canvas, with recognisable clips and the given avatars.</summary>
    private static (HeadlessHost Host, PreGameUI Screen) Screen(HeadlessHost host, AvatarsList avatars)
    {
        var device = host.Platform.Audio;
        var canvas = UiParts.Canvas("Match");
        var screen = PreGameScreen.Build(canvas.SceneObject, avatars,
            SoundClip.FromSamples(device, Tick, [0f], 44100), SoundClip.FromSamples(device, Found, [0f], 44100));
        host.Runtime.Add(canvas.SceneObject);
        return (host, screen);
    }

    /// <summary>
    /// The ids run a0, a1 and so on; a count of zero gives an empty list.
    /// </summary>
    private static AvatarsList Avatars(int count) => new() { Avatars = [.. Enumerable.Range(0, count).Select(i => new PlayerAvatar { AvatarId = $"a{i}" })] };

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void TheSearchChangesTheAvatarEveryTenthToFifthOfASecondNeverToTheSameOneAndTicksEachTime(int avatars)
    {
        // The fixed seed makes the random waits the same on each run.
        var (host, screen) = Screen(new HeadlessHost(seed: 7), Avatars(avatars));
        var card = screen.otherPlayerUI!;
        host.Step();
        var played = host.Platform.SilentAudio.Played;

        var shown = new List<(double At, PlayerAvatar Avatar)>();
        while (host.Runtime.Time.Now < 5)
        {
            // Only a change of avatar is recorded. Had a tick shown the same avatar twice, this
            // list would be shorter than the number of ticks compared with it below.
            if (card.ShownAvatar is { } a && (shown.Count == 0 || shown[^1].Avatar != a)) shown.Add((host.Runtime.Time.Now, a));
            host.Step();
        }

        Assert.True(card.animRunning);
        Assert.Equal("", card.nameTxt!.Text);
        // Five seconds hold 25 waits of 0.2 s or 50 of 0.1 s; one either way gives 24 to 51.
        Assert.InRange(shown.Count, 5 / 0.2 - 1, 5 / 0.1 + 1);
        var gaps = shown.Zip(shown.Skip(1), (a, b) => b.At - a.At).ToList();
        // A wait ends on a whole frame, so a gap may exceed 0.2 s by one frame; the 1e-6 absorbs
        // rounding.
        Assert.All(gaps, g => Assert.InRange(g, 0.1 - 1e-6, 0.2 + host.FrameTime + 1e-6));
        Assert.True(gaps.Max() - gaps.Min() > 0.03, "The waits should be random, not one fixed interval.");
        Assert.Equal(shown.Count, played.Count(p => p == Tick));
        Assert.DoesNotContain(played, p => p == Found);

        // The second call must do nothing: the found clip is expected once, and the avatar and
        // tick count must stay put afterwards.
        card.StopFindAnim();
        card.StopFindAnim();
        var last = card.ShownAvatar;
        host.StepSeconds(1f);
        Assert.Equal(1, played.Count(p => p == Found));
        Assert.Same(last, card.ShownAvatar);
        Assert.Equal(shown.Count, played.Count(p => p == Tick));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void WithOneAvatarItShowsThatOneAtEveryTickAndWithNoneItStillWaits(int avatars)
    {
        var (host, screen) = Screen(new HeadlessHost(), Avatars(avatars));
        var card = screen.otherPlayerUI!;
        host.StepSeconds(2f);

        var ticks = host.Platform.SilentAudio.Played.Count(p => p == Tick);
        if (avatars == 1)
        {
            // Two seconds hold 10 to 20 waits, widened by one at each end.
            Assert.InRange(ticks, 9, 21);
            Assert.Same(card.availableAvatars[0], card.ShownAvatar);
        }
        else
        {
            Assert.Equal(0, ticks);
            Assert.Null(card.ShownAvatar);
        }
        card.StopFindAnim();
        Assert.False(card.animRunning);
    }

    [Theory]
    [InlineData("+ 500", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void TheWinnersCardShowsItsWinningLookAndThePrizeOnlyWhenThereIsOne(string? prize, bool prizeShown)
    {
        var (host, screen) = Screen(new HeadlessHost(), Avatars(2));
        host.Step();
        var card = screen.thisPlayerUI!;
        Assert.All(card.winningElements, e => Assert.False(e.ActiveSelf));

        card.MarkWinner(prize);

        // The prize holder is itself one of the winning elements but appears only with a prize
        // text, so it is checked apart from the rest.
        Assert.All(card.winningElements.Where(e => e != card.prizeHolder), e => Assert.True(e.ActiveSelf));
        Assert.Equal(prizeShown, card.prizeHolder!.ActiveInHierarchy);
        if (prizeShown) Assert.Equal(prize, card.prizeValueTxt!.Text);
        Assert.Equal(1, host.Platform.SilentAudio.Played.Count(p => p == Found));
        Assert.All(screen.otherPlayerUI!.winningElements, e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void TheOwnCardShowsTheProfileCutTo20AndTheOpponentsSearches()
    {
        var profile = new ProfileWorld();
        profile.Info.PlayerName = "Abcdefghijklmnopqrstuvwxyz";
        profile.Info.PlayerAvatarId = "second";
        var (host, screen) = Screen(profile.Host, profile.Info.AvatarsList);
        host.Step();

        // The 26 letters are cut after the twentieth, which is t.
        Assert.Equal("Abcdefghijklmnopqrst", screen.thisPlayerUI!.nameTxt!.Text);
        Assert.Equal("second", screen.thisPlayerUI.ShownAvatar!.AvatarId);
        Assert.False(screen.thisPlayerUI.animRunning);
        Assert.True(screen.otherPlayerUI!.animRunning);

        screen.HideUI();
        Assert.False(screen.SceneObject.ActiveSelf);
        screen.ShowUI();
        Assert.True(screen.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "MainMenu")]
    [InlineData(false, "Lobby_LAN")]
    public void BackLeavesTheMatchForTheMainMenuOnlineAndTheLobbyOnTheLan(bool online, string lands)
    {
        var world = new ShellWorld().Launch();
        world.Modes.isOnline = online;
        // The object outlives scene changes, so if the broadcast ends, the Back button ended it
        // and not the unloading of the scene.
        var hostDiscovery = new SceneObject("HostDiscovery") { SurvivesSceneLoad = true };
        var broadcast = hostDiscovery.AddComponent(new NetworkDiscovery_LAN { port = 0, destination = LanRig.Loopback });
        world.Runtime.Add(hostDiscovery);
        var canvas = UiParts.Canvas("Match");
        PreGameScreen.Build(canvas.SceneObject, null, null, null);
        world.Runtime.Add(canvas.SceneObject);
        // Port 0 served for listening; a broadcast needs a real target, and here one that nothing
        // listens on.
        broadcast.port = LanRig.FreePort();
        Assert.True(broadcast.StartBroadcast(), broadcast.LastError);

        world.Host.Press(world.Button("Back"));
        world.StepUntilSettled();

        Assert.Equal(lands, world.Runtime.ActiveSceneName);
        // Going back to the LAN lobby must end the broadcast, while the online way out leaves it
        // running.
        Assert.Equal(online, broadcast.IsAdvertising);
        broadcast.Stop();
    }
}
