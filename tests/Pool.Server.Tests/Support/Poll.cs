using System.Diagnostics;
using Pool.Engine.Hosting;
using Pool.Engine.Net.Transport;

namespace Pool.Server.Tests.Support;

/// <summary>Bounded waits for things that arrive over loopback.</summary>
public static class Poll
{
    public static TimeSpan Limit { get; } = TimeSpan.FromSeconds(5);

    /// <summary>Runs <paramref name="step"/> until the condition holds; false when the limit passed first.</summary>
    public static async Task<bool> UntilAsync(Func<bool> condition, Action step, TimeSpan? limit = null)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < (limit ?? Limit))
        {
            step();
            if (condition()) return true;
            await Task.Delay(2);
        }
        step();
        return condition();
    }

    public static Task<bool> TransportsUntilAsync(Func<bool> condition, params (ITransport Transport, RecordingListener Listener)[] ends) =>
        UntilAsync(condition, () =>
        {
            foreach (var (transport, listener) in ends) transport.Poll(listener);
        });

    /// <summary>Steps the headless game until the condition holds, giving the background requests time to land.</summary>
    public static Task<bool> FramesUntilAsync(HeadlessHost host, Func<bool> condition) => UntilAsync(condition, () => host.Step());

    /// <summary>Lets a transport run for a while, for checks that something does not arrive.</summary>
    public static Task ForAsync(TimeSpan span, params (ITransport Transport, RecordingListener Listener)[] ends) =>
        UntilAsync(() => false, () =>
        {
            foreach (var (transport, listener) in ends) transport.Poll(listener);
        }, span);
}
