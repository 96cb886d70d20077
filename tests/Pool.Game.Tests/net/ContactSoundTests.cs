using Pool.Game.Match;

namespace Pool.Game.Tests.Net;

/// <summary>The clicks and thuds of a break, heard on the device that only mirrors the host's balls.</summary>
public sealed class ContactSoundTests
{
    private static readonly string[] kinds = ["ball click", "rail thud", "pocket drop"];

    private static Dictionary<string, int> Heard(NetDevice device) =>
        kinds.ToDictionary(k => k, k => device.Host.Platform.SilentAudio.Played.Count(p => p.StartsWith(k, StringComparison.Ordinal)));

    [Fact]
    public void The_client_hears_every_ball_and_rail_hit_of_the_hosts_break_once()
    {
        var match = new NetMatch(online: false).Started();
        var (host, client) = (match.Host, match.Client);
        var before = (Host: Heard(host), Client: Heard(client));

        var cueBall = host.Ball(BallTypes.CUE_BALL)!.Transform.Position;
        NetMatch.Shoot(host, host.Match.table!.FootSpot.Position - cueBall, 60f);
        Assert.True(match.StepUntil(() => client.Match.TurnCount == 2, 6000), "The turn after the break was never given.");
        match.Step(30);

        var hostHeard = Heard(host).ToDictionary(kv => kv.Key, kv => kv.Value - before.Host[kv.Key]);
        var clientHeard = Heard(client).ToDictionary(kv => kv.Key, kv => kv.Value - before.Client[kv.Key]);
        Assert.True(hostHeard["ball click"] >= 10, $"A full break should click many times, heard {hostHeard["ball click"]}.");
        Assert.True(hostHeard["rail thud"] >= 4, $"A full break should send balls into the rails, heard {hostHeard["rail thud"]}.");
        // Each contact once on each device: neither missed nor doubled by the client's own glide.
        Assert.Equal(hostHeard, clientHeard);
    }
}
