using System.Numerics;
using Pool.Game.Match;

namespace Pool.Game.Tests.Net;

/// <summary>
/// Only the mover's device ends its turn, so the host bounds the wait for it: the turn's time, the
/// timer both devices show, and a grace for the report to travel. A device that says nothing in
/// that time loses the turn to a time foul; one whose word comes within it is taken at its word.
/// </summary>
public sealed class TurnDeadlineTests
{
    private const string TimeFoul = "JOINER ran out of time.";

    [Theory]
    [InlineData(Wire.InMemory)]
    [InlineData(Wire.Udp)]
    public void A_client_gone_quiet_in_its_turn_loses_it_to_a_time_foul_within_the_bound_and_the_match_goes_on(Wire wire)
    {
        using var match = new NetMatch(online: true, wire: wire).Started().AfterBreakFoul();
        var (host, client) = (match.Host, match.Client);
        var quiet = host.Opponent!;
        var bound = quiet.CueController!.MaxTimePerMove + host.Match.turnReportGrace;
        var givenAt = host.Runtime.Time.Now;

        // The client's device freezes in its turn: no frame runs there, so neither a shot nor a report leaves it.
        var onHost = new ShownTexts(host);
        Assert.True(host.Host.StepUntil(() => onHost.Seen() && host.Match.TurnCount == 3, Frames(host, bound + 2f)), $"The host still waits for the quiet client: {string.Join(" | ", match.Log)}");
        var waited = host.Runtime.Time.Now - givenAt;
        Assert.InRange(waited, bound - 0.25, bound + 1.0);
        Assert.Contains(match.Log, static l => l.StartsWith("H No report", StringComparison.Ordinal) && l.Contains("as a time foul", StringComparison.Ordinal));

        // On the host's screen the turn ends as the client's own time-out would have ended it.
        Assert.True(host.Host.StepUntil(() => onHost.Seen() && onHost.Contains(TimeFoul) && host.Own!.HasBallInHand, Frames(host, 3f)), $"The host showed: {onHost}");
        Assert.Same(host.Own, host.Match.CurrentPlayer);
        Assert.False(quiet.CueController.IsActive);
        Assert.Equal(1, CuesDrawn(host));

        // The client's device comes back: it ends the turn it was still in and shows the host's turn. Its
        // queued messages show two seconds each, and over UDP the host's word may still be on its way.
        var onClient = new ShownTexts(client);
        Assert.True(match.StepUntil(() => onClient.Seen() && onClient.Contains(TimeFoul) && client.Opponent!.CueController!.IsActive, Frames(client, 15f)), $"The client showed: {onClient}");
        var own = client.Own!;
        Assert.False(own.IsInTurn);
        Assert.False(own.HasBallInHand);
        Assert.False(own.CueController!.IsActive);
        Assert.Equal(3, client.Match.TurnCount);

        // The match goes on: the host's shot fouls, and the client has the ball in hand again.
        NetMatch.Shoot(host, new Vector3(0f, 0f, -1f), 3f);
        Assert.True(match.StepUntil(() => client.Match.TurnCount == 4 && own.HasBallInHand, Frames(client, 10f)), "The turn never came back to the client.");
        Assert.Same(quiet, host.Match.CurrentPlayer);
        Assert.True(own.IsInTurn);
        Assert.True(host.Manager.Connections.Any());
    }

    [Fact]
    public void A_shot_whose_report_is_late_but_within_the_grace_is_played_as_the_shot_it_was()
    {
        using var match = new NetMatch(online: true).Started().AfterBreakFoul();
        var (host, client) = (match.Host, match.Client);
        var seconds = host.Opponent!.CueController!.MaxTimePerMove;
        var grace = host.Match.turnReportGrace;

        // The client shoots at the rack in the last moments of its time, over a link that then holds its bytes.
        match.Step(Frames(host, seconds - 0.3f));
        match.ClientLink!.Holding = true;
        var cueBall = client.Ball(BallTypes.CUE_BALL)!;
        NetMatch.Shoot(client, host.Match.table!.FootSpot.Position - cueBall.Transform.Position, 40f);
        // Past the host's own clock, inside the grace: the host still waits, as the report may be on its way.
        match.Step(Frames(host, 0.3f + grace / 2f));
        Assert.Equal(2, host.Match.TurnCount);
        Assert.Equal(Vector3.Zero, host.Ball(BallTypes.CUE_BALL)!.Body.Velocity);

        match.ClientLink.Release();
        var onClient = new ShownTexts(client);
        Assert.True(match.StepUntil(() => onClient.Seen() && host.Match.TurnCount == 3, Frames(host, 20f)), "The turn after the late shot was never given.");
        AssertJudgedAsShot(host.Match.Turns[1]);
        onClient.Watch(match, 3f);
        Assert.False(onClient.Contains(TimeFoul), $"The client showed: {onClient}");
        Assert.DoesNotContain(match.Log, static l => l.Contains("No report", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shot_never_reported_is_judged_as_that_shot_once_the_turn_is_over()
    {
        using var match = new NetMatch(online: true).Started().AfterBreakFoul();
        var host = match.Host;
        var clientPlayer = host.Opponent!;
        var bound = clientPlayer.CueController!.MaxTimePerMove + host.Match.turnReportGrace;

        // A hostile build shoots at the rack and never says its turn is over; its honest traffic is held back.
        match.ClientLink!.Holding = true;
        var cueBall = host.Ball(BallTypes.CUE_BALL)!;
        var aim = Vector3.Normalize(host.Match.table!.FootSpot.Position - cueBall.Transform.Position);
        match.ClientLink.Forge(Forged.Command("CmdHitCueBall", clientPlayer.CueController.NetId, w =>
        {
            w.WriteVector3(aim * 40f);
            w.WriteVector3(Vector3.Zero);
        }));
        var onHost = new ShownTexts(host);
        Assert.True(match.StepUntil(() => onHost.Seen() && host.Match.TurnCount == 3, Frames(host, bound + 2f)), "The host still waits for the report.");

        AssertJudgedAsShot(host.Match.Turns[1]);
        onHost.Watch(match, 3f);
        Assert.False(onHost.Contains(TimeFoul), $"The host showed: {onHost}");
        Assert.Contains(match.Log, static l => l.StartsWith("H No report", StringComparison.Ordinal) && l.Contains("after its shot", StringComparison.Ordinal));
    }

    [Fact]
    public void The_movers_own_device_calls_its_time_out_and_the_host_takes_that_report()
    {
        using var match = new NetMatch(online: false).Started().AfterBreakFoul();
        var host = match.Host;
        var seconds = host.Opponent!.CueController!.MaxTimePerMove;
        Assert.True(seconds > 0f);

        // The client's device lags half the grace behind: the host's clock runs out first, and the
        // host waits for the time-out the client's device calls.
        var lag = host.Match.turnReportGrace / 2f;
        host.Host.StepSeconds(lag);
        match.Step(Frames(host, seconds - lag + 0.1f));
        Assert.Equal(2, host.Match.TurnCount);

        Assert.True(match.StepUntil(() => host.Match.TurnCount == 3, Frames(host, lag + 1f)), "The client's time-out never ended its turn.");
        Assert.Same(host.Own, host.Match.CurrentPlayer);
        Assert.DoesNotContain(match.Log, static l => l.Contains("No report", StringComparison.Ordinal));
        Assert.True(match.StepUntil(() => host.Own!.HasBallInHand), "The host's player never got the ball in hand after the time foul.");
    }

    // The shot struck the rack and the rules gave their verdict; a time foul has none.
    private static void AssertJudgedAsShot(Turn turn)
    {
        Assert.NotEmpty(turn.BallsHitByCueBall);
        Assert.Contains(turn.MoveType, new[] { MoveType.SCORED, MoveType.NOT_SCORED, MoveType.FOUL });
    }

    /// <summary>How many cues the device's last frame drew on the table.</summary>
    private static int CuesDrawn(NetDevice device)
    {
        var cues = device.Players.Select(static p => p.CueController!.cueSpriteRenderer!.Sprite!.Texture).ToHashSet();
        return device.Runtime.LastDrawList.WorldSprites.Count(s => cues.Contains(s.Texture));
    }

    private static int Frames(NetDevice device, float seconds) => (int)MathF.Ceiling(seconds / device.Host.FrameTime);

    /// <summary>Every text one device drew since it was made, frame by frame.</summary>
    private sealed class ShownTexts
    {
        private readonly NetDevice device;
        private readonly HashSet<string> texts = [];

        public ShownTexts(NetDevice device)
        {
            this.device = device;
            device.Host.Platform.WantsDrawing = true;
        }

        /// <summary>Takes in the last frame's texts; true, so it can sit in a step condition.</summary>
        public bool Seen()
        {
            foreach (var t in device.Runtime.LastDrawList.ScreenTexts) texts.Add(t.Text);
            return true;
        }

        /// <summary>Plays both devices for <paramref name="seconds"/>, taking in every frame's texts: the messages queue two seconds each.</summary>
        public void Watch(NetMatch match, float seconds)
        {
            for (var i = 0; i < Frames(device, seconds); i++)
            {
                match.Step();
                Seen();
            }
        }

        public bool Contains(string text) => texts.Contains(text);

        public override string ToString() => string.Join(" | ", texts);
    }
}
