using System.Numerics;
using Pool.Game.Match;

namespace Pool.Game.Tests.Net;

/// <summary>A networked match between two devices in one process: who rules, who shoots, what each screen shows.</summary>
public sealed class NetTurnTests
{
    [Fact]
    public void Synchronised_player_values_and_cue_identity_reach_the_other_device()
    {
        var match = new NetMatch(online: false).Started();

        Assert.Equal("JOINER", match.Host.Opponent!.PlayerName);
        Assert.Equal("HOSTER", match.Client.Opponent!.PlayerName);
        Assert.Equal("JOINER", match.Client.Own!.PlayerName);
        Assert.Equal(match.Client.Own.NetId.ToString(System.Globalization.CultureInfo.InvariantCulture), match.Host.Opponent.PlayerId);
        // Each device shows its own player in the first panel and the opponent in the second.
        Assert.Same(match.Client.Match.gameUI!.player1UI, match.Client.Own.ui);
        Assert.Same(match.Client.Match.gameUI.player2UI, match.Client.Opponent.ui);
        Assert.Equal("JOINER", match.Host.Match.gameUI!.player2UI!.nameTxt!.Text);

        var hostCueOnClient = match.Client.Opponent.CueController as Pool.Game.Net.CueController_Net;
        var hostCueOnHost = match.Host.Own!.CueController as Pool.Game.Net.CueController_Net;
        Assert.NotNull(hostCueOnClient);
        Assert.Equal(hostCueOnHost!.CueId, hostCueOnClient.CueId);
        Assert.Equal(hostCueOnHost.MaxTimePerMove, hostCueOnClient.MaxTimePerMove);
        // The waiting device sees the mover's cue, translucent, once the break is given.
        Assert.True(hostCueOnClient.IsActive);
        Assert.Equal(hostCueOnClient.disabledOpacity, hostCueOnClient.cueSpriteRenderer!.Opacity);
    }

    [Fact]
    public void A_whole_turn_the_host_rules_and_the_client_places_and_shoots()
    {
        var match = new NetMatch(online: false).Started();
        var host = match.Host;
        var client = match.Client;

        // The break goes to the host's player; a shot that touches no ball is a foul.
        Assert.Same(host.Own, host.Match.Players[0]);
        match.AfterBreakFoul();
        Assert.Equal(MoveType.FOUL, host.Match.Turns[0].MoveType);
        Assert.Same(host.Opponent, host.Match.CurrentPlayer);

        // The client places the cue ball; its pose reaches the host.
        var cueBallOnClient = client.Ball(BallTypes.CUE_BALL)!;
        Assert.True(cueBallOnClient.HasAuthority);
        var spot = host.Match.table!.HeadSpot.Position;
        client.Own!.SetCueBallPosition(spot);
        Assert.True(match.StepUntil(() => Vector3.Distance(host.Ball(BallTypes.CUE_BALL)!.Transform.Position, spot) < 1e-3f), "The placed cue ball never reached the host.");

        // The client aims at the rack and shoots; only the host moves the balls.
        var apex = host.Match.table.FootSpot.Position;
        NetMatch.Shoot(client, apex - spot, 40f);
        match.Step();
        Assert.True(match.StepUntil(() => host.Match.CurrentTurn!.BallsHitByCueBall.Count > 0), "The client's shot never struck a ball on the host.");
        Assert.True(match.StepUntil(() => client.Match.TurnCount == 3, 6000), "The turn after the client's shot was never given.");

        // The client's screen mirrors the host's balls; the record of the turn exists on the host alone.
        match.Step(30);
        for (var n = 0; n <= 15; n++)
            Assert.True(Vector3.Distance(host.Ball(n)!.Transform.Position, client.Ball(n)!.Transform.Position) < 0.05f, $"ball {n} differs between the devices");
        Assert.Equal(3, host.Match.Turns.Count);
        Assert.Empty(client.Match.Turns);
        Assert.NotEqual(MoveType.FOUL, host.Match.Turns[1].MoveType);
    }
}
