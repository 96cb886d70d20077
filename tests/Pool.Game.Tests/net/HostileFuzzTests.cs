using System.Diagnostics;
using System.Numerics;
using Pool.Game.Match;
using Xunit.Abstractions;

namespace Pool.Game.Tests.Net;

/// <summary>
/// A bounded live fuzz: random and mutated messages, made from a real match's own traffic, poured
/// into the host and the client of live matches through the real transport. Nothing may escape
/// either device as an exception, no device may fall back on dropping its peer for a failure
/// nobody checked, and every ball and cue must stay a real pose on the table's scale.
/// </summary>
public sealed class HostileFuzzTests(ITestOutputHelper output)
{
    private const int Seed = 18;
    private const int Rounds = 9;
    private const int FramesPerRound = 3500;
    private const int InputsPerFrame = 24;

    [Fact]
    public void Random_and_mutated_messages_into_a_live_host_and_client_never_escape_as_exceptions()
    {
        var (fromHost, fromClient) = RecordedMatch();
        var objectIds = Enumerable.Range(0, 40).Select(static i => (uint)i).ToArray();
        var random = new Random(Seed);
        var clock = Stopwatch.StartNew();
        long fed = 0;
        var refusedByGame = new HashSet<char>();
        for (var round = 0; round < Rounds; round++)
        {
            using var match = new NetMatch(online: true).Started();
            // A third of the rounds each: the host aiming its break, the client's ball in hand, and
            // the balls of a full break rolling and dropping.
            if (round % 3 == 1) match.AfterBreakFoul();
            if (round % 3 == 2) NetMatch.Shoot(match.Host, match.Host.Match.table!.FootSpot.Position - match.Host.Ball(0)!.Transform.Position, 60f);
            var intoHost = new WireFuzzer(random, fromClient, objectIds);
            var intoClient = new WireFuzzer(random, fromHost, objectIds);
            for (var frame = 0; frame < FramesPerRound && match.Client.Manager.IsClientActive; frame++)
            {
                for (var k = 0; k < InputsPerFrame; k++)
                {
                    match.ClientLink!.Forge(intoHost.Next());
                    match.HostLink!.Forge(intoClient.Next());
                }
                fed += 2 * InputsPerFrame;
                match.Step();
            }
            match.Step(30);

            foreach (var line in match.Log)
                if (line.Contains(" on '", StringComparison.Ordinal)) refusedByGame.Add(line[0]);
            Assert.True(match.Host.Manager.IsHostActive);
            Assert.DoesNotContain(match.Log, static l => l.Contains("handling its message", StringComparison.Ordinal));
            // The host's balls stay on the table or in the parking spot of a pocketed cue ball; a hostile
            // host may put the client's anywhere the codec lets a pose go.
            foreach (var (device, reach) in new[] { (match.Host, Ball.ParkedCueBallPosition.Length() + 1f), (match.Client, 200_000f) })
            {
                for (var n = 0; n <= 15; n++)
                    if (device.Ball(n) is { } ball) Assert.True(ball.Transform.Position.Length() < reach, $"Ball {n} went to {ball.Transform.Position} on the {(device == match.Host ? "host" : "client")}.");
                foreach (var player in device.Players)
                    if (player.CueController is { } cue) Assert.Equal(1f, cue.Transform.Rotation.Length(), 3);
            }
        }
        var seconds = clock.Elapsed.TotalSeconds;
        // The fuzz reached the game's own checks on both sides, not only the codec's.
        Assert.True(refusedByGame.Contains('H') && refusedByGame.Contains('C'), "No message got as far as a command or RPC body.");
        output.WriteLine($"{fed} inputs in {seconds:F1} s: {fed / seconds:F0} a second.");
    }

    /// <summary>
    /// What a real match sends each way: the joining, a break that fouls, a ball in hand placed,
    /// spin chosen and the hardest shot the cue allows with the most spin. The host refuses none of it.
    /// </summary>
    private static (List<byte[]> FromHost, List<byte[]> FromClient) RecordedMatch()
    {
        using var match = new NetMatch(online: true).Started(record: true).AfterBreakFoul();
        var (host, client) = (match.Host, match.Client);
        var spot = host.Match.table!.CenterPoint.Position + new Vector3(-2f, 0f, 1f);
        var cue = client.Own!.CueController!;
        cue.ShowSpinMenu();
        cue.SetKnobPosition(new Vector2(0.3f, -0.6f));
        cue.HideSpinMenu();
        client.Own.SetCueBallPosition(spot);
        match.Step(20);
        NetMatch.Shoot(client, host.Match.table.FootSpot.Position - spot, cue.MaxStrength, cue.ShotSpin(1f, new Vector2(0.6f, 0.8f)));
        Assert.True(match.StepUntil(() => host.Match.TurnCount == 3, 6000), "The recorded match never got past the client's shot.");
        Assert.True(host.Match.Turns[1].BallsHitByCueBall.Count > 0, "The client's shot was not played.");
        Assert.DoesNotContain(match.Log, static l => l.Contains(" on '", StringComparison.Ordinal));
        return (WireFuzzer.Envelopes(match.HostLink!.Recorded!.Select(static p => p.Data)),
            WireFuzzer.Envelopes(match.ClientLink!.Recorded!.Select(static p => p.Data)));
    }
}
