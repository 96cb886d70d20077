using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Scenes;
using Pool.Game.Tests.Local;

namespace Pool.Game.Tests.Hud;

/// <summary>The match's messages as the player sees them: drawn on their dark line over the table, in the real match scene.</summary>
public sealed class MessagesOnScreenTests
{
    private const float R = PoolTableLayout.BallRadius;

    [Fact]
    public void Whose_turn_it_is_shows_at_the_start_and_the_group_a_pot_takes_after_the_shot()
    {
        var match = new LocalMatch(againstAI: false);
        match.Host.Platform.WantsDrawing = true;
        match.Host.Step();
        AssertShown(match.Runtime.LastDrawList, "PLAYER 1's turn.");

        // The break touches nothing: player 2 comes to the table and pots the 1 into a corner.
        match.ShootAtNothing();
        match.StepToNextTurn();
        var corner = new Vector3(-PoolTableLayout.HalfLength, R, PoolTableLayout.HalfWidth);
        var toCorner = Vector3.Normalize(new Vector3(-1f, 0f, 1f));
        match.Manager.Balls.Single(b => b.BallNumber == 1).Transform.Position = corner - toCorner * 2f;
        match.CueBall.Transform.Position = corner - toCorner * 4f;
        match.Host.Step();
        match.Current.CueController!.HitCueBall(toCorner * 8f, Vector3.Zero);
        match.Current.EndTurn(false);

        Assert.True(match.Host.StepUntil(() => Drawn(match.Runtime.LastDrawList, "PLAYER 2 takes SOLIDS.") != null, 60 * 30), "The group message was never drawn.");
        AssertShown(match.Runtime.LastDrawList, "PLAYER 2 takes SOLIDS.");
    }

    private static TextItem? Drawn(DrawList list, string message) =>
        list.ScreenTexts.Where(t => t.Text == message).Select(t => (TextItem?)t).FirstOrDefault();

    /// <summary>The message is drawn, over a dark line that holds it, in the upper part of the screen.</summary>
    private static void AssertShown(DrawList list, string message)
    {
        var text = Drawn(list, message) ?? throw new Xunit.Sdk.XunitException($"'{message}' is not drawn; texts: {string.Join(" | ", list.ScreenTexts.Select(t => t.Text))}");
        Assert.True(text.Box.Center.Y > list.CanvasSize.Y / 2f, $"the message is drawn low, at {text.Box}");
        Assert.Contains(list.ScreenSprites, s =>
            s.Order < text.Order && s.Color.A > 0.3f && s.Color.R < 0.2f
            && Rect.FromCenter(s.Center, s.Size).Contains(text.Box.Center) && s.Size.X >= text.Box.Width);
    }
}
