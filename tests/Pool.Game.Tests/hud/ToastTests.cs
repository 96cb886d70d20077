/*
 * Checks the queue behind the HUD's messages: one shows at a time, the others wait in the order
 * they were asked for, and the holder is switched off once the queue is empty. Times are compared
 * in simulated seconds with a tolerance in frames.
 */
using Pool.Game.Tests.Players.Fixture;

namespace Pool.Game.Tests.Hud;

public sealed class ToastTests
{
    [Fact]
    public void Messages_asked_for_together_show_one_after_another_in_order_each_for_its_full_time()
    {
        var scene = new ShotScene();
        var toast = scene.Hud.toastHandler!;
        var log = scene.WatchToasts();
        var start = scene.Runtime.Time.Now;

        foreach (var message in new[] { "PLAYER 1's turn.", "Foul!", "PLAYER 2 has the ball in hand." })
            toast.ShowToast(message, 2f);
        scene.Host.Step();
        Assert.True(toast.holder!.ActiveSelf);
        Assert.Equal("PLAYER 1's turn.", toast.text!.Text);
        // Three messages of 2 s need 6 s, and the extra half second lets the last one close.
        scene.Host.StepSeconds(6.5f);

        Assert.Equal(["PLAYER 1's turn.", "Foul!", "PLAYER 2 has the ball in hand."], log.Select(t => t.Text));
        var frame = scene.Host.FrameTime * 1.5;
        for (var i = 0; i < log.Count; i++)
        {
            Assert.Equal(2.0, log[i].Seconds!.Value, frame);
            // Every change of message can lose part of a frame, so the tolerance grows along the
            // queue: the third is due at 4 s, give or take 4.5 frames.
            Assert.Equal(2.0 * i, log[i].ShownAt - start, frame * (i + 1));
        }
        Assert.False(toast.IsShowing);
        Assert.False(toast.holder.ActiveSelf);
    }

    [Fact]
    public void A_message_while_none_shows_appears_at_once_and_one_during_another_waits_for_it()
    {
        var scene = new ShotScene();
        var toast = scene.Hud.toastHandler!;

        toast.ShowToast("first", 2f);
        // No frame has run yet, so an idle handler must set the text within the call itself.
        Assert.Equal("first", toast.text!.Text);
        scene.Host.StepSeconds(1f);
        toast.ShowToast("second", 2f);
        scene.Host.Step();
        Assert.Equal("first", toast.text!.Text);

        // The clock passes 2.1 s here, just beyond the first message's 2 s.
        scene.Host.StepSeconds(1.1f);
        Assert.Equal("second", toast.text!.Text);
    }
}
