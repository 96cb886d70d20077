namespace Pool.Game.Tests.Net;

/// <summary>The prize of a networked match: shown online, paid once and only on the winner's own device.</summary>
public sealed class PrizeTests
{
    [Theory]
    [InlineData(true, false, "50")]
    [InlineData(true, true, "50")]
    [InlineData(false, false, "")]
    public void The_winners_own_device_is_credited_once(bool online, bool clientWins, string hudPrize)
    {
        var match = new NetMatch(online).Started();
        var host = match.Host;
        var client = match.Client;
        Assert.Equal(hudPrize, host.Match.gameUI!.prizeTxt!.Text);
        Assert.Equal(hudPrize, client.Match.gameUI!.prizeTxt!.Text);
        var (hostCoins, clientCoins) = (host.Coins, client.Coins);

        var winner = clientWins ? host.Opponent! : host.Own!;
        host.Match.ConcludeGame(winner);
        Assert.True(match.StepUntil(() => client.Match.IsGameConcluded && host.Match.IsGameConcluded), "The result never reached both devices.");
        // A late second conclusion, for the other player, changes nothing.
        host.Match.ConcludeGame(clientWins ? host.Own! : host.Opponent!);
        match.Step(10);

        // The host's player took the last shot (the break): its eight ball won or lost the match.
        var line = clientWins ? "HOSTER lost on the eight ball." : "HOSTER potted the eight ball.";
        Assert.Equal(line, host.Match.preGameUI!.resultTxt!.Text);
        Assert.Equal(line, client.Match.preGameUI!.resultTxt!.Text);
        var prize = online ? host.Match.prizePerWin : 0f;
        Assert.Equal(clientWins ? hostCoins : hostCoins + prize, host.Coins);
        Assert.Equal(clientWins ? clientCoins + prize : clientCoins, client.Coins);
    }
}
