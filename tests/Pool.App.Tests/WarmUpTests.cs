namespace Pool.App.Tests;

public sealed class WarmUpTests
{
    [Fact]
    public void TheWarmUpPlaysTheOpeningOfAMatch_ThroughTheBreak_WithinItsBound()
    {
        var frames = WarmUp.Run(seed: 4);
        // Through the first turn and the break to the second turn: the code of the first shot and its contacts has run.
        Assert.InRange(frames, 60, 60 * 30 - 1);
    }

    [Fact]
    public void TheWarmUpRunsBesideAGameOnAnotherThread_AndEndsByItself()
    {
        var thread = WarmUp.Start(seed: 9);
        Assert.True(thread.IsBackground);
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)), "The warm-up did not end.");
    }
}
