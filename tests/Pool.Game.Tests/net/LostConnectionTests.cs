/*
 * Takes one device out of a running match and checks how the one left behind settles it: a notice,
 * a draw, or a win with its prize. The main theory drives this from a table of mode, progress,
 * side and disconnect reason, stepping both devices until the result shows. The other tests cover
 * what surrounds it: the internet probe, the notice's button, and the game being sent to the
 * background. Popup is the shared way to see whether a notice is up.
 */
using Pool.Engine.Net.Transport;
using Pool.Game.L10n;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Net;

/// <summary>What each device makes of a lost connection, by mode and by how far the match got.</summary>
public sealed class LostConnectionTests
{
    public enum Outcome
    {
        /// <summary>
        /// The match is not concluded; a popup appears and the coins stay as they were.
        /// </summary>
        NoticeOnly,
        /// <summary>
        /// The match is concluded as a draw, with a popup and no change in coins.
        /// </summary>
        Void,
        /// <summary>
        /// The match is concluded without a popup, and the prize is added to this player's coins.
        /// </summary>
        ThisPlayerWins,
    }

    /// <summary>
    /// A win needs all three: online, after the break, and OtherSideLeft as the reason. Row four
    /// has them and pays; row three lacks the break, row six the reason, and both are void.
    /// </summary>
    public static TheoryData<bool, bool, bool, DisconnectReason, Outcome> Cases => new()
    {
        // online, after the break, the host is the one left, how the transport lost the other side, outcome
        { false, false, true, DisconnectReason.OtherSideLeft, Outcome.NoticeOnly },
        { false, true, false, DisconnectReason.Closed, Outcome.NoticeOnly },
        { true, false, true, DisconnectReason.OtherSideLeft, Outcome.Void },
        { true, true, true, DisconnectReason.OtherSideLeft, Outcome.ThisPlayerWins },
        { true, true, false, DisconnectReason.OtherSideLeft, Outcome.ThisPlayerWins },
        // Without the relay's word that the other side left, neither device may claim the match.
        { true, true, true, DisconnectReason.RelayLost, Outcome.Void },
        { true, true, false, DisconnectReason.RelayLost, Outcome.Void },
        { true, true, false, DisconnectReason.Closed, Outcome.Void },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_device_left_behind_settles_the_match(bool online, bool afterBreak, bool hostStays, DisconnectReason word, Outcome expected)
    {
        var match = new NetMatch(online).Started(word);
        if (afterBreak) match.AfterBreakFoul();
        var (stays, leaves) = hostStays ? (match.Host, match.Client) : (match.Client, match.Host);
        var own = stays.Own!;
        var opponent = stays.Opponent!;
        // Read while both devices are still connected, so that any later difference comes from the
        // settlement.
        var coins = stays.Coins;

        // The same call ends the session on either side, whether the leaving device is the host or
        // the client.
        leaves.Manager.CleanAndStopHost();
        // A notice-only match is never concluded, so the popup is the only sign to wait for there;
        // the other outcomes are awaited by the conclusion.
        var settled = expected == Outcome.NoticeOnly
            ? match.StepUntil(() => Popup(stays) != null)
            : match.StepUntil(() => stays.Match.IsGameConcluded);
        Assert.True(settled, "The lost connection was never settled.");
        // A few more steps let a popup or payment that follows the first sign take place before it
        // is checked.
        match.Step(5);

        Assert.Equal(expected != Outcome.NoticeOnly, stays.Match.IsGameConcluded);
        Assert.Equal(expected is Outcome.NoticeOnly or Outcome.Void, Popup(stays) != null);
        var prize = stays.Match.prizePerWin;
        Assert.Equal(expected == Outcome.ThisPlayerWins ? coins + prize : coins, stays.Coins);
        var message = expected switch
        {
            Outcome.Void => "Game is draw!",
            Outcome.ThisPlayerWins => own.PlayerName + " wins!",
            _ => null,
        };
        // The toast may come well after the conclusion, hence the long wait of up to 1500 steps.
        if (message != null)
            Assert.True(match.StepUntil(() => stays.Match.gameUI!.toastHandler!.text!.Text == message, 1500), $"\"{message}\" was never shown.");
        // The result says why it ended: the opponent went, not a shot on the eight ball.
        if (expected == Outcome.ThisPlayerWins) Assert.Equal(Texts.OpponentLeft.English, stays.Match.preGameUI!.resultTxt!.Text);
        // A second lost connection changes nothing once the match is settled.
        stays.Match.ConcludeGame(expected == Outcome.ThisPlayerWins ? opponent : own);
        // The same sum as before the second call: the prize is neither paid again nor taken back.
        Assert.Equal(expected == Outcome.ThisPlayerWins ? coins + prize : coins, stays.Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_internet_probe_reports_whether_its_address_answered(bool reachable)
    {
        using var web = new LocalWebServer();
        var device = new NetDevice("PROBER", online: true);
        var manager = device.Manager;
        manager.internetProbeAddress = reachable ? web.Address : LocalWebServer.Unreachable();
        // Null means no answer yet, which keeps it apart from a false answer.
        bool? answer = null;
        manager.CheckInternetConnection(available => answer = available);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The device must be stepped while the request runs. After ten seconds the loop gives up,
        // and the null left behind equals neither expected value.
        while (answer == null && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            device.Host.Step();
            Thread.Sleep(1);
        }
        Assert.Equal(reachable, answer);
    }

    [Theory]
    [InlineData(false, "Lobby_LAN")]
    [InlineData(true, "MainMenu")]
    public void The_notice_says_why_and_its_one_button_ends_the_session_and_leaves(bool online, string goesTo)
    {
        // The break has not been played, so both modes end in a popup here, the online one as a
        // void match.
        var match = new NetMatch(online).Started();
        match.Client.Manager.CleanAndStopHost();
        Assert.True(match.StepUntil(() => Popup(match.Host) != null), "No notice was shown.");

        var popup = Popup(match.Host)!;
        Assert.Equal(Texts.Disconnected.English, popup.HeadingTxt!.Text);
        Assert.Equal(Texts.DisconnectedMessage.English, popup.MsgTxt!.Text);
        Assert.Equal("OK", popup.PositiveBtnTxt!.Text);
        // The notice offers no choice, so the second button must be hidden.
        Assert.False(popup.NegativeBtn!.SceneObject.ActiveSelf);

        popup.PositiveBtn!.Clicked.Invoke();
        // No step lies between the click and this check, so the session has to end within the
        // click itself; only the change of scene may take time.
        Assert.False(match.Host.Manager.IsHostActive);
        Assert.True(match.Host.Host.StepUntil(() => match.Host.Runtime.ActiveSceneName == goesTo, 600), $"OK did not lead to {goesTo}.");
    }

    [Fact]
    public void Sending_the_game_away_ends_the_session_only_once_the_first_turn_was_given()
    {
        // Started is not called, because the host has to be paused while it is still alone.
        var match = new NetMatch(online: true);
        match.Host.Manager.StartHost(match.Network.CreateHost());
        match.Step(3);
        match.Host.Runtime.RaiseApplicationPaused(true);
        Assert.True(match.Host.Manager.IsHostActive);

        match.Client.Manager.StartClient(match.Network.CreateClient());
        Assert.True(match.StepUntil(() => match.Client.Match.TurnCount == 1), "The break was never given.");
        // By now the client has seen turn 1, so the same pause that left the waiting host running
        // ends the client's session at once.
        match.Client.Runtime.RaiseApplicationPaused(true);
        Assert.False(match.Client.Manager.IsClientActive);
        Assert.True(match.StepUntil(() => match.Host.Match.IsGameConcluded), "The host never saw the client go.");
    }

    /// <summary>
    /// Null both when no popup manager is registered and when it has no popup, so callers may ask
    /// at any time.
    /// </summary>
    private static PopupHandler? Popup(NetDevice device) => device.Runtime.Services.Get<PopupManager>()?.PopupHandler;
}
